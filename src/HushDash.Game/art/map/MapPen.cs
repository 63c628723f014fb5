using HushDash.Engine;

namespace HushDash.Game;

/// <summary>
/// Draws a map picture in world units around its object's origin (y up), every colour multiplied by the
/// renderer's tint. A value type over the renderer: drawing with it allocates nothing. Given the stretch of x
/// that falls in the frame, it leaves out the shapes that lie wholly beside it (text and nested sprites are
/// always drawn): the road's pictures are four screens wide and most of them is out of sight.
/// </summary>
public readonly struct MapPen
{
    private readonly IRenderer r;
    private readonly Color tint;
    private readonly float _left, _right;

    public MapPen(IRenderer r, Color tint) : this(r, tint, float.NegativeInfinity, float.PositiveInfinity) { }

    /// <param name="left">The least x, in the pen's units, of anything that can show.</param>
    /// <param name="right">The greatest.</param>
    public MapPen(IRenderer r, Color tint, float left, float right)
    {
        this.r = r;
        this.tint = tint;
        _left = left;
        _right = right;
    }

    public IRenderer renderer => r;

    /// <summary>False when what spans x from <paramref name="x0"/> to <paramref name="x1"/> (either order) lies wholly beside the frame.</summary>
    public bool Sees(float x0, float x1) => !Beside(x0, x1);

    private bool Beside(float x0, float x1) => MathF.Max(x0, x1) < _left || MathF.Min(x0, x1) > _right;

    public Color T(Color c) => c * tint;

    /// <summary>A box by its lower-left corner.</summary>
    public void Rect(float x, float y, float w, float h, Color c)
    {
        if (!Beside(x, x + w)) r.FillRect(new Rect(x, y, w, h), c * tint);
    }

    /// <summary>A box by its centre.</summary>
    public void Box(float cx, float cy, float w, float h, Color c)
    {
        if (!Beside(cx - w * 0.5f, cx + w * 0.5f)) r.FillRect(new Rect(cx - w * 0.5f, cy - h * 0.5f, w, h), c * tint);
    }

    public void Round(float cx, float cy, float w, float h, float radius, Color c)
    {
        if (!Beside(cx - w * 0.5f, cx + w * 0.5f)) r.FillRoundedRect(new Rect(cx - w * 0.5f, cy - h * 0.5f, w, h), radius, c * tint);
    }

    public void RoundOutline(float cx, float cy, float w, float h, float radius, float thickness, Color c)
    {
        float half = MathF.Abs(w) * 0.5f + MathF.Abs(thickness);
        if (!Beside(cx - half, cx + half)) r.StrokeRoundedRect(new Rect(cx - w * 0.5f, cy - h * 0.5f, w, h), radius, thickness, c * tint);
    }

    /// <summary>A box shaded from <paramref name="bottom"/> to <paramref name="top"/>.</summary>
    public void GradientV(float x, float y, float w, float h, Color bottom, Color top)
    {
        if (!Beside(x, x + w)) r.FillRectGradient(new Rect(x, y, w, h), bottom * tint, bottom * tint, top * tint, top * tint);
    }

    public void Circle(float cx, float cy, float radius, Color c)
    {
        if (!Beside(cx - radius, cx + radius)) r.FillCircle(new Vector2(cx, cy), radius, c * tint);
    }

    public void Glow(float cx, float cy, float radius, Color inner, Color outer)
    {
        if (!Beside(cx - radius, cx + radius)) r.FillCircleGradient(new Vector2(cx, cy), radius, inner * tint, outer * tint);
    }

    public void Ring(float cx, float cy, float radius, float thickness, Color c)
    {
        float reach = MathF.Abs(radius) + MathF.Abs(thickness);
        if (!Beside(cx - reach, cx + reach)) r.StrokeCircle(new Vector2(cx, cy), radius, thickness, c * tint);
    }

    public void Ellipse(float cx, float cy, float rx, float ry, Color c)
    {
        if (!Beside(cx - rx, cx + rx)) r.FillEllipse(new Vector2(cx, cy), new Vector2(rx, ry), c * tint);
    }

    public void Sector(float cx, float cy, float radius, float startDeg, float endDeg, Color c)
    {
        if (!Beside(cx - radius, cx + radius)) r.FillSector(new Vector2(cx, cy), radius, startDeg, endDeg, c * tint);
    }

    public void Line(float x1, float y1, float x2, float y2, float thickness, Color c)
    {
        float t = MathF.Abs(thickness);
        if (!Beside(MathF.Min(x1, x2) - t, MathF.Max(x1, x2) + t)) r.DrawLine(new Vector2(x1, y1), new Vector2(x2, y2), thickness, c * tint);
    }

    public void Tri(float x1, float y1, float x2, float y2, float x3, float y3, Color c)
    {
        if (!Beside(MathF.Min(x1, MathF.Min(x2, x3)), MathF.Max(x1, MathF.Max(x2, x3))))
            r.FillTriangle(new Vector2(x1, y1), new Vector2(x2, y2), new Vector2(x3, y3), c * tint);
    }

    /// <summary>A triangle shaded per corner.</summary>
    public void Tri(float x1, float y1, float x2, float y2, float x3, float y3, Color c1, Color c2, Color c3)
    {
        if (!Beside(MathF.Min(x1, MathF.Min(x2, x3)), MathF.Max(x1, MathF.Max(x2, x3))))
            r.FillTriangle(new Vector2(x1, y1), new Vector2(x2, y2), new Vector2(x3, y3), c1 * tint, c2 * tint, c3 * tint);
    }

    /// <summary>A convex four-sided shape, corners in order.</summary>
    public void Quad(float x1, float y1, float x2, float y2, float x3, float y3, float x4, float y4, Color c)
    {
        if (Beside(MathF.Min(MathF.Min(x1, x2), MathF.Min(x3, x4)), MathF.Max(MathF.Max(x1, x2), MathF.Max(x3, x4)))) return;
        Span<Vector2> p = stackalloc Vector2[4];
        p[0] = new(x1, y1); p[1] = new(x2, y2); p[2] = new(x3, y3); p[3] = new(x4, y4);
        r.FillPolygon(p, c * tint);
    }

    public void Polygon(ReadOnlySpan<Vector2> points, Color c)
    {
        if (points.Length == 0) return;
        float lo = points[0].X, hi = lo;
        for (int i = 1; i < points.Length; i++)
        {
            lo = MathF.Min(lo, points[i].X);
            hi = MathF.Max(hi, points[i].X);
        }
        if (!Beside(lo, hi)) r.FillPolygon(points, c * tint);
    }

    /// <summary>A chevron pointing along +x (or -x when <paramref name="width"/> is negative).</summary>
    public void Chevron(float cx, float cy, float width, float height, float thickness, Color c)
    {
        float hw = width * 0.5f, hh = height * 0.5f;
        Line(cx - hw, cy + hh, cx + hw, cy, thickness, c);
        Line(cx + hw, cy, cx - hw, cy - hh, thickness, c);
    }

    /// <summary>A five-pointed star.</summary>
    public void Star(float cx, float cy, float outer, float inner, Color c)
    {
        float reach = MathF.Max(MathF.Abs(outer), MathF.Abs(inner));
        if (Beside(cx - reach, cx + reach)) return;
        Span<Vector2> tri = stackalloc Vector2[3];
        var centre = new Vector2(cx, cy);
        for (int i = 0; i < 10; i++)
        {
            float a0 = (90f + i * 36f) * Mathf.Deg2Rad, a1 = (90f + (i + 1) * 36f) * Mathf.Deg2Rad;
            float r0 = i % 2 == 0 ? outer : inner, r1 = i % 2 == 0 ? inner : outer;
            tri[0] = centre;
            tri[1] = centre + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * r0;
            tri[2] = centre + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * r1;
            r.FillPolygon(tri, c * tint);
        }
    }

    /// <summary>One line of text centred on x, its top at y, <paramref name="size"/> units tall.</summary>
    public void Text(string text, float x, float top, float size, Color c) =>
        r.DrawText(text, new Vector2(x, top), size, c * tint, TextAlign.Center);

    /// <summary>Draws another sprite stretched over a box centred at (cx, cy).</summary>
    public void Sprite(Engine.Rendering.VectorSprite sprite, float cx, float cy, float w, float h)
    {
        var outer = r.Transform;
        r.Transform = Matrix3x2.CreateScale(w, h) * Matrix3x2.CreateTranslation(cx, cy) * outer;
        sprite.Draw(r, tint);
        r.Transform = outer;
    }
}
