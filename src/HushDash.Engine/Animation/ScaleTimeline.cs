namespace HushDash.Engine.Animation;

/// <summary>A bone's scale, multiplying its setup scale (1, 1 leaves it as set up).</summary>
public sealed class ScaleTimeline : CurveTimeline<Vector2>
{
    public int boneIndex { get; }

    public ScaleTimeline(int boneIndex, Vector2Key[] keys) : base(Split(keys, static k => (k.time, k.value, k.curve))) =>
        this.boneIndex = boneIndex;

    private protected override Vector2 Lerp(Vector2 a, Vector2 b, float t) => Vector2.Lerp(a, b, t);

    internal override void Apply(Skeleton skeleton, float time, float weight)
    {
        if (!Sample(time, out var v)) return;
        var setup = skeleton.bones[boneIndex].data;
        // Blended as offsets from the setup scale so that cross-fades and overlays mix linearly.
        skeleton.Accumulate(boneIndex, Skeleton.PropScaleX, setup.scaleX * (v.X - 1f), weight);
        skeleton.Accumulate(boneIndex, Skeleton.PropScaleY, setup.scaleY * (v.Y - 1f), weight);
    }
}
