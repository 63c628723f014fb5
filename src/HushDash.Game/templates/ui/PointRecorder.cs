/*
 * Turns draw calls into coloured points for a subclass to collect through Record. Each shape
 * method reduces its shape to vertices or to the corners of a box, and Add maps these through the
 * Transform in force at that moment, so the transform must be set before the call. Text and
 * clipping add no points.
 */
using HushDash.Engine;

namespace HushDash.Game;

/// <summary>
/// A renderer that paints nothing and hands every corner of what it is asked to draw, mapped through
/// <see cref="Transform"/>, to <see cref="Record"/> with its colour; a round shape counts as its box.
/// For measuring drawings, never for showing them.
/// </summary>
internal abstract class PointRecorder : IRenderer
{
    public int Width => 1;
    public int Height => 1;
    public Matrix3x2 Transform { get; set; } = Matrix3x2.Identity;

    protected abstract void Record(Vector2 point, Color color);

    protected void Add(Vector2 p, Color c) => Record(Vector2.Transform(p, Transform), c);

    /// <summary>
    /// All four corners are needed because Transform may rotate. Turned by 45 degrees, the corners
    /// (-1,-1) and (1,1) land on one axis, and only the other two show the extent along the other.
    /// </summary>
    protected void Box(Vector2 centre, Vector2 half, Color c)
    {
        Add(centre - half, c);
        Add(centre + half, c);
        Add(new Vector2(centre.X - half.X, centre.Y + half.Y), c);
        Add(new Vector2(centre.X + half.X, centre.Y - half.Y), c);
    }

    private void Rect(Rect r, Color c) => Box(r.center, r.size * 0.5f, c);

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) { Add(a, color); Add(b, color); Add(c, color); }
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color ca, Color cb, Color cc) { Add(a, ca); Add(b, cb); Add(c, cc); }
    public void FillRect(Rect r, Color color) => Rect(r, color);
    /// <summary>
    /// The whole box gets one colour, the more opaque of c0 and c2, with c0 winning a tie.
    /// </summary>
    public void FillRectGradient(Rect r, Color c0, Color c1, Color c2, Color c3) => Rect(r, c0.a >= c2.a ? c0 : c2);
    public void StrokeRect(Rect r, float thickness, Color color) => Rect(r, color);
    public void FillRoundedRect(Rect r, float radius, Color color) => Rect(r, color);
    public void StrokeRoundedRect(Rect r, float radius, float thickness, Color color) => Rect(r, color);
    public void FillCircle(Vector2 center, float radius, Color color) => Box(center, new Vector2(radius), color);
    public virtual void FillCircleGradient(Vector2 center, float radius, Color inner, Color outer) =>
        Box(center, new Vector2(radius), inner.a >= outer.a ? inner : outer);
    /// <summary>
    /// The stroke straddles the radius, so radius 10 with thickness 4 gives a box reaching 12 from
    /// the centre.
    /// </summary>
    public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) => Box(center, new Vector2(radius + thickness * 0.5f), color);
    public void FillEllipse(Vector2 center, Vector2 radii, Color color) => Box(center, radii, color);
    /// <summary>
    /// The angles are not used: a sector counts as the box of its full circle.
    /// </summary>
    public void FillSector(Vector2 center, float radius, float startDeg, float endDeg, Color color) => Box(center, new Vector2(radius), color);
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) { foreach (var p in points) Add(p, color); }
    /// <summary>
    /// Lines and polylines record their points alone, without widening by the thickness.
    /// </summary>
    public void DrawLine(Vector2 a, Vector2 b, float thickness, Color color) { Add(a, color); Add(b, color); }
    public void DrawPolyline(ReadOnlySpan<Vector2> points, float thickness, Color color) { foreach (var p in points) Add(p, color); }
    public void FillMesh(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<int> triangles, ReadOnlySpan<Color> colors)
    {
        // Vertices are recorded once each in array order, whether or not a triangle uses them;
        // those beyond the end of colors count as white.
        for (int i = 0; i < vertices.Length; i++) Add(vertices[i], i < colors.Length ? colors[i] : Color.white);
    }
    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, Color color, TextAlign align = TextAlign.Left) { }
    public float MeasureText(ReadOnlySpan<char> text, float size) => 0;
    /// <summary>
    /// Clips are ignored, so points outside a clip rectangle are recorded too.
    /// </summary>
    public void PushClip(Rect framePixels) { }
    public void PopClip() { }
}
