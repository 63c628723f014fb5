/*
 * Poses a skeleton once, measures what it paints, and later draws it scaled into a box whose
 * longer side is 1. The constructor draws the figure into a BoundsRecorder, which only collects
 * points, and keeps the centre and scale that follow from the result. Draw reuses these two values
 * on each call, so the skeleton must not be posed, reskinned or given other attachments after
 * construction, or the frame would no longer fit the figure.
 */
using HushDash.Engine;
using HushDash.Engine.Animation;
using HushDash.Engine.Rendering;

namespace HushDash.Game;

/// <summary>
/// A character in one of its skins, standing in its setup pose, drawn to fill the sprite's unit box.
/// The box is what the pose actually paints (measured once by drawing it into a recorder), so every
/// figure is framed alike whatever its attachments claim as their extent. Drawing allocates nothing.
/// </summary>
internal sealed class SkeletonAvatarSprite : VectorSprite
{
    private readonly Skeleton _skeleton;
    private readonly Vector2 _centre;
    private readonly float _fit;

    public SkeletonAvatarSprite(string name, SkeletonData data, string skinName, params string[] hiddenSlots)
    {
        this.name = name;
        _skeleton = new Skeleton(data);
        // An empty name leaves the skeleton with the skin it was created with.
        if (skinName.Length > 0) _skeleton.SetSkin(skinName);
        _skeleton.SetToSetupPose();
        // Slots are emptied before measuring, so a hidden part such as a shadow does not widen the
        // box.
        foreach (var slot in hiddenSlots) _skeleton.SetAttachment(slot, null);
        _skeleton.UpdateWorldTransform();

        var recorder = new BoundsRecorder();
        _skeleton.Draw(recorder, Matrix3x2.Identity, Color.white);
        Rect bounds = recorder.bounds;
        _centre = bounds.center;
        float longest = MathF.Max(bounds.width, bounds.height);
        // A figure 200 wide and 400 high gets a fit of 1/400 and a size of 0.5 by 1. If nothing
        // visible was painted, longest is 0, and the fit falls back to 1 and the size to 1 by 1
        // instead of dividing by zero.
        _fit = longest > 0 ? 1f / longest : 1f;
        size = longest > 0 ? new Vector2(bounds.width * _fit, bounds.height * _fit) : Vector2.One;
    }

    public override void Draw(IRenderer r, Color tint)
    {
        // Applied from left to right: centre to the origin, then scale, then the renderer's own
        // transform. With centre (0, 200) and fit 1/400 the point (0, 400) becomes (0, 200) and
        // then (0, 0.5), the edge of the box. Scaling first would subtract an unscaled centre.
        var toBox = Matrix3x2.CreateTranslation(-_centre) * Matrix3x2.CreateScale(_fit) * r.Transform;
        _skeleton.Draw(r, toBox, tint);
    }

    /// <summary>A renderer that paints nothing and keeps the box around every point it is given.</summary>
    private sealed class BoundsRecorder : IRenderer
    {
        /// <summary>
        /// Starts inside out, so the first point sets both corners, and a minimum still above the
        /// maximum means that nothing was recorded.
        /// </summary>
        private Vector2 _min = new(float.MaxValue), _max = new(float.MinValue);

        public int Width => 1;
        public int Height => 1;
        public Matrix3x2 Transform { get; set; } = Matrix3x2.Identity;

        public Rect bounds => _min.X > _max.X ? new Rect(0, 0, 0, 0) : new Rect(_min.X, _min.Y, _max.X - _min.X, _max.Y - _min.Y);

        private void Add(Vector2 p, Color c)
        {
            // Points that are as good as transparent don't count, so invisible parts can't enlarge
            // the frame.
            if (c.a <= 0.01f) return;
            var q = Vector2.Transform(p, Transform);
            _min = Vector2.Min(_min, q);
            _max = Vector2.Max(_max, q);
        }

        private void Box(Vector2 centre, Vector2 half, Color c)
        {
            // Each of the four corners is added because the transform may rotate the box, and then
            // two opposite corners no longer give its extent.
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
        /// One colour decides for the whole rectangle: the more opaque of c0 and c2, so a fade
        /// still counts when one of these two is clear.
        /// </summary>
        public void FillRectGradient(Rect r, Color c0, Color c1, Color c2, Color c3) => Rect(r, c0.a >= c2.a ? c0 : c2);
        public void StrokeRect(Rect r, float thickness, Color color) => Rect(r, color);
        public void FillRoundedRect(Rect r, float radius, Color color) => Rect(r, color);
        public void StrokeRoundedRect(Rect r, float radius, float thickness, Color color) => Rect(r, color);
        public void FillCircle(Vector2 center, float radius, Color color) => Box(center, new Vector2(radius), color);
        // A glow fades to nothing at its rim: count only its brighter inner half.
        public void FillCircleGradient(Vector2 center, float radius, Color inner, Color outer) =>
            Box(center, new Vector2(outer.a > 0.2f ? radius : radius * 0.5f), inner);
        /// <summary>
        /// The stroke lies half outside the radius: radius 10 with thickness 4 reaches 12.
        /// </summary>
        public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) => Box(center, new Vector2(radius + thickness * 0.5f), color);
        public void FillEllipse(Vector2 center, Vector2 radii, Color color) => Box(center, radii, color);
        /// <summary>
        /// Counts the full circle, whatever the angles.
        /// </summary>
        public void FillSector(Vector2 center, float radius, float startDeg, float endDeg, Color color) => Box(center, new Vector2(radius), color);
        public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) { foreach (var p in points) Add(p, color); }
        public void DrawLine(Vector2 a, Vector2 b, float thickness, Color color) { Add(a, color); Add(b, color); }
        public void DrawPolyline(ReadOnlySpan<Vector2> points, float thickness, Color color) { foreach (var p in points) Add(p, color); }
        public void FillMesh(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<int> triangles, ReadOnlySpan<Color> colors)
        {
            // A vertex without a colour counts as white, thus as visible. The triangle list is not
            // consulted.
            for (int i = 0; i < vertices.Length; i++) Add(vertices[i], i < colors.Length ? colors[i] : Color.white);
        }
        public void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, Color color, TextAlign align = TextAlign.Left) { }
        public float MeasureText(ReadOnlySpan<char> text, float size) => 0;
        /// <summary>
        /// Clips are ignored, so clipped shapes are measured at their full extent.
        /// </summary>
        public void PushClip(Rect framePixels) { }
        public void PopClip() { }
    }
}
