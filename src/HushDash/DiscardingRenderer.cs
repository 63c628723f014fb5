/*
 * Every draw call and PushClip adds one to a shared counter and leaves its arguments unread, so
 * the count reflects how often a scene draws, not how much it covers. Text measuring is the one
 * method that computes a result: length times size times 0.62, so 10 characters at size 20 measure
 * 124. Nothing here resets the counter, so the cost of one frame is the difference between two
 * readings.
 */
using HushDash.Engine;
using EColor = HushDash.Engine.Color;

namespace HushDash;

/// <summary>A renderer that draws nothing and counts the calls: the headless bench's stand-in for the window.</summary>
internal sealed class DiscardingRenderer(int width, int height) : IRenderer
{
    /// <summary>
    /// A mesh of many triangles adds one, the same as a single rectangle.
    /// </summary>
    public int calls;

    public int Width { get; } = width;
    public int Height { get; } = height;
    /// <summary>
    /// Stored so that callers can save, change and restore it; no method here applies it.
    /// </summary>
    public Matrix3x2 Transform { get; set; } = Matrix3x2.Identity;

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, EColor color) => calls++;
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, EColor ca, EColor cb, EColor cc) => calls++;
    public void FillRect(Rect r, EColor color) => calls++;
    public void FillRectGradient(Rect r, EColor c0, EColor c1, EColor c2, EColor c3) => calls++;
    public void StrokeRect(Rect r, float thickness, EColor color) => calls++;
    public void FillRoundedRect(Rect r, float radius, EColor color) => calls++;
    public void StrokeRoundedRect(Rect r, float radius, float thickness, EColor color) => calls++;
    public void FillCircle(Vector2 center, float radius, EColor color) => calls++;
    public void FillCircleGradient(Vector2 center, float radius, EColor inner, EColor outer) => calls++;
    public void StrokeCircle(Vector2 center, float radius, float thickness, EColor color) => calls++;
    public void FillEllipse(Vector2 center, Vector2 radii, EColor color) => calls++;
    public void FillSector(Vector2 center, float radius, float startDeg, float endDeg, EColor color) => calls++;
    public void FillPolygon(ReadOnlySpan<Vector2> points, EColor color) => calls++;
    public void DrawLine(Vector2 a, Vector2 b, float thickness, EColor color) => calls++;
    public void DrawPolyline(ReadOnlySpan<Vector2> points, float thickness, EColor color) => calls++;
    public void FillMesh(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<int> triangles, ReadOnlySpan<EColor> colors) => calls++;
    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, EColor color, TextAlign align = TextAlign.Left) => calls++;
    // Near enough to DejaVu Sans Bold for layout that measures its labels.
    public float MeasureText(ReadOnlySpan<char> text, float size) => text.Length * size * 0.62f;
    public void PushClip(Rect framePixels) => calls++;
    /// <summary>
    /// Not counted, so a push and its pop add one together. No clip stack is kept, so an unmatched
    /// pop passes unnoticed.
    /// </summary>
    public void PopClip() { }
}
