/*
 * Shows the unlock price of the card's skin and starts the purchase. Refresh takes the price and
 * the button's state from the card, and the other two buttons open a sibling panel before hiding
 * this one.
 */
using Skyhook.Engine.UI;

namespace Skyhook.Game.Skins;

/// <summary>The unlock price and the purchase, which needs no further confirmation.</summary>
public sealed class SkinUnlockPanel : SkinCardPanel
{
    public Label? unlockTMP, unlockCostTMP, purchaseButtonTMP, bonusInfoButtonTMP, returnButtonTMP;
    public Button? purchaseButton;

    public override void Refresh()
    {
        if (skinPrefab is not { } card)
            return;
        UiBuild.SetText(unlockTMP, Translate._unlockCost());
        UiBuild.SetText(unlockCostTMP, card.GetSkinUpgradeCost().ToString(System.Globalization.CultureInfo.InvariantCulture));
        UiBuild.SetText(purchaseButtonTMP, Translate._unlock());
        UiBuild.SetText(bonusInfoButtonTMP, Translate._bonusInfo());
        UiBuild.SetText(returnButtonTMP, Translate._cancel());
        if (purchaseButton != null)
            purchaseButton.Interactable = card.CanPurchase();
    }

    public void PurchaseButton()
    {
        // The card is asked again at the press, because Interactable holds only the answer from
        // the last Refresh.
        if (skinPrefab is not { } card || !card.CanPurchase())
            return;
        // Sound is optional: without an audio instance the purchase still goes ahead.
        if (InventarioAudio.instance is { } audio)
            audio.PlaySound(audio.comprar);
        card.UnlockUpgradeSkin();
    }

    public void BonusInfoButton()
    {
        Click();
        skinPrefab?.skinBonusPanel?.ShowPanel(true);
        ShowPanel(false);
    }

    public void ReturnButton()
    {
        Click();
        skinPrefab?.skinGeneralPanel?.ShowPanel(true);
        ShowPanel(false);
    }
}
