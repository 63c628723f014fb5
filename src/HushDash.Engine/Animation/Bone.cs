namespace HushDash.Engine.Animation;

/// <summary>A bone of a skeleton instance: its current local pose and, after an update, its matrix in skeleton space.</summary>
public sealed class Bone
{
    public BoneData data { get; }
    public Bone? parent { get; }
    public string name => data.name;

    /// <summary>Current local pose (setup pose plus animation), relative to the parent.</summary>
    public float x, y, rotation, scaleX, scaleY;

    internal Matrix3x2 _world = Matrix3x2.Identity;

    internal Bone(BoneData data, Bone? parent)
    {
        this.data = data;
        this.parent = parent;
        SetToSetupPose();
    }

    /// <summary>Bone space to skeleton space, as of the last <see cref="Skeleton.UpdateWorldTransform"/>.</summary>
    public Matrix3x2 worldMatrix => _world;
    public Vector2 worldPosition => new(_world.M31, _world.M32);
    /// <summary>Direction of the bone's +x axis in skeleton space, in degrees.</summary>
    public float worldRotation => MathF.Atan2(_world.M12, _world.M11) * Mathf.Rad2Deg;

    public Vector2 LocalToWorld(Vector2 local) => Vector2.Transform(local, _world);

    public void SetToSetupPose()
    {
        x = data.x;
        y = data.y;
        rotation = data.rotation;
        scaleX = data.scaleX;
        scaleY = data.scaleY;
    }

    /// <summary>Scale, then rotate, then translate; written out, as every bone of every skeleton needs it every frame.</summary>
    internal Matrix3x2 LocalMatrix()
    {
        var m = Matrix3x2.CreateRotation(rotation * Mathf.Deg2Rad);
        m.M11 *= scaleX;
        m.M12 *= scaleX;
        m.M21 *= scaleY;
        m.M22 *= scaleY;
        m.M31 = x;
        m.M32 = y;
        return m;
    }

    public override string ToString() => name;
}
