using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace HushDash.Engine.Storage;

/// <summary>
/// Plain records in JSON files. A data file that cannot be read is moved aside
/// (<c>name.corrupt-yyyyMMddTHHmmssZ</c>) with one log line, so it is never overwritten unseen. So is one
/// past <see cref="MaxDataFileBytes"/>, unread: the game's own files are a few kilobytes, and a file of
/// hundreds of megabytes would take several times its size in memory at every start.
/// The game's own records go through their generated type information (a <see cref="JsonTypeInfo{T}"/>), which
/// survives trimming; the overloads that take options reflect over the type, for records made up elsewhere.
/// </summary>
public static class JsonFile
{
    private const string ReflectionNote = "Reflects over T; pass the record's generated JsonTypeInfo instead.";

    /// <summary>Public fields and properties by their own names; readable output.</summary>
    public static readonly JsonSerializerOptions DefaultOptions = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>The largest data file that is read (4 MB).</summary>
    public const int MaxDataFileBytes = 4 * 1024 * 1024;
    private const double Megabyte = 1024 * 1024;

    /// <summary>Test seam for the time stamp of moved-aside files.</summary>
    // A test's clock for the names of moved-aside files, on the thread that writes; the real one when null.
    [ThreadStatic] internal static Func<DateTime>? utcNow;

    /// <summary>
    /// Reads a record from a file in the data directory. Returns null when the file does not exist, or when
    /// it cannot be read — in that case it has been moved aside and logged (see <paramref name="status"/>).
    /// </summary>
    public static T? Read<T>(string path, out DataFileStatus status, JsonTypeInfo<T> typeInfo) where T : class =>
        Read(path, out status, text => JsonSerializer.Deserialize(text, typeInfo));

    /// <inheritdoc cref="Read{T}(string, out DataFileStatus, JsonTypeInfo{T})"/>
    [RequiresUnreferencedCode(ReflectionNote), RequiresDynamicCode(ReflectionNote)]
    public static T? Read<T>(string path, out DataFileStatus status, JsonSerializerOptions? options = null) where T : class =>
        Read(path, out status, text => JsonSerializer.Deserialize<T>(text, options ?? DefaultOptions));

    [RequiresUnreferencedCode(ReflectionNote), RequiresDynamicCode(ReflectionNote)]
    public static T? Read<T>(string path, JsonSerializerOptions? options = null) where T : class => Read<T>(path, out _, options);

    private static T? Read<T>(string path, out DataFileStatus status, Func<string, T?> deserialize) where T : class
    {
        status = ReadText(path, out string text);
        if (status != DataFileStatus.Read) return null;
        try
        {
            var value = deserialize(text);
            if (value != null) return value;
            status = Reject(path, "it holds null");
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            status = Reject(path, e.Message);
        }
        return null;
    }

    /// <summary>
    /// Reads a data file's text; a file that exists but cannot be read, or is larger than
    /// <paramref name="maxBytes"/>, is moved aside.
    /// </summary>
    public static DataFileStatus ReadText(string path, out string text, int maxBytes = MaxDataFileBytes)
    {
        text = "";
        long length;
        try
        {
            // A directory in the file's place is not "no file": writing there would fail on every save.
            if (Directory.Exists(path)) return Reject(path, "it is a directory");
            if (!File.Exists(path)) return DataFileStatus.Missing;
            using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            length = fs.Length;
            if (length <= maxBytes)
            {
                // As File.ReadAllText reads: UTF-8 unless a byte-order mark says otherwise.
                using var reader = new StreamReader(fs, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
                text = reader.ReadToEnd();
                return DataFileStatus.Read;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Reject(path, e.Message);
        }
        return Reject(path, string.Format(CultureInfo.InvariantCulture,
            "it is {0:0.0} MB, more than the {1:0.#} MB a data file may hold", length / Megabyte, maxBytes / Megabyte));
    }

    /// <summary>Moves an unreadable data file aside (see <see cref="MoveAside"/>) and says what became of it.</summary>
    public static DataFileStatus Reject(string path, string reason) =>
        MoveAside(path, reason) != null ? DataFileStatus.MovedAside : DataFileStatus.LeftInPlace;

    /// <summary>
    /// Reads an authored file, which is never moved: false with the reason when it is missing or bad.
    /// </summary>
    public static bool TryReadAuthored<T>(string path, out T? value, out string? error, JsonTypeInfo<T> typeInfo) where T : class =>
        TryReadAuthored(path, out value, out error, text => JsonSerializer.Deserialize(text, typeInfo));

    /// <inheritdoc cref="TryReadAuthored{T}(string, out T, out string, JsonTypeInfo{T})"/>
    [RequiresUnreferencedCode(ReflectionNote), RequiresDynamicCode(ReflectionNote)]
    public static bool TryReadAuthored<T>(string path, out T? value, out string? error, JsonSerializerOptions? options = null)
        where T : class =>
        TryReadAuthored(path, out value, out error, text => JsonSerializer.Deserialize<T>(text, options ?? DefaultOptions));

    private static bool TryReadAuthored<T>(string path, out T? value, out string? error, Func<string, T?> deserialize) where T : class
    {
        value = null;
        try
        {
            value = deserialize(File.ReadAllText(path));
            error = value == null ? $"{path}: holds null" : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException
                                      or ArgumentException or InvalidOperationException)
        {
            error = $"{path}: {e.Message}";
        }
        return value != null;
    }

    /// <summary>Writes a record whole and atomically. Returns false (with one log line) when it could not be written.</summary>
    public static bool Write<T>(string path, T value, JsonTypeInfo<T> typeInfo) =>
        Logged(path, TryWrite(path, value, out string? error, typeInfo), error);

    /// <inheritdoc cref="Write{T}(string, T, JsonTypeInfo{T})"/>
    [RequiresUnreferencedCode(ReflectionNote), RequiresDynamicCode(ReflectionNote)]
    public static bool Write<T>(string path, T value, JsonSerializerOptions? options = null) =>
        Logged(path, TryWrite(path, value, out string? error, options), error);

    private static bool Logged(string path, bool written, string? error)
    {
        if (!written) Log.Error($"could not write {path}: {error}");
        return written;
    }

    /// <summary>Writes a record whole and atomically; false with the reason (and nothing logged) when it could not be written.</summary>
    public static bool TryWrite<T>(string path, T value, out string? error, JsonTypeInfo<T> typeInfo) =>
        TryWriteText(path, JsonSerializer.Serialize(value, typeInfo), out error);

    /// <inheritdoc cref="TryWrite{T}(string, T, out string, JsonTypeInfo{T})"/>
    [RequiresUnreferencedCode(ReflectionNote), RequiresDynamicCode(ReflectionNote)]
    public static bool TryWrite<T>(string path, T value, out string? error, JsonSerializerOptions? options = null) =>
        TryWriteText(path, JsonSerializer.Serialize(value, options ?? DefaultOptions), out error);

    private static bool TryWriteText(string path, string text, out string? error)
    {
        try
        {
            AtomicFile.WriteAllText(path, text);
            error = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>
    /// Copies a file that was read only in part beside itself, under the name an unreadable file is moved
    /// to, and leaves the file in place. Returns the copy's path, or null with the reason.
    /// </summary>
    public static string? CopyAside(string path, out string? error)
    {
        string target = AsideName(path);
        try
        {
            // Never over an existing entry (a link there is not followed either).
            File.Copy(path, target, overwrite: false);
            error = null;
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = Flatten(e.Message);
            return null;
        }
    }

    /// <summary>
    /// Moves an unreadable file out of the way and says so in one warning. Returns the new path, or null
    /// when even the move failed (then an error is logged instead, and the caller must not write the file).
    /// </summary>
    public static string? MoveAside(string path, string reason)
    {
        string target = AsideName(path);
        try
        {
            File.Move(path, target);
            Log.Warning($"{Path.GetFileName(path)} could not be read ({Flatten(reason)}); moved aside to {Path.GetFileName(target)}, going on with defaults");
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{path} could not be read ({Flatten(reason)}) nor moved aside ({Flatten(e.Message)}); it will be left alone");
            return null;
        }
    }

    private static string AsideName(string path)
    {
        string stamp = (utcNow?.Invoke() ?? DateTime.UtcNow).ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = $"{path}.corrupt-{stamp}";
        // Path.Exists sees the entry itself, so a link pointing nowhere counts as taken.
        for (int i = 1; Path.Exists(target); i++) target = $"{path}.corrupt-{stamp}-{i}";
        return target;
    }

    internal static string Flatten(string s) => s.ReplaceLineEndings(" ");
}
