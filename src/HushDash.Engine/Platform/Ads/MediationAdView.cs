using HushDash.Engine.Rendering;

namespace HushDash.Engine.Platform.Ads;

/// <summary>
/// A banner or MREC: made at a position, it loads at once; it is drawn while it is loaded and shown.
/// Each load pays one impression, the first time it is on screen. Fingers pass through it to the game,
/// except on its small "AD" badge in the corner: a tap there is the view's click.
/// </summary>
public abstract class MediationAdView : StandInAd, IOverlay
{
    private const string BadgeText = "i";
    private readonly string _label;
    private bool _impressionPaid;
    private int _badgeFinger = -1;

    private protected MediationAdView(MediationAdNetwork network, string adUnitId, string format, string label)
        : base(network, adUnitId, format)
    {
        mediation = network;
        _label = $"AD · {label} · {network.networkName}";
    }

    private protected MediationAdNetwork mediation { get; }

    public event Action<AdInfo>? onLoaded;
    public event Action<AdError>? onLoadFailed;
    public event Action<AdInfo>? onClicked;
    public event Action<AdInfo>? onRevenuePaid;

    public AdViewPosition position { get; private set; }
    public bool isCreated { get; private set; }
    public bool isLoaded { get; private set; }
    /// <summary>The game asked for it to be shown.</summary>
    public bool isVisible { get; private set; }
    /// <summary>It is in the frame: created, loaded and shown.</summary>
    public bool isOnScreen => isCreated && isLoaded && isVisible;
    public Color backgroundColor { get; private set; } = OverlayStyle.Card;

    public int order => OverlayStyle.AdViewOrder;

    /// <summary>Makes the view at <paramref name="at"/> and loads an advertisement into it (again, when it exists).</summary>
    public void Create(AdViewPosition at)
    {
        position = at;
        isCreated = true;
        isLoaded = false;
        _impressionPaid = false;
        RenderPipeline.RemoveOverlay(this);
        if (!mediation.isInitialized)
        {
            Later(() => onLoadFailed?.Invoke(AdError.NotInitialized));
            return;
        }
        BeginLoad();
    }

    public void Destroy()
    {
        CancelLoad();
        isCreated = isLoaded = isVisible = false;
        RenderPipeline.RemoveOverlay(this);
    }

    public void UpdatePosition(AdViewPosition at) => position = at;

    public void Show()
    {
        isVisible = true;
        Refresh();
    }

    public void Hide()
    {
        isVisible = false;
        Refresh();
    }

    private protected void SetBackground(Color c) => backgroundColor = c;

    private protected override void OnLoadEnded(AdError? error)
    {
        if (error != null)
        {
            Safe.Invoke(onLoadFailed, error, $"{format} load failed");
            return;
        }
        isLoaded = true;
        Safe.Invoke(onLoaded, network.Info(adUnitId, format), $"{format} loaded");
        Refresh();
    }

    private void Refresh()
    {
        if (!isOnScreen)
        {
            RenderPipeline.RemoveOverlay(this);
            return;
        }
        RenderPipeline.AddOverlay(this);
        KeepTicking();
        if (_impressionPaid) return;
        _impressionPaid = true;
        var info = network.Impression(adUnitId, format, "");
        Later(() => onRevenuePaid?.Invoke(info));
    }

    /// <summary>Where it sits, in frame pixels (origin top left).</summary>
    public abstract Rect FrameRect(float frameWidth, float frameHeight);

    /// <summary>The corner badge, in frame pixels.</summary>
    public Rect BadgeRect(float frameWidth, float frameHeight)
    {
        var r = FrameRect(frameWidth, frameHeight);
        float s = MathF.Min(r.height * 0.5f, frameWidth * 0.07f);
        return new Rect(r.xMax - s, r.y, s, s);
    }

    /// <summary>Centre of the badge as a finger position (origin bottom left).</summary>
    public Vector2 badgePosition => OverlayStyle.FlipY(BadgeRect(Screen.width, Screen.height).center);

    private protected override bool TickOnScreen()
    {
        if (!isOnScreen)
        {
            _badgeFinger = -1;
            return false;
        }
        var badge = BadgeRect(Screen.width, Screen.height);
        for (int i = 0; i < Input.rawTouchCount; i++)
        {
            var t = Input.GetRawTouch(i);
            if (Input.IsClaimed(t.fingerId) && t.fingerId != _badgeFinger) continue;
            bool over = badge.Contains(OverlayStyle.FlipY(t.position));
            if (t.phase == TouchPhase.Began && over)
            {
                _badgeFinger = t.fingerId;
                Input.Claim(t.fingerId);
            }
            else if (t.phase == TouchPhase.Ended && t.fingerId == _badgeFinger)
            {
                _badgeFinger = -1;
                if (over) Safe.Invoke(onClicked, network.Info(adUnitId, format), $"{format} clicked");
            }
        }
        return true;
    }

    public void Draw(IRenderer r)
    {
        if (!isOnScreen) return;
        var rect = FrameRect(r.Width, r.Height);
        DrawBody(r, rect);
        float size = MathF.Min(rect.height * 0.3f, r.Height * 0.022f);
        var badge = BadgeRect(r.Width, r.Height);
        // The label and badge are kept to the box; a clip splits a frame's batch in three, so it is only set when
        // the label is too long for the box or the badge reaches out of it.
        bool clip = r.MeasureText(_label, size) > rect.width
            || !rect.Contains(new Vector2(badge.xMin, badge.yMin)) || !rect.Contains(new Vector2(badge.xMax, badge.yMax));
        if (clip) r.PushClip(rect);
        r.DrawText(_label, new Vector2(rect.center.X, rect.center.Y - size * 0.5f), size, OverlayStyle.SoftText, TextAlign.Center);
        r.FillRect(badge, OverlayStyle.Accent);
        r.DrawText(BadgeText, new Vector2(badge.center.X, badge.center.Y - badge.height * 0.3f), badge.height * 0.6f, Color.black, TextAlign.Center);
        if (clip) r.PopClip();
    }

    private protected abstract void DrawBody(IRenderer r, Rect rect);
}
