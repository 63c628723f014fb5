namespace HushDash.Engine.UI;

/// <summary>Something drawn into its rectangle that can also catch pointers (<see cref="raycastTarget"/>).</summary>
public abstract class Graphic : Component, IUIDrawable
{
    public Color color = Color.white;
    public bool raycastTarget = true;

    // Multiplied into the colour when drawn; a button tints its target graphic here, leaving color alone.
    internal Color _tint = Color.white;

    public RectTransform rectTransform => gameObject.rectTransform;

    /// <summary>The colour as drawn: own colour, button tint and the opacity of the groups above.</summary>
    protected Color DrawColor(Color c, in UIDrawContext ctx) => (c * _tint).MultiplyAlpha(ctx.alpha);

    public abstract void DrawUI(IRenderer r, in UIDrawContext ctx);

    /// <summary>Whether a point in this graphic's own space hits it (its rectangle by default).</summary>
    public virtual bool Raycast(Vector2 local, Rect rect) => rect.Contains(local);
}
