/*
 * Joins one skin's panels to its saved status, its catalogue entry and the purchase that changes
 * that status. SkinPanel assigns the id and then calls SetSkinPrefab, which gives the panels the
 * link they need before their Refresh can draw the skin. The panels read tier, level, price and
 * limits through the methods here, which look the status up by SkinID on each call and fall back
 * to plain defaults when it is missing. UnlockUpgradeSkin does the spending and then returns the
 * card to its overview.
 */
using Skyhook.Engine;

namespace Skyhook.Game.Skins;

/// <summary>One skin card: its eight panels, its highlight and the skin it shows, with the rules they read.</summary>
public sealed class SkinPrefab : Component
{
    public SkinGeneralPanel? skinGeneralPanel;
    public SkinUnlockPanel? skinUnlockPanel;
    public SkinOptionsPanel? skinOptionsPanel;
    public SkinUpgradePanel? skinUpgradePanel;
    public SkinBonusPanel? skinBonusPanel;
    public SkinConfirmUpgradePanel? skinConfirmUpgradePanel;
    public SkinRecolorPanel? skinRecolorPanel;
    public SkinSelectColorPanel? skinSelectColorPanel;
    public SceneObject? skinSelector;
    public int SkinID;

    public void SetSkinID(int ID) => SkinID = ID;

    /// <summary>Links each panel back to the card.</summary>
    public void SetSkinPrefab()
    {
        foreach (SkinCardPanel? p in Panels())
        {
            if (p != null)
                p.skinPrefab = this;
        }
    }

    /// <summary>The card back to its overview.</summary>
    public void SetSkinPrefabPanels()
    {
        // Everything is hidden first, so whichever panel was open, just the overview remains.
        foreach (SkinCardPanel? p in Panels())
            p?.ShowPanel(false);
        skinGeneralPanel?.ShowPanel(true);
    }

    public void SelectSkinPrefab(bool value) => skinSelector?.SetActive(value);

    private SkinCardPanel?[] Panels() =>
        [skinGeneralPanel, skinUnlockPanel, skinOptionsPanel, skinUpgradePanel, skinBonusPanel, skinConfirmUpgradePanel, skinRecolorPanel, skinSelectColorPanel];

    // What the card reads.

    private SkinStatuses? Status =>
        GameManager.instance?.skins.SkinStatus is { } list && SkinID >= 0 && SkinID < list.Count ? list[SkinID] : null;

    public SkinInformation? Info =>
        SkinManager.instance?.SkinInfo is { } list && SkinID >= 0 && SkinID < list.Count ? list[SkinID] : null;

    /// <summary>
    /// True with no GameManager as well as with an empty list, as before SkinManager.Init adds the
    /// statuses.
    /// </summary>
    public bool IsSkinStatusNotReady() => GameManager.instance?.skins.SkinStatus is not { Count: > 0 };

    public bool IsSkinUnlocked() => !IsSkinStatusNotReady() && Status is { IsUnlocked: true };

    public int GetSkinLevel() => IsSkinStatusNotReady() ? 0 : Status?.Level ?? 0;

    public int GetSkinTier() => IsSkinStatusNotReady() ? 1 : Math.Max(1, Status?.Tier ?? 1);

    public int GetRequiredLevelForNextTier() => IsSkinStatusNotReady() ? 10 : SkinStatuses.RequiredLevel(GetSkinTier());

    /// <summary>
    /// A slot past the skin's bonuses yields -1 instead of an exception.
    /// </summary>
    public BonusType GetSkinBonusType(int bonusID) => Info is { } info && bonusID < info.bonusType.Length ? info.bonusType[bonusID] : (BonusType)(-1);

    public static string GetBonusTypeString(BonusType bonusType) => SkinManager.GetBonusName(bonusType);

    /// <summary>The card's two bonuses at a tier and level: "+amount name" each, one a line.</summary>
    public string GetTextAmountBonus(int tier, int level)
    {
        // A health and pistol skin at tier 2, level 10 gives +60 and +5.14%, as 25 * 2 + 10 = 60
        // and 60 * 0.0857 = 5.142.
        var lines = new string[2];
        for (int i = 0; i < 2; i++)
        {
            BonusType type = GetSkinBonusType(i);
            string amount = SkinManager.GetAmountBonusStr(SkinManager.GetAmountBonus(type, tier, level), type);
            lines[i] = string.Format(System.Globalization.CultureInfo.InvariantCulture, "+{0} {1}", amount, GetBonusTypeString(type));
        }
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}<br>{1}", lines[0], lines[1]);
    }

    /// <summary>Shards for the next purchase: the unlock while locked, else the next level.</summary>
    public int GetSkinUpgradeCost()
    {
        SkinManager? m = SkinManager.instance;
        if (m == null)
            return 0;
        // With a factor of 0.45, an owned skin at tier 1, level 4 costs 0.45 * (4 + 25) = 13.05,
        // rounded up to 14.
        return IsSkinUnlocked() ? m.GetSkinUpgradeCost(GetSkinTier(), GetSkinLevel()) : m.UnlockSkinCost;
    }

    /// <summary>
    /// Both tests are needed: a full level below the top tier is not the end.
    /// </summary>
    public bool IsMaxed() => GetSkinTier() == SkinStatuses.MaxTier && GetSkinLevel() == GetRequiredLevelForNextTier();

    /// <summary>
    /// Shards equal to the price are enough.
    /// </summary>
    public bool CanPurchase() => GameManager.instance?.currency is { } c && c.Shards >= GetSkinUpgradeCost() && !IsMaxed();

    public void PlaySound()
    {
        if (InventarioAudio.instance is { } audio)
            audio.PlaySound(audio.button);
    }

    /// <summary>Pays and unlocks the skin, or raises it a level; refused when the Shards are short or it is maxed.</summary>
    public void UnlockUpgradeSkin()
    {
        if (!CanPurchase() || Status is not { } status)
            return;
        SkinPanel.instance?.CloseAllOtherPanels(SkinID);
        // Charged before the status changes, because the price is read from it: a locked skin at
        // 25 Shards would, once unlocked at tier 1, level 0, cost only 12 at a factor of 0.45.
        CurrencyChange.Add(shards: -GetSkinUpgradeCost());
        if (status.IsUnlocked)
        {
            status.ChangeLevelValue(1, false);
        }
        else
        {
            status.ChangeUnlockedStatus(true);
            status.ChangeTierValue(1);
            status.ChangeLevelValue(0, true);
        }
        Stats.instance?.SetStatsBonus();
        skinGeneralPanel?.ShowPanel(true);
        // Unlock and confirm are both hidden, since this method serves both purchases.
        skinUnlockPanel?.ShowPanel(false);
        skinConfirmUpgradePanel?.ShowPanel(false);
        RatingPanel.instance?.CheckRequestReview();
    }
}
