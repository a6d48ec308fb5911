/*
 * Lays out the stats page as three columns and fills them with one row per passive ID. The section
 * table gives the first ID, the row count and the left edge of a column, and together its ranges
 * cover IDs 0 to 11. Rows are gathered in an array by ID and handed to the StatsPanel, which
 * supplies the texts when the page is shown.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Progression;

/// <summary>The player tab's stats page: every passive stat's total bonus, in three sections.</summary>
public static class StatsPageBuilder
{
    public static SceneObject Build(Transform parent)
    {
        RectTransform page = UiBuild.Node(parent, "StatsPage");
        var stats = page.SceneObject.AddComponent<StatsPanel>();
        var lines = new StatsDisplayPanel[Stats.PassiveCount];
        (int First, int Count, float X)[] sections = [(0, 2, 0f), (2, 8, 0.34f), (10, 2, 0.68f)];
        var headings = new Label[3];
        for (int s = 0; s < sections.Length; s++)
        {
            var (first, count, x) = sections[s];
            Image column = UiBuild.Image(page.Transform, "Section" + s.ToString(System.Globalization.CultureInfo.InvariantCulture), UiTheme.Card);
            column.CornerRadius = UiTheme.CornerRadius;
            // A width of 0.32 from starts at 0, 0.34 and 0.68 leaves gaps of 0.02 and ends exactly
            // at 1.
            column.Rect.AnchorMin = new Vector2(x, 0f);
            column.Rect.AnchorMax = new Vector2(x + 0.32f, 1f);
            column.Rect.Pivot = UiBuild.TopLeft;
            column.Rect.Size = Vector2.Zero;
            column.Rect.Offset = Vector2.Zero;
            headings[s] = UiBuild.Label(column.Transform, "Heading", "", 24f);
            headings[s].Rect.Place(UiBuild.TopCentre, new Vector2(0f, 14f), new Vector2(320f, 36f));
            headings[s].ShrinkToFit = true;
            headings[s].UpperCase = true;
            for (int i = 0; i < count; i++)
            {
                // Rows continue the section's ID range: the first row of the second section is ID
                // 2, its last is 2 + 7 = 9.
                int id = first + i;
                RectTransform row = UiBuild.Node(column.Transform, "Stat" + id.ToString(System.Globalization.CultureInfo.InvariantCulture));
                row.AnchorMin = Vector2.Zero;
                row.AnchorMax = new Vector2(1f, 0f);
                row.Pivot = UiBuild.TopLeft;
                // The size is relative to the stretched anchors: 24 less than the column, with an
                // offset of 12, leaves 12 on both sides.
                row.Size = new Vector2(-24f, 40f);
                // Rows are 40 high and 46 apart, so 6 stays free between them; the eighth starts
                // at 70 + 322 = 392.
                row.Offset = new Vector2(12f, 70f + 46f * i);
                var line = row.SceneObject.AddComponent<StatsDisplayPanel>();
                line.statNameTMP = UiBuild.Label(row.Transform, "Name", "", 20f, TextAlign.Left);
                line.statNameTMP.ShrinkToFit = true;
                line.statNameTMP.Rect.Stretch(0f, 0f, 90f, 0f);
                line.statValueTMP = UiBuild.Label(row.Transform, "Value", "", 22f, TextAlign.Right);
                line.statValueTMP.Rect.Stretch(0f, 0f, 0f, 0f);
                lines[id] = line;
            }
        }
        (stats.defensiveTMP, stats.offensiveTMP, stats.othersTMP) = (headings[0], headings[1], headings[2]);
        // The position in this array must equal the passive ID, because StatsPanel looks up names
        // and totals by it.
        stats.statsDisplayPanel = lines;
        return page.SceneObject;
    }
}
