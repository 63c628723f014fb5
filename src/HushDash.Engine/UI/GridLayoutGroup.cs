namespace HushDash.Engine.UI;

/// <summary>Cells of one size in rows from the top left, left to right, then down.</summary>
public class GridLayoutGroup : LayoutGroup
{
    public Vector2 cellSize = new(100, 100);
    public Vector2 spacing;
    /// <summary>Cells per row; 0 fits as many as the width allows.</summary>
    public int constraintCount;

    protected override Vector2 Arrange(Vector2 size, List<RectTransform> items)
    {
        float inner = size.X - padding.horizontal;
        int columns = constraintCount > 0
            ? constraintCount
            : Math.Max(1, (int)MathF.Floor((inner + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
        int n = items.Count;
        int used = Math.Min(columns, Math.Max(n, 1));
        int rows = n == 0 ? 0 : (n + columns - 1) / columns;
        float rowWidth = used * cellSize.X + (used - 1) * spacing.X;
        float x0 = padding.left + AlignOffset(inner - rowWidth);
        for (int i = 0; i < n; i++)
        {
            int col = i % columns, row = i / columns;
            Place(items[i], x0 + col * (cellSize.X + spacing.X), padding.top + row * (cellSize.Y + spacing.Y), cellSize);
        }
        float height = padding.vertical + (rows > 0 ? rows * cellSize.Y + (rows - 1) * spacing.Y : 0);
        return new Vector2(padding.horizontal + (n > 0 ? rowWidth : 0), height);
    }
}
