namespace HushDash.Engine;

/// <summary>
/// Position, rotation and scale relative to a parent. Rotation is a z angle (in the plane) and a y angle,
/// whose only visible effect in 2D is to mirror the object horizontally (cos y on the x axis).
/// </summary>
public class Transform : Component
{
    private Vector3 _localPosition;
    private float _localRotZ, _localRotY;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    internal readonly List<Transform> _children = new();
    private Matrix3x2 _world = Matrix3x2.Identity;
    private Matrix3x2 _inverse = Matrix3x2.Identity;
    private float _worldZ;
    private bool _dirty = true;
    // Raised each time the world matrix is worked out again, so that what is derived from it (the inverse,
    // a collider's world shape) can tell whether it is still current.
    private int _worldVersion;
    private int _inverseVersion = -1;
    private Vector3 _euler;
    private int _eulerVersion = -1;

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public int childCount => _children.Count;
    public Transform GetChild(int i) => _children[i];
    public Transform root => _parent == null ? this : _parent.root;

    public void SetParent(Transform? newParent, bool worldPositionStays = false)
    {
        if (newParent == _parent) return;
        for (var p = newParent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException("A transform cannot be its own ancestor.");
        Vector3 wp = position;
        _parent?._children.Remove(this);
        _parent = newParent;
        newParent?._children.Add(this);
        gameObject.OnParentChanged();
        if (worldPositionStays) position = wp;
        MarkDirty();
    }

    public void SetAsLastSibling()
    {
        if (_parent == null) return;
        _parent._children.Remove(this);
        _parent._children.Add(this);
    }

    public void SetAsFirstSibling()
    {
        if (_parent == null) return;
        _parent._children.Remove(this);
        _parent._children.Insert(0, this);
    }

    public int GetSiblingIndex() => _parent == null ? 0 : _parent._children.IndexOf(this);

    /// <summary>Position in the parent's space; a <see cref="UI.RectTransform"/> maps it onto its anchored position.</summary>
    public virtual Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkLocalDirty(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; MarkLocalDirty(); }
    }

    /// <summary>Local Euler angles in degrees; x is ignored.</summary>
    public Vector3 localEulerAngles
    {
        get => new(0, _localRotY, _localRotZ);
        set { _localRotY = value.Y; _localRotZ = value.Z; MarkLocalDirty(); }
    }

    /// <summary>World Euler angles in degrees (z summed along the chain, y summed likewise).</summary>
    public Vector3 eulerAngles
    {
        get
        {
            // Cones ask for this once per ray; it only changes with the world matrix.
            Refresh();
            if (_eulerVersion == _worldVersion) return _euler;
            float z = _localRotZ, y = _localRotY;
            for (var p = _parent; p != null; p = p._parent) { z += p._localRotZ; y += p._localRotY; }
            _euler = new(0, Normalize(y), Normalize(z));
            _eulerVersion = _worldVersion;
            return _euler;
        }
        set
        {
            Vector3 pe = _parent?.eulerAngles ?? Vector3.Zero;
            localEulerAngles = new(0, value.Y - pe.Y, value.Z - pe.Z);
        }
    }

    private static float Normalize(float deg)
    {
        if (deg >= 0f && deg < 360f) return deg;
        deg %= 360f;
        return deg < 0 ? deg + 360f : deg;
    }

    public Matrix3x2 localToWorldMatrix
    {
        get { Refresh(); return _world; }
    }

    public Matrix3x2 worldToLocalMatrix
    {
        get
        {
            Refresh();
            if (_inverseVersion != _worldVersion)
            {
                Matrix3x2.Invert(_world, out _inverse);
                _inverseVersion = _worldVersion;
            }
            return _inverse;
        }
    }

    /// <summary>Changes whenever the world matrix changes (read after <see cref="localToWorldMatrix"/>).</summary>
    internal int worldVersion
    {
        get { Refresh(); return _worldVersion; }
    }

    public Vector3 position
    {
        get
        {
            Refresh();
            return new(_world.M31, _world.M32, _worldZ);
        }
        set
        {
            if (_parent == null) { localPosition = value; return; }
            Vector2 local = Vector2.Transform(new Vector2(value.X, value.Y), _parent.worldToLocalMatrix);
            localPosition = new(local.X, local.Y, value.Z - _parent.position.Z);
        }
    }

    /// <summary>World scale along x and y (a mirrored y rotation shows as a negative x).</summary>
    public Vector3 lossyScale
    {
        get
        {
            Vector3 s = _localScale;
            for (var p = _parent; p != null; p = p._parent) s *= p._localScale;
            return s;
        }
    }

    /// <summary>The object's local +x axis in the world.</summary>
    public Vector3 right
    {
        get
        {
            Refresh();
            var v = Vector2.Normalize(new Vector2(_world.M11, _world.M12));
            return new(v.X, v.Y, 0);
        }
    }

    public Vector3 up
    {
        get
        {
            Refresh();
            var v = Vector2.Normalize(new Vector2(_world.M21, _world.M22));
            return new(v.X, v.Y, 0);
        }
    }

    /// <summary>Moves along the object's own axes (rotation included, scale not).</summary>
    public void Translate(Vector3 delta)
    {
        var r = right;
        var u = up;
        position += new Vector3(r.X * delta.X + u.X * delta.Y, r.Y * delta.X + u.Y * delta.Y, delta.Z);
    }

    public void Translate(float x, float y, float z = 0) => Translate(new Vector3(x, y, z));

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Vector2.Transform(new Vector2(local.X, local.Y), localToWorldMatrix);
        return new(p.X, p.Y, local.Z + position.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = Vector2.Transform(new Vector2(world.X, world.Y), worldToLocalMatrix);
        return new(p.X, p.Y, world.Z - position.Z);
    }

    public Transform? Find(string childName)
    {
        foreach (var c in _children)
            if (c.gameObject.name == childName) return c;
        return null;
    }

    // A plain transform's local matrix only changes with its own position, rotation and scale; a moving
    // parent (the scrolling road) then costs each child one multiply.
    private Matrix3x2 _local;
    private bool _localValid;
    // The canvas groups' answer for this transform during one refresh of the buttons (see CanvasGroup).
    internal int _allowsPass;
    internal bool _allows;

    private void MarkLocalDirty()
    {
        _localValid = false;
        MarkDirty();
    }

    /// <summary>False where the local matrix depends on more than the transform's own numbers (a rect's anchors follow its parent).</summary>
    private protected virtual bool LocalMatrixKeeps => true;

    private Matrix3x2 CachedLocalMatrix()
    {
        if (!LocalMatrixKeeps) return LocalMatrix();
        if (!_localValid)
        {
            _local = LocalMatrix();
            _localValid = true;
        }
        return _local;
    }

    internal void MarkDirty()
    {
        if (_dirty) return;
        _dirty = true;
        foreach (var c in _children) c.MarkDirty();
    }

    /// <summary>Local matrix: mirror by cos(y), scale, rotate by z, translate.</summary>
    protected virtual Matrix3x2 LocalMatrix()
    {
        float mirror = MathF.Cos(_localRotY * Mathf.Deg2Rad);
        if (MathF.Abs(mirror) < 1e-6f) mirror = 1e-6f;
        return Matrix3x2.CreateScale(_localScale.X * mirror, _localScale.Y)
             * Matrix3x2.CreateRotation(_localRotZ * Mathf.Deg2Rad)
             * Matrix3x2.CreateTranslation(_localPosition.X, _localPosition.Y);
    }

    private void Refresh()
    {
        if (!_dirty) return;
        if (_parent == null)
        {
            _world = CachedLocalMatrix();
            _worldZ = _localPosition.Z;
        }
        else
        {
            _world = CachedLocalMatrix() * _parent.localToWorldMatrix;
            _worldZ = _localPosition.Z + _parent.position.Z;
        }
        _worldVersion++;
        _dirty = false;
    }
}
