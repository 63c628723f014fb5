using HushDash.Engine;
using HushDash.Engine.Rendering;
using HushDash.Engine.Tweening;
using HushDash.Engine.UI;

namespace HushDash.Game;

/// <summary>
/// A coin the runner takes flies from the road to the coin counter of the heads-up display, on its own
/// canvas just above the display, and the counter bumps as it lands. The count itself changes at the
/// touch, as it always did; the flight only shows where the coin went. Flights run on real time, so a
/// frozen clock (the tutorial's, the catch's) never strands a coin in mid-air.
/// </summary>
public class CoinFlyer : Component
{
    public const float FlightSeconds = 0.4f;
    public const float BumpSeconds = 0.25f;
    /// <summary>How much the counter swells at a landing, as a fraction of its size.</summary>
    public const float BumpStrength = 0.2f;
    /// <summary>Share of its size the coin swells by in mid-flight.</summary>
    private const float FlightSwell = 0.3f;

    /// <summary>The flying copies, idle ones switched off; made with the scene.</summary>
    internal RectTransform[] _flyers = [];

    private struct Flight
    {
        public bool flying;
        public float age;
        public Vector2 from;
        public float fromSize;
    }

    private Flight[] _flights = [];
    private readonly Action<Vector3> _launch;
    private UIViewGameplay? _hud;
    private RectTransform? _counter;
    private RectTransform? _counterIcon;

    public CoinFlyer() => _launch = Launch;

    /// <summary>Coins sent flying since the scene was made.</summary>
    public int launched { get; private set; }
    /// <summary>Coins that reached the counter (each bumped it).</summary>
    public int landed { get; private set; }
    /// <summary>Coins in the air now.</summary>
    public int inFlight
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _flights.Length; i++) if (_flights[i].flying) n++;
            return n;
        }
    }

    /// <summary>The display's coin counter, once a coin has looked for it.</summary>
    public RectTransform? counter => _counter;

    protected override void OnEnable() => CoinObject.onCollected += _launch;

    protected override void OnDisable() => CoinObject.onCollected -= _launch;

    /// <summary>Sends a copy of the coin taken at <paramref name="world"/> to the counter.</summary>
    public void Launch(Vector3 world)
    {
        // The pool is given after the component is made; its bookkeeping follows on first use.
        if (_flights.Length != _flyers.Length) _flights = new Flight[_flyers.Length];
        var camera = Camera.main;
        if (camera == null || _flights.Length == 0 || !FindCounter() || !_hud!.isDrawn) return;
        int slot = FreeSlot();
        // Every copy in the air already: the oldest lands at once to make room.
        if (_flights[slot].flying) Land(slot);
        var screen = camera.WorldToScreenPoint(world);
        // The coin's size on the road, so the copy starts as the coin itself.
        float pixelsPerUnit = Screen.height / (2f * camera.orthographicSize);
        _flights[slot] = new Flight
        {
            flying = true,
            from = Canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y)),
            fromSize = CoinArt.Size * pixelsPerUnit / Canvas.scaleFactor,
        };
        _flyers[slot].gameObject.SetActive(true);
        Place(slot, 0f);
        launched++;
    }

    protected override void Update()
    {
        bool shown = _hud != null && _hud.isDrawn;
        float dt = Time.unscaledDeltaTime;
        for (int i = 0; i < _flights.Length; i++)
        {
            if (!_flights[i].flying) continue;
            // The display went away under the coin (the finish, a screen over it): nothing to land on.
            if (!shown)
            {
                _flights[i].flying = false;
                _flyers[i].gameObject.SetActive(false);
                continue;
            }
            _flights[i].age += dt;
            float t = _flights[i].age / FlightSeconds;
            if (t >= 1f) Land(i);
            else Place(i, t);
        }
    }

    /// <summary>Where a flight is at <paramref name="t"/> (0 to 1): an arc up and over into the counter.</summary>
    public static Vector2 PathAt(Vector2 from, Vector2 to, float t)
    {
        float e = Easing.Evaluate(Ease.InOutSine, t);
        // The bend point straight above the start: the coin leaps up first, then swings across.
        var bend = new Vector2(from.X, to.Y);
        float u = 1f - e;
        return u * u * from + 2f * u * e * bend + e * e * to;
    }

    private void Place(int i, float t)
    {
        ref var f = ref _flights[i];
        var icon = _counterIcon ?? _counter!;
        var target = icon.position;
        var to = new Vector2(target.X, target.Y);
        var rt = _flyers[i];
        rt.anchoredPosition = PathAt(f.from, to, t);
        float toSize = icon.rect.height;
        float size = Mathf.LerpUnclamped(f.fromSize, toSize, Easing.Evaluate(Ease.InOutSine, t)) * (1f + FlightSwell * MathF.Sin(MathF.PI * t));
        rt.sizeDelta = new Vector2(size, size);
    }

    private void Land(int i)
    {
        _flights[i].flying = false;
        _flyers[i].gameObject.SetActive(false);
        landed++;
        Bump();
    }

    private void Bump()
    {
        if (_counter == null) return;
        // A bump on a bump starts from rest, so quick coins never leave the counter swollen.
        Tweens.Kill(_counter);
        _counter.localScale = Vector3.One;
        _counter.TweenPunchScale(new Vector3(BumpStrength, BumpStrength, 0f), BumpSeconds, 8, 0.5f).SetUpdate(true);
    }

    private int FreeSlot()
    {
        int oldest = 0;
        for (int i = 0; i < _flights.Length; i++)
        {
            if (!_flights[i].flying) return i;
            if (_flights[i].age > _flights[oldest].age) oldest = i;
        }
        return oldest;
    }

    private bool FindCounter()
    {
        if (_counter != null) return true;
        _hud = UIManager.Instance.GetView<UIViewGameplay>();
        if (_hud == null) return false;
        _counter = _hud._coinsCount.rectTransform.parent as RectTransform;
        _counterIcon = _counter?.GetComponentInChildren<UIIcon>()?.rectTransform;
        return _counter != null;
    }
}
