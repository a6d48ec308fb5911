/*
 * Routes an owned skin's card to its next step: wearing goes straight to SkinManager, while
 * upgrading, recolouring and cancelling open a sibling panel through the card and hide this one.
 */
using Skyhook.Engine.UI;

namespace Skyhook.Game.Skins;

/// <summary>Wear, upgrade and recolour an owned skin.</summary>
public sealed class SkinOptionsPanel : SkinCardPanel
{
    public Label? equipButtonTMP, upgradeButtonTMP, recolorButtonTMP, returnButtonTMP;
    public Button? upgradeButton;

    public override void Refresh()
    {
        if (skinPrefab is not { } card)
            return;
        bool maxed = card.IsMaxed();
        UiBuild.SetText(equipButtonTMP, Translate._equip());
        UiBuild.SetText(upgradeButtonTMP, maxed ? Translate._bonusMaxed() : Translate._upgrade());
        UiBuild.SetText(recolorButtonTMP, Translate._garagecarColor());
        UiBuild.SetText(returnButtonTMP, Translate._cancel());
        if (upgradeButton != null)
            upgradeButton.Interactable = !maxed;
    }

    public void EquipButton()
    {
        if (skinPrefab is not { } card || !card.IsSkinUnlocked())
            return;
        // ChangeSkin dresses the figure, records the worn id and plays the equip sound if the skin
        // differs from the one worn before.
        SkinManager.instance?.ChangeSkin(card.SkinID, true);
        // Moves the highlight to this card, which ChangeSkin does not do, as it leaves the Styles
        // tab alone.
        SkinPanel.instance?.SetSelectedSkinIndex(card.SkinID);
    }

    public void UpgradeButton()
    {
        if (skinPrefab is not { } card || card.IsMaxed())
            return;
        Click();
        card.skinUpgradePanel?.ShowPanel(true);
        ShowPanel(false);
    }

    public void RecolorButton()
    {
        Click();
        skinPrefab?.skinRecolorPanel?.ShowPanel(true, true);
        ShowPanel(false);
    }

    public void ReturnButton()
    {
        Click();
        skinPrefab?.skinGeneralPanel?.ShowPanel(true);
        ShowPanel(false);
    }
}
