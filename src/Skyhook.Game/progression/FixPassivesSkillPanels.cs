using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Progression;

/// <summary>Sizes the passive panels' grid to the width of its scroll view when the grid is shown.</summary>
public sealed class FixPassivesSkillPanels : Component
{
    public RectTransform? scrollViewRT;

    protected override void OnShown() => FixCellSize();

    public void FixCellSize()
    {
        if (scrollViewRT == null || GetComponent<GridLayout>() is not { } grid)
            return;
        (Vector2 cell, Vector2 spacing) = CellFor(scrollViewRT.RectSize.X, Math.Max(1, grid.Columns));
        grid.CellSize = cell;
        grid.Spacing = spacing;
    }

    /// <summary>Cells of (w − gap) / n by 0.75 of that, spaced gap / n, with gap = 2 % of the width.</summary>
    public static (Vector2 Cell, Vector2 Spacing) CellFor(float width, int columns)
    {
        float gap = 0.02f * width;
        float cellWidth = (width - gap) / columns;
        return (new Vector2(cellWidth, 0.75f * cellWidth), new Vector2(gap / columns, gap / columns));
    }
}
