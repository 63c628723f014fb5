namespace HushDash.Engine.Animation;

/// <summary>
/// The steps every stage of a <see cref="SkeletonBuilder"/> chain offers, so that bones, slots, skins and
/// animations can follow one another in one expression ending in <see cref="Build"/>.
/// </summary>
public abstract class SkeletonAuthoring
{
    private protected abstract SkeletonBuilder root { get; }

    /// <summary>A bone; its parent must have been declared before it (null: a root bone).</summary>
    public SkeletonBuilder Bone(string name, string? parent = null, float x = 0, float y = 0, float rotation = 0,
        float scaleX = 1, float scaleY = 1) => root.AddBone(name, parent, x, y, rotation, scaleX, scaleY);

    /// <summary>A slot on a bone; slots draw in declaration order (first at the back).</summary>
    public SkeletonBuilder Slot(string name, string bone, string? attachment = null, Color? color = null) =>
        root.AddSlot(name, bone, attachment, color);

    /// <summary>Attachments for the skin of that name ("default" is the fallback of every other skin).</summary>
    public SkinBuilder Skin(string name) => root.StartSkin(name);

    /// <summary>An animation; a duration of 0 or less means "up to the last key".</summary>
    public AnimationBuilder Animation(string name, float duration = 0) => root.StartAnimation(name, duration);

    /// <summary>Cross-fade time from one animation to another (overrides the default mix).</summary>
    public SkeletonBuilder Mix(string from, string to, float seconds) => root.AddMix(from, to, seconds);

    public SkeletonBuilder DefaultMix(float seconds) => root.SetDefaultMix(seconds);

    /// <summary>Resolves every name and makes the data; throws listing every authoring fault.</summary>
    public SkeletonData Build() => root.BuildData();
}
