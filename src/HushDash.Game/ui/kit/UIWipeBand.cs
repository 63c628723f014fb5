using HushDash.Engine;
using HushDash.Engine.UI;

namespace HushDash.Game;

/// <summary>
/// The loading wipe's band: a deep indigo sheet with faint diagonal stripes whose right end is cut on a
/// slant and trimmed with bright stripes (yellow, orange, coral) along the cut. As the band slides left,
/// that slanted trim sweeps across the screen.
/// </summary>
public class UIWipeBand : Graphic
{
    /// <summary>How far the cut leans, in canvas units from top to bottom.</summary>
    public float slant = 420f;

    private static readonly Color[] Trim = [Palette.yellow, Palette.orange, Palette.coral];

    public override void DrawUI(IRenderer r, in UIDrawContext ctx)
    {
        Rect a = ctx.rect;
        float h = a.height;
        // The cut runs from (right - slant) at the bottom to (right) at the top.
        float stripe = 54f, gap = 26f;
        float trimWidth = Trim.Length * (stripe + gap);
        float bodyRight = a.xMax - trimWidth;
        // The sheet runs on under the trim (its gaps show the sheet, not the screen) and ends with the last stripe.
        float sheetRight = a.xMax - gap * 0.5f;
        Color top = DrawColor(Palette.indigo, ctx), bottom = DrawColor(Palette.night, ctx);

        Span<Vector2> p = stackalloc Vector2[4];
        p[0] = new(a.x, a.y); p[1] = new(sheetRight - slant, a.y); p[2] = new(sheetRight, a.yMax); p[3] = new(a.x, a.yMax);
        FillGradientQuad(r, p, top, bottom);

        // Faint wide diagonals across the sheet.
        Color faint = DrawColor(new Color(1, 1, 1, 0.035f), ctx);
        for (float x = a.x + 200f; x < bodyRight - slant - 240f; x += 360f)
        {
            p[0] = new(x, a.y); p[1] = new(x + 140f, a.y); p[2] = new(x + 140f + slant, a.yMax); p[3] = new(x + slant, a.yMax);
            r.FillPolygon(p, faint);
        }

        float left = bodyRight;
        for (int i = 0; i < Trim.Length; i++)
        {
            float x0 = left + gap * 0.5f + i * (stripe + gap);
            p[0] = new(x0 - slant, a.y); p[1] = new(x0 + stripe - slant, a.y); p[2] = new(x0 + stripe, a.yMax); p[3] = new(x0, a.yMax);
            r.FillPolygon(p, DrawColor(Trim[i], ctx));
        }
    }

    private static void FillGradientQuad(IRenderer r, ReadOnlySpan<Vector2> q, Color top, Color bottom)
    {
        // Bottom edge q0-q1, top edge q3-q2: two triangles with colours by height.
        r.FillTriangle(q[0], q[1], q[2], bottom, bottom, top);
        r.FillTriangle(q[0], q[2], q[3], bottom, top, top);
    }
}
