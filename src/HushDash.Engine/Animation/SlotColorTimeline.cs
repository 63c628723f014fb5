/*
 * Samples a keyed colour and blends it over the slot's current one, alpha included.
 */
namespace HushDash.Engine.Animation;

/// <summary>A slot's colour (alpha included), replacing its resting colour.</summary>
public sealed class SlotColorTimeline : CurveTimeline<Color>
{
    public int slotIndex { get; }

    public SlotColorTimeline(int slotIndex, ColorKey[] keys) : base(Split(keys, static k => (k.time, k.value, k.curve))) =>
        this.slotIndex = slotIndex;

    private protected override Color Lerp(Color a, Color b, float t) => Color.Lerp(a, b, t);

    internal override void Apply(Skeleton skeleton, float time, float weight)
    {
        if (!Sample(time, out var c)) return;
        var slot = skeleton.slots[slotIndex];
        // Full weight takes the key as it is; less keeps part of what the slot already shows, so
        // at 0.25 three quarters of it remain.
        slot.color = weight >= 1f ? c : Color.Lerp(slot.color, c, weight);
    }
}
