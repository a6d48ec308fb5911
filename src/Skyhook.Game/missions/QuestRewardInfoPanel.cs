/*
 * Opens and closes the chest preview, copying the undoubled amounts from QuestPanel's chestReward
 * into its labels on opening.
 */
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
        // Texts are refreshed on opening alone, and just when a QuestPanel exists; otherwise the
        // labels keep what they had and the panel is still switched. The experience is the base
        // amount, without the player's bonus.
        if (show && QuestPanel.instance?.chestReward is { } chest)
        {
            CultureInfo culture = Services.Culture;
            UiBuild.SetText(titleTMP, Translate._chestContains());
            UiBuild.SetText(acceptTMP, Translate._accept());
            UiBuild.SetText(dinerosTMP, chest.Dineros.ToString("#,###", culture));
            UiBuild.SetText(expTMP, chest.Exp.ToString("#,###", culture));
            UiBuild.SetText(orbesTMP, chest.Orbes.ToString("#,###", culture));
            UiBuild.SetText(shardsTMP, chest.Shards.ToString("#,###", culture));
        }
        panel?.SetActive(show);
    }

}
