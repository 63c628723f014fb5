namespace HushDash.Engine.Animation;

/// <summary>
/// Collects the timelines of one animation. Rotations are degrees added to the bone's setup rotation,
/// translations are offsets from its setup position, scales multiply its setup scale. Keys given as
/// tuples use the curve last set with <see cref="Curve"/> (linear at first).
/// </summary>
public sealed class AnimationBuilder : SkeletonAuthoring
{
    private readonly SkeletonBuilder _root;
    private CurveType _curve = CurveType.Linear;
    internal readonly string _name;
    internal readonly float _duration;
    // Each makes its timeline once the bones and slots are known, or reports a fault.
    internal readonly List<Func<SkeletonData, List<string>, Timeline?>> _timelines = new();
    internal readonly List<AnimationEvent> _events = new();

    internal AnimationBuilder(SkeletonBuilder root, string name, float duration)
    {
        _root = root;
        _name = name;
        _duration = duration;
    }

    private protected override SkeletonBuilder root => _root;

    /// <summary>The curve for the tuple keys that follow.</summary>
    public AnimationBuilder Curve(CurveType curve)
    {
        _curve = curve;
        return this;
    }

    public AnimationBuilder Rotate(string bone, params (float time, float angle)[] keys) =>
        Rotate(bone, Keys(keys, _curve));

    public AnimationBuilder Rotate(string bone, CurveType curve, params (float time, float angle)[] keys) =>
        Rotate(bone, Keys(keys, curve));

    public AnimationBuilder Rotate(string bone, params FloatKey[] keys) =>
        OnBone(bone, b => new RotateTimeline(b, keys));

    public AnimationBuilder Translate(string bone, params (float time, float x, float y)[] keys) =>
        Translate(bone, Keys(keys, _curve));

    public AnimationBuilder Translate(string bone, CurveType curve, params (float time, float x, float y)[] keys) =>
        Translate(bone, Keys(keys, curve));

    public AnimationBuilder Translate(string bone, params Vector2Key[] keys) =>
        OnBone(bone, b => new TranslateTimeline(b, keys));

    public AnimationBuilder Scale(string bone, params (float time, float x, float y)[] keys) =>
        Scale(bone, Keys(keys, _curve));

    public AnimationBuilder Scale(string bone, CurveType curve, params (float time, float x, float y)[] keys) =>
        Scale(bone, Keys(keys, curve));

    public AnimationBuilder Scale(string bone, params Vector2Key[] keys) =>
        OnBone(bone, b => new ScaleTimeline(b, keys));

    /// <summary>The slot's colour, alpha included.</summary>
    public AnimationBuilder Tint(string slot, params (float time, Color color)[] keys) =>
        Tint(slot, Array.ConvertAll(keys, k => new ColorKey(k.time, k.color, _curve)));

    public AnimationBuilder Tint(string slot, CurveType curve, params (float time, Color color)[] keys) =>
        Tint(slot, Array.ConvertAll(keys, k => new ColorKey(k.time, k.color, curve)));

    public AnimationBuilder Tint(string slot, params ColorKey[] keys) =>
        OnSlot(slot, s => new SlotColorTimeline(s, keys));

    /// <summary>The slot's opacity alone.</summary>
    public AnimationBuilder Alpha(string slot, params (float time, float alpha)[] keys) =>
        OnSlot(slot, s => new SlotAlphaTimeline(s, Keys(keys, _curve)));

    public AnimationBuilder Alpha(string slot, CurveType curve, params (float time, float alpha)[] keys) =>
        OnSlot(slot, s => new SlotAlphaTimeline(s, Keys(keys, curve)));

    /// <summary>Switches the slot's attachment at each key time (null hides it).</summary>
    public AnimationBuilder Swap(string slot, params (float time, string? attachment)[] keys) =>
        OnSlot(slot, s => new AttachmentTimeline(s, Array.ConvertAll(keys, k => new AttachmentKey(k.time, k.attachment))));

    /// <summary>A named moment that listeners of the track entry hear when the animation passes it.</summary>
    public AnimationBuilder Event(float time, string name, int intValue = 0, float floatValue = 0, string? stringValue = null)
    {
        _events.Add(new AnimationEvent(time, name, intValue, floatValue, stringValue));
        return this;
    }

    private AnimationBuilder OnBone(string bone, Func<int, Timeline> make)
    {
        string anim = _name;
        _timelines.Add((data, faults) =>
        {
            var b = data.FindBone(bone);
            if (b == null) { faults.Add($"animation \"{anim}\" keys unknown bone \"{bone}\""); return null; }
            return make(b.index);
        });
        return this;
    }

    private AnimationBuilder OnSlot(string slot, Func<int, Timeline> make)
    {
        string anim = _name;
        _timelines.Add((data, faults) =>
        {
            var s = data.FindSlot(slot);
            if (s == null) { faults.Add($"animation \"{anim}\" keys unknown slot \"{slot}\""); return null; }
            return make(s.index);
        });
        return this;
    }

    private static FloatKey[] Keys((float time, float value)[] keys, CurveType curve) =>
        Array.ConvertAll(keys, k => new FloatKey(k.time, k.value, curve));

    private static Vector2Key[] Keys((float time, float x, float y)[] keys, CurveType curve) =>
        Array.ConvertAll(keys, k => new Vector2Key(k.time, new Vector2(k.x, k.y), curve));
}
