/*
 * Places and paints the rectangular ad view, sizing it from the frame's width alone, while its
 * base class handles loading, visibility and touches.
 */
namespace HushDash.Engine.Platform.Ads;

/// <summary>A medium rectangle (300 x 250 points) near the bottom or in the centre of the frame.</summary>
public sealed class MediationMrec : MediationAdView
{
    public const string Format = "MREC";

    internal MediationMrec(MediationAdNetwork network, string adUnitId) : base(network, adUnitId, Format, "MREC") { }

    public override Rect FrameRect(float frameWidth, float frameHeight)
    {
        // A frame 1000 wide and 2000 high gives a box of 720 by 600; at the bottom, y is 2000 -
        // 600 - 40 = 1360, measured from the top.
        float w = frameWidth * 0.72f, h = w * 250f / 300f;
        float y = position switch
        {
            AdViewPosition.TopCenter => frameHeight * 0.02f,
            AdViewPosition.Centered => (frameHeight - h) * 0.5f,
            _ => frameHeight - h - frameHeight * 0.02f,
        };
        return new Rect((frameWidth - w) * 0.5f, y, w, h);
    }

    private protected override void DrawBody(IRenderer r, Rect rect)
    {
        float radius = rect.width * 0.04f;
        r.FillRoundedRect(rect, radius, backgroundColor);
        r.StrokeRoundedRect(rect, radius, 2f, OverlayStyle.CardEdge);
        r.DrawText("AD", new Vector2(rect.center.X, rect.y + rect.height * 0.18f), rect.height * 0.22f, OverlayStyle.Accent, TextAlign.Center);
    }
}
