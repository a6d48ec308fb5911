/*
 * Shows what a skin's next level costs and passes an accepted purchase to the card, whose
 * UnlockUpgradeSkin takes the payment and switches the panels.
 */
using Skyhook.Engine.UI;

namespace Skyhook.Game.Skins;

/// <summary>The confirmation of an upgrade, with its price.</summary>
public sealed class SkinConfirmUpgradePanel : SkinCardPanel
{
    public Label? upgradeTMP, confirmUpgradeCostTMP, confirmUpgradeButtonTMP, returnButtonTMP;
    public Button? confirmUpgradeButton;

    public override void Refresh()
    {
        if (skinPrefab is not { } card)
            return;
        UiBuild.SetText(upgradeTMP, Translate._upgrade());
        UiBuild.SetText(confirmUpgradeCostTMP, card.GetSkinUpgradeCost().ToString(System.Globalization.CultureInfo.InvariantCulture));
        UiBuild.SetText(confirmUpgradeButtonTMP, Translate._accept());
        UiBuild.SetText(returnButtonTMP, Translate._cancel());
        if (confirmUpgradeButton != null)
            confirmUpgradeButton.Interactable = card.CanPurchase();
    }

    public void ConfirmUpgradeButton()
    {
        // Checked again on the press, since the button's state dates from the last Refresh and the
        // Shards may have changed.
        if (skinPrefab is not { } card || !card.CanPurchase())
            return;
        if (InventarioAudio.instance is { } audio)
            audio.PlaySound(audio.comprar);
        // Pays, then shows the overview and hides this panel, so nothing is closed here.
        card.UnlockUpgradeSkin();
    }

    public void ReturnButton()
    {
        Click();
        skinPrefab?.skinUpgradePanel?.ShowPanel(true);
        ShowPanel(false);
    }
}
