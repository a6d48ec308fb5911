/*
 * Refreshes the headings and rows of the stats page when it is shown, reading the totals that
 * Stats last computed. It does not follow later changes by itself, so SetStatsDisplayPanel has to
 * be called again to show them.
 */
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Progression;

/// <summary>The stats page: maximum health and armor as numbers, every other total as a percentage.</summary>
public sealed class StatsPanel : Component
{
    public Label? defensiveTMP;
    public Label? offensiveTMP;
    public Label? othersTMP;
    public StatsDisplayPanel[] statsDisplayPanel = [];

    protected override void OnShown()
    {
        SetTagsPaneles();
        SetStatsDisplayPanel();
    }

    public void SetTagsPaneles()
    {
        if (defensiveTMP != null)
            defensiveTMP.Text = Translate._defensiveStats();
        if (offensiveTMP != null)
            offensiveTMP.Text = Translate._offensiveStats();
        if (othersTMP != null)
            othersTMP.Text = Translate._otherStats();
    }

    public void SetStatsDisplayPanel()
    {
        float[] totals = Stats.instance?.totalStats ?? [];
        // Rows without a total show 0. IDs 0 and 1 hold absolute values, hence the percent sign
        // from ID 2 on.
        for (int id = 0; id < statsDisplayPanel.Length; id++)
            statsDisplayPanel[id].SetStat(ExperiencePanel.GetPassiveName(id), id < totals.Length ? totals[id] : 0f, id > 1);
    }
}
