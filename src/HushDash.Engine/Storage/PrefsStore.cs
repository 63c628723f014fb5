using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using HushDash.Engine.Platform;

namespace HushDash.Engine.Storage;

/// <summary>
/// The preferences behind <see cref="PlayerPrefs"/>: one JSON object, key -> integer, float or string, in
/// <c>prefs.json</c>. Changes stay in memory until <see cref="Save"/> writes the whole object atomically.
/// </summary>
/// <remarks>
/// A file that is not one JSON object is moved aside whole and the store starts empty. A value that cannot
/// be read (a number out of range, half a surrogate pair, a list...) costs only its own key: the file as it
/// was is copied aside, the other keys are kept, and <see cref="hadUnreadableValues"/> says so. When the
/// folder cannot be written, that is said once, the changes are kept, and the save is tried again after
/// waits growing from one second to thirty, also when the game asks no more saves (from the platform's
/// frame step); <see cref="isSaveFailing"/> holds meanwhile.
/// </remarks>
public sealed class PrefsStore
{
    public const string FileName = "prefs.json";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private const int NamedBadKeys = 5;
    private const int ShownKeyLength = 40;

    private readonly Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);
    private readonly WriteRetry _retry = new();
    private readonly Retrier _retrier;
    private bool _writable;
    private bool _saidUnwritable;

    /// <summary>The file, or null for a store that lives in memory only.</summary>
    public string? path { get; }
    /// <summary>Something was set or deleted since the last successful save.</summary>
    public bool isDirty { get; private set; }
    public int count => _values.Count;
    /// <summary>The last attempt to save could not write the file (or the file may not be written this session).</summary>
    public bool isSaveFailing { get; private set; }
    /// <summary>Some values of the file could not be read when it was opened and were left out.</summary>
    public bool hadUnreadableValues { get; private set; }
    /// <summary>The file was there but nothing of it could be read (it is set aside): the store started empty.</summary>
    public bool wasUnreadable { get; private set; }

    private PrefsStore(string? path)
    {
        this.path = path;
        _writable = path != null;
        _retrier = new Retrier(this);
    }

    public static PrefsStore InMemory() => new(null);

    /// <summary>
    /// Opens <c>prefs.json</c> in <paramref name="dataDir"/>: a file that is not one JSON object (or is too large)
    /// is moved aside and the store starts empty; values that cannot be read are left out, the file copied aside.
    /// </summary>
    public static PrefsStore Open(string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        var store = new PrefsStore(Path.Combine(dataDir, FileName));
        store.Load();
        return store;
    }

    private void Load()
    {
        AtomicFile.RemoveStaleTemporaries(path!);
        var status = JsonFile.ReadText(path!, out string text);
        if (status == DataFileStatus.Read)
        {
            var bad = new List<(string? key, string reason)>();
            if (!TryParse(text, _values, bad, out string? reason))
            {
                _values.Clear();
                status = JsonFile.Reject(path!, reason!);
            }
            else if (bad.Count > 0) SetAsideBadValues(bad);
        }
        // Nothing of it could be used: the store starts empty, which the game tells the player.
        if (status is DataFileStatus.MovedAside or DataFileStatus.LeftInPlace) wasUnreadable = true;
        // The file is still there but unreadable: keep this session's changes in memory rather than destroy it.
        if (status == DataFileStatus.LeftInPlace) _writable = false;
    }

    /// <summary>Copies the file as it was aside, then writes it again without the values that could not be read.</summary>
    private void SetAsideBadValues(List<(string? key, string reason)> bad)
    {
        hadUnreadableValues = true;
        string what = Describe(bad);
        string? copy = JsonFile.CopyAside(path!, out string? error);
        if (copy == null)
        {
            // The bad values live only in the file now: it must not be written over unseen.
            _writable = false;
            Log.Error($"{FileName}: {what}; the file could not be copied aside ({error}), so it is left as it is and nothing is saved this session");
            return;
        }
        Log.Warning($"{FileName}: {what}; those are left out, the other {_values.Count} kept, and the file as it was is copied to {Path.GetFileName(copy)}");
        // Written at once, so the next start neither finds the bad values again nor copies the file twice.
        isDirty = true;
        Save();
    }

    private static string Describe(List<(string? key, string reason)> bad)
    {
        var parts = new List<string>();
        for (int i = 0; i < bad.Count && i < NamedBadKeys; i++)
        {
            var (key, reason) = bad[i];
            if (key == null) parts.Add(reason);
            else
            {
                string shown = key.Length > ShownKeyLength ? key[..ShownKeyLength] + "..." : key;
                parts.Add($"\"{JsonFile.Flatten(shown)}\" {reason}");
            }
        }
        if (bad.Count > NamedBadKeys) parts.Add($"and {bad.Count - NamedBadKeys} more");
        string count = bad.Count == 1 ? "1 value" : $"{bad.Count} values";
        return $"{count} could not be read ({string.Join("; ", parts)})";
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
    /// Writes the whole store if anything changed. Returns false when it could not be written: the changes
    /// stay in memory, the failure is logged once, and while the wait after a failed attempt lasts no new
    /// attempt is made (the store tries again by itself when it is over).
    /// </summary>
    public bool Save()
    {
        if (!isDirty || path == null) return true;
        if (!_writable) return RefuseUnwritable();
        if (!_retry.due) return false;
        return Write();
    }

    /// <summary>Writes the whole store if anything changed, now, even while a wait after a failed attempt lasts (on quit).</summary>
    public bool SaveNow()
    {
        if (!isDirty || path == null) return true;
        if (!_writable) return RefuseUnwritable();
        return Write();
    }

    private bool RefuseUnwritable()
    {
        isSaveFailing = true;
        if (!_saidUnwritable) Log.Error($"preferences not saved: {path} could not be read earlier and is left untouched");
        _saidUnwritable = true;
        return false;
    }

    private bool Write()
    {
        try
        {
            AtomicFile.WriteAllBytes(path!, Serialize());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            isSaveFailing = true;
            if (_retry.Failed()) Log.Error($"preferences not saved to {path}: {e.Message}; they are kept and written once the folder can be written again");
            PlatformLoop.Add(_retrier);
            return false;
        }
        isDirty = false;
        isSaveFailing = false;
        int failures = _retry.failures;
        if (_retry.Succeeded()) Log.Warning($"preferences saved to {path} again, after {failures} failed attempt(s)");
        return true;
    }

    /// <summary>Tries a failed save again once its wait is over, whether or not the game asks for another.</summary>
    private sealed class Retrier(PrefsStore store) : IPlatformTicker
    {
        public bool Tick(float unscaledDelta)
        {
            if (!store.isSaveFailing || !store.isDirty || !store._writable) return false;
            if (store._retry.due) store.Write();
            return store.isSaveFailing;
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

    /// <summary>
    /// Parses the file form; false with the reason when it is not one JSON object. Values that are not an
    /// integer, a float or a string of their own are left out and listed in <paramref name="bad"/>.
    /// </summary>
    internal static bool TryParse(string text, Dictionary<string, PrefValue> into, List<(string? key, string reason)> bad, out string? reason) =>
        FlatJsonObject.TryParseEach(text, (key, e) =>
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
                    return "is an integer out of range";
                into[key] = PrefValue.Of(i);
                return null;
            }
            if (!float.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) || !float.IsFinite(f))
                return "is a number out of range";
            into[key] = PrefValue.Of(f);
            return null;
        }, (key, why) =>
        {
            // Of a key given twice, the last value counts, bad or not.
            if (key != null) into.Remove(key);
            bad.Add((key, why));
        }, out reason);
}
