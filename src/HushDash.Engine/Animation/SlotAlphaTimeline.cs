/*
 * Samples a keyed opacity and blends it into the alpha of the slot's current colour.
 */
namespace HushDash.Engine.Animation;

/// <summary>A slot's opacity alone, keeping its colour.</summary>
public sealed class SlotAlphaTimeline : CurveTimeline<float>
{
    public int slotIndex { get; }

    public SlotAlphaTimeline(int slotIndex, FloatKey[] keys) : base(Split(keys, static k => (k.time, k.value, k.curve))) =>
        this.slotIndex = slotIndex;

    private protected override float Lerp(float a, float b, float t) => a + (b - a) * t;

    internal override void Apply(Skeleton skeleton, float time, float weight)
    {
        if (!Sample(time, out float a)) return;
        var slot = skeleton.slots[slotIndex];
        // Starts from the present alpha, so earlier changes this frame still count: from 1 towards
        // a key of 0 at weight 0.25 gives 0.75.
        slot.color = slot.color.WithAlpha(slot.color.a + (a - slot.color.a) * Mathf.Clamp01(weight));
    }
}
