/*
 * Draws a card's first view from the card's rules and the managers' colours, holding no skin state
 * of its own. Refresh fills the labels, bar and star, then shows one of two blocks: unlock for a
 * locked skin, options for an owned one. Each block's button opens the matching sibling panel
 * through the card and hides this one.
 */
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Skins;

/// <summary>The card's overview: background, tier star and number, level and bar, and the unlock or options button.</summary>
public sealed class SkinGeneralPanel : SkinCardPanel
{
    public Image? background, SkinShopImg, StarIconImg, levelBar;
    public Label? tierTMP, levelTMP, unlockButtonTMP, optionsButtonTMP;
    public SceneObject? unlockPanel, optionsPanel;

    protected override bool ComesIntoView => false;

    public override void Refresh()
    {
        if (skinPrefab is not { } card || SkinManager.instance is not { } m)
            return;
        bool unlocked = card.IsSkinUnlocked();
        if (background != null && SkinPanel.instance is { } skins)
            background.Color = unlocked ? skins.UnlockedSkinColor : skins.LockedSkinColor;
        // With no picture the sprite stays as it was.
        if (SkinShopImg != null && card.Info?.shopImage is { } picture)
            SkinShopImg.Sprite = picture;
        int tier = card.GetSkinTier();
        if (StarIconImg != null)
            StarIconImg.Color = m.GetSkinTierColor(tier);
        var culture = Services.Culture;
        UiBuild.SetText(tierTMP, NumberFormat.Format(tier, "###,0", culture));
        UiBuild.SetText(levelTMP, GetLevelStr());
        // The cast keeps the fraction: level 3 of 10 fills 0.3, where integer division would give
        // 0.
        if (levelBar != null)
            levelBar.FillAmount = card.GetSkinLevel() / (float)card.GetRequiredLevelForNextTier();
        UiBuild.SetText(unlockButtonTMP, Translate._unlock());
        UiBuild.SetText(optionsButtonTMP, Translate._menuOptions());
        unlockPanel?.SetActive(!unlocked);
        optionsPanel?.SetActive(unlocked);
    }

    public string GetLevelStr()
    {
        if (skinPrefab is not { } card)
            return "";
        // Tested first, because at the top tier's last level there is no next level to count
        // towards.
        if (card.IsMaxed())
            return Translate._bonusMaxed();
        var culture = Services.Culture;
        return NumberFormat.Format(card.GetSkinLevel(), "#,##0", culture) + "/" + NumberFormat.Format(card.GetRequiredLevelForNextTier(), "#,##0", culture);
    }

    public void UnlockButton()
    {
        Click();
        skinPrefab?.skinUnlockPanel?.ShowPanel(true);
        ShowPanel(false);
    }

    public void OptionsButton()
    {
        Click();
        skinPrefab?.skinOptionsPanel?.ShowPanel(true);
        ShowPanel(false);
    }
}
