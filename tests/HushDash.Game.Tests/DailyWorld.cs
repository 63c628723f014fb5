using System.Reflection;
using HushDash.Engine;
using HushDash.Engine.Audio;
using HushDash.Engine.Hosting;
using HushDash.Engine.Platform;
using HushDash.Engine.Storage;
using HushDash.Game;

namespace HushDash.Game.Tests;

/// <summary>
/// A headless engine with a hand-moved clock, standing in for the device across launches: each
/// <see cref="Launch"/> is one start of the game as the start-up sequence runs it (the profile loaded,
/// then the daily missions, then the daily reward). The store survives launches, as on the device.
/// Optionally the screens of the daily systems, the message screen and the main menu, built by their builders.
/// </summary>
internal sealed class DailyWorld
{
    public const string SceneName = "DailyTest";
    public static readonly DateTime Monday = new(2027, 5, 3, 9, 30, 0, DateTimeKind.Local);

    public readonly HeadlessHost host;
    public readonly ManualClock clock;
    public readonly List<string> log = new();

    /// <param name="screens">Build the screens too; they set themselves up on the first frame (see <see cref="Open"/>).</param>
    public DailyWorld(DateTime? now = null, int seed = 7, bool screens = false)
    {
        host = new HeadlessHost();
        clock = new ManualClock(now ?? Monday);
        Services.clock = clock;
        GameRandom.Seed(seed);
        Log.Sink = (_, line) => log.Add(line);
        // Everything of the test lives in one scene that is never replaced.
        SceneManager.Register(SceneName, _ => { if (screens) BuildScreens(); });
        SceneManager.LoadScene(SceneName);
    }

    public GameData data => DataManager.Instance.gameData;
    public string stored => PlayerPrefs.GetString("GAME_DATA");
    public NullAudioBackend audio => (NullAudioBackend)host.Audio;

    /// <summary>Puts this mission list in the catalogue in place of the shipped one.</summary>
    public void UseMissions(params MissionConfig[] missions) =>
        Replace(new ConfigListDailyMission { missions = missions.ToList() });

    public void Replace<T>(T asset) where T : GameConfig
    {
        var configs = ConfigManager.Instance._configs;
        configs.RemoveAll(c => c is T);
        configs.Add(asset);
    }

    public static MissionConfig Mission(int id, MissionType type, int target = 3, int reward = 10) =>
        new() { id = id, description = "mission " + id, type = type, targetValue = target, reward = reward };

    /// <summary>One start of the game on the clock's current date.</summary>
    public GameData Launch()
    {
        DataManager.Instance.Init();
        DailyMissionsManager.Instance.Init();
        DailyRewardManager.Instance.Init();
        return data;
    }

    /// <summary>Moves the clock on by whole days (keeping the time of day) and starts the game again.</summary>
    public GameData LaunchAfter(int days, int hours = 0)
    {
        clock.Advance(TimeSpan.FromDays(days) + TimeSpan.FromHours(hours));
        return Launch();
    }

    public int[] MissionIds => data.dailyMissionDatas.Select(m => m.id).ToArray();

    public int[] ClaimableDays => data.dailyRewardDatas.Where(d => d.isClamable && !d.isClaimed).Select(d => d.day).ToArray();

    /// <summary>Raises one of the run's static events (the run controller's, or the boss's "onScanHitPlayer") as the run would.</summary>
    public static void Raise(string runEvent)
    {
        var owner = runEvent == nameof(BossController.onScanHitPlayer) ? typeof(BossController) : typeof(GameplayController);
        // The events live in the running engine's slot for the class.
        var slot = owner.GetNestedType("State", BindingFlags.NonPublic)!;
        var state = typeof(EngineContext).GetMethod(nameof(EngineContext.Slot))!.MakeGenericMethod(slot).Invoke(EngineContext.Current, null);
        var field = slot.GetField(runEvent, BindingFlags.Instance | BindingFlags.NonPublic)
            ?? throw new InvalidOperationException("no event " + runEvent);
        ((Action?)field.GetValue(state))?.Invoke();
    }

    /// <summary>A map object of <paramref name="kind"/> touched by the runner.</summary>
    public static void Touch(ObjectType kind)
    {
        var go = new GameObject("touched " + kind);
        var obj = go.AddComponent<MapObject>();
        obj._objectType = kind;
        obj.Trigger();
        Component.DestroyImmediate(go);
    }

    // ---- the screens ----------------------------------------------------------------------------

    private static void BuildScreens()
    {
        var views = new List<Toolkit.UI.UIView>
        {
            UIViewMainMenuBuilder.Build(),
            UIViewInventoryBuilder.Build(),
            UIViewDailyMissionBuilder.Build(),
            UIViewDailyRewardBuilder.Build(),
            UIViewMessageBuilder.Build(),
        };
        new GameObject(nameof(UIManager)).AddComponent<UIManager>()._views.AddRange(views);
    }

    /// <summary>A launch, then the first frames, in which the screen manager sets every screen up from the profile.</summary>
    public DailyWorld Open()
    {
        Launch();
        host.Frames(2);
        return this;
    }

    public T View<T>() where T : Toolkit.UI.UIView => UIManager.Instance.GetView<T>() ?? throw new InvalidOperationException(typeof(T).Name);

    public UIViewInventory inventory => View<UIViewInventory>();
    public UIViewDailyMission missions => View<UIViewDailyMission>();
    public UIViewDailyReward reward => View<UIViewDailyReward>();
    public UIViewMainMenu menu => View<UIViewMainMenu>();

    public bool missionBadge => menu._dailyMissionNotifyImage.activeSelf;
    public bool rewardBadge => menu._dailyRewardNotifyImage.activeSelf;

    /// <summary>Plays frames long enough for a pop-up's 0.2 s animation (and the debug ads' completions) to end.</summary>
    public void Settle() => host.RunFor(0.5f);

    /// <summary>Sound effects played since the last call.</summary>
    public List<string> TakeSounds()
    {
        var played = audio.Played.ToList();
        audio.Played.Clear();
        return played;
    }
}
