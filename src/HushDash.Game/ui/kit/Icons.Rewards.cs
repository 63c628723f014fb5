/*
 * Draws the reward icons from overlapping discs, rounded boxes and polygons, reached through
 * Icons.Draw. Depth comes from one trick: a darker shape goes down first and a lighter one,
 * shifted up or cut shorter, goes over it, leaving a dark lower edge. Swapping such a pair would
 * hide the light face. StarShape is shared: Star layers it twice and the shirt icon uses it for
 * its chest.
 */
using HushDash.Engine;

namespace HushDash.Game;

// Coins, hearts, stars, gifts, crowns and ticks: the icons of things won.
public static partial class Icons
{
    private static void Coin(IRenderer r, Color tint)
    {
        r.FillCircle(new(0, -0.025f), 0.475f, T(Palette.goldDark, tint));
        // The dark disc reaches down to y -0.5 and this face only to -0.43, so the rim is thickest
        // at the bottom.
        r.FillCircle(new(0, 0.02f), 0.45f, T(Palette.gold, tint));
        r.StrokeCircle(new(0, 0.02f), 0.31f, 0.05f, T(Palette.goldDark.WithAlpha(0.8f), tint));
        r.FillRoundedRect(new Rect(-0.06f, -0.17f, 0.12f, 0.38f), 0.06f, T(Palette.goldDark, tint));
        r.FillEllipse(new(-0.2f, 0.24f), new(0.09f, 0.055f), T(new Color(1, 1, 1, 0.65f), tint));
    }

    private static void Heart(IRenderer r, Color tint)
    {
        Color body = T(Palette.coral, tint);
        r.FillCircle(new(-0.2f, 0.14f), 0.26f, body);
        r.FillCircle(new(0.2f, 0.14f), 0.26f, body);
        Span<Vector2> p = stackalloc Vector2[4];
        // The side points lie just inside the circles (0.250 from their centres, radius 0.26) and
        // the top point is inside both, so the lobes run into the tip without a gap.
        p[0] = new(-0.445f, 0.09f); p[1] = new(0, -0.44f); p[2] = new(0.445f, 0.09f); p[3] = new(0, 0.1f);
        r.FillPolygon(p, body);
        r.FillEllipse(new(-0.24f, 0.22f), new(0.09f, 0.06f), T(new Color(1, 1, 1, 0.55f), tint));
    }

    /// <summary>
    /// Builds a five-pointed star round c from ten points, 36 degrees apart, starting straight up;
    /// even points use outer and odd ones inner. With 0.52 and 0.24, point 0 is at (0, 0.52) from c
    /// and point 1 at about (-0.14, 0.19).
    /// </summary>
    private static void StarShape(IRenderer r, Vector2 c, float outer, float inner, Color color)
    {
        Span<Vector2> pts = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = (90f + i * 36f) * Mathf.Deg2Rad;
            float rad = i % 2 == 0 ? outer : inner;
            pts[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rad;
        }
        // The outline is concave, so it is filled as triangles fanned from the centre; the modulo
        // joins point 9 back to point 0.
        for (int i = 0; i < 10; i++) r.FillTriangle(c, pts[i], pts[(i + 1) % 10], color);
    }

    /// <summary>
    /// Both states use the same two outlines and differ in colour and highlight, so an empty star
    /// can be replaced by a full one without shifting.
    /// </summary>
    private static void Star(IRenderer r, Color tint, bool filled)
    {
        // A star reaches 0.52 above its centre but only about 0.42 below, so the centre is lowered
        // to bring the top to 0.49.
        var c = new Vector2(0, -0.03f);
        if (filled)
        {
            StarShape(r, c, 0.52f, 0.24f, T(Palette.orange, tint));
            StarShape(r, c + new Vector2(0, 0.02f), 0.42f, 0.19f, T(Palette.yellow, tint));
            r.FillEllipse(c + new Vector2(-0.08f, 0.12f), new(0.06f, 0.04f), T(new Color(1, 1, 1, 0.6f), tint));
        }
        else
        {
            StarShape(r, c, 0.52f, 0.24f, T(Palette.well, tint));
            StarShape(r, c + new Vector2(0, 0.02f), 0.42f, 0.19f, T(Palette.slateDark, tint));
        }
    }

    private static void Tick(IRenderer r, Color tint)
    {
        Color c = T(Color.white, tint);
        Span<Vector2> p = stackalloc Vector2[3];
        p[0] = new(-0.33f, 0.02f); p[1] = new(-0.1f, -0.24f); p[2] = new(0.36f, 0.3f);
        r.DrawPolyline(p, 0.17f, c);
        // Discs of half the line's width round both ends and the elbow; change them together with
        // the 0.17.
        r.FillCircle(p[0], 0.085f, c);
        r.FillCircle(p[1], 0.085f, c);
        r.FillCircle(p[2], 0.085f, c);
    }

    private static void Gift(IRenderer r, Color tint)
    {
        Color box = T(Palette.coral, tint), lid = T(Color.Hex(0xFF7B73), tint);
        Color ribbon = T(Palette.yellow, tint), ribbonDark = T(Palette.orange, tint);
        r.FillRoundedRect(new Rect(-0.38f, -0.46f, 0.76f, 0.54f), 0.05f, T(Palette.coralDark, tint));
        // Ends 0.04 above the dark box's bottom, which stays visible as a shaded edge.
        r.FillRoundedRect(new Rect(-0.38f, -0.42f, 0.76f, 0.5f), 0.05f, box);
        r.FillRoundedRect(new Rect(-0.46f, 0.04f, 0.92f, 0.2f), 0.05f, lid);
        // Follows the box and lid so that it crosses both, from y -0.46 up to the lid's top at
        // 0.24.
        r.FillRect(new Rect(-0.075f, -0.46f, 0.15f, 0.7f), ribbon);
        // The bow: two loops and a knot.
        r.FillEllipse(new(-0.16f, 0.32f), new(0.16f, 0.1f), ribbonDark);
        r.FillEllipse(new(0.16f, 0.32f), new(0.16f, 0.1f), ribbonDark);
        r.FillEllipse(new(-0.16f, 0.33f), new(0.1f, 0.055f), ribbon);
        r.FillEllipse(new(0.16f, 0.33f), new(0.1f, 0.055f), ribbon);
        // The loops meet at x 0, and the knot comes last to cover that point.
        r.FillCircle(new(0, 0.28f), 0.075f, ribbon);
    }

    private static void Crown(IRenderer r, Color tint)
    {
        Color gold = T(Palette.gold, tint), dark = T(Palette.goldDark, tint);
        // The three points overlap at their bases, and the band below rises to y 0.02, just over
        // their base line, so the gold reads as one piece.
        r.FillTriangle(new(-0.42f, 0.0f), new(-0.46f, 0.3f), new(-0.12f, 0.0f), gold);
        r.FillTriangle(new(-0.2f, 0.0f), new(0, 0.38f), new(0.2f, 0.0f), gold);
        r.FillTriangle(new(0.12f, 0.0f), new(0.46f, 0.3f), new(0.42f, 0.0f), gold);
        r.FillRect(new Rect(-0.42f, -0.2f, 0.84f, 0.22f), gold);
        r.FillRoundedRect(new Rect(-0.44f, -0.36f, 0.88f, 0.17f), 0.04f, dark);
        r.FillCircle(new(-0.46f, 0.32f), 0.065f, T(Palette.yellow, tint));
        r.FillCircle(new(0, 0.4f), 0.07f, T(Palette.yellow, tint));
        r.FillCircle(new(0.46f, 0.32f), 0.065f, T(Palette.yellow, tint));
        r.FillCircle(new(0, -0.09f), 0.07f, T(Palette.coral, tint));
        r.FillCircle(new(-0.24f, -0.09f), 0.05f, T(Palette.sky, tint));
        r.FillCircle(new(0.24f, -0.09f), 0.05f, T(Palette.sky, tint));
    }
}
