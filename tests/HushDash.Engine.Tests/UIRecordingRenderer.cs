/*
 * Stands in for a real renderer and records each draw call as a Shape. The drawing methods reduce
 * their figure to a bounding rectangle in local space, and Add maps it through the Transform set
 * at that moment. Clips arrive in frame pixels already, so they skip the mapping and are only cut
 * to the clip around them. Tests draw, read shapes, clips or measures, and call Clear before the
 * next drawing.
 */
using HushDash.Engine;

namespace HushDash.Engine.Tests;

/// <summary>A renderer that keeps what the canvas asked of it, in frame pixels.</summary>
internal sealed class UIRecordingRenderer : IRenderer
{
    public readonly record struct Shape(string kind, Rect frame, Color color, string? text = null);

    public readonly List<Shape> shapes = new();
    /// <summary>
    /// A history of the clips pushed, each already cut to its parent. Popping does not remove
    /// entries; the clips in force are on _clipStack.
    /// </summary>
    public readonly List<Rect> clips = new();
    private readonly Stack<Rect> _clipStack = new();
    /// <summary>
    /// When false, shapes and clips gain nothing, but the clip stack and the measure count go on
    /// working.
    /// </summary>
    public bool recording = true;

    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public Matrix3x2 Transform { get; set; } = Matrix3x2.Identity;
    public Rect? currentClip => _clipStack.Count > 0 ? _clipStack.Peek() : null;

    /// <summary>
    /// Leaves measures and the clip stack alone, so a count runs on across drawings.
    /// </summary>
    public void Clear() { shapes.Clear(); clips.Clear(); }

    private void Add(string kind, Rect local, Color c, string? text = null)
    {
        if (!recording) return;
        shapes.Add(new Shape(kind, Map(local), c, text));
    }

    /// <summary>
    /// All four corners are needed because the transform may rotate. A 10 by 10 square at the
    /// origin turned by 45 degrees has two opposite corners at x = 0, and only the other two, at
    /// about -7.07 and 7.07, give the box its width.
    /// </summary>
    public Rect Map(Rect r)
    {
        var m = Transform;
        Vector2 a = Vector2.Transform(new Vector2(r.xMin, r.yMin), m), b = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        Vector2 c = Vector2.Transform(new Vector2(r.xMin, r.yMax), m), d = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
        Vector2 min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Add("tri", Span(a, b, c), color);
    /// <summary>
    /// Keeps only the first corner's colour, so a test cannot see the other two.
    /// </summary>
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color ca, Color cb, Color cc) => Add("tri", Span(a, b, c), ca);
    public void FillRect(Rect r, Color color) => Add("rect", r, color);
    public void FillRectGradient(Rect r, Color c0, Color c1, Color c2, Color c3) => Add("gradient", r, c2);
    public void StrokeRect(Rect r, float thickness, Color color) => Add("stroke", r, color);
    public void FillRoundedRect(Rect r, float radius, Color color) => Add("rounded", r, color);
    public void StrokeRoundedRect(Rect r, float radius, float thickness, Color color) => Add("stroke", r, color);
    public void FillCircle(Vector2 center, float radius, Color color) => Add("circle", new Rect(center.X - radius, center.Y - radius, radius * 2, radius * 2), color);
    /// <summary>
    /// Recorded as a plain "circle" in the inner colour, as outlines and sectors also are in
    /// theirs; thickness and angles are lost.
    /// </summary>
    public void FillCircleGradient(Vector2 center, float radius, Color inner, Color outer) => FillCircle(center, radius, inner);
    public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) => FillCircle(center, radius, color);
    public void FillEllipse(Vector2 center, Vector2 radii, Color color) => Add("ellipse", new Rect(center.X - radii.X, center.Y - radii.Y, radii.X * 2, radii.Y * 2), color);
    public void FillSector(Vector2 center, float radius, float startDeg, float endDeg, Color color) => FillCircle(center, radius, color);
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) => Add("polygon", Span(points), color);
    /// <summary>
    /// The end point is passed twice to fit the three-point Span. Thickness is not added, so a
    /// level line has height 0.
    /// </summary>
    public void DrawLine(Vector2 a, Vector2 b, float thickness, Color color) => Add("line", Span(a, b, b), color);
    public void DrawPolyline(ReadOnlySpan<Vector2> points, float thickness, Color color) => Add("line", Span(points), color);
    public void FillMesh(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<int> triangles, ReadOnlySpan<Color> colors) =>
        Add("mesh", Span(vertices), colors.Length > 0 ? colors[0] : Color.white);
    /// <summary>
    /// Text is recorded as a point with no size. The check here comes before ToString, so nothing
    /// is allocated for the string while recording is off.
    /// </summary>
    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, Color color, TextAlign align = TextAlign.Left)
    {
        if (recording) Add("text", new Rect(position.X, position.Y, 0, 0), color, text.ToString());
    }
    /// <summary>How many times a width was asked for: the cost of laying text out.</summary>
    public int measures;

    /// <summary>Every character is half the size wide.</summary>
    public float MeasureText(ReadOnlySpan<char> text, float size)
    {
        measures++;
        // Four characters at size 20 measure 4 * 20 * 0.5 = 40, whatever the letters are.
        return text.Length * size * 0.5f;
    }

    /// <summary>
    /// Nested clips can only narrow. The push happens even when recording is off, so that each
    /// PopClip still finds its partner.
    /// </summary>
    public void PushClip(Rect framePixels)
    {
        var c = _clipStack.Count > 0 ? Rect.Intersect(_clipStack.Peek(), framePixels) : framePixels;
        _clipStack.Push(c);
        if (recording) clips.Add(c);
    }

    /// <summary>
    /// Needs a matching PushClip: popping an empty stack throws.
    /// </summary>
    public void PopClip() => _clipStack.Pop();

    private static Rect Span(Vector2 a, Vector2 b, Vector2 c)
    {
        Vector2 min = Vector2.Min(Vector2.Min(a, b), c), max = Vector2.Max(Vector2.Max(a, b), c);
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>
    /// Needs at least one point, since the first one seeds both the minimum and the maximum.
    /// </summary>
    private static Rect Span(ReadOnlySpan<Vector2> pts)
    {
        Vector2 min = pts[0], max = pts[0];
        foreach (var p in pts) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

}
