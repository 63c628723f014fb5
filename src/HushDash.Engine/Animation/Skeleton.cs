namespace HushDash.Engine.Animation;

/// <summary>
/// One posed instance of a <see cref="SkeletonData"/>: bones with their current local pose and skeleton-space
/// matrices, slots with their current attachment and colour, and the skin attachments come from.
/// Skeleton space is y up with the root bone's parent at the origin; <see cref="flipX"/> mirrors it.
/// </summary>
public sealed class Skeleton
{
    internal const int PropRotation = 0, PropX = 1, PropY = 2, PropScaleX = 3, PropScaleY = 4, PropCount = 5;

    private readonly Bone[] _bones;
    private readonly Slot[] _slots;
    // Per bone and property: the weighted sum of animation offsets of the track being applied, and the weights.
    private readonly float[] _accum;
    private readonly float[] _weights;

    public SkeletonData data { get; }
    public IReadOnlyList<Bone> bones => _bones;
    /// <summary>Slots in draw order, back to front.</summary>
    public IReadOnlyList<Slot> slots => _slots;
    /// <summary>The current skin; null means the default skin alone.</summary>
    public Skin? skin { get; private set; }
    public bool flipX, flipY;
    /// <summary>Uniform scale of the whole skeleton.</summary>
    public float scale = 1f;
    /// <summary>Tint applied to every slot.</summary>
    public Color color = Color.white;

    public Skeleton(SkeletonData data)
    {
        this.data = data;
        _bones = new Bone[data.bones.Count];
        for (int i = 0; i < _bones.Length; i++)
        {
            var bd = data.bones[i];
            _bones[i] = new Bone(bd, bd.parent == null ? null : _bones[bd.parent.index]);
        }
        _slots = new Slot[data.slots.Count];
        for (int i = 0; i < _slots.Length; i++)
        {
            var sd = data.slots[i];
            _slots[i] = new Slot(this, sd, _bones[sd.bone.index]);
        }
        _accum = new float[_bones.Length * PropCount];
        _weights = new float[_bones.Length * PropCount];
        UpdateWorldTransform();
    }

    public Bone? rootBone => _bones.Length > 0 ? _bones[0] : null;

    public Bone? FindBone(string name)
    {
        foreach (var b in _bones) if (b.data.name == name) return b;
        return null;
    }

    public Slot? FindSlot(string name)
    {
        foreach (var s in _slots) if (s.data.name == name) return s;
        return null;
    }

    /// <summary>
    /// Makes attachments come from the named skin, falling back to the default skin. Slots keep the
    /// attachment names they show, now looked up in the new skin. An unknown name logs once and
    /// keeps the current skin.
    /// </summary>
    public bool SetSkin(string skinName)
    {
        var s = data.FindSkin(skinName);
        if (s == null)
        {
            data.ReportMissing("skin", skinName);
            return false;
        }
        SetSkin(s);
        return true;
    }

    public void SetSkin(Skin? newSkin)
    {
        skin = newSkin == data.defaultSkin ? null : newSkin;
        foreach (var s in _slots) s.Refresh();
    }

    /// <summary>The drawing of that name for a slot: from the current skin, else the default skin.</summary>
    public Attachment? GetAttachment(int slotIndex, string attachmentName) =>
        skin?.GetAttachment(slotIndex, attachmentName) ?? data.defaultSkin.GetAttachment(slotIndex, attachmentName);

    /// <summary>Sets what a slot shows when no animation keys it; false when there is no such slot.</summary>
    public bool SetAttachment(string slotName, string? attachmentName)
    {
        var slot = FindSlot(slotName);
        if (slot == null) return false;
        slot.SetRestAttachment(attachmentName);
        slot.ResetToRest();
        return true;
    }

    public void SetBonesToSetupPose()
    {
        foreach (var b in _bones) b.SetToSetupPose();
    }

    /// <summary>Every slot back to its authored attachment and colour (through the current skin).</summary>
    public void SetSlotsToSetupPose()
    {
        foreach (var s in _slots) s.SetToSetupPose();
    }

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    /// <summary>Computes every bone's skeleton-space matrix from the local poses (parents come first).</summary>
    public void UpdateWorldTransform()
    {
        var root = Matrix3x2.CreateScale(flipX ? -scale : scale, flipY ? -scale : scale);
        for (int i = 0; i < _bones.Length; i++)
        {
            var b = _bones[i];
            b._world = b.LocalMatrix() * (b.parent == null ? root : b.parent._world);
        }
    }

    /// <summary>Draws the slots in order; <paramref name="skeletonToFrame"/> maps skeleton space to frame pixels.</summary>
    public void Draw(IRenderer r, in Matrix3x2 skeletonToFrame, Color tint)
    {
        var outer = r.Transform;
        Color t = tint * color;
        for (int i = 0; i < _slots.Length; i++)
        {
            var s = _slots[i];
            var a = s.attachment;
            if (a == null) continue;
            Color c = t * s.color;
            if (c.a <= 0) continue;
            a.Draw(r, s.bone._world * skeletonToFrame, c);
        }
        r.Transform = outer;
    }

    /// <summary>The box around every shown attachment, in skeleton space (empty at the origin when nothing shows).</summary>
    public Rect GetBounds()
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var s in _slots) s.attachment?.Encapsulate(s.bone._world, ref min, ref max);
        if (min.X > max.X) return new Rect(0, 0, 0, 0);
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    // ---- pose blending, used by AnimationState -----------------------------------------------------

    /// <summary>Bones to setup, slots to their resting attachment and colour: where each frame's pose starts.</summary>
    internal void ResetPose()
    {
        SetBonesToSetupPose();
        foreach (var s in _slots) s.ResetToRest();
    }

    internal void ClearAccumulation()
    {
        Array.Clear(_accum);
        Array.Clear(_weights);
    }

    internal void Accumulate(int bone, int prop, float offset, float weight)
    {
        int i = bone * PropCount + prop;
        _accum[i] += offset * weight;
        _weights[i] += weight;
    }

    /// <summary>
    /// Lays one track's blended offsets over the pose below it. A property keyed with full weight takes
    /// the track's value; with partial weight (a cross-fade with an animation that does not key it, or a
    /// track fading out) the pose below shows through in proportion.
    /// </summary>
    internal void CommitAccumulation()
    {
        for (int b = 0; b < _bones.Length; b++)
        {
            int o = b * PropCount;
            var bone = _bones[b];
            var d = bone.data;
            for (int p = 0; p < PropCount; p++)
            {
                float w = _weights[o + p];
                if (w <= 0) continue;
                if (w > 1) w = 1;
                float setup = p switch { PropRotation => d.rotation, PropX => d.x, PropY => d.y, PropScaleX => d.scaleX, _ => d.scaleY };
                float below = p switch { PropRotation => bone.rotation, PropX => bone.x, PropY => bone.y, PropScaleX => bone.scaleX, _ => bone.scaleY };
                float v = setup + _accum[o + p] + (1 - w) * (below - setup);
                switch (p)
                {
                    case PropRotation: bone.rotation = v; break;
                    case PropX: bone.x = v; break;
                    case PropY: bone.y = v; break;
                    case PropScaleX: bone.scaleX = v; break;
                    default: bone.scaleY = v; break;
                }
            }
        }
    }
}
