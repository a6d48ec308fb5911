using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Progression;

/// <summary>One line of the stats page: a stat's name and its total.</summary>
public sealed class StatsDisplayPanel : Component
{
    public Label? statNameTMP;
    public Label? statValueTMP;

    public void SetStat(string name, float value, bool isPerc)
    {
        if (statNameTMP != null)
            statNameTMP.Text = name;
        if (statValueTMP != null)
            statValueTMP.Text = string.Format(Services.Culture, isPerc ? "{0}%" : "{0}", value.ToString("#,##0", Services.Culture));
    }
}
