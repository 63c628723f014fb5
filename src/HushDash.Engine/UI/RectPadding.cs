namespace HushDash.Engine.UI;

/// <summary>Space kept free inside a layout's rectangle, in canvas units.</summary>
public record struct RectPadding(float left, float right, float top, float bottom)
{
    public readonly float horizontal => left + right;
    public readonly float vertical => top + bottom;
}
