namespace HushDash.Engine.UI;

/// <summary>Clips everything under its object (its own graphics included) to its rectangle, for drawing and for pointers.</summary>
public class RectMask2D : Component
{
}
