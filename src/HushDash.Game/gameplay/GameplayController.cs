using HushDash.Engine;
using HushDash.Engine.Hosting;
using HushDash.Engine.Tasks;
using HushDash.Engine.Tweening;

namespace HushDash.Game;

/// <summary>
/// The referee of one level. Prepares it, starts the run, turns fingers into hiding and running, applies the
/// rule of every map object the runner touches, catches the runner when a scan sees it, and after the
/// finish saves the advance and leads through the screens that follow. The actors only do as they are told.
/// </summary>
public class GameplayController : SingletonMono<GameplayController>
{
    internal sealed class State
    {
        internal Action? onWinGame;
        internal Action? onShootBoss;
        internal Action? onRevive;
    }

    private static State S => EngineContext.Current.Slot<State>();

    public const float LoadingSeconds = 0.3f;
    public const long CatchVibrationMs = 100;
    public const int DefaultAmplitude = -1;
    public const float CatchToOfferSeconds = 3f;
    public const float BoostSeconds = 1f;
    public const float TutorialTimeScale = 0.00001f;
    public const float TutorialSeconds = 1f;
    public const float WinToNextScreenSeconds = 2f;
    public const float ShotToWinSeconds = 7f;
    public const int CoinPerObject = 1;

    public static event Action? onWinGame
    {
        add => S.onWinGame += value;
        remove => S.onWinGame -= value;
    }
    public static event Action? onShootBoss
    {
        add => S.onShootBoss += value;
        remove => S.onShootBoss -= value;
    }
    public static event Action? onRevive
    {
        add => S.onRevive += value;
        remove => S.onRevive -= value;
    }

    internal GameEffectController _effectController = null!;
    internal InputController _inputController = null!;
    internal PlayerController _playerController = null!;
    internal MapController _mapController = null!;
    internal BossController _bossController = null!;
    internal CameraController _cameraController = null!;
    private GameplayLevelInfo _currentLevelInfo = new();
    private Tween? _bootsSpeedTween;
    // Made with the controller, so a boost allocates nothing.
    private readonly Action _endBoost;
    private bool _isTutorial;

    public GameplayController() => _endBoost = EndBoost;

    public GameplayLevelInfo currentLevelInfo => _currentLevelInfo;
    public bool isTutorial => _isTutorial;
    /// <summary>Levels prepared so far in this scene (each preparation ends with a menu shown).</summary>
    public int levelsPrepared { get; private set; }

    private static GameData Data => DataManager.Instance.gameData;
    private static UIViewGameplay? Hud => UIManager.Instance.GetView<UIViewGameplay>();

    protected override void OnEnable()
    {
        InputController.onTouchDown += OnTouchDown;
        InputController.onTouchUp += OnTouchUp;
        MapObject.onTrigger += OnObjectTrigger;
        MapObject.onExit += OnExitObject;
        BossController.onScanHitPlayer += OnBossScanHitPlayer;
    }

    protected override void OnDisable()
    {
        InputController.onTouchDown -= OnTouchDown;
        InputController.onTouchUp -= OnTouchUp;
        MapObject.onTrigger -= OnObjectTrigger;
        MapObject.onExit -= OnExitObject;
        BossController.onScanHitPlayer -= OnBossScanHitPlayer;
    }

    protected override void Start() => GameTask.Forget(Initialize);

    // ---- level preparation ----------------------------------------------------------------------

    public void PlayNextLevel() => GameTask.Forget(Initialize);

    public void ReloadCurrentLevel() => GameTask.Forget(Initialize);

    /// <summary>Builds the saved level in place a frame from now, behind a short wipe, and shows its menu.</summary>
    private async Task Initialize()
    {
        await GameTask.NextFrame();
        _playerController.Init();
        _mapController.Init();
        _bossController.Init();
        _effectController.StopAllEffects();
        // A level left in the dark (caught or won under a switched-off lamp) never sees the runner leave the
        // lamp: its objects are gone. The new level starts with the lights on.
        _effectController.StopEffect(GameplayEffect.TurnOffLight);
        _inputController.SetEnable(false);
        _cameraController.Normalize();
        _currentLevelInfo = new GameplayLevelInfo();
        _isTutorial = false;
        UIManager.Instance.CloseAllViews();
        RunScreens.Find<UIViewDailyMission>()?.Init();
        UIManager.Instance.GetView<UIViewLoading>()?.ShowLoading(LoadingSeconds);
        if (Data.isFinishPlayTutorial) RunScreens.Show<UIViewMainMenu>();
        else RunScreens.Show<UIViewTutorialMain>();
        levelsPrepared++;
    }

    // ---- the run --------------------------------------------------------------------------------

    /// <summary>The menus' start button, after the menu has hidden itself.</summary>
    public void StartRun()
    {
        GameSound.Play(Sounds.start);
        var hud = Hud;
        if (hud != null)
        {
            hud.Show();
            hud.UpdateCoin();
        }
        _playerController.ChangeState(CharacterState.Run);
        _mapController.SetEnable(true);
        _mapController.Move();
        _bossController.OnStartRun();
        // In the first level fingers count only from the tutorial point on.
        _inputController.SetEnable(Data.isFinishPlayTutorial);
    }

    private void OnTouchDown()
    {
        _playerController.ChangeState(CharacterState.Hide);
        _mapController.StopMove();
        if (_isTutorial) HideTutorial();
    }

    private void OnTouchUp()
    {
        _playerController.ChangeState(CharacterState.Run);
        _mapController.Move();
        Hud?.HideLetGo();
        if (_isTutorial) ShowTutorial();
    }

    /// <summary>The prompt on: time all but stops until a finger goes down.</summary>
    public void ShowTutorial()
    {
        Time.timeScale = TutorialTimeScale;
        Hud?.ShowTutorial();
    }

    public void HideTutorial()
    {
        Hud?.HideTutorial();
        Time.timeScale = 1f;
    }

    private void OnObjectTrigger(ObjectType type)
    {
        switch (type)
        {
            case ObjectType.TriggerBoss:
                _bossController.Scan();
                break;
            case ObjectType.Slow:
                _mapController.OnSlow();
                _playerController.OnSlow();
                break;
            case ObjectType.TurnOffLight:
                _effectController.PlayEffect(GameplayEffect.TurnOffLight);
                break;
            case ObjectType.Cat:
                _effectController.PlayEffect(GameplayEffect.Cat);
                break;
            case ObjectType.RunBackward:
                _mapController.OnRunMachine();
                break;
            case ObjectType.BoostSpeed:
                StartBoost();
                break;
            case ObjectType.Coin:
                CoinsManager.DoTransaction(CoinPerObject, TransactionType.Gain, null);
                Hud?.UpdateCoin();
                break;
            case ObjectType.Finish:
                OnWinGame();
                break;
            case ObjectType.FakeTrigger:
                _bossController.FakeScan();
                break;
            case ObjectType.Reward:
                _currentLevelInfo.isShootBoss = true;
                break;
            case ObjectType.EndCat:
                _effectController.StopEffect(GameplayEffect.Cat);
                break;
            case ObjectType.EndCar:
                _mapController.StopAllMovingObjects();
                break;
            case ObjectType.Tutorial:
                StartTutorial();
                break;
        }
    }

    private void OnExitObject(ObjectType type)
    {
        switch (type)
        {
            case ObjectType.Slow:
                _mapController.NormalizeSpeed();
                _playerController.RemoveSlow();
                break;
            case ObjectType.TurnOffLight:
                _effectController.StopEffect(GameplayEffect.TurnOffLight);
                break;
            case ObjectType.RunBackward:
                _mapController.NormalizeSpeed();
                break;
        }
    }

    private void StartBoost()
    {
        _mapController.OnBoostSpeed();
        _playerController.ChangeState(CharacterState.BootsSpeed);
        _inputController.SetEnable(false);
        _effectController.PlayEffect(GameplayEffect.BootsSpeed);
        _bootsSpeedTween = Tweens.DelayedCall(BoostSeconds, _endBoost, ignoreTimeScale: true).SetOwner(this);
    }

    private void CancelBoostEnd()
    {
        _bootsSpeedTween?.Kill();
        _bootsSpeedTween = null;
    }

    private void EndBoost()
    {
        _playerController.ChangeState(CharacterState.Run);
        _mapController.NormalizeSpeed();
        _inputController.SetEnable(true);
    }

    private void StartTutorial()
    {
        _inputController.SetEnable(true);
        _isTutorial = true;
        // At the prompt's time scale this second passes only while a finger is held.
        Tweens.DelayedCall(TutorialSeconds, EndTutorialWindow).SetOwner(this);
        ShowTutorial();
    }

    // The second can pass only while a finger is down: the runner has hidden long enough and is told it may run on.
    private void EndTutorialWindow()
    {
        _isTutorial = false;
        if (_playerController.currentState == CharacterState.Hide) Hud?.ShowLetGo();
    }

    // ---- caught ---------------------------------------------------------------------------------

    private void OnBossScanHitPlayer()
    {
        GameSound.Vibrate(CatchVibrationMs, DefaultAmplitude, false);
        // A beat of frozen game time under a flash; the offer below counts real time, so it keeps its three seconds.
        _effectController.PlayCatch();
        // A boost in progress never ends by itself now; input stays off until the run continues.
        CancelBoostEnd();
        _mapController.NormalizeSpeed();
        _playerController.ChangeState(CharacterState.Die);
        _mapController.SetEnable(false);
        _inputController.SetEnable(false);
        DataManager.Instance.Save();
        Tweens.DelayedCall(CatchToOfferSeconds, OfferReviveOrLose, ignoreTimeScale: true).SetOwner(this);
    }

    private void OfferReviveOrLose()
    {
        if (!_currentLevelInfo.isReviveAsk)
        {
            _currentLevelInfo.isReviveAsk = true;
            RunScreens.Show<UIViewRevive>();
        }
        else
        {
            RunScreens.Show<UIViewLose>();
        }
    }

    /// <summary>The revive offer, once its rewarded video has paid.</summary>
    public void Revive()
    {
        S.onRevive?.Invoke();
        _playerController.Revive();
        // The catch's "success" pose holds until something else plays; the runner gets up to a boss at rest.
        _bossController.DoIdle();
        RunScreens.Show<UIViewTapToContinue>();
    }

    /// <summary>The tap-to-continue prompt after a revive.</summary>
    public void ContinueRun()
    {
        _inputController.SetEnable(true);
        _playerController.ChangeState(CharacterState.Run);
        _mapController.SetEnable(true);
        _mapController.Move();
    }

    // ---- won ------------------------------------------------------------------------------------

    private void OnWinGame()
    {
        GameSound.Play(Sounds.win);
        // A finish reached within a boost's second: its end would set the winner running and give input back.
        CancelBoostEnd();
        // A scan still under way would catch the winner and offer a revive over the win screen.
        _bossController.StopScan();
        _mapController.SetEnable(false);
        _effectController.PlayEffect(GameplayEffect.Win);
        _inputController.SetEnable(false);
        _mapController.StopAllMovingObjects();
        _playerController.ChangeState(CharacterState.Win);
        _cameraController.OnWinGame();
        S.onWinGame?.Invoke();
        // Saved before any screen, so quitting on the win screen keeps the advance.
        var data = Data;
        data.isFinishPlayTutorial = true;
        data.currentLevel = Counter.Add(data.currentLevel, 1);
        DataManager.Instance.Save();
        Hud?.Hide();
        InventoryManager.Instance.OnWinGame(OnSkinProgress);
    }

    private void OnSkinProgress(int skinId, int progress, bool isHaveSkinUnlocked)
    {
        if (isHaveSkinUnlocked && RunScreens.Find<UIViewSkinUnlockProgress>() is ISkinUnlockProgressView view)
        {
            view.Show(skinId, progress, OnSkinProgressShown);
            return;
        }
        Tweens.DelayedCall(WinToNextScreenSeconds, ShowScreenAfterWin, ignoreTimeScale: true).SetOwner(this);
    }

    private void OnSkinProgressShown()
    {
        RunScreens.Hide<UIViewSkinUnlockProgress>();
        ShowScreenAfterWin();
    }

    private void ShowScreenAfterWin()
    {
        if (_currentLevelInfo.isShootBoss) RunScreens.Show<UIViewShootBoss>();
        else RunScreens.Show<UIViewWin>();
    }

    /// <summary>The shoot-the-boss offer, once its rewarded video has paid.</summary>
    public void ShootBossPrepare()
    {
        _cameraController.Normalize();
        _bossController.DoIdle();
        _playerController.ShootBossPrepare();
    }

    /// <summary>The tap-to-fire prompt.</summary>
    public void ShootBoss()
    {
        S.onShootBoss?.Invoke();
        _playerController.AttackBoss();
        _bossController.OnPlayerAttack();
        GameSound.Play(Sounds.ShootBoss);
        Tweens.DelayedCall(ShotToWinSeconds, ShowWin, ignoreTimeScale: true).SetOwner(this);
    }

    private static void ShowWin() => RunScreens.Show<UIViewWin>();
}
