namespace HushDash.Engine.Animation;

/// <summary>A slot's colour (alpha included), replacing its resting colour.</summary>
public sealed class SlotColorTimeline : Timeline
{
    public int slotIndex { get; }
    private readonly Color[] _values;

    public SlotColorTimeline(int slotIndex, ColorKey[] keys)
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
        Color c = i + 1 < _values.Length ? Color.Lerp(_values[i], _values[i + 1], p) : _values[i];
        var slot = skeleton.slots[slotIndex];
        slot.color = weight >= 1f ? c : Color.Lerp(slot.color, c, weight);
    }
}
