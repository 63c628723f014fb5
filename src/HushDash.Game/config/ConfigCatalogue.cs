using System.Text.Json;
using HushDash.Engine;

namespace HushDash.Game;

/// <summary>
/// Reads the configuration assets from their JSON files: one file per list asset, its top-level keys the
/// asset's fields. <see cref="Shared"/> is read once per content root and kept.
/// </summary>
public static class ConfigCatalogue
{
    internal sealed class State
    {
        internal List<GameConfig>? _shared;
        internal string? _sharedRoot;
    }

    private static State S => EngineContext.Current.Slot<State>();

    /// <summary>Each asset class and the file it is authored in.</summary>
    public static readonly IReadOnlyList<(string File, Type Type)> Files = new (string, Type)[]
    {
        ("character-skins.json", typeof(ConfigListCharacterSkin)),
        ("boss-skins.json", typeof(ConfigListBossSkin)),
        ("missions.json", typeof(ConfigListDailyMission)),
        ("daily-rewards.json", typeof(ConfigListDailyReward)),
        ("maps.json", typeof(ConfigListMap)),
        ("map-objects.json", typeof(ConfigListMapObject)),
        (NotificationConfig.FileName, typeof(NotificationConfig)),
    };

    private static ref List<GameConfig>? _shared => ref S._shared;
    private static ref string? _sharedRoot => ref S._sharedRoot;

    /// <summary>The assets under <see cref="ContentPaths.Root"/>, read on first use; faults go to the log.</summary>
    public static IReadOnlyList<GameConfig> Shared
    {
        get
        {
            if (_shared == null || _sharedRoot != ContentPaths.Root)
            {
                var faults = new List<string>();
                _sharedRoot = ContentPaths.Root;
                _shared = Load(_sharedRoot, faults);
                foreach (var f in faults) Log.Error("content: " + f);
            }
            return _shared;
        }
    }

    /// <summary>Forgets the kept assets so that the next use reads the files again.</summary>
    public static void Reload() => _shared = null;

    /// <summary>
    /// Reads every asset under <paramref name="root"/>. A file that is missing or unreadable adds a fault
    /// and is left out; null lists and null entries are mended to empty and dropped.
    /// </summary>
    public static List<GameConfig> Load(string root, List<string> faults)
    {
        var configs = new List<GameConfig>(Files.Count);
        foreach (var (file, type) in Files)
        {
            var asset = Read(root, file, type, faults);
            if (asset == null) continue;
            Mend(asset);
            configs.Add(asset);
        }
        return configs;
    }

    /// <summary>Reads one asset file as it stands, without mending; null (and a fault) when it cannot be read.</summary>
    internal static GameConfig? Read(string root, string file, Type type, List<string> faults)
    {
        string path = Path.Combine(root, file);
        if (!File.Exists(path))
        {
            faults.Add($"{file}: missing (looked in {root})");
            return null;
        }
        try
        {
            // Only the generated readers of the context: a type without one is a fault, not a reflected read.
            var info = ConfigJsonContext.Default.GetTypeInfo(type)
                       ?? throw new NotSupportedException($"{type.Name} has no generated reader");
            var asset = JsonSerializer.Deserialize(File.ReadAllText(path), info) as GameConfig;
            if (asset == null) faults.Add($"{file}: holds no object");
            return asset;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException
                                      or InvalidOperationException or NotSupportedException)
        {
            // The parser quotes the bad text, line breaks and all; a fault is one line.
            faults.Add($"{file}: unreadable: {e.Message.ReplaceLineEndings(" ")}");
            return null;
        }
    }

    private static void Mend(GameConfig asset)
    {
        switch (asset)
        {
            case ConfigListSkin skins:
                skins.skinList ??= new();
                skins.skinList.RemoveAll(static s => s is null);
                foreach (var s in skins.skinList)
                {
                    s.avatar ??= "";
                    s.skinName ??= "";
                }
                break;
            case ConfigListDailyMission missions:
                missions.missions ??= new();
                missions.missions.RemoveAll(static m => m is null);
                foreach (var m in missions.missions) m.description ??= "";
                break;
            case ConfigListDailyReward rewards:
                rewards.dailyRewards ??= new();
                rewards.dailyRewards.RemoveAll(static r => r is null);
                break;
            case ConfigListMap maps:
                maps.mapList ??= new();
                maps.mapList.RemoveAll(static m => m is null);
                foreach (var m in maps.mapList)
                {
                    m.mapObjects ??= new();
                    for (int i = 0; i < m.mapObjects.Count; i++) m.mapObjects[i] ??= "";
                }
                break;
            case ConfigListMapObject objects:
                objects.objects ??= new();
                objects.objects.RemoveAll(static o => o is null);
                foreach (var o in objects.objects)
                {
                    o.id ??= "";
                    o.templates ??= new();
                    o.templates.RemoveAll(static t => t is null);
                }
                break;
        }
    }
}
