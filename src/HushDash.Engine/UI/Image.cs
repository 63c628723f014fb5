/*
 * Draws a flat colour, gradient or vector sprite into a rectangle, whole or cut to a fill amount,
 * with an optional outline on top. DrawUI settles the colours and the area, then hands the body to
 * DrawBody at full amount or to DrawPartial below it. DrawPartial either draws the smaller shape
 * directly or goes through DrawClipped, which draws the whole body again under a clip, so that
 * nothing is squeezed as the amount changes.
 */
using HushDash.Engine.Rendering;

namespace HushDash.Engine.UI;

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>
/// A rectangle filled with a colour or a vector sprite, optionally only partly (fill amount), with
/// rounded corners, an outline and a vertical gradient.
/// </summary>
public class Image : Graphic
{
    public VectorSprite? sprite;
    public FillMethod fillMethod = FillMethod.Horizontal;
    /// <summary>
    /// While false, the body is drawn whole and the other fill settings have no effect.
    /// </summary>
    public bool filled;
    public float fillAmount = 1f;
    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int fillOrigin;
    /// <summary>Radial fills sweep clockwise from their origin when true.</summary>
    public bool fillClockwise = true;
    /// <summary>Keeps the sprite's own proportions, centred in the rectangle.</summary>
    public bool preserveAspect;
    /// <summary>
    /// Capped at draw time to half the shorter side. A sprite's body ignores it, but the outline
    /// around the sprite follows it.
    /// </summary>
    public float cornerRadius;
    public Color outlineColor = Color.clear;
    public float outlineThickness;
    /// <summary>When set, the colour at the bottom edge; <see cref="Graphic.color"/> is then the top.</summary>
    public Color? gradientBottom;

    public override void DrawUI(IRenderer r, in UIDrawContext ctx)
    {
        Color top = DrawColor(color, ctx);
        Color bottom = gradientBottom is { } gb ? DrawColor(gb, ctx) : top;
        Rect area = ctx.rect;
        // The fitted area replaces the rectangle from here on, so fills and the outline follow the
        // sprite's proportions too.
        if (sprite != null && preserveAspect) area = Fit(area, sprite.size);
        float amount = filled ? Mathf.Clamp01(fillAmount) : 1f;

        if (top.a > 0 || bottom.a > 0)
        {
            if (amount >= 1f) DrawBody(r, area, top, bottom, ctx);
            else if (amount > 0f) DrawPartial(r, area, amount, top, bottom, ctx);
        }

        // The outline goes round the full area whatever the fill amount, so an empty bar still
        // shows its frame.
        if (outlineThickness > 0 && outlineColor.a > 0)
        {
            Color oc = DrawColor(outlineColor, ctx);
            if (cornerRadius > 0) r.StrokeRoundedRect(area, Radius(area), outlineThickness, oc);
            else r.StrokeRect(area, outlineThickness, oc);
        }
    }

    /// <summary>
    /// A radius of 30 in a 100 by 40 area becomes 20.
    /// </summary>
    private float Radius(Rect area) => MathF.Min(cornerRadius, MathF.Min(area.width, area.height) * 0.5f);

    private void DrawBody(IRenderer r, Rect area, Color top, Color bottom, in UIDrawContext ctx)
    {
        if (sprite != null)
        {
            // Scaling comes first, then the move to the centre: sprite point (0.5, 0.5) lands on
            // the area's top right corner. The transform is put back afterwards because later
            // drawing uses the object's own space.
            r.Transform = Matrix3x2.CreateScale(area.width, area.height)
                        * Matrix3x2.CreateTranslation(area.center) * ctx.localToFrame;
            sprite.Draw(r, top);
            r.Transform = ctx.localToFrame;
        }
        else if (cornerRadius > 0)
        {
            if (top == bottom) r.FillRoundedRect(area, Radius(area), top);
            else UIGeometry.FillRoundedGradient(r, area, Radius(area), top, bottom);
        }
        else if (top == bottom) r.FillRect(area, top);
        else r.FillRectGradient(area, bottom, bottom, top, top);
    }

    private void DrawPartial(IRenderer r, Rect area, float amount, Color top, Color bottom, in UIDrawContext ctx)
    {
        if (fillMethod == FillMethod.Radial360)
        {
            if (sprite == null)
            {
                UIGeometry.FillRadial(r, area, fillOrigin, fillClockwise, amount, top, bottom);
                return;
            }
            int n = UIGeometry.RadialClipRects(area, fillOrigin, fillClockwise, amount);
            for (int i = 0; i < n; i++) DrawClipped(r, UIGeometry.clipRects[i], area, top, bottom, ctx);
            return;
        }

        Rect part = area;
        if (fillMethod == FillMethod.Horizontal)
        {
            float w = area.width * amount;
            // With width 200 and amount 0.25, origin 1 keeps the rightmost 50 units; other values
            // keep the leftmost 50.
            part = fillOrigin == 1 ? new Rect(area.xMax - w, area.y, w, area.height) : new Rect(area.x, area.y, w, area.height);
        }
        else
        {
            float h = area.height * amount;
            part = fillOrigin == 1 ? new Rect(area.x, area.yMax - h, area.width, h) : new Rect(area.x, area.y, area.width, h);
        }

        // Only a flat, square-cornered fill looks the same drawn as a smaller rectangle; corners,
        // gradients and sprites must keep their full-size positions.
        if (sprite == null && cornerRadius <= 0 && top == bottom) r.FillRect(part, top);
        else DrawClipped(r, part, area, top, bottom, ctx);
    }

    private void DrawClipped(IRenderer r, Rect localClip, Rect area, Color top, Color bottom, in UIDrawContext ctx)
    {
        r.PushClip(UIGeometry.Bounds(localClip, ctx.localToFrame));
        DrawBody(r, area, top, bottom, ctx);
        r.PopClip();
    }

    private static Rect Fit(Rect area, Vector2 natural)
    {
        // Empty sizes would divide by zero or give no usable scale, so the area is returned
        // unchanged.
        if (natural.X <= 0 || natural.Y <= 0 || area.width <= 0 || area.height <= 0) return area;
        // A 50 by 50 sprite in a 200 by 100 area gets the smaller of 4 and 2, so it is drawn 100
        // by 100.
        float k = MathF.Min(area.width / natural.X, area.height / natural.Y);
        Vector2 size = natural * k, c = area.center;
        return new Rect(c.X - size.X * 0.5f, c.Y - size.Y * 0.5f, size.X, size.Y);
    }
}
