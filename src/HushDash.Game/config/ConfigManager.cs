namespace HushDash.Game;

/// <summary>The catalogue of configuration assets, handed out by class.</summary>
public class ConfigManager : SingletonMono<ConfigManager>
{
    internal List<GameConfig> _configs = new();

    protected override void Awake()
    {
        // A manager made on demand has no authored list; the authored data files stand in for it.
        if (_configs.Count == 0) _configs.AddRange(ConfigCatalogue.Shared);
    }

    /// <summary>The catalogue's asset of class T, or null.</summary>
    public T? GetConfig<T>() where T : GameConfig
    {
        string id = typeof(T).FullName ?? typeof(T).Name;
        for (int i = 0; i < _configs.Count; i++)
            if (_configs[i].ID == id) return _configs[i] as T;
        Logger.Log(this, "NO CONFIG FOUND");
        return null;
    }
}
