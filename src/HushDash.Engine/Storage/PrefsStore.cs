using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace HushDash.Engine.Storage;

/// <summary>
/// The preferences behind <see cref="PlayerPrefs"/>: one JSON object, key -> integer, float or string, in
/// <c>prefs.json</c>. Changes stay in memory until <see cref="Save"/> writes the whole object atomically.
/// </summary>
public sealed class PrefsStore
{
    public const string FileName = "prefs.json";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);
    private bool _writable;

    /// <summary>The file, or null for a store that lives in memory only.</summary>
    public string? path { get; }
    /// <summary>Something was set or deleted since the last successful save.</summary>
    public bool isDirty { get; private set; }
    public int count => _values.Count;
    /// <summary>The last save could not be written.</summary>
    public bool isSaveFailing { get; private set; }
    /// <summary>Some values of the file could not be read when it was opened and were left out.</summary>
    public bool hadUnreadableValues { get; private set; }

    private PrefsStore(string? path)
    {
        this.path = path;
        _writable = path != null;
    }

    public static PrefsStore InMemory() => new(null);

    /// <summary>Opens <c>prefs.json</c> in <paramref name="dataDir"/>; an unreadable file is moved aside and the store starts empty.</summary>
    public static PrefsStore Open(string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        var store = new PrefsStore(Path.Combine(dataDir, FileName));
        store.Load();
        return store;
    }

    private void Load()
    {
        var status = JsonFile.ReadText(path!, out string text);
        if (status == DataFileStatus.Read && !TryParse(text, _values, out string? reason))
        {
            _values.Clear();
            status = JsonFile.Reject(path!, reason!);
        }
        // The file is still there but unreadable: keep this session's changes in memory rather than destroy it.
        if (status == DataFileStatus.LeftInPlace) _writable = false;
    }

    // ---- reading ------------------------------------------------------------------------------------

    public bool HasKey(string key) => _values.ContainsKey(key);

    public bool TryGet(string key, out PrefValue value) => _values.TryGetValue(key, out value);

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.kind == PrefKind.Int ? v.intValue : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.kind == PrefKind.Float ? v.floatValue : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.kind == PrefKind.String ? v.stringValue! : defaultValue;

    // ---- writing ------------------------------------------------------------------------------------

    public void SetInt(string key, int value) => Set(key, PrefValue.Of(value));

    /// <summary>Stores a float; NaN and the infinities have no JSON form and are refused with a warning.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            Log.Warning($"preference {key}: {value} cannot be stored; the old value is kept");
            return;
        }
        Set(key, PrefValue.Of(value));
    }

    public void SetString(string key, string? value) => Set(key, PrefValue.Of(value ?? ""));

    private void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old == value) return;
        _values[key] = value;
        isDirty = true;
    }

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) isDirty = true;
    }

    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        isDirty = true;
    }

    /// <summary>
    /// Writes the whole store if anything changed. Returns false (with one log line) when it could not be
    /// written; the changes stay in memory and the next save tries again.
    /// </summary>
    public bool Save()
    {
        if (!isDirty || path == null) return true;
        if (!_writable)
        {
            Log.Error($"preferences not saved: {path} could not be read earlier and is left untouched");
            return false;
        }
        try
        {
            AtomicFile.WriteAllBytes(path, Serialize());
            isDirty = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"preferences not saved to {path}: {e.Message}");
            return false;
        }
    }

    // ---- the file form ------------------------------------------------------------------------------

    internal byte[] Serialize()
    {
        var keys = new List<string>(_values.Keys);
        keys.Sort(StringComparer.Ordinal);
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            foreach (var key in keys)
            {
                var v = _values[key];
                switch (v.kind)
                {
                    case PrefKind.Int: w.WriteNumber(key, v.intValue); break;
                    case PrefKind.Float:
                        w.WritePropertyName(key);
                        w.WriteRawValue(FloatText(v.floatValue), skipInputValidation: true);
                        break;
                    default: w.WriteString(key, v.stringValue); break;
                }
            }
            w.WriteEndObject();
        }
        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Shortest text that reads back as the same float, always with a point or an exponent so it stays a float.</summary>
    internal static string FloatText(float f)
    {
        string s = f.ToString("R", CultureInfo.InvariantCulture);
        return s.AsSpan().IndexOfAny('.', 'E', 'e') >= 0 ? s : s + ".0";
    }

    /// <summary>Parses the file form; false with the reason when it is not one object of integers, floats and strings.</summary>
    internal static bool TryParse(string text, Dictionary<string, PrefValue> into, out string? reason) =>
        FlatJsonObject.TryParse(text, (key, e) =>
        {
            if (e.ValueKind == JsonValueKind.String)
            {
                into[key] = PrefValue.Of(e.GetString()!);
                return null;
            }
            string raw = e.GetRawText();
            if (raw.AsSpan().IndexOfAny('.', 'E', 'e') < 0)
            {
                if (!int.TryParse(raw, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int i))
                    return $"\"{key}\" is an integer out of range";
                into[key] = PrefValue.Of(i);
                return null;
            }
            if (!float.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) || !float.IsFinite(f))
                return $"\"{key}\" is a number out of range";
            into[key] = PrefValue.Of(f);
            return null;
        }, out reason);
}
