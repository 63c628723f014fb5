namespace HushDash.Engine.Rendering;

/// <summary>
/// Draws a vector sprite at its object's transform: the sprite's unit box (-0.5..0.5) is stretched to
/// <see cref="VectorSprite.size"/> world units around the object's origin, then flipped as asked.
/// </summary>
public class SpriteRenderer : WorldRenderer
{
    public VectorSprite? sprite;
    public Color color = Color.white;
    public bool flipX;
    public bool flipY;

    public override bool isVisible => sprite != null && color.a > 0;

    /// <summary>The drawn box in world space (axis aligned around a rotated sprite); empty without a sprite.</summary>
    public Rect bounds
    {
        get
        {
            if (sprite == null) return new Rect(transform.position.X, transform.position.Y, 0, 0);
            return BoundsOf(SpriteMatrix(sprite) * transform.localToWorldMatrix);
        }
    }

    public override void Draw(IRenderer r, in Matrix3x2 worldToFrame)
    {
        if (sprite == null) return;
        r.Transform = SpriteMatrix(sprite) * transform.localToWorldMatrix * worldToFrame;
        sprite.Draw(r, color);
    }

    private Matrix3x2 SpriteMatrix(VectorSprite s) =>
        Matrix3x2.CreateScale(flipX ? -s.size.X : s.size.X, flipY ? -s.size.Y : s.size.Y);

    /// <summary>The axis-aligned box around the unit box mapped through <paramref name="m"/>.</summary>
    internal static Rect BoundsOf(in Matrix3x2 m)
    {
        float hx = 0.5f * (MathF.Abs(m.M11) + MathF.Abs(m.M21));
        float hy = 0.5f * (MathF.Abs(m.M12) + MathF.Abs(m.M22));
        return new Rect(m.M31 - hx, m.M32 - hy, hx * 2, hy * 2);
    }
}
