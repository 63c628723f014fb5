namespace HushDash.Engine.UI;

/// <summary>Children stacked from the top, each as tall as its own rectangle, optionally as wide as the layout.</summary>
public class VerticalLayoutGroup : LayoutGroup
{
    public float spacing;
    /// <summary>Stretch every child across the width inside the padding.</summary>
    public bool childForceExpandWidth = true;

    protected override Vector2 Arrange(Vector2 size, List<RectTransform> items)
    {
        float inner = size.X - padding.horizontal;
        float y = padding.top, widest = 0;
        for (int i = 0; i < items.Count; i++)
        {
            var c = items[i];
            Vector2 own = c.rect.size;
            float w = childForceExpandWidth ? inner : own.X;
            Place(c, padding.left + AlignOffset(inner - w), y, new Vector2(w, own.Y));
            y += own.Y + (i < items.Count - 1 ? spacing : 0);
            widest = MathF.Max(widest, w);
        }
        return new Vector2(padding.horizontal + widest, y + padding.bottom);
    }
}
