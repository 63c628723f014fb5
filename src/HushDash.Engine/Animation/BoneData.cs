namespace HushDash.Engine.Animation;

/// <summary>A bone's place in the hierarchy and its setup pose, relative to its parent (y up, degrees).</summary>
public sealed class BoneData
{
    public int index { get; }
    public string name { get; }
    public BoneData? parent { get; }
    public float x, y, rotation;
    public float scaleX = 1f, scaleY = 1f;

    public BoneData(int index, string name, BoneData? parent)
    {
        this.index = index;
        this.name = name;
        this.parent = parent;
    }

    public override string ToString() => name;
}
