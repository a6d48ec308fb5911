/*
 * Fills a skin card's bonus page by asking the card for its bonus text twice, at the current tier
 * and level and at the highest, and leads back to the unlock panel.
 */
using Skyhook.Engine.UI;

namespace Skyhook.Game.Skins;

/// <summary>The skin's bonuses now and when maxed.</summary>
public sealed class SkinBonusPanel : SkinCardPanel
{
    public Label? bonusWhenUnlockTMP, bonusAmountWhenUnlockTMP, bonusWhenMaxedTMP, bonusAmountWhenMaxedTMP, returnButtonTMP;

    public override void Refresh()
    {
        if (skinPrefab is not { } card)
            return;
        int maxTier = SkinStatuses.MaxTier;
        UiBuild.SetText(bonusWhenUnlockTMP, Translate._bonusUnlock());
        UiBuild.SetText(bonusAmountWhenUnlockTMP, card.GetTextAmountBonus(card.GetSkinTier(), card.GetSkinLevel()));
        UiBuild.SetText(bonusWhenMaxedTMP, Translate._bonusMaxed());
        UiBuild.SetText(bonusAmountWhenMaxedTMP, card.GetTextAmountBonus(maxTier, SkinStatuses.RequiredLevel(maxTier)));
        UiBuild.SetText(returnButtonTMP, Translate._cancel());
    }

    public void ReturnButton()
    {
        Click();
        // Showing the unlock panel also refreshes it; without a card or that panel, this one still
        // closes.
        skinPrefab?.skinUnlockPanel?.ShowPanel(true);
        ShowPanel(false);
    }
}
