/*
 * Implements IRenderer without drawing anything: the draw methods funnel into Add, which stores an
 * operation name, the Transform of that moment, one anchor point, one size and one colour. A test
 * sets Transform, draws, then reads calls in drawing order and maps local points to frame pixels
 * with ToFrame. Rounded and gradient variants share the op of the plain shape, so a test matches
 * on the shape and not on the method used.
 */
using HushDash.Engine;

namespace HushDash.Engine.Tests;

/// <summary>A drawing backend that writes down what it is asked to draw, in frame pixels.</summary>
public sealed class RenderingRecorder : IRenderer
{
    /// <summary>
    /// What at and size hold depends on op: centre and width for rectangles, centre and radius for
    /// circles and sectors, centre and horizontal radius for ellipses, first point and thickness
    /// for lines. count is 1 except for points of polygons and polylines and triangles of meshes.
    /// </summary>
    public readonly record struct Call(string op, Matrix3x2 transform, Vector2 at, float size, Color color, int count);

    public readonly List<Call> calls = new();
    /// <summary>
    /// Entry n belongs to the n-th call whose op is mesh, not to calls[n].
    /// </summary>
    public readonly List<Color[]> meshColors = new();
    /// <summary>Off: calls are taken and forgotten, so that drawing through it allocates nothing.</summary>
    public bool record = true;

    public RenderingRecorder(int width = 540, int height = 960)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }
    public Matrix3x2 Transform { get; set; } = Matrix3x2.Identity;

    /// <summary>A point in drawing coordinates as the frame sees it under the transform of a call.</summary>
    public static Vector2 ToFrame(in Call c, Vector2 local) => Vector2.Transform(local, c.transform);

    private void Add(string op, Vector2 at, float size, Color color, int count = 1)
    {
        if (record) calls.Add(new Call(op, Transform, at, size, color, count));
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Add("triangle", a, 0, color);
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color ca, Color cb, Color cc) => Add("triangle", a, 0, ca);
    public void FillRect(Rect r, Color color) => Add("rect", r.center, r.width, color);
    public void FillRectGradient(Rect r, Color c0, Color c1, Color c2, Color c3) => Add("rect", r.center, r.width, c0);
    public void StrokeRect(Rect r, float thickness, Color color) => Add("strokeRect", r.center, r.width, color);
    public void FillRoundedRect(Rect r, float radius, Color color) => Add("rect", r.center, r.width, color);
    public void StrokeRoundedRect(Rect r, float radius, float thickness, Color color) => Add("strokeRect", r.center, r.width, color);
    public void FillCircle(Vector2 center, float radius, Color color) => Add("circle", center, radius, color);
    public void FillCircleGradient(Vector2 center, float radius, Color inner, Color outer) => Add("circle", center, radius, inner);
    public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) => Add("strokeCircle", center, radius, color);
    public void FillEllipse(Vector2 center, Vector2 radii, Color color) => Add("ellipse", center, radii.X, color);
    public void FillSector(Vector2 center, float radius, float startDeg, float endDeg, Color color) => Add("sector", center, radius, color);
    /// <summary>
    /// The first point is read even with record off, so the span must not be empty.
    /// </summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) => Add("polygon", points[0], 0, color, points.Length);
    public void DrawLine(Vector2 a, Vector2 b, float thickness, Color color) => Add("line", a, thickness, color);
    public void DrawPolyline(ReadOnlySpan<Vector2> points, float thickness, Color color) => Add("polyline", points[0], thickness, color, points.Length);

    public void FillMesh(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<int> triangles, ReadOnlySpan<Color> colors)
    {
        // Three indices make one triangle, so 12 indices give a count of 4.
        Add("mesh", vertices.Length > 0 ? vertices[0] : default, 0, colors.Length > 0 ? colors[0] : default, triangles.Length / 3);
        if (record) meshColors.Add(colors.ToArray());
    }

    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, Color color, TextAlign align = TextAlign.Left)
    {
        // Checked here as well as in Add, because joining the text would allocate before Add is
        // reached.
        if (record) Add("text:" + text.ToString(), position, size, color);
    }

    /// <summary>
    /// Half the size per character: 4 characters at size 20 measure 40.
    /// </summary>
    public float MeasureText(ReadOnlySpan<char> text, float size) => text.Length * size * 0.5f;
    public void PushClip(Rect framePixels) { }
    public void PopClip() { }
}
