using System.Globalization;
using HushDash.Engine;
using HushDash.Engine.Tweening;
using HushDash.Engine.UI;
using Toolkit.UI;

namespace HushDash.Game;

/// <summary>
/// After a won level: pays the level's 20 coins, or many times that for a rewarded video, by the block a
/// swinging needle is over when the reward is earned. Either way the next level is prepared.
/// </summary>
public class UIViewWin : UIView
{
    public const int BaseCoins = 20;
    /// <summary>The multiple the label shows while the needle is over no block.</summary>
    public const int GapMultiple = 2;
    public const string DeclinePlacement = "close_win";
    private const float TitleDrop = 500f;
    private const float TitleSlideSeconds = 0.6f;
    private const float NeedleSweepSeconds = 1f;
    private const float CoinsFlyAfter = 1f;
    private const float NextLevelAfterFly = 2f;
    private const float AdWatchRecheckSeconds = 0.25f;
    private static readonly Vector3 Punch = new(0.1f, 0.1f, 0.1f);

    internal float _timeOut = 15f;
    internal GameObject _mainPanel = null!;
    internal RectTransform _titleImage = null!;
    internal Button _noThanksButton = null!;
    internal GameObject _coinPanel = null!;
    internal List<MultipleCoinBlock> _multipleBlocks = new();
    internal RectTransform _needle = null!;
    internal RectTransform _needleStartPoint = null!;
    internal RectTransform _needleEndPoint = null!;
    internal Label _claimButtonText = null!;
    internal Button _claimButton = null!;
    internal UIParticleEffect _coinFlyFx = null!;
    private Tween? _timeOutTween;
    private int _coinGet;

    // One showing pays once: a reward that arrives after the screen has declined (or a second decline) is ignored.
    private bool _paid;
    private int _labelCoins = -1;
    private Action? _refreshLabel;

    public int coinGet => _coinGet;

    protected override void OnEnable()
    {
        _claimButton.onClick.AddListener(OnClaimButtonClick);
        _noThanksButton.onClick.AddListener(OnNoThanksButtonClick);
    }

    protected override void OnDisable()
    {
        _claimButton.onClick.RemoveListener(OnClaimButtonClick);
        _noThanksButton.onClick.RemoveListener(OnNoThanksButtonClick);
    }

    public override void Show()
    {
        var ads = AdsManager.instance;
        ads.ShowMRECsCenter();
        var data = DataManager.Instance.gameData;
        if (data.isFinishDailyRewardTutorial || data.isFinishDailyMissionTutorial) ads.SetDone();

        _mainPanel.SetActive(true);
        _coinPanel.SetActive(false);

        // A slide still under way ends at its resting place first, so the title never drifts.
        Tweens.Kill(_titleImage, complete: true);
        _titleImage.anchoredPosition += new Vector2(0, TitleDrop);
        base.Show();
        _titleImage.TweenAnchorPosY(_titleImage.anchoredPosition.Y - TitleDrop, TitleSlideSeconds);

        _coinGet = BaseCoins;
        _paid = false;

        Tweens.Kill(_needle);
        Vector3 p = _needle.position;
        _needle.position = new Vector3(_needleStartPoint.position.X, p.Y, p.Z);
        RefreshClaimLabel();
        _needle.TweenMoveX(_needleEndPoint.position.X, NeedleSweepSeconds)
            .SetLoops(-1, LoopType.Yoyo)
            .OnUpdate(_refreshLabel ??= RefreshClaimLabel);

        _timeOutTween?.Kill();
        _timeOutTween = Tweens.DelayedCall(_timeOut, TimeOut, ignoreTimeScale: true);
    }

    // A claim video that runs past the time-out is the player's answer: the decline waits until the video
    // has closed and any reward it earned is paid, so the reward is never lost to the clock.
    private void TimeOut()
    {
        if (AdsManager.instance.isRewardedVideoBusy)
            _timeOutTween = Tweens.DelayedCall(AdWatchRecheckSeconds, TimeOut, ignoreTimeScale: true);
        else
            OnNoThanksButtonClick();
    }

    // The needle sweeps only while the screen shows; left running, it would relabel the hidden claim
    // button through the whole next run.
    public override void Hide()
    {
        Tweens.Kill(_needle);
        base.Hide();
    }

    /// <summary>
    /// Whether <paramref name="rect1"/>'s pivot, taken as a point of its own space, falls inside
    /// <paramref name="rect2"/>; both points are compared in canvas units.
    /// </summary>
    public static bool CheckIsPivotInside(RectTransform rect1, RectTransform rect2)
    {
        Vector2 pivot = rect1.pivot;
        Vector3 world = rect1.TransformPoint(new Vector3(pivot.X, pivot.Y, 0));
        return rect2.ContainsWorldPoint(new Vector2(world.X, world.Y));
    }

    /// <summary>The first block, in list order, under the needle's pivot, or null.</summary>
    public MultipleCoinBlock? BlockUnderNeedle()
    {
        for (int i = 0; i < _multipleBlocks.Count; i++)
            if (CheckIsPivotInside(_needle, _multipleBlocks[i].Rect)) return _multipleBlocks[i];
        return null;
    }

    internal void RefreshClaimLabel()
    {
        var block = BlockUnderNeedle();
        SetClaimLabel((block?.multiple ?? GapMultiple) * _coinGet);
    }

    private void SetClaimLabel(int coins)
    {
        // The label changes only when the needle crosses into another block, so the sweep builds no text per frame.
        if (coins == _labelCoins && _claimButtonText.text.Length > 0) return;
        _labelCoins = coins;
        _claimButtonText.text = "GET " + coins.ToString(CultureInfo.InvariantCulture);
    }

    public void OnClaimButtonClick()
    {
        var ads = AdsManager.instance;
        // A press that comes after the video closed but before its reward would only find no video ready.
        if (ads.isRewardedVideoBusy) return;
        GameSound.Play(Sounds.click);
        ads.HideMRECs();
        ads.ShowRewardVideo(OnClaimRewarded, "");
    }

    internal void OnClaimRewarded()
    {
        if (_paid) return;
        _paid = true;
        _canvasGroup.interactable = false;
        _timeOutTween?.Kill();
        _timeOutTween = null;
        Tweens.Kill(_needle);
        _needle.TweenPunchScale(Punch, 0.2f, 10, 1f);
        _claimButton.transform.TweenPunchScale(Punch, 0.2f, 10, 1f);

        // Between blocks a claim pays the first block's multiple.
        var chosen = BlockUnderNeedle() ?? (_multipleBlocks.Count > 0 ? _multipleBlocks[0] : null);
        int coins = _coinGet * (chosen?.multiple ?? 1);
        SetClaimLabel(coins);
        CoinsManager.DoTransaction(coins, TransactionType.Gain, null);

        Tweens.DelayedCall(CoinsFlyAfter, () =>
        {
            GameSound.Play(Sounds.getitemcoin);
            _mainPanel.SetActive(false);
            _coinPanel.SetActive(true);
            _coinFlyFx.Play();
            Tweens.DelayedCall(NextLevelAfterFly, () =>
            {
                GameplayController.Instance.PlayNextLevel();
                Hide();
            }, ignoreTimeScale: true);
        }, ignoreTimeScale: true);
    }

    public void OnNoThanksButtonClick()
    {
        var ads = AdsManager.instance;
        if (ads.isRewardedVideoBusy) return;
        GameSound.Play(Sounds.click);
        ads.HideMRECs();
        ads.ShowAdUnit(OnDeclineDone, DeclinePlacement);
    }

    internal void OnDeclineDone()
    {
        if (_paid) return;
        _paid = true;
        _timeOutTween?.Kill();
        _timeOutTween = null;
        Hide();
        CoinsManager.DoTransaction(_coinGet, TransactionType.Gain, null);
        GameplayController.Instance.PlayNextLevel();
    }
}
