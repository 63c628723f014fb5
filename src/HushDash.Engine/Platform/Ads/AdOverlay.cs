using HushDash.Engine.Rendering;

namespace HushDash.Engine.Platform.Ads;

/// <summary>
/// A full-screen stand-in advertisement: a dark frame with an "AD" card and, after a moment, a close
/// button at the top right. A rewarded one counts down and pays only when the count reaches zero.
/// While it shows it holds every finger, so nothing under it reacts; a finger pressed and released on
/// the close button closes it (as Escape does once the button shows), one pressed and released on the
/// card is a click.
/// </summary>
public sealed class AdOverlay : IOverlay, IPlatformTicker
{
    public const float MaxCountdownSeconds = 300f;
    private const string AdText = "AD";
    private const string EarnedText = "Reward earned";
    private const string TapToCloseText = "Close the ad to go on";

    private static List<AdOverlay> _open => EngineContext.Current.platform._openAds;

    private readonly IAdOverlayOwner _owner;
    private readonly float _closeDelay;
    private readonly float _countdown;
    private readonly string _subtitle;
    private readonly string? _firstStartSubtitle;
    private bool _firstStart;
    private readonly string[]? _countdownTexts;
    private int _order;
    private float _elapsed;
    private bool _shownRaised;
    private int _closeFinger = -1;
    private int _cardFinger = -1;

    internal AdOverlay(IAdOverlayOwner owner, AdOverlayKind kind, string networkName, float closeDelay, float countdown)
    {
        _owner = owner;
        this.kind = kind;
        _closeDelay = MathF.Max(0, closeDelay);
        _countdown = kind == AdOverlayKind.Rewarded && countdown > 0 ? MathF.Min(countdown, MaxCountdownSeconds) : 0;
        _subtitle = kind switch
        {
            AdOverlayKind.Rewarded => $"Rewarded video · {networkName}",
            AdOverlayKind.AppOpen => $"Welcome back · {networkName}",
            _ => $"Advertisement · {networkName}",
        };
        if (kind == AdOverlayKind.AppOpen) _firstStartSubtitle = $"Welcome · {networkName}";
        if (kind == AdOverlayKind.Rewarded)
        {
            // Made once here, so drawing the count allocates nothing.
            int n = (int)MathF.Ceiling(_countdown);
            _countdownTexts = new string[n + 1];
            _countdownTexts[0] = EarnedText;
            for (int i = 1; i <= n; i++) _countdownTexts[i] = $"Reward in {i}";
        }
    }

    /// <summary>The topmost full-screen advertisement showing now, or null.</summary>
    public static AdOverlay? current => _open.Count > 0 ? _open[^1] : null;

    public AdOverlayKind kind { get; }
    /// <summary>The line under the "AD" card's title: what kind of advertisement it is, and its network.</summary>
    public string subtitle => _firstStart && _firstStartSubtitle != null ? _firstStartSubtitle : _subtitle;
    public int order => _order;
    public bool isOpen { get; private set; }
    /// <summary>Seconds (unscaled) since it appeared.</summary>
    public float elapsed => _elapsed;
    public bool closeButtonVisible => _elapsed >= _closeDelay;
    public bool rewardEarned { get; private set; }
    /// <summary>Seconds still to watch before a rewarded video pays (0 for other kinds).</summary>
    public float secondsLeft => MathF.Max(0, _countdown - _elapsed);

    /// <summary>Centre of the close button as a finger position (origin bottom left).</summary>
    public Vector2 closeButtonPosition => OverlayStyle.FlipY(CloseRect(Screen.width, Screen.height).center);
    /// <summary>Centre of the card as a finger position (origin bottom left).</summary>
    public Vector2 cardPosition => OverlayStyle.FlipY(CardRect(Screen.width, Screen.height).center);

    /// <summary>Puts it on screen; <paramref name="firstStart"/>: an app-open one greets a player who has never played before.</summary>
    internal void Open(bool firstStart = false)
    {
        if (isOpen) return;
        isOpen = true;
        _firstStart = firstStart;
        _elapsed = 0;
        _shownRaised = false;
        rewardEarned = false;
        _closeFinger = _cardFinger = -1;
        _order = OverlayStyle.FullScreenAdOrder + _open.Count;
        _open.Add(this);
        RenderPipeline.AddOverlay(this);
        PlatformLoop.Add(this);
    }

    /// <summary>Takes it off the screen without telling the owner (the ad was destroyed).</summary>
    internal void Dismiss()
    {
        if (!isOpen) return;
        isOpen = false;
        _open.Remove(this);
        RenderPipeline.RemoveOverlay(this);
        PlatformLoop.Remove(this);
    }

    bool IPlatformTicker.Tick(float dt)
    {
        if (!isOpen) return false;
        if (!_shownRaised)
        {
            _shownRaised = true;
            _owner.OnOverlayShown();
            if (!isOpen) return false;
        }
        _elapsed += dt;
        if (kind == AdOverlayKind.Rewarded && !rewardEarned && _elapsed >= _countdown)
        {
            rewardEarned = true;
            _owner.OnRewardEarned();
            if (!isOpen) return false;
        }
        return HandleFingers();
    }

    private bool HandleFingers()
    {
        bool topmost = current == this;
        int w = Screen.width, h = Screen.height;
        // Escape (or pad B) does what the close button does, once it shows.
        if (topmost && closeButtonVisible && Input.TakeNavigation(NavigationInput.Cancel))
        {
            Dismiss();
            _owner.OnOverlayClosed();
            return isOpen;
        }
        for (int i = 0; i < Input.rawTouchCount; i++)
        {
            var t = Input.GetRawTouch(i);
            Input.Claim(t.fingerId);
            // A held key (Space, pad A) is held here like any finger but is no tap on the ad.
            if (!topmost || t.kind != FingerKind.Pointer) continue;
            var p = OverlayStyle.FlipY(t.position);
            bool onClose = closeButtonVisible && CloseRect(w, h).Contains(p);
            if (t.phase == TouchPhase.Began)
            {
                if (onClose) _closeFinger = t.fingerId;
                else if (CardRect(w, h).Contains(p)) _cardFinger = t.fingerId;
            }
            else if (t.phase == TouchPhase.Ended)
            {
                if (t.fingerId == _closeFinger)
                {
                    _closeFinger = -1;
                    if (onClose)
                    {
                        Dismiss();
                        _owner.OnOverlayClosed();
                        // The owner may have shown it again at once.
                        return isOpen;
                    }
                }
                else if (t.fingerId == _cardFinger)
                {
                    _cardFinger = -1;
                    if (CardRect(w, h).Contains(p)) _owner.OnOverlayClicked();
                }
            }
        }
        return isOpen;
    }

    // ---- layout, in frame pixels (origin top left) ------------------------------------------------

    /// <summary>Top right, inside the safe area so that no notch covers it.</summary>
    private static Rect CloseRect(float w, float h)
    {
        var safe = Screen.safeArea;
        float right = MathF.Min(w, safe.xMax), top = MathF.Max(0, h - safe.yMax);
        float s = MathF.Max(w * 0.1f, 24f), m = w * 0.04f;
        return new Rect(right - m - s, top + m, s, s);
    }

    private static Rect CardRect(float w, float h)
    {
        float cw = w * 0.84f, ch = h * 0.5f;
        return new Rect((w - cw) * 0.5f, (h - ch) * 0.5f, cw, ch);
    }

    public void Draw(IRenderer r)
    {
        if (!isOpen) return;
        float w = r.Width, h = r.Height;
        r.FillRect(new Rect(0, 0, w, h), OverlayStyle.Scrim);
        var card = CardRect(w, h);
        float radius = w * 0.04f;
        r.FillRoundedRect(card, radius, OverlayStyle.Card);
        r.StrokeRoundedRect(card, radius, 3f, OverlayStyle.CardEdge);
        float big = h * 0.11f, small = h * 0.022f;
        var centre = card.center;
        r.DrawText(AdText, new Vector2(centre.X, centre.Y - big * 0.9f), big, OverlayStyle.Accent, TextAlign.Center);
        r.DrawText(subtitle, new Vector2(centre.X, centre.Y + big * 0.35f), small, OverlayStyle.SoftText, TextAlign.Center);
        if (_countdownTexts != null)
        {
            int left = (int)MathF.Ceiling(secondsLeft);
            string text = _countdownTexts[Math.Clamp(left, 0, _countdownTexts.Length - 1)];
            float y = centre.Y + big * 0.35f + small * 2.2f;
            r.DrawText(text, new Vector2(centre.X, y), small * 1.4f, rewardEarned ? OverlayStyle.Accent : OverlayStyle.Text, TextAlign.Center);
            if (rewardEarned)
                r.DrawText(TapToCloseText, new Vector2(centre.X, y + small * 2.2f), small, OverlayStyle.SoftText, TextAlign.Center);
            else
                DrawProgress(r, card, 1 - secondsLeft / MathF.Max(_countdown, 0.0001f));
        }
        if (closeButtonVisible) OverlayStyle.DrawCloseButton(r, CloseRect(w, h), 1f);
    }

    private static void DrawProgress(IRenderer r, Rect card, float t)
    {
        float bh = card.height * 0.025f;
        var track = new Rect(card.x + card.width * 0.1f, card.yMax - card.height * 0.12f, card.width * 0.8f, bh);
        r.FillRoundedRect(track, bh * 0.5f, new Color(0, 0, 0, 0.35f));
        r.FillRoundedRect(track with { width = track.width * Mathf.Clamp01(t) }, bh * 0.5f, OverlayStyle.Accent);
    }
}
