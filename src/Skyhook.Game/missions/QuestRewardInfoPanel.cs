using System.Globalization;
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Missions;

/// <summary>A preview of the chest: what five completions of a type will give.</summary>
public sealed class QuestRewardInfoPanel : Component
{
    public SceneObject? panel;
    public Label? titleTMP, acceptTMP, dinerosTMP, expTMP, orbesTMP, shardsTMP;

    public void ShowHidePanel(bool show)
    {
        InventarioAudio.PlayClip("button");
        if (show && QuestPanel.instance?.chestReward is { } chest)
        {
            CultureInfo culture = Services.Culture;
            Set(titleTMP, Translate._chestContains());
            Set(acceptTMP, Translate._accept());
            Set(dinerosTMP, chest.Dineros.ToString("#,###", culture));
            Set(expTMP, chest.Exp.ToString("#,###", culture));
            Set(orbesTMP, chest.Orbes.ToString("#,###", culture));
            Set(shardsTMP, chest.Shards.ToString("#,###", culture));
        }
        panel?.SetActive(show);
    }

    private static void Set(Label? label, string text)
    {
        if (label != null)
            label.Text = text;
    }
}
