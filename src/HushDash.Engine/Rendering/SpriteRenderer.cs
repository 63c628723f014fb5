namespace HushDash.Engine.Rendering;

/// <summary>Draws a vector sprite at its object's transform in the world.</summary>
public class SpriteRenderer : Component
{
    public VectorSprite? sprite;
    public Color color = Color.white;
    public bool flipX;
    public bool flipY;
    public int sortingLayer;
    public int sortingOrder;
}
