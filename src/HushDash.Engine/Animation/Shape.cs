using HushDash.Engine.Rendering;

namespace HushDash.Engine.Animation;

/// <summary>
/// One vector shape of an attachment, in the attachment's space (y up). Plain data: which fields count
/// depends on <see cref="kind"/>; the builder methods of <see cref="Attachment"/> fill them.
/// </summary>
public sealed class Shape
{
    public ShapeKind kind;
    public Color color = Color.white;
    /// <summary>Rim colour of a gradient disc.</summary>
    public Color color2 = Color.white;
    /// <summary>Centre of circles, ellipses, boxes, sectors and sprites; first end of a line.</summary>
    public Vector2 a;
    /// <summary>Radii of an ellipse, size of a box or sprite, second end of a line.</summary>
    public Vector2 b;
    /// <summary>Radius of a circle or sector; corner radius of a rounded box.</summary>
    public float radius;
    public float thickness = 1f;
    public float startDeg, endDeg;
    public Vector2[] points = [];
    public VectorSprite? sprite;

    internal void Draw(IRenderer r, Color tint)
    {
        Color c = color * tint;
        if (c.a <= 0 && kind != ShapeKind.CircleGradient) return;
        switch (kind)
        {
            case ShapeKind.Circle: r.FillCircle(a, radius, c); break;
            case ShapeKind.CircleOutline: r.StrokeCircle(a, radius, thickness, c); break;
            case ShapeKind.CircleGradient: r.FillCircleGradient(a, radius, c, color2 * tint); break;
            case ShapeKind.Ellipse: r.FillEllipse(a, b, c); break;
            case ShapeKind.Rect: r.FillRect(Box(), c); break;
            case ShapeKind.RoundedRect: r.FillRoundedRect(Box(), radius, c); break;
            case ShapeKind.RoundedRectOutline: r.StrokeRoundedRect(Box(), radius, thickness, c); break;
            case ShapeKind.Polygon: if (points.Length >= 3) r.FillPolygon(points, c); break;
            case ShapeKind.Line: r.DrawLine(a, b, thickness, c); break;
            case ShapeKind.Polyline: if (points.Length >= 2) r.DrawPolyline(points, thickness, c); break;
            case ShapeKind.Sector: r.FillSector(a, radius, startDeg, endDeg, c); break;
            case ShapeKind.Sprite:
                if (sprite == null) break;
                var outer = r.Transform;
                r.Transform = Matrix3x2.CreateScale(b.X, b.Y) * Matrix3x2.CreateRotation(startDeg * Mathf.Deg2Rad)
                            * Matrix3x2.CreateTranslation(a) * outer;
                sprite.Draw(r, c);
                r.Transform = outer;
                break;
        }
    }

    private Rect Box() => new(a.X - b.X * 0.5f, a.Y - b.Y * 0.5f, b.X, b.Y);

    /// <summary>Grows the box [min, max] by this shape's extent mapped through <paramref name="m"/>.</summary>
    internal void Encapsulate(in Matrix3x2 m, ref Vector2 min, ref Vector2 max)
    {
        switch (kind)
        {
            case ShapeKind.Polygon:
            case ShapeKind.Polyline:
                foreach (var p in points) Grow(Vector2.Transform(p, m), thickness * 0.5f, ref min, ref max);
                return;
            case ShapeKind.Line:
                Grow(Vector2.Transform(a, m), thickness * 0.5f, ref min, ref max);
                Grow(Vector2.Transform(b, m), thickness * 0.5f, ref min, ref max);
                return;
        }
        Vector2 half = kind switch
        {
            ShapeKind.Ellipse => b,
            ShapeKind.Rect or ShapeKind.RoundedRect or ShapeKind.RoundedRectOutline => b * 0.5f,
            ShapeKind.Sprite => new Vector2(MathF.Max(b.X, b.Y) * 0.71f),
            _ => new Vector2(radius),
        };
        // The four corners of the local box, mapped: exact for boxes, a safe bound for round shapes.
        Grow(Vector2.Transform(a + new Vector2(-half.X, -half.Y), m), 0, ref min, ref max);
        Grow(Vector2.Transform(a + new Vector2(half.X, -half.Y), m), 0, ref min, ref max);
        Grow(Vector2.Transform(a + new Vector2(half.X, half.Y), m), 0, ref min, ref max);
        Grow(Vector2.Transform(a + new Vector2(-half.X, half.Y), m), 0, ref min, ref max);
    }

    private static void Grow(Vector2 p, float pad, ref Vector2 min, ref Vector2 max)
    {
        min = Vector2.Min(min, p - new Vector2(pad));
        max = Vector2.Max(max, p + new Vector2(pad));
    }
}
