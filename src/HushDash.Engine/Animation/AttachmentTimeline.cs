namespace HushDash.Engine.Animation;

/// <summary>Switches the attachment a slot shows; names resolve through the skeleton's skin.</summary>
public sealed class AttachmentTimeline : Timeline
{
    public int slotIndex { get; }
    private readonly string?[] _names;

    public AttachmentTimeline(int slotIndex, AttachmentKey[] keys)
    {
        var sorted = Sorted(keys, static k => k.time);
        SetKeys(Array.ConvertAll(sorted, static k => k.time), new CurveType[sorted.Length]);
        this.slotIndex = slotIndex;
        _names = Array.ConvertAll(sorted, static k => k.attachmentName);
    }

    internal override void Apply(Skeleton skeleton, float time, float weight)
    {
        if (_names.Length == 0 || weight <= 0) return;
        // Before its first key the slot keeps its resting attachment.
        if (time < _times[0]) return;
        int i = Curves.Find(_times, _curves, time, out _);
        skeleton.slots[slotIndex].ShowAttachment(_names[i]);
    }
}
