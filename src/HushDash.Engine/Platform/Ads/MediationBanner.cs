namespace HushDash.Engine.Platform.Ads;

/// <summary>A strip across the bottom (or top) of the frame.</summary>
public sealed class MediationBanner : MediationAdView
{
    public const string Format = "BANNER";
    private readonly Dictionary<string, string> _extras = new();
    private float _width = -1;

    internal MediationBanner(MediationAdNetwork network, string adUnitId) : base(network, adUnitId, Format, "Banner") =>
        SetBackground(Color.black);

    public IReadOnlyDictionary<string, string> extraParameters => _extras;

    public void SetExtraParameter(string key, string value) => _extras[key] = value;
    public void SetBackgroundColor(Color color) => SetBackground(color);
    /// <summary>Width in frame pixels; the full frame when not set.</summary>
    public void SetWidth(float pixels) => _width = pixels;

    public override Rect FrameRect(float frameWidth, float frameHeight)
    {
        float w = _width > 0 ? MathF.Min(_width, frameWidth) : frameWidth;
        // About 50 of a phone's points on a 1920-pixel-high screen.
        float h = frameHeight * 0.065f;
        float y = position == AdViewPosition.TopCenter ? 0 : position == AdViewPosition.Centered ? (frameHeight - h) * 0.5f : frameHeight - h;
        return new Rect((frameWidth - w) * 0.5f, y, w, h);
    }

    private protected override void DrawBody(IRenderer r, Rect rect)
    {
        r.FillRect(rect, backgroundColor);
        r.FillRect(rect with { height = 2f }, OverlayStyle.CardEdge);
    }
}
