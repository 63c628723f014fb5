using System.Globalization;
using HushDash.Engine;
using HushDash.Engine.Tweening;
using HushDash.Engine.UI;
using Toolkit.UI;

namespace HushDash.Game;

/// <summary>
/// After a won level: pays the level's 20 coins, or many times that for a rewarded video, by the block a
/// swinging needle is over when the reward is earned. Either way the next level is prepared. Over it all the
/// runner cheers beside a dismayed boss, and a claimed reward pours coin by coin into the screen's counter.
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
    /// <summary>Coins seen flying from the pile into the counter after a claim.</summary>
    public const int FlyingCoins = 10;
    // The last coin lands well inside the two seconds the coin panel shows.
    private const float CoinFlightSeconds = 0.7f;
    private const float CoinStagger = 0.08f;
    private const float FlightSeconds = CoinFlightSeconds + (FlyingCoins - 1) * CoinStagger;
    private static readonly Vector3 LandPunch = new(0.12f, 0.12f, 0f);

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
    internal Image _heroRunner = null!;
    internal Image _heroBoss = null!;
    internal Label _coinCountText = null!;
    internal RectTransform _coinCounter = null!;
    internal RectTransform _coinCounterIcon = null!;
    internal RectTransform _coinPile = null!;
    internal List<RectTransform> _flyingCoins = new();
    private Tween? _timeOutTween;
    private int _coinGet;

    // The counter shows the balance as it was until the paid coins land in it, one share per coin.
    private int _balanceBefore;
    private int _coinsFlying;
    private int _coinsLanded;
    private Tween? _flightTween;
    private Action<float>? _flyCoins;

    // One showing pays once: a reward that arrives after the screen has declined (or a second decline) is ignored.
    private bool _paid;
    private int _labelCoins = -1;
    private Action? _refreshLabel;

    public int coinGet => _coinGet;
    /// <summary>The balance the screen's counter shows now.</summary>
    public string counterText => _coinCountText.text;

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
        _heroRunner.sprite = MenuScreenArt.RunnerFigure(RunnerArt.Cheer);
        _heroBoss.sprite = MenuScreenArt.BossFigure(BossArt.Dismay);
        StopCoinFlight();
        _balanceBefore = data.coins;
        UIHelper.ShowCoins(_coinCountText, _balanceBefore);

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
        StopCoinFlight();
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
        _balanceBefore = DataManager.Instance.gameData.coins;
        CoinsManager.DoTransaction(coins, TransactionType.Gain, null);

        Tweens.DelayedCall(CoinsFlyAfter, () =>
        {
            GameSound.Play(Sounds.getitemcoin);
            _mainPanel.SetActive(false);
            _coinPanel.SetActive(true);
            _coinFlyFx.Play();
            StartCoinFlight(coins);
            Tweens.DelayedCall(NextLevelAfterFly, () =>
            {
                GameplayController.Instance.PlayNextLevel();
                Hide();
            }, ignoreTimeScale: true);
        }, ignoreTimeScale: true);
    }

    private void StartCoinFlight(int coins)
    {
        StopCoinFlight();
        _coinsFlying = coins;
        _coinsLanded = 0;
        _flightTween = Tweens.Float(0f, FlightSeconds, FlightSeconds, _flyCoins ??= FlyCoins).SetEase(Ease.Linear).SetUpdate(true);
    }

    private void StopCoinFlight()
    {
        _flightTween?.Kill();
        _flightTween = null;
        for (int i = 0; i < _flyingCoins.Count; i++) _flyingCoins[i].gameObject.SetActive(false);
    }

    /// <summary>
    /// One step of the flight, <paramref name="elapsed"/> seconds in: each coin leaves the pile a little after
    /// the one before, arcs up into the counter's coin and, landing, adds its share to the number shown.
    /// </summary>
    private void FlyCoins(float elapsed)
    {
        Vector2 from = Centre(_coinPile), to = Centre(_coinCounterIcon);
        int count = _flyingCoins.Count, landed = 0;
        for (int i = 0; i < count; i++)
        {
            var coin = _flyingCoins[i];
            float t = (elapsed - i * CoinStagger) / CoinFlightSeconds;
            bool flying = t > 0f && t < 1f;
            if (coin.gameObject.activeSelf != flying) coin.gameObject.SetActive(flying);
            if (t >= 1f) landed++;
            if (!flying) continue;
            // Each coin leaves its own side of the pile and bows out sideways before it turns up to the counter.
            float side = (i % 2 == 0 ? -1f : 1f) * (60f + 24f * (i % 5));
            Vector2 start = from + new Vector2(side * 0.6f, 0);
            Vector2 bend = new(from.X + side * 2.2f, (from.Y + to.Y) * 0.5f);
            float e = t * t;
            float u = 1f - e;
            Vector2 p = u * u * start + 2f * u * e * bend + e * e * to;
            coin.position = new Vector3(p, 0);
            float scale = 1f - 0.35f * e;
            coin.localScale = new Vector3(scale, scale, 1f);
        }
        if (landed == _coinsLanded) return;
        _coinsLanded = landed;
        int shown = count == 0 || landed >= count ? _coinsFlying : (int)((long)_coinsFlying * landed / count);
        UIHelper.ShowCoins(_coinCountText, Counter.Add(_balanceBefore, shown));
        Tweens.Kill(_coinCounter, complete: true);
        _coinCounter.TweenPunchScale(LandPunch, 0.15f, 6, 1f).SetUpdate(true);
    }

    private static Vector2 Centre(RectTransform rect) => rect.GetCanvasRect().center;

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
