namespace HushDash.Engine.Physics;

/// <summary>An upright box of <see cref="size"/> local units around the offset.</summary>
public class BoxCollider2D : Collider2D
{
    public Vector2 size = Vector2.One;

    private protected override Vector2 ShapeSize => size;

    private protected override Shape2D ComputeShape(in Matrix3x2 m)
    {
        float hx = size.X * 0.5f, hy = size.Y * 0.5f;
        // The upright box around the transformed box: equal to it when the object is not rotated.
        var extents = new Vector2(
            MathF.Abs(m.M11 * hx) + MathF.Abs(m.M21 * hy),
            MathF.Abs(m.M12 * hx) + MathF.Abs(m.M22 * hy));
        return Shape2D.Box(WorldCenter(m), extents);
    }
}
