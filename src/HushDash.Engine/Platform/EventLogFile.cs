using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using HushDash.Engine.Storage;

namespace HushDash.Engine.Platform;

/// <summary>
/// One JSON line per event, appended to a <c>.jsonl</c> file in the data directory (or kept in memory
/// only). Each line is written in one append, so a crash can at worst cut off the last line. A file that
/// would pass its limit is first renamed to <c>name.1.jsonl</c> (replacing the one before), so the log
/// keeps the latest few megabytes. A link at the file's name is refused, never written through.
/// </summary>
internal sealed class EventLogFile
{
    private const int KeepInMemory = 512;
    internal const long DefaultRotateAtBytes = 4 * 1024 * 1024;
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly string? _path;
    private readonly string? _oldPath;
    private readonly long _rotateAtBytes;
    private readonly IClock _clock;
    private readonly List<LoggedEvent> _recent = new();
    private readonly ArrayBufferWriter<byte> _buffer = new(256);
    private readonly WriteRetry _retry = new();
    private int _unwritten;

    public EventLogFile(string? path, IClock clock, long rotateAtBytes = DefaultRotateAtBytes)
    {
        _path = path;
        _oldPath = path == null ? null : Path.Combine(Path.GetDirectoryName(path) ?? "",
            Path.GetFileNameWithoutExtension(path) + ".1" + Path.GetExtension(path));
        _rotateAtBytes = rotateAtBytes;
        _clock = clock;
    }

    public IReadOnlyList<LoggedEvent> recent => _recent;

    /// <summary>Writes one line: time and event, then whatever <paramref name="body"/> adds.</summary>
    public void Append(LoggedEvent e, Action<Utf8JsonWriter>? body)
    {
        if (_recent.Count == KeepInMemory) _recent.RemoveAt(0);
        _recent.Add(e);
        if (_path == null) return;
        // While the file cannot be written the events are kept in memory only, and the file is tried
        // again after a wait: a full disk would otherwise be asked, and fill the log, at every event.
        if (!_retry.due)
        {
            _unwritten++;
            return;
        }
        _buffer.Clear();
        using (var w = new Utf8JsonWriter(_buffer, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteString("time", _clock.Now.ToString("yyyy-MM-dd'T'HH:mm:ss.fff", CultureInfo.InvariantCulture));
            w.WriteString("event", e.name);
            body?.Invoke(w);
            w.WriteEndObject();
        }
        _buffer.Write("\n"u8);
        try
        {
            WriteLine(_buffer.WrittenSpan);
            if (_retry.Succeeded())
                Log.Warning($"events are written to {_path} again; {_unwritten} event(s) could not be written meanwhile");
            _unwritten = 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _unwritten++;
            if (_retry.Failed()) Log.Error($"events not written to {_path}: {ex.Message}; trying again now and then");
        }
    }

    private void WriteLine(ReadOnlySpan<byte> line)
    {
        long length;
        using (var handle = AppendFile.Open(_path!))
        {
            length = RandomAccess.GetLength(handle);
            if (length == 0 || length + line.Length <= _rotateAtBytes)
            {
                RandomAccess.Write(handle, line, length);
                return;
            }
        }
        // The rename replaces the old file's entry, whatever it was; it goes through no link.
        File.Move(_path!, _oldPath!, overwrite: true);
        using var fresh = AppendFile.Open(_path!);
        RandomAccess.Write(fresh, line, RandomAccess.GetLength(fresh));
    }

    public static void WriteParameters(Utf8JsonWriter w, string property, AnalyticsParameter[] parameters)
    {
        if (parameters.Length == 0) return;
        w.WriteStartObject(property);
        foreach (var p in parameters)
        {
            if (p.isNumber && double.IsFinite(p.number)) w.WriteNumber(p.name, p.number);
            else if (p.isNumber) w.WriteString(p.name, p.number.ToString(CultureInfo.InvariantCulture));
            else w.WriteString(p.name, p.text);
        }
        w.WriteEndObject();
    }

    public static void WriteStrings(Utf8JsonWriter w, string property, IReadOnlyDictionary<string, string>? values)
    {
        if (values == null || values.Count == 0) return;
        w.WriteStartObject(property);
        foreach (var (k, v) in values) w.WriteString(k, v);
        w.WriteEndObject();
    }
}
