namespace HushDash.Engine.Physics;

/// <summary>
/// Base of the 2D colliders. A collider lives on its object's layer and takes part in contacts and
/// queries while it is enabled on an active object. Its world shape follows the transform's position,
/// scale and mirroring; a rotated box is taken as the upright box around it.
/// </summary>
public abstract class Collider2D : Component
{
    private static ref int _ids => ref EngineContext.Current.counters.colliders;

    public Vector2 offset;
    public bool isTrigger;

    internal readonly int _id = ++_ids;
    // World shape as of the last contact step, for the sweep.
    internal Shape2D _shape;

    /// <summary>The object's layer (0..31).</summary>
    public int layer => gameObject.layer;

    /// <summary>The world box around the collider's shape, as it stands now.</summary>
    public Rect bounds
    {
        get
        {
            var s = WorldShape();
            return new Rect(s.minX, s.minY, s.extents.X * 2, s.extents.Y * 2);
        }
    }

    /// <summary>True when the world point lies in the collider's shape (its edge included).</summary>
    public bool OverlapPoint(Vector2 point) => WorldShape().Contains(point);

    // The world shape as last worked out, and what it was worked out from.
    private Shape2D _cached;
    private int _cachedVersion = -1;
    private Vector2 _cachedOffset;
    private Vector2 _cachedSize;

    /// <summary>The shape where the transform puts it now; worked out again only when the transform or the shape's numbers changed.</summary>
    internal Shape2D WorldShape()
    {
        var t = gameObject.transform;
        int version = t.worldVersion;
        var size = ShapeSize;
        if (version != _cachedVersion || offset != _cachedOffset || size != _cachedSize)
        {
            _cached = ComputeShape(t.localToWorldMatrix);
            _cachedVersion = version;
            _cachedOffset = offset;
            _cachedSize = size;
        }
        return _cached;
    }

    /// <summary>The numbers of the shape itself (a box's size, a circle's radius twice).</summary>
    private protected abstract Vector2 ShapeSize { get; }

    private protected abstract Shape2D ComputeShape(in Matrix3x2 m);

    /// <summary>The offset mapped to the world: the shape's centre.</summary>
    private protected Vector2 WorldCenter(in Matrix3x2 m) => Vector2.Transform(offset, m);
}
