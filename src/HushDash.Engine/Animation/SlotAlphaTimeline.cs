namespace HushDash.Engine.Animation;

/// <summary>A slot's opacity alone, keeping its colour.</summary>
public sealed class SlotAlphaTimeline : Timeline
{
    public int slotIndex { get; }
    private readonly float[] _values;

    public SlotAlphaTimeline(int slotIndex, FloatKey[] keys)
    {
        var sorted = Sorted(keys, static k => k.time);
        SetKeys(Array.ConvertAll(sorted, static k => k.time), Array.ConvertAll(sorted, static k => k.curve));
        this.slotIndex = slotIndex;
        _values = Array.ConvertAll(sorted, static k => k.value);
    }

    internal override void Apply(Skeleton skeleton, float time, float weight)
    {
        if (_values.Length == 0) return;
        int i = Curves.Find(_times, _curves, time, out float p);
        float a = i + 1 < _values.Length ? _values[i] + (_values[i + 1] - _values[i]) * p : _values[i];
        var slot = skeleton.slots[slotIndex];
        slot.color = slot.color.WithAlpha(slot.color.a + (a - slot.color.a) * Mathf.Clamp01(weight));
    }
}
