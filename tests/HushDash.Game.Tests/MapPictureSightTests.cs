/*
 * Compares two drawings of each street, skyline and sky picture, made with recorders that store
 * shape extents instead of painting. One recorder is as wide as the frame; the other is so wide
 * that the picture fits whole, and its extents are shifted back before comparing. Walking both
 * lists in step finds the shapes missing from the narrow drawing, and a missing shape that reaches
 * into the frame is a fault. Faults are gathered over all pictures and places, then asserted
 * together.
 */
using HushDash.Engine;
using HushDash.Engine.Rendering;

namespace HushDash.Game.Tests;

/// <summary>
/// The map's pictures leave out what lies beside the frame. Each picture is drawn at many places along the
/// road twice: into the frame, and into a frame so wide that nothing is left out. What the first drawing
/// lacks must lie wholly beside the frame, and the rest must come in the same order.
/// </summary>
public class MapPictureSightTests
{
    private const int FrameWidth = 540, FrameHeight = 960;
    /// <summary>
    /// The camera's size is half the height it sees, so the full height of 960 pixels is shared
    /// among twice that many world units.
    /// </summary>
    private const float PixelsPerUnit = FrameHeight / (WorldLayout.CameraSize * 2f);
    // Far enough to the right that every picture, anywhere on the road, falls inside the wide frame.
    private const float Shift = 4000f;

    public static TheoryData<string, float> Cases()
    {
        var data = new TheoryData<string, float>();
        // The turn is in radians, so the 0.01 of the second case is a little over half a degree.
        data.Add("level", 0f);
        // Turned even slightly, x in the frame depends on y too: the picture is drawn whole.
        data.Add("turned", 0.01f);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void What_a_picture_leaves_out_lies_beside_the_frame(string how, float turn)
    {
        var pictures = new List<VectorSprite>();
        pictures.AddRange(StreetArt.pictures);
        pictures.AddRange(SkylineArt.pictures);
        pictures.AddRange(SkyArt.skies);

        var faults = new List<string>();
        int leftOut = 0;
        foreach (var picture in pictures)
        {
            // Gives 47 places, from -30 up to about 29.8, so that a picture is met on both sides
            // of the frame as well as across its edges.
            for (float x = -30f; x <= 30f; x += 1.3f)
            {
                // The matrices apply from left to right: size first, then the turn about the
                // picture's own origin, then the place on the road, and last the camera. Turning
                // after the move would swing the picture off its place.
                var place = Matrix3x2.CreateScale(picture.size.X, picture.size.Y) * Matrix3x2.CreateRotation(turn)
                            * Matrix3x2.CreateTranslation(x, 0f) * WorldToFrame;
                var seen = new ExtentRecorder(FrameWidth);
                seen.Transform = place;
                picture.Draw(seen, Color.white);
                // The wide frame is 540 + 2 * 4000 = 8540 pixels across, and the picture is moved
                // 4000 to the right, so the real frame lies at 4000 to 4540 in it.
                var whole = new ExtentRecorder(FrameWidth + 2 * (int)Shift);
                whole.Transform = place * Matrix3x2.CreateTranslation(Shift, 0f);
                picture.Draw(whole, Color.white);

                // Index of the next shape in the narrow drawing still to be matched. If the whole
                // picture is A, B, C and the narrow one A, C, then A matches, B counts as left out
                // and C matches. Were the narrow one C, A, then A and B would count as left out, C
                // would match, and the second A would remain, which is reported after the loop.
                int s = 0;
                foreach (var shape in whole.shapes)
                {
                    var back = shape with { left = shape.left - Shift, right = shape.right - Shift };
                    if (s < seen.shapes.Count && Same(seen.shapes[s], back)) { s++; continue; }
                    leftOut++;
                    // Touching the frame's edge counts as being in it: a shape spanning -20 to -3
                    // may be left out, one spanning -20 to 0 may not.
                    if (back.right >= 0f && back.left <= FrameWidth)
                        faults.Add($"{picture.name} at x {x:F1}: left out a {back.kind} spanning {back.left:F1} to {back.right:F1}");
                }
                if (s < seen.shapes.Count) faults.Add($"{picture.name} at x {x:F1}: drew {seen.shapes.Count - s} shapes the whole picture lacks or out of order");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(20)));
        // A level picture must lose at least one shape somewhere, or the comparison would have
        // tested nothing; a turned one must lose none.
        if (turn == 0f) Assert.True(leftOut > 0, "nothing beside the frame was left out");
        else Assert.True(leftOut == 0, $"a {how} picture left out {leftOut} shapes");
    }

    /// <summary>
    /// Moves the camera's centre to the origin, scales units to pixels with y flipped because frame
    /// y grows downwards, then puts the origin at the frame's middle, 270 by 480.
    /// </summary>
    private static Matrix3x2 WorldToFrame =>
        Matrix3x2.CreateTranslation(-WorldLayout.CameraPosition.X, -WorldLayout.CameraPosition.Y)
        * Matrix3x2.CreateScale(PixelsPerUnit, -PixelsPerUnit)
        * Matrix3x2.CreateTranslation(FrameWidth * 0.5f, FrameHeight * 0.5f);

    private static bool Same(Extent a, Extent b) => a.kind == b.kind && Near(a.left, b.left) && Near(a.right, b.right);

    /// <summary>
    /// The plain equality is needed for text and clips, whose ends are infinite: infinity minus
    /// infinity is not a number, and that is never less than 0.05.
    /// </summary>
    private static bool Near(float a, float b) => a == b || MathF.Abs(a - b) < 0.05f;

    private readonly record struct Extent(string kind, float left, float right);

    /// <summary>Keeps the kind of every shape and the stretch of frame x its bounding box covers.</summary>
    private sealed class ExtentRecorder(int width) : IRenderer
    {
        public readonly List<Extent> shapes = new();
        public int Width { get; } = width;
        public int Height => FrameHeight;
        public Matrix3x2 Transform { get; set; } = Matrix3x2.Identity;

        /// <summary>
        /// All four corners go through the transform in force at the moment of the call, since
        /// under a turn any of them can be the leftmost or rightmost.
        /// </summary>
        private void Box(string kind, float x0, float y0, float x1, float y1)
        {
            float lo = float.PositiveInfinity, hi = float.NegativeInfinity;
            foreach (var p in (ReadOnlySpan<Vector2>)[new(x0, y0), new(x1, y0), new(x0, y1), new(x1, y1)])
            {
                float x = Vector2.Transform(p, Transform).X;
                lo = MathF.Min(lo, x);
                hi = MathF.Max(hi, x);
            }
            shapes.Add(new Extent(kind, lo, hi));
        }

        /// <summary>
        /// The box is widened by grow on every side before the transform, so a line's thickness is
        /// scaled along with its points.
        /// </summary>
        private void Points(string kind, ReadOnlySpan<Vector2> points, float grow)
        {
            float x0 = float.PositiveInfinity, y0 = float.PositiveInfinity, x1 = float.NegativeInfinity, y1 = float.NegativeInfinity;
            foreach (var p in points)
            {
                x0 = MathF.Min(x0, p.X); x1 = MathF.Max(x1, p.X);
                y0 = MathF.Min(y0, p.Y); y1 = MathF.Max(y1, p.Y);
            }
            Box(kind, x0 - grow, y0 - grow, x1 + grow, y1 + grow);
        }

        /// <summary>
        /// Sorts the edges first, so a rectangle with a negative width or height still gets its
        /// thickness added outwards.
        /// </summary>
        private void Rect(string kind, Rect r, float grow) =>
            Box(kind, MathF.Min(r.xMin, r.xMax) - grow, MathF.Min(r.yMin, r.yMax) - grow, MathF.Max(r.xMin, r.xMax) + grow, MathF.Max(r.yMin, r.yMax) + grow);

        private void Round(string kind, Vector2 c, float rx, float ry) => Box(kind, c.X - MathF.Abs(rx), c.Y - MathF.Abs(ry), c.X + MathF.Abs(rx), c.Y + MathF.Abs(ry));

        public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Points("triangle", [a, b, c], 0);
        public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color ca, Color cb, Color cc) => Points("triangle", [a, b, c], 0);
        public void FillRect(Rect r, Color color) => Rect("rect", r, 0);
        public void FillRectGradient(Rect r, Color c0, Color c1, Color c2, Color c3) => Rect("gradient", r, 0);
        public void StrokeRect(Rect r, float thickness, Color color) => Rect("frame", r, MathF.Abs(thickness));
        public void FillRoundedRect(Rect r, float radius, Color color) => Rect("rounded", r, 0);
        public void StrokeRoundedRect(Rect r, float radius, float thickness, Color color) => Rect("rounded frame", r, MathF.Abs(thickness));
        public void FillCircle(Vector2 center, float radius, Color color) => Round("circle", center, radius, radius);
        public void FillCircleGradient(Vector2 center, float radius, Color inner, Color outer) => Round("glow", center, radius, radius);
        public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) =>
            Round("ring", center, MathF.Abs(radius) + MathF.Abs(thickness), MathF.Abs(radius) + MathF.Abs(thickness));
        public void FillEllipse(Vector2 center, Vector2 radii, Color color) => Round("ellipse", center, radii.X, radii.Y);
        /// <summary>
        /// Counted as the full circle whatever the angles, so the extent can be wider than the
        /// slice drawn.
        /// </summary>
        public void FillSector(Vector2 center, float radius, float startDeg, float endDeg, Color color) => Round("sector", center, radius, radius);
        public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) => Points("polygon", points, 0);
        public void DrawLine(Vector2 a, Vector2 b, float thickness, Color color) => Points("line", [a, b], MathF.Abs(thickness));
        public void DrawPolyline(ReadOnlySpan<Vector2> points, float thickness, Color color) => Points("polyline", points, MathF.Abs(thickness));
        public void FillMesh(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<int> triangles, ReadOnlySpan<Color> colors) => Points("mesh", vertices, 0);
        // Where text ends is the font's business: counted as reaching everywhere.
        public void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, Color color, TextAlign align = TextAlign.Left) =>
            shapes.Add(new Extent("text", float.NegativeInfinity, float.PositiveInfinity));
        public float MeasureText(ReadOnlySpan<char> text, float size) => text.Length * size * 0.6f;
        /// <summary>
        /// Recorded as reaching everywhere, so a clip missing from the narrow drawing is always a
        /// fault. PopClip records nothing.
        /// </summary>
        public void PushClip(Rect framePixels) => shapes.Add(new Extent("clip", float.NegativeInfinity, float.PositiveInfinity));
        public void PopClip() { }
    }
}
