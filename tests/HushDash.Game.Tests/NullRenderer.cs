/*
 * Lets drawing code run in tests with no screen: it reports a fixed portrait frame, remembers the
 * transform and drops the shapes. Only the two text calls are virtual, so a subclass can record or
 * measure text while the rest stays silent.
 */
using HushDash.Engine;

namespace HushDash.Game.Tests;

/// <summary>Takes every drawing call and does nothing with it; a test overrides the text calls it wants to see.</summary>
internal class NullRenderer : IRenderer
{
    public int Width => 540;
    public int Height => 960;
    /// <summary>
    /// Stored but not applied to anything. Until a caller sets it, it is the all-zero default and
    /// not the identity, which matters to code that reads it and multiplies.
    /// </summary>
    public Matrix3x2 Transform { get; set; }
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) { }
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color ca, Color cb, Color cc) { }
    public void FillRect(Rect r, Color color) { }
    public void FillRectGradient(Rect r, Color c0, Color c1, Color c2, Color c3) { }
    public void StrokeRect(Rect r, float thickness, Color color) { }
    public void FillRoundedRect(Rect r, float radius, Color color) { }
    public void StrokeRoundedRect(Rect r, float radius, float thickness, Color color) { }
    public void FillCircle(Vector2 center, float radius, Color color) { }
    public void FillCircleGradient(Vector2 center, float radius, Color inner, Color outer) { }
    public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) { }
    public void FillEllipse(Vector2 center, Vector2 radii, Color color) { }
    public void FillSector(Vector2 center, float radius, float startDeg, float endDeg, Color color) { }
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) { }
    public void DrawLine(Vector2 a, Vector2 b, float thickness, Color color) { }
    public void DrawPolyline(ReadOnlySpan<Vector2> points, float thickness, Color color) { }
    public void FillMesh(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<int> triangles, ReadOnlySpan<Color> colors) { }
    public virtual void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, Color color, TextAlign align = TextAlign.Left) { }
    /// <summary>
    /// With zero width, text seems to fit anywhere; a test of wrapping or alignment needs an
    /// override.
    /// </summary>
    public virtual float MeasureText(ReadOnlySpan<char> text, float size) => 0;
    /// <summary>
    /// Clips are not tracked, so an unmatched push or pop goes unnoticed.
    /// </summary>
    public void PushClip(Rect framePixels) { }
    public void PopClip() { }
}
