/*
 * Records bones, slots, skins, animations and mixes in lists while the chain is written, and makes
 * a SkeletonData from them only in BuildData. StartSkin and StartAnimation store a child builder
 * and hand it to the caller, which goes on filling it; the other steps return this builder.
 * BuildData handles bones, slots, skins, animations and mixes in that order, because later stages
 * look up names the earlier ones put into the data. Faults gather in one list and are thrown
 * together at the end, so a skeleton with faults is never returned.
 */
namespace HushDash.Engine.Animation;

/// <summary>
/// Authors a skeleton in code:
/// <code>
/// var data = new SkeletonBuilder("runner")
///     .Bone("root")
///     .Bone("body", "root", 0, 0.6f)
///     .Bone("head", "body", 0, 0.5f)
///     .Slot("body", "body", "body")
///     .Slot("head", "head", "head")
///     .Skin("default").Attach("body", new Attachment("body").RoundedRect(0, 0, 0.5f, 0.8f, 0.2f, blue))
///                     .Attach("head", new Attachment("head").Circle(0, 0.1f, 0.25f, peach))
///     .Skin("red").Attach("body", new Attachment("body").RoundedRect(0, 0, 0.5f, 0.8f, 0.2f, red))
///     .Animation("run", 0.5f).Curve(CurveType.EaseInOut).Rotate("body", (0, -5), (0.25f, 5), (0.5f, -5))
///     .Build();
/// </code>
/// Names are resolved in <see cref="SkeletonAuthoring.Build"/>, which throws listing every fault: an
/// authoring mistake shows on the first run, not as a missing arm later.
/// </summary>
public sealed class SkeletonBuilder : SkeletonAuthoring
{
    private readonly string _name;
    private readonly List<(string name, string? parent, float x, float y, float rot, float sx, float sy)> _bones = new();
    private readonly List<(string name, string bone, string? attachment, Color color)> _slots = new();
    private readonly List<SkinBuilder> _skins = new();
    private readonly List<AnimationBuilder> _animations = new();
    private readonly List<(string from, string to, float seconds)> _mixes = new();
    private float _defaultMix = 0.1f;

    public SkeletonBuilder(string name) => _name = name;

    private protected override SkeletonBuilder root => this;

    internal SkeletonBuilder AddBone(string name, string? parent, float x, float y, float rot, float sx, float sy)
    {
        _bones.Add((name, parent, x, y, rot, sx, sy));
        return this;
    }

    internal SkeletonBuilder AddSlot(string name, string bone, string? attachment, Color? color)
    {
        // Without a colour the slot is white.
        _slots.Add((name, bone, attachment, color ?? Color.white));
        return this;
    }

    internal SkinBuilder StartSkin(string name)
    {
        var s = new SkinBuilder(this, name);
        // Stored while still empty: the list holds the same object the caller fills through
        // Attach, and its entries are read only in BuildData.
        _skins.Add(s);
        return s;
    }

    internal AnimationBuilder StartAnimation(string name, float duration)
    {
        var a = new AnimationBuilder(this, name, duration);
        _animations.Add(a);
        return a;
    }

    internal SkeletonBuilder AddMix(string from, string to, float seconds)
    {
        _mixes.Add((from, to, seconds));
        return this;
    }

    internal SkeletonBuilder SetDefaultMix(float seconds)
    {
        // A negative time becomes 0, which TrackEntry.mixAlpha treats as a finished fade.
        _defaultMix = MathF.Max(0, seconds);
        return this;
    }

    internal SkeletonData BuildData()
    {
        var faults = new List<string>();
        var data = new SkeletonData(_name) { defaultMix = _defaultMix };

        // Runs in declaration order, so a parent is found only if it was added earlier, and
        // parents get lower indexes than their children. A bone skipped here is missing for the
        // later lookups too: if "arm" has an unknown parent, a "hand" on "arm" is also listed as a
        // fault.
        foreach (var b in _bones)
        {
            // Checked here because SkeletonData.AddBone throws on a repeated name, which would end
            // the build before the other faults were found.
            if (data.FindBone(b.name) != null) { faults.Add($"bone \"{b.name}\" is declared twice"); continue; }
            BoneData? parent = null;
            if (b.parent != null)
            {
                parent = data.FindBone(b.parent);
                if (parent == null) { faults.Add($"bone \"{b.name}\" has parent \"{b.parent}\", which is not declared before it"); continue; }
            }
            var bd = data.AddBone(b.name, parent);
            bd.x = b.x; bd.y = b.y; bd.rotation = b.rot; bd.scaleX = b.sx; bd.scaleY = b.sy;
        }

        foreach (var s in _slots)
        {
            if (data.FindSlot(s.name) != null) { faults.Add($"slot \"{s.name}\" is declared twice"); continue; }
            var bone = data.FindBone(s.bone);
            if (bone == null) { faults.Add($"slot \"{s.name}\" is on unknown bone \"{s.bone}\""); continue; }
            var sd = data.AddSlot(s.name, bone);
            sd.attachmentName = s.attachment;
            sd.color = s.color;
        }

        foreach (var sb in _skins)
        {
            // Two Skin calls with one name fill the same skin, and "default" fills the one the
            // data was created with. For the same slot and attachment name the later entry wins.
            var skin = data.GetOrAddSkin(sb._name);
            foreach (var (slot, attachmentName, attachment) in sb._entries)
            {
                var sd = data.FindSlot(slot);
                if (sd == null) { faults.Add($"skin \"{sb._name}\" attaches to unknown slot \"{slot}\""); continue; }
                skin.SetAttachment(sd.index, attachmentName, attachment);
            }
        }

        var seen = new HashSet<string>();
        foreach (var ab in _animations)
        {
            // AddAnimation would silently replace the earlier clip. The repeated one is skipped
            // before its timelines are made, so faults inside it are not listed.
            if (!seen.Add(ab._name)) { faults.Add($"animation \"{ab._name}\" is declared twice"); continue; }
            var timelines = new List<Timeline>();
            foreach (var make in ab._timelines)
            {
                // Bones and slots are complete by now, so names can be resolved; the call shares
                // the fault list, and a null result adds no timeline.
                var t = make(data, faults);
                if (t != null) timelines.Add(t);
            }
            if (ab._events.Count > 0) timelines.Add(new EventTimeline(ab._events.ToArray()));
            data.AddAnimation(new AnimationClip(ab._name, ab._duration, timelines));
        }

        foreach (var (from, to, seconds) in _mixes)
        {
            // A mix with both names unknown reports only the first. Times are per direction: "run"
            // to "jump" leaves "jump" to "run" on the default.
            if (data.FindAnimation(from) == null) faults.Add($"mix from unknown animation \"{from}\"");
            else if (data.FindAnimation(to) == null) faults.Add($"mix to unknown animation \"{to}\"");
            else data.SetMix(from, to, seconds);
        }

        if (faults.Count > 0)
            throw new InvalidOperationException($"skeleton {_name}: " + string.Join("; ", faults) + ".");
        return data;
    }
}
