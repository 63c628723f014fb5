using HushDash.Engine.Hosting;

namespace HushDash.Engine.Storage;

/// <summary>
/// The durable key-value store: integers, floats and strings, kept in one JSON file. Changes are written
/// by <see cref="Save"/> — the game saves after each change that must survive, and the host once more on
/// quit. A new host starts with an empty store in memory until <see cref="Open"/> is called again.
/// </summary>
public static partial class PlayerPrefs
{
    internal sealed class State
    {
        internal PrefsStore _store = PrefsStore.InMemory();
    }

    private static State S => EngineContext.Current.prefs;

    private static ref PrefsStore _store => ref S._store;


    /// <summary>The store in use (for diagnostics and tests).</summary>
    public static PrefsStore store => _store;

    /// <summary>Reads <c>prefs.json</c> in <paramref name="dataDir"/> and uses it from now on.</summary>
    public static void Open(string dataDir) => _store = PrefsStore.Open(dataDir);

    /// <summary>An empty store that is never written to disk.</summary>
    public static void OpenInMemory() => _store = PrefsStore.InMemory();

    public static int GetInt(string key, int defaultValue = 0) => _store.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => _store.SetInt(key, value);
    public static float GetFloat(string key, float defaultValue = 0f) => _store.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float value) => _store.SetFloat(key, value);
    public static string GetString(string key, string defaultValue = "") => _store.GetString(key, defaultValue);
    public static void SetString(string key, string value) => _store.SetString(key, value);
    public static bool HasKey(string key) => _store.HasKey(key);
    public static void DeleteKey(string key) => _store.DeleteKey(key);
    public static void DeleteAll() => _store.DeleteAll();

    /// <summary>The last save could not be written (the game shows it while this holds).</summary>
    public static bool isSaveFailing => _store.isSaveFailing;

    /// <summary>Some values of the file could not be read when it was opened and were left out (kept aside).</summary>
    public static bool hadUnreadableValues => _store.hadUnreadableValues;

    /// <summary>The file was there but nothing of it could be read (it is set aside): the store started empty.</summary>
    public static bool wasUnreadable => _store.wasUnreadable;

    /// <summary>
    /// Writes every change since the last save; false when the file could not be written (said once in the
    /// log). After a failed write the store waits a little before the next attempt and tries again by itself.
    /// </summary>
    public static bool Save() => _store.Save();

    /// <summary>Writes every change now, without waiting out a failed write's pause (for the last save on quit).</summary>
    public static bool SaveNow() => _store.SaveNow();
}
