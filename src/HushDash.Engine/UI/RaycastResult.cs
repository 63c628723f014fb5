namespace HushDash.Engine.UI;

/// <summary>A graphic under a point: its object, the canvas that draws it and its order there (top first).</summary>
public readonly record struct RaycastResult(GameObject gameObject, Graphic graphic, Canvas canvas, int sortingOrder);
