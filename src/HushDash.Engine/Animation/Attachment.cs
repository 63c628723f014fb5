using HushDash.Engine.Rendering;

namespace HushDash.Engine.Animation;

/// <summary>
/// A drawing that a slot shows on its bone: vector shapes in bone space (y up), drawn in the order
/// added, optionally placed by its own offset, rotation and scale on the bone. Built fluently:
/// <code>new Attachment("head").Circle(0, 0.3f, 0.25f, skin).Circle(0.08f, 0.34f, 0.03f, eye)</code>
/// Boxes (<see cref="Rect"/>, <see cref="RoundedRect"/>) are given by their centre and size.
/// </summary>
public sealed class Attachment
{
    private readonly List<Shape> _shapes = new();
    private Matrix3x2 _local = Matrix3x2.Identity;

    public string name { get; }
    public IReadOnlyList<Shape> shapes => _shapes;
    public Vector2 offset { get; private set; }
    public float rotation { get; private set; }
    public Vector2 scale { get; private set; } = Vector2.One;
    /// <summary>The attachment's own placement on its bone.</summary>
    public Matrix3x2 localMatrix => _local;

    public Attachment(string name = "") => this.name = name;

    /// <summary>Places the whole drawing on the bone.</summary>
    public Attachment At(float x, float y, float rotationDeg = 0, float scaleX = 1, float scaleY = 1)
    {
        offset = new Vector2(x, y);
        rotation = rotationDeg;
        scale = new Vector2(scaleX, scaleY);
        _local = Matrix3x2.CreateScale(scaleX, scaleY) * Matrix3x2.CreateRotation(rotationDeg * Mathf.Deg2Rad)
               * Matrix3x2.CreateTranslation(x, y);
        return this;
    }

    public Attachment Add(Shape shape)
    {
        _shapes.Add(shape);
        return this;
    }

    public Attachment Circle(float x, float y, float radius, Color color) =>
        Add(new Shape { kind = ShapeKind.Circle, a = new(x, y), radius = radius, color = color });

    public Attachment CircleOutline(float x, float y, float radius, float thickness, Color color) =>
        Add(new Shape { kind = ShapeKind.CircleOutline, a = new(x, y), radius = radius, thickness = thickness, color = color });

    public Attachment CircleGradient(float x, float y, float radius, Color inner, Color outer) =>
        Add(new Shape { kind = ShapeKind.CircleGradient, a = new(x, y), radius = radius, color = inner, color2 = outer });

    public Attachment Ellipse(float x, float y, float radiusX, float radiusY, Color color) =>
        Add(new Shape { kind = ShapeKind.Ellipse, a = new(x, y), b = new(radiusX, radiusY), color = color });

    public Attachment Rect(float centerX, float centerY, float width, float height, Color color) =>
        Add(new Shape { kind = ShapeKind.Rect, a = new(centerX, centerY), b = new(width, height), color = color });

    public Attachment RoundedRect(float centerX, float centerY, float width, float height, float cornerRadius, Color color) =>
        Add(new Shape { kind = ShapeKind.RoundedRect, a = new(centerX, centerY), b = new(width, height), radius = cornerRadius, color = color });

    public Attachment RoundedRectOutline(float centerX, float centerY, float width, float height, float cornerRadius, float thickness, Color color) =>
        Add(new Shape
        {
            kind = ShapeKind.RoundedRectOutline, a = new(centerX, centerY), b = new(width, height),
            radius = cornerRadius, thickness = thickness, color = color,
        });

    /// <summary>A convex polygon through the given points.</summary>
    public Attachment Polygon(Color color, params Vector2[] points) =>
        Add(new Shape { kind = ShapeKind.Polygon, points = (Vector2[])points.Clone(), color = color });

    /// <summary>A convex polygon through points given as x, y pairs.</summary>
    public Attachment Polygon(Color color, params float[] xy) => Polygon(color, Pairs(xy));

    public Attachment Line(float x1, float y1, float x2, float y2, float thickness, Color color) =>
        Add(new Shape { kind = ShapeKind.Line, a = new(x1, y1), b = new(x2, y2), thickness = thickness, color = color });

    /// <summary>An open line through points given as x, y pairs.</summary>
    public Attachment Polyline(float thickness, Color color, params float[] xy) =>
        Add(new Shape { kind = ShapeKind.Polyline, points = Pairs(xy), thickness = thickness, color = color });

    /// <summary>A pie slice, angles in degrees counter-clockwise from +x.</summary>
    public Attachment Sector(float x, float y, float radius, float startDeg, float endDeg, Color color) =>
        Add(new Shape { kind = ShapeKind.Sector, a = new(x, y), radius = radius, startDeg = startDeg, endDeg = endDeg, color = color });

    /// <summary>A vector sprite stretched over a box centred at x, y.</summary>
    public Attachment Sprite(VectorSprite sprite, float centerX, float centerY, float width, float height, float rotationDeg = 0) =>
        Add(new Shape { kind = ShapeKind.Sprite, sprite = sprite, a = new(centerX, centerY), b = new(width, height), startDeg = rotationDeg });

    /// <summary>Draws the shapes; <paramref name="boneToFrame"/> maps bone space to frame pixels.</summary>
    public void Draw(IRenderer r, in Matrix3x2 boneToFrame, Color tint)
    {
        r.Transform = _local * boneToFrame;
        for (int i = 0; i < _shapes.Count; i++) _shapes[i].Draw(r, tint);
    }

    /// <summary>Grows [min, max] by the drawing mapped through <paramref name="boneToSpace"/>.</summary>
    public void Encapsulate(in Matrix3x2 boneToSpace, ref Vector2 min, ref Vector2 max)
    {
        var m = _local * boneToSpace;
        for (int i = 0; i < _shapes.Count; i++) _shapes[i].Encapsulate(m, ref min, ref max);
    }

    private static Vector2[] Pairs(float[] xy)
    {
        if (xy.Length % 2 != 0) throw new ArgumentException("Points are x, y pairs; the count must be even.", nameof(xy));
        var pts = new Vector2[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++) pts[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return pts;
    }

    public override string ToString() => name;
}
