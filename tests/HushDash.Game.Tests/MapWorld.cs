using HushDash.Engine;
using HushDash.Engine.Hosting;
using HushDash.Engine.Physics;
using HushDash.Game;

namespace HushDash.Game.Tests;

/// <summary>
/// The map part of the game scene, built by its scene builder, over a map list and catalogue of the test's
/// own (or the shipped ones), with a stand-in runner body at x 0 and the map objects' callbacks recorded.
/// </summary>
internal sealed class MapWorld : IDisposable
{
    public readonly HeadlessHost host = new();
    public readonly List<string> warnings = new();
    public readonly List<ObjectType> triggered = new();
    public readonly List<ObjectType> exited = new();
    public readonly ConfigListMap maps = new();
    public readonly ConfigListMapObject catalogue = new();
    public readonly MapController controller;
    public readonly MapObjectsManager manager;
    public readonly GameObject runner;

    /// <param name="contentRoot">Authored data read from there instead of the shipped folder (for this world's host).</param>
    public MapWorld(bool shipped = false, string? contentRoot = null)
    {
        if (contentRoot != null)
        {
            ContentPaths.Root = contentRoot;
            ConfigCatalogue.Reload();
        }
        Log.Sink = (level, line) => { if (level == LogLevel.Warning) warnings.Add(line); };
        if (!shipped)
        {
            var configs = ConfigManager.Instance;
            configs._configs.Clear();
            configs._configs.Add(maps);
            configs._configs.Add(catalogue);
            Kind("coin", ObjectType.Coin, "coin");
            Kind("finish", ObjectType.Finish, "finish_line");
            Kind("car", ObjectType.Movable, "car_red");
            Kind("back", ObjectType.RunBackward, "travelator");
            Kind("deco", ObjectType.None, "hydrant");
        }
        controller = MapRig.Build(new SceneContext(SceneManager.activeScene));
        manager = controller.mapObjectsManager!;
        runner = new GameObject("Runner") { tag = Constant.TAG_PLAYER, layer = GameLayers.Runner };
        runner.transform.position = WorldLayout.RunnerPosition;
        var body = runner.AddComponent<BoxCollider2D>();
        body.size = new Vector2(0.5f, 1.3f);
        body.offset = new Vector2(0, 0.75f);
        MapObject.onTrigger += triggered.Add;
        MapObject.onExit += exited.Add;
    }

    public float Spacing => WorldLayout.PointDistance;

    public void Kind(string id, ObjectType type, params string[] templates) =>
        catalogue.objects.Add(new MapObjectConfig { id = id, objectType = type, templates = templates.ToList() });

    public void Map(int level, params string[] entries) =>
        maps.mapList.Add(new MapConfig { levelIndex = level, mapObjects = entries.ToList() });

    /// <summary>Builds the level as the run controller does, and lets the destroy queue run.</summary>
    public void Init(int level)
    {
        DataManager.Instance.gameData.currentLevel = level;
        controller.Init();
        host.Frame();
    }

    public void Run()
    {
        controller.SetEnable(true);
        controller.Move();
    }

    public IEnumerable<MapObject> Spawned(ObjectType type) => manager.spawnedObjects.Where(o => o.ObjectType == type);

    public float LocalX(MapObject o) => o.transform.localPosition.X;

    public void Dispose()
    {
        MapObject.onTrigger -= triggered.Add;
        MapObject.onExit -= exited.Add;
        Log.Sink = null;
    }
}
