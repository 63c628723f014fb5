using HushDash.Engine;
using HushDash.Engine.Tweening;
using HushDash.Engine.UI;

namespace HushDash.Game;

/// <summary>
/// Claimed coins flying home: a handful of coins leave the claimed cell one after another on eased arcs
/// and land in a coin counter that pops up on the top edge of the pop-up's panel; it bumps as each lands,
/// counts up to the new balance, chimes every few coins and goes again once the last has landed. It is
/// only a picture: the balance has changed and been saved before the first coin leaves. Real time; the
/// coins are made once, so a flight allocates nothing per frame. The screen's own component makes it at
/// set-up, as the last child of its root so the coins fly over everything on it.
/// </summary>
public class CoinFlight : Component
{
    public const float FlightSeconds = 0.5f;
    public const float StaggerSeconds = 0.05f;
    public const int MaxFlyers = 12;
    public const int MinFlyers = 4;
    /// <summary>Coins of the reward one flying coin stands for, before the bounds above.</summary>
    public const int CoinsPerFlyer = 10;
    /// <summary>One chime for this many landings (and one for the last).</summary>
    public const int LandingsPerChime = 3;
    public const float CounterAppearSeconds = 0.25f;
    public const float CounterStaysSeconds = 0.7f;
    private const float FlyerSize = 84f;
    private static readonly Vector3 Bump = new(0.22f, 0.22f, 0f);

    private struct Flyer
    {
        public bool flying;
        public float startsAt;
        public Vector2 from, bend, to;
        public int coins;
    }

    internal RectTransform _counterHolder = null!;
    internal KitCoinCounter _counter = null!;
    private RectTransform[] _coins = [];
    private Flyer[] _flyers = [];
    private float _clock;
    private float _counterShownAt = float.NegativeInfinity;
    private float _lastLandingAt = float.PositiveInfinity;
    private int _shownBalance;
    private int _landings;
    private int _flying;
    private int _sent;

    /// <summary>Coins in the air now.</summary>
    public int flyingCount => _flying;
    /// <summary>Where the coins land, in canvas units.</summary>
    public Vector2 target => _counter.coin.rectTransform.GetCanvasRect().center;
    public RectTransform counter => _counter.rect;
    public bool counterShown => _counterHolder.gameObject.activeSelf;
    public int landings => _landings;
    /// <summary>The flying coins' pictures (shown only while in the air).</summary>
    internal IReadOnlyList<RectTransform> coinIcons => _coins;

    /// <summary>
    /// Makes one on <paramref name="root"/> (the coins) whose counter rides on the top edge of
    /// <paramref name="panel"/>, both hidden until a flight.
    /// </summary>
    public static CoinFlight Create(Transform root, RectTransform panel)
    {
        var layer = UiKit.Stretch(root, "CoinFlight");
        var flight = layer.gameObject.AddComponent<CoinFlight>();

        var top = new Vector2(0.5f, 1f);
        var holder = UiKit.Rect(panel, "FlightCounter", top, top, new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(300, 92));
        flight._counterHolder = holder;
        flight._counter = UiKit.CoinCounter(holder, default, 300f, 92f);
        holder.gameObject.SetActive(false);

        flight._coins = new RectTransform[MaxFlyers * 2];
        flight._flyers = new Flyer[flight._coins.Length];
        for (int i = 0; i < flight._coins.Length; i++)
        {
            var icon = UiKit.Icon(layer, IconKind.Coin, FlyerSize);
            icon.rectTransform.anchorMin = icon.rectTransform.anchorMax = Vector2.Zero;
            icon.gameObject.SetActive(false);
            flight._coins[i] = icon.rectTransform;
        }
        return flight;
    }

    /// <summary>How many coins fly for a reward of <paramref name="coins"/>.</summary>
    public static int FlyersFor(int coins) => coins <= 0 ? 0 : Math.Clamp(coins / CoinsPerFlyer, MinFlyers, MaxFlyers);

    /// <summary>
    /// Sends the coins of a reward of <paramref name="coins"/> from <paramref name="from"/> to the counter,
    /// which counts up to <paramref name="balance"/>, the balance already paid.
    /// </summary>
    public void Fly(RectTransform from, int coins, int balance)
    {
        int n = FlyersFor(coins);
        if (n == 0) return;
        gameObject.SetActive(true);
        transform.SetAsLastSibling();
        if (!counterShown)
        {
            _counterHolder.gameObject.SetActive(true);
            _counterShownAt = _clock;
            _landings = 0;
            _shownBalance = balance - coins;
            ShowBalance();
        }
        _lastLandingAt = float.PositiveInfinity;

        Rect start = from.GetCanvasRect();
        Vector2 to = target;
        int left = coins;
        // Leave after the counter has come up, so the first coin has somewhere to go.
        float firstAt = MathF.Max(_clock, _counterShownAt + CounterAppearSeconds * 0.5f);
        for (int sent = 0, slot = 0; sent < n && slot < _flyers.Length; slot++)
        {
            ref var f = ref _flyers[slot];
            if (f.flying) continue;
            // Spread by the coin's number rather than the game's random numbers, which the levels' objects draw from.
            int k = ++_sent;
            var jitter = new Vector2(Spread(k, 0.3f) * start.width, Spread(k + 7, 0.25f) * start.height);
            f.from = start.center + jitter;
            f.to = to;
            // The arc bows out to one side and up, a different way for each coin.
            Vector2 mid = (f.from + f.to) * 0.5f;
            Vector2 along = f.to - f.from;
            var side = new Vector2(-along.Y, along.X) * Spread(k + 13, 0.35f);
            f.bend = mid + side + new Vector2(0, MathF.Abs(along.Y) * 0.15f + 120f);
            f.startsAt = firstAt + sent * StaggerSeconds;
            f.coins = sent == n - 1 ? left : coins / n;
            left -= f.coins;
            f.flying = true;
            _flying++;
            Place(slot, 0f);
            _coins[slot].gameObject.SetActive(false);
            sent++;
        }
    }

    protected override void Update()
    {
        _clock += Time.unscaledDeltaTime;
        for (int i = 0; i < _flyers.Length; i++)
        {
            ref var f = ref _flyers[i];
            if (!f.flying || _clock < f.startsAt) continue;
            float t = (_clock - f.startsAt) / FlightSeconds;
            if (t >= 1f)
            {
                Land(i);
                continue;
            }
            if (!_coins[i].gameObject.activeSelf) _coins[i].gameObject.SetActive(true);
            Place(i, t);
        }
        AnimateCounter();
    }

    private void Place(int slot, float t)
    {
        ref var f = ref _flyers[slot];
        float e = Easing.Evaluate(Ease.InOutQuad, t);
        float u = 1f - e;
        Vector2 p = u * u * f.from + 2f * u * e * f.bend + e * e * f.to;
        var coin = _coins[slot];
        coin.position = new Vector3(p, 0f);
        // Up off the cell, then smaller as it drops into the counter.
        float s = t < 0.3f ? 0.6f + 0.5f * Easing.Evaluate(Ease.OutQuad, t / 0.3f) : 1.1f - 0.45f * Easing.Evaluate(Ease.InQuad, (t - 0.3f) / 0.7f);
        coin.localScale = new Vector3(s, s, 1f);
    }

    private void Land(int slot)
    {
        ref var f = ref _flyers[slot];
        f.flying = false;
        _flying--;
        _coins[slot].gameObject.SetActive(false);
        _landings++;
        _shownBalance += f.coins;
        if (_flying == 0)
        {
            // The picture ends on the balance itself, whatever happened to it meanwhile.
            _shownBalance = DataManager.Instance.gameData.coins;
            _lastLandingAt = _clock;
        }
        ShowBalance();
        var rt = _counter.rect;
        Tweens.Kill(rt);
        rt.localScale = Vector3.One;
        rt.TweenPunchScale(Bump, 0.25f, 6, 0.8f).SetUpdate(true);
        if (_landings % LandingsPerChime == 1 || _flying == 0) GameSound.Play(Sounds.collection);
    }

    private void AnimateCounter()
    {
        if (!counterShown) return;
        float since = _clock - _counterShownAt;
        float s = Easing.Evaluate(Ease.OutBack, since / CounterAppearSeconds);
        float gone = _clock - _lastLandingAt - CounterStaysSeconds;
        if (gone > 0f) s *= 1f - Easing.Evaluate(Ease.InBack, gone / CounterAppearSeconds);
        _counterHolder.localScale = new Vector3(s, s, 1f);
        if (gone >= CounterAppearSeconds) Stop();
    }

    /// <summary>Ends the picture at once: no coin left in the air, the counter gone.</summary>
    public void Stop()
    {
        for (int i = 0; i < _flyers.Length; i++)
        {
            _flyers[i].flying = false;
            _coins[i].gameObject.SetActive(false);
        }
        _flying = 0;
        _lastLandingAt = float.PositiveInfinity;
        _counterHolder.gameObject.SetActive(false);
    }

    protected override void OnDisable() => Stop();

    /// <summary>A well-scattered value in [-<paramref name="range"/>, <paramref name="range"/>] for the k-th coin.</summary>
    private static float Spread(int k, float range)
    {
        float golden = k * 0.618034f;
        return (golden - MathF.Floor(golden) - 0.5f) * 2f * range;
    }

    private void ShowBalance() => UIHelper.ShowCoins(_counter.label, _shownBalance);
}
