namespace HushDash.Engine.Physics;

/// <summary>A circle of <see cref="radius"/> local units around the offset, scaled by the larger world axis scale.</summary>
public class CircleCollider2D : Collider2D
{
    public float radius = 0.5f;

    private protected override Vector2 ShapeSize => new(radius, radius);

    private protected override Shape2D ComputeShape(in Matrix3x2 m)
    {
        float sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        float sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        return Shape2D.Circle(WorldCenter(m), radius * MathF.Max(sx, sy));
    }
}
