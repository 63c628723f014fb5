namespace HushDash.Engine.Animation;

/// <summary>
/// Everything a skeleton is made of, shared by every instance: bones (parents first), slots in draw
/// order, skins, animations and the cross-fade times between them. Made by <see cref="SkeletonBuilder"/>.
/// </summary>
public sealed class SkeletonData
{
    public const string DefaultSkinName = "default";

    private readonly List<BoneData> _bones = new();
    private readonly List<SlotData> _slots = new();
    private readonly Dictionary<string, Skin> _skins = new();
    private readonly Dictionary<string, AnimationClip> _animations = new();
    private readonly Dictionary<(string from, string to), float> _mixes = new();
    // Names already reported missing, so a lookup that keeps failing logs once.
    internal readonly HashSet<(string what, string name)> _reportedMissing = new();

    public string name { get; }
    public IReadOnlyList<BoneData> bones => _bones;
    public IReadOnlyList<SlotData> slots => _slots;
    public IReadOnlyCollection<Skin> skins => _skins.Values;
    public IReadOnlyCollection<AnimationClip> animations => _animations.Values;
    /// <summary>The skin every lookup falls back to; created empty when none was authored.</summary>
    public Skin defaultSkin { get; }
    /// <summary>Cross-fade seconds between two animations on one track when no pair time is set.</summary>
    public float defaultMix = 0.1f;

    public SkeletonData(string name)
    {
        this.name = name;
        defaultSkin = new Skin(DefaultSkinName);
        _skins[DefaultSkinName] = defaultSkin;
    }

    public BoneData AddBone(string boneName, BoneData? parent)
    {
        if (FindBone(boneName) != null) throw new InvalidOperationException($"{name}: bone \"{boneName}\" exists already.");
        if (parent != null && (parent.index >= _bones.Count || _bones[parent.index] != parent))
            throw new InvalidOperationException($"{name}: the parent of \"{boneName}\" is not a bone of this skeleton.");
        var b = new BoneData(_bones.Count, boneName, parent);
        _bones.Add(b);
        return b;
    }

    public SlotData AddSlot(string slotName, BoneData bone)
    {
        if (FindSlot(slotName) != null) throw new InvalidOperationException($"{name}: slot \"{slotName}\" exists already.");
        var s = new SlotData(_slots.Count, slotName, bone);
        _slots.Add(s);
        return s;
    }

    /// <summary>The skin of that name, made empty if new.</summary>
    public Skin GetOrAddSkin(string skinName)
    {
        if (!_skins.TryGetValue(skinName, out var s)) _skins[skinName] = s = new Skin(skinName);
        return s;
    }

    public void AddAnimation(AnimationClip clip) => _animations[clip.name] = clip;

    public void SetMix(string from, string to, float seconds) => _mixes[(from, to)] = MathF.Max(0, seconds);

    public float GetMix(AnimationClip from, AnimationClip to, float fallback) =>
        _mixes.TryGetValue((from.name, to.name), out var d) ? d : fallback;

    public BoneData? FindBone(string boneName)
    {
        foreach (var b in _bones) if (b.name == boneName) return b;
        return null;
    }

    public SlotData? FindSlot(string slotName)
    {
        foreach (var s in _slots) if (s.name == slotName) return s;
        return null;
    }

    public Skin? FindSkin(string skinName) => _skins.GetValueOrDefault(skinName);
    public AnimationClip? FindAnimation(string animationName) => _animations.GetValueOrDefault(animationName);

    /// <summary>Logs a missing skin or animation once per name.</summary>
    internal void ReportMissing(string what, string missing)
    {
        if (_reportedMissing.Add((what, missing)))
            Log.Warning($"skeleton {name}: no {what} \"{missing}\"; keeping the current one.");
    }

    public override string ToString() => name;
}
