using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Loot;

/// <summary>One reward row of the loot window: shown only when its amount is above 0.</summary>
public sealed class LootWindowItem
{
    public SceneObject? panel;
    public Label? TMP;

    public void Set(int amount)
    {
        UiBuild.SetText(TMP, amount.ToString("F0", System.Globalization.CultureInfo.InvariantCulture));
        panel?.SetActive(amount > 0);
    }
}
