namespace HushDash.Engine.Animation;

/// <summary>
/// A slot of a skeleton instance. Its resting attachment and colour are what it shows when no animation
/// keys it (the setup pose unless changed); every frame the pose starts from them.
/// </summary>
public sealed class Slot
{
    private readonly Skeleton _skeleton;
    private string? _restName;
    private Attachment? _restAttachment;

    public SlotData data { get; }
    public Bone bone { get; }
    public string name => data.name;

    /// <summary>Colour the slot is drawn with now (resting colour, then animation).</summary>
    public Color color;
    /// <summary>Colour the slot returns to when no animation keys it.</summary>
    public Color restColor;
    /// <summary>Name of the attachment shown now, or null.</summary>
    public string? attachmentName { get; private set; }
    /// <summary>The drawing shown now, or null (no attachment, or the skin has none by that name).</summary>
    public Attachment? attachment { get; private set; }
    public string? restAttachmentName => _restName;

    internal Slot(Skeleton skeleton, SlotData data, Bone bone)
    {
        _skeleton = skeleton;
        this.data = data;
        this.bone = bone;
        SetToSetupPose();
    }

    /// <summary>Back to the authored attachment and colour, resolved through the current skin.</summary>
    public void SetToSetupPose()
    {
        restColor = color = data.color;
        SetRestAttachment(data.attachmentName);
        ResetToRest();
    }

    /// <summary>Changes what the slot shows when no animation keys it (null: nothing).</summary>
    public void SetRestAttachment(string? name)
    {
        _restName = name;
        _restAttachment = name == null ? null : _skeleton.GetAttachment(data.index, name);
    }

    internal void ResetToRest()
    {
        color = restColor;
        attachmentName = _restName;
        attachment = _restAttachment;
    }

    internal void ShowAttachment(string? name)
    {
        if (name == attachmentName) return;
        attachmentName = name;
        attachment = name == null ? null : _skeleton.GetAttachment(data.index, name);
    }

    /// <summary>Looks the current names up again (after a skin change).</summary>
    internal void Refresh()
    {
        _restAttachment = _restName == null ? null : _skeleton.GetAttachment(data.index, _restName);
        attachment = attachmentName == null ? null : _skeleton.GetAttachment(data.index, attachmentName);
    }

    public override string ToString() => name;
}
