/*
 * Holds attachments in two nested dictionaries, first by slot index and then by attachment name.
 * SetAttachment makes the inner map on first use, and a slot without one simply has no
 * attachments; this class does not fall back to another skin.
 */
namespace HushDash.Engine.Animation;

/// <summary>A named set of attachments: for each slot, attachment name to drawing.</summary>
public sealed class Skin
{
    private readonly Dictionary<int, Dictionary<string, Attachment>> _bySlot = new();

    public string name { get; }

    public Skin(string name) => this.name = name;

    public void SetAttachment(int slotIndex, string attachmentName, Attachment attachment)
    {
        if (!_bySlot.TryGetValue(slotIndex, out var map)) _bySlot[slotIndex] = map = new Dictionary<string, Attachment>();
        // Setting the same slot and name again replaces the drawing.
        map[attachmentName] = attachment;
    }

    public Attachment? GetAttachment(int slotIndex, string attachmentName) =>
        _bySlot.TryGetValue(slotIndex, out var map) && map.TryGetValue(attachmentName, out var a) ? a : null;

    /// <summary>Names of the attachments this skin has for a slot.</summary>
    public IEnumerable<string> AttachmentNames(int slotIndex) =>
        _bySlot.TryGetValue(slotIndex, out var map) ? map.Keys : [];

    /// <summary>
    /// Adds up the inner maps, so one drawing under two names counts twice.
    /// </summary>
    public int count
    {
        get
        {
            int n = 0;
            foreach (var map in _bySlot.Values) n += map.Count;
            return n;
        }
    }

    public override string ToString() => name;
}
