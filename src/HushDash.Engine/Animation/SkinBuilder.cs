namespace HushDash.Engine.Animation;

/// <summary>Collects the attachments of one skin.</summary>
public sealed class SkinBuilder : SkeletonAuthoring
{
    private readonly SkeletonBuilder _root;
    internal readonly string _name;
    internal readonly List<(string slot, string attachmentName, Attachment attachment)> _entries = new();

    internal SkinBuilder(SkeletonBuilder root, string name)
    {
        _root = root;
        _name = name;
    }

    private protected override SkeletonBuilder root => _root;

    /// <summary>The drawing the slot shows under that attachment name in this skin.</summary>
    public SkinBuilder Attach(string slot, string attachmentName, Attachment attachment)
    {
        _entries.Add((slot, attachmentName, attachment));
        return this;
    }

    /// <summary>The drawing under its own <see cref="Attachment.name"/>, which is the name slots and animations ask for.</summary>
    public SkinBuilder Attach(string slot, Attachment attachment) => Attach(slot, attachment.name, attachment);
}
