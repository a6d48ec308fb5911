using System.Numerics;

namespace Skyhook.Engine.UI;

/// <summary>Children in cells of one size, left to right and then down (item cards, skin and car grids).</summary>
public sealed class GridLayout : UiLayout
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public Vector2 Spacing { get; set; }

    /// <summary>Cells per row; 0 puts as many as the width holds (at least one).</summary>
    public int Columns { get; set; }

    /// <summary>The column count for a box of this width.</summary>
    public int ColumnsFor(float width)
    {
        if (Columns > 0)
            return Columns;
        float inner = width - Padding.Left - Padding.Right;
        float step = CellSize.X + Spacing.X;
        return step <= 0f ? 1 : Math.Max(1, (int)MathF.Floor((inner + Spacing.X) / step));
    }

    protected override float Arrange(IReadOnlyList<RectTransform> children, Vector2 box)
    {
        int columns = ColumnsFor(box.X);
        for (int i = 0; i < children.Count; i++)
        {
            int col = i % columns;
            int row = i / columns;
            var at = new Vector2(Padding.Left + col * (CellSize.X + Spacing.X), Padding.Top + row * (CellSize.Y + Spacing.Y));
            PlaceTopLeft(children[i], at, CellSize);
        }
        int rows = (children.Count + columns - 1) / columns;
        float height = rows == 0 ? 0f : rows * CellSize.Y + (rows - 1) * Spacing.Y;
        return Padding.Top + height + Padding.Bottom;
    }
}
