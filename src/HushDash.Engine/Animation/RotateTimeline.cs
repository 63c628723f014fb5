/*
 * Samples the keyed angle and adds it, weighted, to the skeleton's sums; the bone itself turns
 * only once CommitAccumulation runs.
 */
namespace HushDash.Engine.Animation;

/// <summary>A bone's rotation in degrees, added to its setup rotation.</summary>
public sealed class RotateTimeline : CurveTimeline<float>
{
    public int boneIndex { get; }

    public RotateTimeline(int boneIndex, FloatKey[] keys) : base(Split(keys, static k => (k.time, k.value, k.curve))) =>
        this.boneIndex = boneIndex;

    /// <summary>
    /// Plain interpolation without wrapping at 360: halfway from 350 to 10 gives 180, not 0.
    /// </summary>
    private protected override float Lerp(float a, float b, float t) => a + (b - a) * t;

    internal override void Apply(Skeleton skeleton, float time, float weight)
    {
        if (Sample(time, out float v)) skeleton.Accumulate(boneIndex, Skeleton.PropRotation, v, weight);
    }
}
