using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace HushDash.Engine.Platform;

/// <summary>
/// One JSON line per event, appended to a <c>.jsonl</c> file in the data directory (or kept in memory
/// only). Each line is written in one append, so a crash can at worst cut off the last line.
/// </summary>
internal sealed class EventLogFile
{
    private const int KeepInMemory = 512;
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly string? _path;
    private readonly IClock _clock;
    private readonly List<LoggedEvent> _recent = new();
    private readonly ArrayBufferWriter<byte> _buffer = new(256);
    private bool _failed;

    public EventLogFile(string? path, IClock clock)
    {
        _path = path;
        _clock = clock;
    }

    public IReadOnlyList<LoggedEvent> recent => _recent;

    /// <summary>Writes one line: time and event, then whatever <paramref name="body"/> adds.</summary>
    public void Append(LoggedEvent e, Action<Utf8JsonWriter>? body)
    {
        if (_recent.Count == KeepInMemory) _recent.RemoveAt(0);
        _recent.Add(e);
        if (_path == null || _failed) return;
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
            using var fs = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            fs.Write(_buffer.WrittenSpan);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Said once: a full disk would otherwise fill the log as fast as the events come.
            _failed = true;
            Log.Error($"events no longer written to {_path}: {ex.Message}");
        }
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
