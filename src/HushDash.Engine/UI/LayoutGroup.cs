namespace HushDash.Engine.UI;

/// <summary>
/// Places the active children of its object once a frame (before pointers and before drawing). Children
/// are pinned to the top left corner; <see cref="fitHeight"/> / <see cref="fitWidth"/> size the object to
/// what it holds, as a scroll view's content needs.
/// </summary>
public abstract class LayoutGroup : Component
{
    public RectPadding padding;
    /// <summary>Where the children sit across the free width when they do not fill it.</summary>
    public TextAlign childAlignment = TextAlign.Left;
    /// <summary>Grow or shrink the object's height to its children (the top edge stays when the pivot is at the top).</summary>
    public bool fitHeight;
    /// <summary>Grow or shrink the object's width to its children.</summary>
    public bool fitWidth;

    private static List<RectTransform> _items => EngineContext.Current.ui._layoutItems;

    public RectTransform rectTransform => gameObject.rectTransform;

    protected internal override void OnEnable() => UIRegistry.layouts.Add(this);
    protected internal override void OnDisable() => UIRegistry.layouts.Remove(this);

    /// <summary>Lays the children out now (the engine does it every frame; call it to read positions at once).</summary>
    public void SetLayout()
    {
        if (transform is not RectTransform rt) return;
        _items.Clear();
        for (int i = 0; i < rt.childCount; i++)
            if (rt.GetChild(i) is RectTransform c && c.gameObject.activeSelf) _items.Add(c);
        Vector2 content = Arrange(rt.rect.size, _items);
        _items.Clear();
        if (fitWidth) rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, content.X);
        if (fitHeight) rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, content.Y);
    }

    /// <summary>Places the items inside a rectangle of <paramref name="size"/>; returns the size they need, padding included.</summary>
    protected abstract Vector2 Arrange(Vector2 size, List<RectTransform> items);

    /// <summary>Puts a child's rectangle at (x, y) from the top left corner with the given size.</summary>
    protected static void Place(RectTransform child, float x, float y, Vector2 size)
    {
        child.anchorMin = new Vector2(0, 1);
        child.anchorMax = new Vector2(0, 1);
        child.sizeDelta = size;
        Vector2 pv = child.pivot;
        child.anchoredPosition = new Vector2(x + size.X * pv.X, -(y + size.Y * (1 - pv.Y)));
    }

    protected float AlignOffset(float free) => childAlignment switch
    {
        TextAlign.Center => MathF.Max(0, free) * 0.5f,
        TextAlign.Right => MathF.Max(0, free),
        _ => 0,
    };
}
