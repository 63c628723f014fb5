using HushDash.Engine;
using HushDash.Engine.Tasks;

namespace HushDash.Game;

/// <summary>
/// Start-up: loads the game scene in the background with its activation held, shows the initialise
/// screen while the profile and the daily systems are prepared and the music starts, waits the start-up
/// delay, offers the app-open advertisement and only then lets the game scene in. It then lives on,
/// doing nothing more.
/// </summary>
public partial class GameManager : SingletonMono<GameManager>
{
    public const string GAME_SCENE_NAME = "Game";
    public const float DefaultDelay = 6f;

    /// <summary>Seconds of the loading bar, and of the wait before the app-open advertisement.</summary>
    internal float _initializeDelayTime;

    private AsyncOperation? _gameSceneLoad;

    /// <summary>The held load of the game scene, once started.</summary>
    public AsyncOperation? gameSceneLoad => _gameSceneLoad;

    protected override void Awake() => SceneManager.DontDestroyOnLoad(gameObject);

    protected override void Start()
    {
        int seconds = RemoteConfigControl.instance?.time_load_startapp ?? RemoteConfigControl.TimeLoadStartAppDefault;
        _initializeDelayTime = seconds < 1 ? DefaultDelay : seconds;
        GameTask.Forget(InitializeSequence);
    }

    private async Task InitializeSequence()
    {
        // Every boot component, the screen manager included, has had its first frame after this.
        await GameTask.NextFrame();

        _gameSceneLoad = SceneManager.LoadSceneAsync(GAME_SCENE_NAME);
        _gameSceneLoad.allowSceneActivation = false;
        while (_gameSceneLoad.progress < 0.9f) await GameTask.NextFrame();

        var initialize = UIManager.Instance.GetView<UIViewInitialize>();
        if (initialize != null)
        {
            initialize.Show();
            initialize.RunLoadingBar(_initializeDelayTime);
        }

        DataManager.Instance.Init();
        // The daily systems read the record just loaded (its new-day flag above all).
        InitDailySystems();

        var data = DataManager.Instance.gameData;
        GameSound.soundMuted = !data.isSoundOn;
        GameSound.musicMuted = !data.isMusicOn;
        GameSound.PlayMusic(Music.BGM);

        await GameTask.Delay(_initializeDelayTime);
        AppOpenGate.Offer(OnAppOpenAdDone);
        await GameTask.NextFrame();
    }

    private void OnAppOpenAdDone()
    {
        if (_gameSceneLoad != null) _gameSceneLoad.allowSceneActivation = true;
        // From now on an app-open advertisement may greet a return from the background.
        var appOpen = AppOpenAdManager.instance;
        if (appOpen != null) appOpen.isStart = false;
    }
}
