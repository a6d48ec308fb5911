/*
 * Compares the bonuses of the current tier and level with those one purchase later, and shows the
 * price. Nothing is bought here: the upgrade button only opens the confirm panel, and NextStep
 * predicts the step without touching the saved status.
 */
using Skyhook.Engine.UI;

namespace Skyhook.Game.Skins;

/// <summary>The bonuses now and after the next level, and the price of that level.</summary>
public sealed class SkinUpgradePanel : SkinCardPanel
{
    public Label? unlockCostTMP, currentBonusTMP, currentBonusAmountTMP, nextBonusTMP, nextBonusAmountTMP, upgradeButtonTMP, returnButtonTMP;

    public override void Refresh()
    {
        if (skinPrefab is not { } card)
            return;
        int tier = card.GetSkinTier(), level = card.GetSkinLevel();
        (int nextTier, int nextLevel) = NextStep(tier, level, SkinStatuses.MaxTier);
        UiBuild.SetText(unlockCostTMP, card.GetSkinUpgradeCost().ToString(System.Globalization.CultureInfo.InvariantCulture));
        UiBuild.SetText(currentBonusTMP, Translate._bonusCurrent());
        UiBuild.SetText(currentBonusAmountTMP, card.GetTextAmountBonus(tier, level));
        UiBuild.SetText(nextBonusTMP, Translate._nextTier());
        UiBuild.SetText(nextBonusAmountTMP, card.GetTextAmountBonus(nextTier, nextLevel));
        UiBuild.SetText(upgradeButtonTMP, Translate._upgrade());
        UiBuild.SetText(returnButtonTMP, Translate._cancel());
    }

    /// <summary>The tier and level after one more purchase; at the last tier, its end (the maxed bonuses).</summary>
    public static (int Tier, int Level) NextStep(int tier, int level, int maxTier)
    {
        // Follows the rule of SkinStatuses.CheckSkinTier: tier 1 needs 10 levels, so (1, 8) gives
        // (1, 9) and (1, 9) gives (2, 0).
        int required = SkinStatuses.RequiredLevel(tier);
        // The last tier does not roll over to level 0. With six tiers (6, 24) gives (6, 25), and
        // (6, 25) stays there.
        if (tier >= maxTier)
            return level + 1 >= required ? (maxTier, SkinStatuses.RequiredLevel(maxTier)) : (tier, level + 1);
        return level + 1 >= required ? (tier + 1, 0) : (tier, level + 1);
    }

    public void UpgradeButton()
    {
        Click();
        skinPrefab?.skinConfirmUpgradePanel?.ShowPanel(true);
        ShowPanel(false);
    }

    public void ReturnButton()
    {
        Click();
        skinPrefab?.skinOptionsPanel?.ShowPanel(true);
        ShowPanel(false);
    }
}
