/*
 * Samples a keyed offset and hands it to the skeleton's accumulator instead of moving the bone
 * itself.
 */
namespace HushDash.Engine.Animation;

/// <summary>A bone's position offset in its parent's space, added to its setup position.</summary>
public sealed class TranslateTimeline : CurveTimeline<Vector2>
{
    public int boneIndex { get; }

    public TranslateTimeline(int boneIndex, Vector2Key[] keys) : base(Split(keys, static k => (k.time, k.value, k.curve))) =>
        this.boneIndex = boneIndex;

    private protected override Vector2 Lerp(Vector2 a, Vector2 b, float t) => Vector2.Lerp(a, b, t);

    internal override void Apply(Skeleton skeleton, float time, float weight)
    {
        if (!Sample(time, out var v)) return;
        // X and Y go in as separate properties with the same weight; when Sample yields nothing,
        // neither is touched.
        skeleton.Accumulate(boneIndex, Skeleton.PropX, v.X, weight);
        skeleton.Accumulate(boneIndex, Skeleton.PropY, v.Y, weight);
    }
}
