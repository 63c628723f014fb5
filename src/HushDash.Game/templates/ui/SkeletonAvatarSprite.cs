using HushDash.Engine;
using HushDash.Engine.Animation;
using HushDash.Engine.Rendering;

namespace HushDash.Game;

/// <summary>
/// A character in one of its skins, standing in its setup pose, drawn to fill the sprite's unit box
/// (-0.5 to 0.5 on both axes, stretched to <see cref="VectorSprite.size"/> by whoever draws it, so the
/// figure keeps its own proportions). The box is what the pose actually paints (measured once by drawing
/// it into a recorder), so every figure is framed alike whatever its attachments claim as their extent.
/// Drawing allocates nothing.
/// </summary>
internal sealed class SkeletonAvatarSprite : VectorSprite
{
    private readonly Skeleton _skeleton;
    private readonly Vector2 _centre;
    private readonly Vector2 _toUnit;

    public SkeletonAvatarSprite(string name, SkeletonData data, string skinName, params string[] hiddenSlots)
    {
        this.name = name;
        _skeleton = new Skeleton(data);
        if (skinName.Length > 0) _skeleton.SetSkin(skinName);
        _skeleton.SetToSetupPose();
        foreach (var slot in hiddenSlots) _skeleton.SetAttachment(slot, null);
        _skeleton.UpdateWorldTransform();

        Rect bounds = Measure(_skeleton);
        _centre = bounds.center;
        float longest = MathF.Max(bounds.width, bounds.height);
        bool empty = bounds.width <= 0 || bounds.height <= 0;
        // Each axis to the unit box on its own: the image that shows the sprite scales the box back to
        // the figure's proportions (size), so scaling both by the longest side here would squeeze it.
        _toUnit = empty ? Vector2.One : new Vector2(1f / bounds.width, 1f / bounds.height);
        size = empty ? Vector2.One : new Vector2(bounds.width / longest, bounds.height / longest);
    }

    public override void Draw(IRenderer r, Color tint)
    {
        var toBox = Matrix3x2.CreateTranslation(-_centre) * Matrix3x2.CreateScale(_toUnit) * r.Transform;
        _skeleton.Draw(r, toBox, tint);
    }

    /// <summary>The box, in the skeleton's own units, around what its current pose paints.</summary>
    internal static Rect Measure(Skeleton skeleton)
    {
        var recorder = new BoundsRecorder();
        skeleton.Draw(recorder, Matrix3x2.Identity, Color.white);
        return recorder.bounds;
    }

    /// <summary>Keeps the box around every point drawn with some opacity.</summary>
    internal sealed class BoundsRecorder : PointRecorder
    {
        private Vector2 _min = new(float.MaxValue), _max = new(float.MinValue);

        public Rect bounds => _min.X > _max.X ? new Rect(0, 0, 0, 0) : new Rect(_min.X, _min.Y, _max.X - _min.X, _max.Y - _min.Y);

        protected override void Record(Vector2 point, Color color)
        {
            if (color.a <= 0.01f) return;
            _min = Vector2.Min(_min, point);
            _max = Vector2.Max(_max, point);
        }

        // A glow fades to nothing at its rim: count only its brighter inner half.
        public override void FillCircleGradient(Vector2 center, float radius, Color inner, Color outer) =>
            Box(center, new Vector2(outer.a > 0.2f ? radius : radius * 0.5f), inner);
    }
}
