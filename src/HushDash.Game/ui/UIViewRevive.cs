using HushDash.Engine.Tweening;
using HushDash.Engine.UI;
using Toolkit.UI;

namespace HushDash.Game;

/// <summary>
/// The first catch of a level: revive for a rewarded video while the heart drains. The decline appears
/// after 3 s and the offer declines itself after 8 s, both in real time.
/// </summary>
public class UIViewRevive : UIView
{
    public const float NoThanksAppearSeconds = 3f;
    public const float AutoDeclineSeconds = 8f;
    public const float HeartSeconds = 7f;
    private const float FadeSeconds = 0.2f;
    private const float AdWatchRecheckSeconds = 0.25f;
    private static readonly Vector3 Punch = new(0.1f, 0.1f, 0.1f);

    internal RectTransform _contentPanel = null!;
    internal Button _reviveButton = null!;
    internal Button _noThanksButton = null!;
    internal Image _heart = null!;
    private Tween? _noThanksButtonAppearWaitTween;
    private Tween? _closeWaitTween;

    // One showing has one outcome: a reward earned after the offer declined itself is ignored, and the reverse.
    private bool _decided;

    protected override void OnEnable()
    {
        _reviveButton.onClick.AddListener(OnReviveButtonClick);
        _noThanksButton.onClick.AddListener(OnNoThanksButtonClick);
    }

    protected override void OnDisable()
    {
        _reviveButton.onClick.RemoveAllListeners();
        _noThanksButton.onClick.RemoveAllListeners();
    }

    public override void Init() => base.Init();

    public override void Show()
    {
        base.Show();
        AdsManager.instance.ShowMRECsBottom();
        _decided = false;

        // A hide still fading out would finish by hiding the screen again.
        Tweens.Kill(_canvasGroup);
        _canvasGroup.interactable = true;
        _canvasGroup.alpha = 0f;
        _canvasGroup.TweenFade(1f, FadeSeconds);
        Tweens.Kill(_contentPanel);
        _contentPanel.localScale = Vector3.One;
        _contentPanel.TweenPunchScale(Punch, 0.3f, 10, 1f);

        Tweens.Kill(_heart);
        _heart.fillAmount = 1f;
        _heart.TweenFill(0f, HeartSeconds);

        _noThanksButton.gameObject.SetActive(false);
        KillWaits();
        _noThanksButtonAppearWaitTween = Tweens.DelayedCall(NoThanksAppearSeconds,
            () => _noThanksButton.gameObject.SetActive(true), ignoreTimeScale: true);
        _closeWaitTween = Tweens.DelayedCall(AutoDeclineSeconds, DeclineUnlessWatching, ignoreTimeScale: true);
    }

    // A player who took the video late must not lose the revive to the clock while it plays: the
    // automatic decline waits until the video has closed and any reward it earned is paid, and a reward
    // then hides this screen first.
    private void DeclineUnlessWatching()
    {
        if (AdsManager.instance.isRewardedVideoBusy)
            _closeWaitTween = Tweens.DelayedCall(AdWatchRecheckSeconds, DeclineUnlessWatching, ignoreTimeScale: true);
        else
            OnNoThanksButtonClick();
    }

    public override void Hide()
    {
        KillWaits();
        _canvasGroup.interactable = false;
        Tweens.Kill(_canvasGroup);
        _canvasGroup.TweenFade(0f, FadeSeconds).OnComplete(() => base.Hide());
    }

    private void KillWaits()
    {
        _noThanksButtonAppearWaitTween?.Kill();
        _noThanksButtonAppearWaitTween = null;
        _closeWaitTween?.Kill();
        _closeWaitTween = null;
    }

    public void OnReviveButtonClick()
    {
        var ads = AdsManager.instance;
        // A press that comes after the video closed but before its reward would only find no video ready.
        if (ads.isRewardedVideoBusy) return;
        GameSound.Play(Sounds.click);
        ads.HideMRECs();
        ads.ShowRewardVideo(OnReviveRewarded, "");
    }

    internal void OnReviveRewarded()
    {
        if (_decided) return;
        _decided = true;
        Hide();
        GameplayController.Instance.Revive();
    }

    public void OnNoThanksButtonClick()
    {
        if (_decided || AdsManager.instance.isRewardedVideoBusy) return;
        _decided = true;
        GameSound.Play(Sounds.click);
        AdsManager.instance.ShowMRECsCenter();
        Hide();
        UIManager.Instance.GetView<UIViewLose>()?.Show();
    }
}
