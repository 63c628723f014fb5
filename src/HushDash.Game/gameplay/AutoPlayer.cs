using HushDash.Engine;
using HushDash.Engine.Platform;
using HushDash.Engine.UI;
using Toolkit.UI;

namespace HushDash.Game;

/// <summary>
/// The built-in player (<c>--autoplay</c>). It starts runs from the menus, holds a finger on the play area
/// from a scan's wind-up (after its reaction time) until the scan is over, holds through the
/// tutorial prompt, and answers every screen: it takes revives and the shot at the boss, declines the
/// win screen's video, replays lost levels and closes pop-ups and advertisements. The "never-hide" bot
/// hides only where the tutorial demands it and declines revives, to show losing; the "tour" bot also
/// visits every screen (see AutoPlayer.Tour.cs).
/// </summary>
public partial class AutoPlayer : Component
{
    public const string NeverHide = "never-hide";
    /// <summary>Real seconds the bot looks at a screen before it answers (and between tries).</summary>
    public const float AnswerDelay = 0.6f;

    private const int PlayFinger = VirtualFingers.FirstId;

    internal GameplayController _gameplay = null!;
    internal InputController _input = null!;
    internal float _reaction = 0.05f;
    internal bool _neverHide;

    private BossController? _boss;
    private readonly List<UIView> _popups = new(8);
    private UIViewMainMenu? _mainMenu;
    private UIViewTutorialMain? _tutorialMain;
    private UIViewGameplay? _hud;
    private UIViewWin? _win;
    private UIViewLose? _lose;
    private UIViewRevive? _revive;
    private UIViewShootBoss? _shootBoss;
    private UIViewTapToContinue? _tapToContinue;
    private UIViewTapToFire? _tapToFire;
    private RateUs? _rateUs;

    private bool _holding;
    private bool _regrip;
    private float _scanStart;
    private UIView? _answering;
    private float _answerAt;

    public int revivesTaken { get; private set; }
    public int losesSeen { get; private set; }
    public bool holding => _holding;

    protected override void OnEnable()
    {
        MapObject.onTrigger += OnObjectTrigger;
        BossController.onScanHitPlayer += OnCaught;
        GameplayController.onRevive += OnRevived;
    }

    protected override void OnDisable()
    {
        MapObject.onTrigger -= OnObjectTrigger;
        BossController.onScanHitPlayer -= OnCaught;
        GameplayController.onRevive -= OnRevived;
        LetGo();
    }

    protected override void Start()
    {
        _boss = FindObjectOfType<BossController>();
        var ui = UIManager.Instance;
        _mainMenu = ui.GetView<UIViewMainMenu>();
        _tutorialMain = ui.GetView<UIViewTutorialMain>();
        _hud = ui.GetView<UIViewGameplay>();
        _win = ui.GetView<UIViewWin>();
        _lose = ui.GetView<UIViewLose>();
        _revive = ui.GetView<UIViewRevive>();
        _shootBoss = ui.GetView<UIViewShootBoss>();
        _tapToContinue = ui.GetView<UIViewTapToContinue>();
        _tapToFire = ui.GetView<UIViewTapToFire>();
        _rateUs = ui.GetView<RateUs>();
        // Everything else that can pop up over a menu is closed by its close (or OK) button.
        foreach (var view in ui.views)
            if (CloseButtonOf(view) != null && view is not UIViewShootBoss) _popups.Add(view);
    }

    // The wind-up of a scan starts at the boss trigger; the bot reacts to that, not to the lights.
    private void OnObjectTrigger(ObjectType type)
    {
        if (type == ObjectType.TriggerBoss) _scanStart = Time.time;
    }

    private void OnCaught()
    {
        CountTourCatch();
        LetGo();
    }

    private void OnRevived() => revivesTaken++;

    protected override void Update()
    {
        // An advertisement holds every finger; the bot's fingers close it (see VirtualFingers).
        if (AdOverlay.current != null)
        {
            LetGo();
            return;
        }

        Hold(WantsToHold());
        if (!_holding) AnswerScreens();
    }

    // ---- the play area --------------------------------------------------------------------------

    private bool WantsToHold()
    {
        if (_hud == null || !_hud.IsShowing || !_input.isEnable) return false;
        // The tutorial only lets time run while a finger is down, so even the careless bot holds through it.
        if (_hud.isTutorialShowing || (_holding && _gameplay.isTutorial)) return true;
        return !_neverHide && _boss != null && _boss.isScanning && Time.time - _scanStart >= _reaction && !TourWantsCaught();
    }

    private void Hold(bool wanted)
    {
        if (_regrip)
        {
            _regrip = false;
            if (wanted) PutDown();
            return;
        }
        if (wanted && !_holding) PutDown();
        else if (!wanted && _holding) LetGo();
        else if (wanted && _input.touchCount == 0)
        {
            // Input was switched back on under the held finger (a boost ended): lift it and press again.
            LetGo();
            _regrip = true;
        }
    }

    private void PutDown()
    {
        _holding = true;
        var fingers = VirtualFingers.current;
        if (fingers != null) fingers.Press(PlayFinger, PlayAreaPoint());
        else _input.FingerDown();
    }

    private void LetGo()
    {
        if (!_holding) return;
        _holding = false;
        var fingers = VirtualFingers.current;
        if (fingers != null) fingers.Release(PlayFinger);
        else if (Alive(_input)) _input.FingerUp();
    }

    // Low in the middle of the frame: the road, clear of the heads-up display's top bar.
    private static Vector2 PlayAreaPoint() => new(Screen.width * 0.5f, Screen.height * 0.4f);

    // ---- screens --------------------------------------------------------------------------------

    private void AnswerScreens()
    {
        var view = ScreenToAnswer(out var button);
        if (view == null || button == null)
        {
            _answering = null;
            return;
        }
        float now = Time.unscaledTime;
        if (view != _answering)
        {
            _answering = view;
            _answerAt = now + AnswerDelay;
            return;
        }
        if (now < _answerAt) return;
        _answerAt = now + AnswerDelay;
        if (!button.isActiveAndEnabled || !button.IsInteractable()) return;
        // A player waits for a video to be ready rather than tapping into "Ads not ready yet!" again and again;
        // a revive offer meanwhile declines by itself.
        if (AsksForVideo(button) && !AdsManager.instance.isRewardedVideoReady) return;
        button.Press();
        NoteTourPress(button);
    }

    /// <summary>The topmost screen that waits for the bot, and the button it will press there.</summary>
    private UIView? ScreenToAnswer(out Button? button)
    {
        button = null;
        if (Showing(_tapToFire)) { button = _tapToFire!._screen; return _tapToFire; }
        if (Showing(_tapToContinue)) { button = _tapToContinue!._screen; return _tapToContinue; }
        if (Showing(_shootBoss)) { button = _shootBoss!._shootButton; return _shootBoss; }
        if (Showing(_win)) { button = _win!._noThanksButton; return _win; }
        if (Showing(_revive))
        {
            button = _neverHide ? _revive!._noThanksButton : _revive!._reviveButton;
            return _revive;
        }
        if (Showing(_lose))
        {
            if (_answering != _lose) losesSeen++;
            button = _lose!._revengeButton;
            return _lose;
        }
        if (Showing(_rateUs) && _rateUs!.btnClose != null) { button = _rateUs.btnClose; return _rateUs; }
        for (int i = 0; i < _popups.Count; i++)
        {
            if (!_popups[i].IsShowing) continue;
            button = TourClaimButton(_popups[i]) ?? CloseButtonOf(_popups[i]);
            return _popups[i];
        }
        if (Showing(_mainMenu)) { button = TourMenuButton(_mainMenu!) ?? _mainMenu!._startButton; return _mainMenu; }
        if (Showing(_tutorialMain)) { button = _tutorialMain!._startButton; return _tutorialMain; }
        return null;
    }

    private static bool Showing(UIView? view) => view != null && view.IsShowing;

    private bool AsksForVideo(Button button) =>
        (_revive != null && button == _revive._reviveButton) || (_shootBoss != null && button == _shootBoss._shootButton);

    private static Button? CloseButtonOf(UIView view) => view switch
    {
        UIViewDailyMission v => v._closeButton,
        UIViewDailyReward v => v._closeButton,
        UIViewInventory v => v._closeButton,
        UIViewSetting v => v._closeButton,
        UIViewMessage v => v._closeButton,
        UIViewNoInternet v => v._okButton,
        _ => null,
    };
}
