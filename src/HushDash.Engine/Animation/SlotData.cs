namespace HushDash.Engine.Animation;

/// <summary>
/// A place on a bone where one attachment at a time is drawn. Slots draw in the order they were
/// added (first is at the back).
/// </summary>
public sealed class SlotData
{
    public int index { get; }
    public string name { get; }
    public BoneData bone { get; }
    /// <summary>Attachment shown in the setup pose; null shows nothing.</summary>
    public string? attachmentName;
    public Color color = Color.white;

    public SlotData(int index, string name, BoneData bone)
    {
        this.index = index;
        this.name = name;
        this.bone = bone;
    }

    public override string ToString() => name;
}
