using System.Globalization;
using HushDash.Engine;
using HushDash.Engine.Platform;
using HushDash.Engine.Storage;

namespace HushDash.Game;

/// <summary>
/// Owns the saved profile: loads or creates it at start-up, notices a new calendar day of play, and writes
/// the whole record back whenever a change must survive. The rest of the game changes <see cref="gameData"/> in place.
/// </summary>
public class DataManager : SingletonMono<DataManager>
{
    /// <summary>The preferences key the saved profile is stored under.</summary>
    public const string DataKey = "GAME_DATA";

    internal string _dataKey = DataKey;
    private GameData _gameData = new();
    private ProfileLoadNotice _loadNotice;

    /// <summary>Whether the preferences file had values it could not read (a seam for tests).</summary>
    internal Func<bool> _prefsHadUnreadableValues = static () => PlayerPrefs.hadUnreadableValues;
    /// <summary>Whether the preferences file was there but nothing of it could be read (a seam for tests).</summary>
    internal Func<bool> _prefsWasUnreadable = static () => PlayerPrefs.wasUnreadable;

    // Names past this many are counted, not listed: a line must stay readable whatever the text held.
    private const int MaxNamedFields = 8;

    /// <summary>The live record; meaningful after <see cref="Init"/>.</summary>
    public GameData gameData => _gameData;

    // Start-up loads the record in the boot scene; the game scene that replaces it plays on the same record.
    protected override void Awake() => SceneManager.DontDestroyOnLoad(gameObject);

    /// <summary>Loads the stored record, or makes a new one on the first start. Called once at start-up.</summary>
    public void Init()
    {
        _loadNotice = _prefsWasUnreadable() ? ProfileLoadNotice.Unreadable
            : _prefsHadUnreadableValues() ? ProfileLoadNotice.PartlyUnreadable : ProfileLoadNotice.None;
        if (!PlayerPrefs.HasKey(_dataKey))
        {
            CreateNewData();
            return;
        }
        // A hand-edited store may hold a number here; that too is the player's and is kept as it is.
        PlayerPrefs.store.TryGet(_dataKey, out var stored);
        string text = stored.kind == PrefKind.String ? stored.stringValue ?? "" : "";
        if (!GameDataJson.TryRead(text, out var data, out string reason, out var defaulted))
        {
            if (stored.kind != PrefKind.String) reason = "it is a number, not a text";
            // The old value is kept whole under a key of its own, never overwritten unseen.
            string aside = KeepAside(stored);
            Log.Warning($"Saved game \"{_dataKey}\" could not be read ({reason}); kept as \"{aside}\", starting a new profile.");
            _loadNotice = ProfileLoadNotice.Unreadable;
            CreateNewData();
            return;
        }
        if (defaulted.Count > 0)
        {
            // The values given up are in the text kept aside, should anyone want them back.
            string aside = KeepAside(stored);
            Log.Warning($"Saved game \"{_dataKey}\": {Names(defaulted)} could not be read and took " +
                $"{(defaulted.Count == 1 ? "its default" : "their defaults")}; the rest is kept, the stored text as \"{aside}\".");
            _loadNotice = ProfileLoadNotice.PartlyUnreadable;
        }
        _gameData = data;
        UpdateData();
    }

    /// <summary>
    /// What the player is to be told about this start's profile, handed out once: later calls get
    /// <see cref="ProfileLoadNotice.None"/>.
    /// </summary>
    public ProfileLoadNotice TakeLoadNotice()
    {
        var notice = _loadNotice;
        _loadNotice = ProfileLoadNotice.None;
        return notice;
    }

    public void CreateNewData()
    {
        _gameData = new GameData();
        Save();
    }

    /// <summary>The per-launch refresh: counts a new calendar day of play, stamps the login, saves.</summary>
    public void UpdateData()
    {
        DateTime now = Services.clock.Now;
        bool newDay;
        if (GameDateText.TryParse(_gameData.lastLoginTime, out var last))
        {
            newDay = now.Date > last.Date;
        }
        else
        {
            Log.Warning($"Saved game: last login \"{_gameData.lastLoginTime}\" is not a date; counting today as a new day.");
            newDay = true;
        }
        if (newDay) _gameData.daysLoggedIn = Counter.Add(_gameData.daysLoggedIn, 1);
        _gameData.isNewDayLogin = newDay;
        _gameData.lastLoginTime = GameDateText.Format(now);
        Save();
    }

    /// <summary>Writes the whole live record under the profile key.</summary>
    public void Save()
    {
        PlayerPrefs.SetString(_dataKey, GameDataJson.Write(_gameData));
        PlayerPrefs.Save();
    }

    private static string Names(IReadOnlyList<string> paths)
    {
        if (paths.Count <= MaxNamedFields) return string.Join(", ", paths);
        return string.Join(", ", paths.Take(MaxNamedFields)) + $" and {paths.Count - MaxNamedFields} more";
    }

    private string KeepAside(PrefValue value)
    {
        string stamp = Services.clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string key = _dataKey + ".unreadable-" + stamp;
        for (int n = 2; PlayerPrefs.HasKey(key); n++) key = _dataKey + ".unreadable-" + stamp + "-" + n;
        switch (value.kind)
        {
            case PrefKind.Int: PlayerPrefs.SetInt(key, value.intValue); break;
            case PrefKind.Float: PlayerPrefs.SetFloat(key, value.floatValue); break;
            default: PlayerPrefs.SetString(key, value.stringValue ?? ""); break;
        }
        PlayerPrefs.Save();
        return key;
    }
}
