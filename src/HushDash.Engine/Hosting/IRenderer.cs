namespace HushDash.Engine.Hosting;

public enum TextAlign { Left, Center, Right }

/// <summary>
/// The drawing backend. Every point given to it is first mapped through <see cref="Transform"/> into
/// frame pixels (origin top-left, y down); the frame is the portrait picture, whatever the window.
/// Filled shapes must be drawn whatever the winding of their points (a mirrored transform reverses it).
/// </summary>
public interface IRenderer
{
    int Width { get; }
    int Height { get; }

    /// <summary>Maps drawing coordinates to frame pixels.</summary>
    Matrix3x2 Transform { get; set; }

    void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color);
    void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color ca, Color cb, Color cc);
    void FillRect(Rect r, Color color);
    /// <summary>Corner colours in the order (xMin,yMin), (xMax,yMin), (xMax,yMax), (xMin,yMax).</summary>
    void FillRectGradient(Rect r, Color c0, Color c1, Color c2, Color c3);
    void StrokeRect(Rect r, float thickness, Color color);
    void FillRoundedRect(Rect r, float radius, Color color);
    void StrokeRoundedRect(Rect r, float radius, float thickness, Color color);
    void FillCircle(Vector2 center, float radius, Color color);
    /// <summary>Radial gradient from the centre colour to the rim colour.</summary>
    void FillCircleGradient(Vector2 center, float radius, Color inner, Color outer);
    void StrokeCircle(Vector2 center, float radius, float thickness, Color color);
    void FillEllipse(Vector2 center, Vector2 radii, Color color);
    /// <summary>A pie slice, angles in degrees counter-clockwise from +x in drawing coordinates.</summary>
    void FillSector(Vector2 center, float radius, float startDeg, float endDeg, Color color);
    /// <summary>A convex polygon.</summary>
    void FillPolygon(ReadOnlySpan<Vector2> points, Color color);
    void DrawLine(Vector2 a, Vector2 b, float thickness, Color color);
    void DrawPolyline(ReadOnlySpan<Vector2> points, float thickness, Color color);
    /// <summary>Indexed triangles with a colour per vertex.</summary>
    void FillMesh(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<int> triangles, ReadOnlySpan<Color> colors);
    /// <summary>One line of text; <paramref name="position"/> is the top of the line at its left, centre or right.</summary>
    void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, Color color, TextAlign align = TextAlign.Left);
    /// <summary>Width of one line of text at <paramref name="size"/>, in drawing units (before the transform).</summary>
    float MeasureText(ReadOnlySpan<char> text, float size);
    /// <summary>Restricts drawing to a rectangle in frame pixels, intersected with the current clip.</summary>
    void PushClip(Rect framePixels);
    void PopClip();
}
