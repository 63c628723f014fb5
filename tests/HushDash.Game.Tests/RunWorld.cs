using HushDash.Engine;
using HushDash.Engine.Audio;
using HushDash.Engine.Hosting;
using HushDash.Engine.Storage;
using Toolkit.UI;

namespace HushDash.Game.Tests;

/// <summary>
/// The real game scene on a headless host, playing a map of the test's own for the saved level (the
/// shipped skins and catalogue otherwise), run until the level is prepared and its menu shows. Fingers
/// go on the play area as a player's would.
/// </summary>
internal sealed class RunWorld : IDisposable
{
    public const string SceneName = "RunTest";

    public readonly HeadlessHost host = new();
    public readonly ConfigListMap maps = new();
    public readonly List<string> events = new();
    private readonly Action _won, _shot, _revived, _caught;

    public RunWorld(string[] map, int level = 3, bool finishedTutorial = true, Action<GameData>? profile = null)
    {
        // The launch options outlive a host; a test run after a bot's must not get the bot too.
        LaunchOptions.Current = new LaunchOptions();
        var data = DataManager.Instance.gameData;
        data.currentLevel = level;
        data.isFinishPlayTutorial = finishedTutorial;
        // The daily screens introduce themselves over the menu otherwise.
        data.isFinishDailyRewardTutorial = data.isFinishDailyMissionTutorial = true;
        profile?.Invoke(data);
        DataManager.Instance.Save();

        for (int i = 0; i < level; i++) maps.mapList.Add(new MapConfig { levelIndex = i, mapObjects = ["", "finish"] });
        maps.mapList.Add(new MapConfig { levelIndex = level, mapObjects = map.ToList() });
        SceneManager.Register(SceneName, scene =>
        {
            var configs = new GameObject(nameof(ConfigManager)).AddComponent<ConfigManager>();
            foreach (var asset in ConfigCatalogue.Shared)
                if (asset is not ConfigListMap) configs._configs.Add(asset);
            configs._configs.Add(maps);
            GameScene.Build(scene);
        });
        SceneManager.LoadScene(SceneName);

        _won = () => events.Add("won");
        _shot = () => events.Add("shot");
        _revived = () => events.Add("revived");
        _caught = () => events.Add("caught");
        GameplayController.onWinGame += _won;
        GameplayController.onShootBoss += _shot;
        GameplayController.onRevive += _revived;
        BossController.onScanHitPlayer += _caught;
        RunUntil(() => run.levelsPrepared > 0, "the level is prepared");
        host.Frame();
    }

    public GameplayController run => GameplayController.Instance;
    public MapController map => run._mapController;
    public InputController input => run._inputController;
    public PlayerController player => run._playerController;
    public BossController boss => run._bossController;
    public UIViewGameplay hud => View<UIViewGameplay>();
    public GameData data => DataManager.Instance.gameData;
    public NullAudioBackend audio => (NullAudioBackend)host.Audio;
    public float roadX => map.mapObjectsManager!.obstacleContainer!.position.X;

    public T View<T>() where T : UIView => UIManager.Instance.GetView<T>() ?? throw new InvalidOperationException(typeof(T).Name + " is not registered");

    /// <summary>The saved record as the store holds it now.</summary>
    public GameData Stored() =>
        GameDataJson.TryRead(PlayerPrefs.GetString("GAME_DATA"), out var stored, out _) ? stored : throw new InvalidOperationException("nothing stored");

    /// <summary>The menu's start button, as the player presses it.</summary>
    public void Start()
    {
        var menu = data.isFinishPlayTutorial ? View<UIViewMainMenu>()._startButton : View<UIViewTutorialMain>()._startButton;
        menu.Press();
        host.Frame();
        Assert.True(hud.IsShowing);
    }

    private static Vector2 PlayPoint => new(Screen.width * 0.5f, Screen.height * 0.45f);

    public void Hold()
    {
        host.Fingers.Press(1, PlayPoint);
        host.Frame();
    }

    public void Lift()
    {
        host.Fingers.Release(1);
        host.Frame();
    }

    public void RunFor(float seconds) => host.RunFor(seconds);

    /// <summary>Frames until the condition holds; the real seconds it took.</summary>
    public float RunUntil(Func<bool> condition, string what, float maxSeconds = 60f)
    {
        float start = Time.unscaledTime;
        Assert.True(host.RunUntil(condition, (int)(maxSeconds / host.FixedDelta) + 1), "never happened: " + what);
        return Time.unscaledTime - start;
    }

    /// <summary>Runs until the runner has touched an object of this kind.</summary>
    public void RunUntilTouched(ObjectType type) =>
        RunUntil(() => map.mapObjectsManager!.spawnedObjects.Any(o => o.ObjectType == type && o.isTriggered), "touching " + type);

    /// <summary>A scan of the boss, without waiting for a trigger on the road; the runner standing in the open is caught.</summary>
    public void Catch()
    {
        int caught = events.Count(e => e == "caught");
        boss.Scan();
        RunUntil(() => events.Count(e => e == "caught") > caught, "the catch", 5f);
    }

    public void Dispose()
    {
        GameplayController.onWinGame -= _won;
        GameplayController.onShootBoss -= _shot;
        GameplayController.onRevive -= _revived;
        BossController.onScanHitPlayer -= _caught;
        Time.timeScale = 1f;
    }
}
