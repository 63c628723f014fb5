namespace HushDash.Engine.UI;

/// <summary>A screen-space canvas: a root of UI drawn after the world, ordered by <see cref="sortingOrder"/>.</summary>
public class Canvas : Component
{
    public int sortingOrder;
}
