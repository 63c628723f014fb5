namespace HushDash.Engine.Physics;

/// <summary>
/// Base of the 2D colliders. A collider lives on its object's layer and takes part in contacts and
/// queries while it is enabled on an active object. Its world shape follows the transform's position,
/// scale and mirroring; a rotated box is taken as the upright box around it.
/// </summary>
public abstract class Collider2D : Component
{
    private static int _ids;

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

    internal abstract Shape2D WorldShape();

    /// <summary>The offset mapped to the world: the shape's centre.</summary>
    private protected Vector2 WorldCenter(in Matrix3x2 m) => Vector2.Transform(offset, m);
}
