/*
 * Drives the skin cards through their panels as a player would: unlocking, upgrading, equipping
 * and recolouring, with a simulated ad network behind the recolour. Open sets the network's mode,
 * builds the world and page, waits for the ads to be ready and only then opens the tab, because
 * opening is what creates the cards. Tests reach a card by skin id, press its buttons and compare
 * panel texts with the saved status. Own skips the purchase when a test needs a skin at a certain
 * tier and level.
 */
using Skyhook.Engine;
using Skyhook.Engine.Testing;
using Skyhook.Engine.UI;
using Skyhook.Game.Platform.Ads;

namespace Skyhook.Game.Tests.Skins;

/// <summary>The Styles tab's cards, pressed as a player presses them.</summary>
[Collection("World")]
public sealed class SkinsPageTests : IDisposable
{
    private TestWorld w;

    public SkinsPageTests() => w = Open(AdNetworkMode.Ok);

    public void Dispose() => w.Dispose();

    private static TestWorld Open(AdNetworkMode mode)
    {
        // Set before the world is created, so the ad network starts in the mode under test. The
        // override is static and outlives the world, which is why every Open sets it again.
        SimulatedAdNetwork.ModeOverride = mode;
        var world = GameWorld.Create(_ =>
        {
            SkinManager.Build(SkinTestCatalogue.Create(3, ["health", "melee"], ["pistol", "exp"], ["smg", "armor"]));
            Canvas canvas = UiBuild.Canvas("MenuCanvas", 400);
            SceneObject.Create("InventarioAudio", canvas.Transform).AddComponent<InventarioAudio>();
            // The page starts hidden, so its opening can be triggered later, once the city and the
            // ads are ready.
            SkinsPageBuilder.Build(canvas.Transform).SetActive(false);
        });
        GameWorld.OpenCity(world);
        Assert.True(world.RunUntil(() => AdmobManager.instance!.initated, 10f));
        // Only the Ok mode promises a loaded video, so only there is loading a condition. The
        // failing modes get a fixed time to settle instead, as a wait for a video that never
        // arrives would fail the setup.
        if (mode == AdNetworkMode.Ok)
            Assert.True(world.RunUntil(() => AdmobManager.instance!.rewardedAd!.IsLoaded(), 10f));
        else
            world.RunFor(1.5f);
        // Opening the tab builds the cards, marks the worn skin and shows every overview.
        SkinPanel.instance!.SceneObject.SetActive(true);
        world.Step();
        return world;
    }

    private static SkinPrefab Card(int id) => SkinPanel.instance!.skinPrefab[id];

    private static SkinStatuses Status(int id) => GameWorld.Game.skins.SkinStatus[id];

    /// <summary>
    /// Writes the status directly and costs no shards. The card is refreshed at the end because its
    /// panels were filled when the tab opened and would otherwise still show the skin as locked.
    /// </summary>
    private static void Own(int id, int tier = 1, int level = 0)
    {
        Status(id).ChangeUnlockedStatus(true);
        Status(id).ChangeTierValue(tier);
        Status(id).ChangeLevelValue(level, true);
        Card(id).SetSkinPrefabPanels();
    }

    private static bool Shown(SkinCardPanel? panel) => panel!.panel!.ActiveSelf;

    /// <summary>
    /// Walks the whole path of a new skin: general panel, unlock panel, purchase, back to the
    /// general panel, then options and equip. The locked and unlocked states swap the unlock and
    /// options panels of the same card.
    /// </summary>
    [Fact]
    public void A_locked_card_unlocks_from_its_unlock_panel_and_then_offers_its_options()
    {
        GameWorld.Game.currency.ChangeAmountOfShards(30, true);
        SkinPrefab card = Card(1);
        Assert.Equal(3, SkinPanel.instance!.skinPrefab.Count);
        Assert.True(card.skinGeneralPanel!.unlockPanel!.ActiveSelf);
        Assert.False(card.skinGeneralPanel.optionsPanel!.ActiveSelf);
        Assert.True(Card(0).skinSelector!.ActiveSelf);
        Assert.False(card.skinSelector!.ActiveSelf);

        // This button only opens the unlock panel; the shards are spent by the purchase button
        // there, so 30 - 25 leaves 5.
        card.skinGeneralPanel.UnlockButton();
        Assert.Equal(("25", true), (card.skinUnlockPanel!.unlockCostTMP!.Text, card.skinUnlockPanel.purchaseButton!.Interactable));
        card.skinUnlockPanel.purchaseButton.Click();

        Assert.True(Status(1).IsUnlocked);
        Assert.Equal(5, GameWorld.Game.currency.Shards);
        Assert.Equal("comprar", InventarioAudio.instance!.lastPlayed);
        Assert.True(Shown(card.skinGeneralPanel) && !Shown(card.skinUnlockPanel));
        Assert.Equal(("0/10", true), (card.skinGeneralPanel.levelTMP!.Text, card.skinGeneralPanel.optionsPanel.ActiveSelf));

        card.skinGeneralPanel.OptionsButton();
        card.skinOptionsPanel!.EquipButton();
        // Equipping moves both the worn skin and the highlighted card, unlike the recolour reward,
        // which changes only the first.
        Assert.Equal((1, 1), (GameWorld.Game.skins.CurrentSkinID, SkinPanel.instance.SelectedSkinIndex));
        Assert.True(card.skinSelector.ActiveSelf);
        Assert.False(Card(0).skinSelector!.ActiveSelf);
    }

    /// <summary>
    /// Amounts are those of tier 1, level 0 and of tier 6, level 25, in the catalogue's bonus
    /// order: pistol goes from 2.14% to seven times its unrounded value, 15.00%.
    /// </summary>
    [Fact]
    public void The_bonus_panel_shows_the_bonuses_now_and_when_maxed()
    {
        SkinPrefab card = Card(1);
        card.skinGeneralPanel!.UnlockButton();
        card.skinUnlockPanel!.BonusInfoButton();
        Assert.Equal("+2.14% Pistol<br>+4.29% Extra experience", card.skinBonusPanel!.bonusAmountWhenUnlockTMP!.Text);
        Assert.Equal("+15.00% Pistol<br>+30.00% Extra experience", card.skinBonusPanel.bonusAmountWhenMaxedTMP!.Text);
        // No shards were added in this test, so the price of 25 is out of reach and the button is
        // disabled.
        Assert.False(card.skinUnlockPanel!.purchaseButton!.Interactable);
    }

    [Fact]
    public void At_tier_1_level_9_the_upgrade_previews_tier_2_level_0()
    {
        Own(0, 1, 9);
        SkinPrefab card = Card(0);
        card.skinGeneralPanel!.OptionsButton();
        card.skinOptionsPanel!.UpgradeButton();
        // The first check ties the panel to the tier 2, level 0 text; the second fixes the numbers
        // themselves, 2 x 25 health and 2 x 4% melee, so a mistake shared by card and panel is
        // still caught.
        Assert.Equal(card.GetTextAmountBonus(2, 0), card.skinUpgradePanel!.nextBonusAmountTMP!.Text);
        Assert.Equal("+50 Max Health<br>+8.00% Melee Weapon", card.skinUpgradePanel.nextBonusAmountTMP.Text);
        Assert.Equal("16", card.skinUpgradePanel.unlockCostTMP!.Text);
    }

    [Fact]
    public void The_last_upgrade_previews_the_maxed_bonuses_and_leaves_the_card_maxed()
    {
        Own(0, 6, 24);
        GameWorld.Game.currency.ChangeAmountOfShards(100, true);
        SkinPrefab card = Card(0);
        card.skinGeneralPanel!.OptionsButton();
        card.skinOptionsPanel!.UpgradeButton();
        Assert.Equal(card.GetTextAmountBonus(6, 25), card.skinUpgradePanel!.nextBonusAmountTMP!.Text);
        // This button leads to a confirmation panel; shards are taken only by the confirm button,
        // 79 for the step from level 24 to 25.
        card.skinUpgradePanel.UpgradeButton();
        Assert.True(card.skinConfirmUpgradePanel!.confirmUpgradeButton!.Interactable);
        card.skinConfirmUpgradePanel.confirmUpgradeButton.Click();

        Assert.Equal(100 - 79, GameWorld.Game.currency.Shards);
        // A maxed card shows the translated text in place of a level count, and the upgrade button
        // is switched off as well.
        Assert.Equal(Translate._bonusMaxed(), card.skinGeneralPanel.levelTMP!.Text);
        card.skinGeneralPanel.OptionsButton();
        Assert.False(card.skinOptionsPanel.upgradeButton!.Interactable);
        Assert.Equal(Translate._bonusMaxed(), card.skinOptionsPanel.upgradeButtonTMP!.Text);
    }

    /// <summary>
    /// Skin 1 is the test catalogue's skin without a secondary slot, so it has no second colour to
    /// offer.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_secondary_sample_shows_only_for_a_skin_with_a_secondary_slot(int id, bool shown)
    {
        Own(id);
        Card(id).skinGeneralPanel!.OptionsButton();
        Card(id).skinOptionsPanel!.RecolorButton();
        Assert.Equal(shown, Card(id).skinRecolorPanel!.secondaryColorSelector!.ActiveSelf);
    }

    /// <summary>Opens skin <paramref name="id"/>'s recolour panel and picks pure green as its main colour.</summary>
    private static SkinRecolorPanel PickGreen(int id)
    {
        SkinPrefab card = Card(id);
        card.skinGeneralPanel!.OptionsButton();
        card.skinOptionsPanel!.RecolorButton();
        SkinRecolorPanel recolor = card.skinRecolorPanel!;
        recolor.SelectColorButton(0);
        SkinSelectColorPanel picker = card.skinSelectColorPanel!;
        Assert.True(Shown(picker) && !Shown(recolor));
        // Hue runs from 0 to 1, so a third of the way is green; the square's corner (1, 1) adds
        // full saturation and brightness, giving #00FF00.
        picker.sliderColorH!.Value = 1f / 3f;
        picker.PickOnSquare(1f, 1f);
        Assert.Equal("#00FF00", SkinManager.Hex(picker.colorDisplayImg!.Color));
        // Accepting here only carries the colour back to the recolour panel's sample. The skin's
        // status stays as it was until the recolour panel itself is accepted and its video
        // watched.
        picker.AcceptButton();
        Assert.Equal("#00FF00", SkinManager.Hex(recolor.colorSampleImg[0]!.Color));
        return recolor;
    }

    [Fact]
    public void Returning_from_the_picker_discards_the_edit()
    {
        SkinPrefab card = Card(0);
        card.skinGeneralPanel!.OptionsButton();
        card.skinOptionsPanel!.RecolorButton();
        card.skinRecolorPanel!.SelectColorButton(0);
        // The slider has already moved to another hue when the player goes back, so the unchanged
        // sample shows that moving it writes nothing to the recolour panel.
        card.skinSelectColorPanel!.sliderColorH!.Value = 0.5f;
        card.skinSelectColorPanel.ReturnButton();
        Assert.Equal("#C02020", SkinManager.Hex(card.skinRecolorPanel.colorSampleImg[0]!.Color));
    }

    /// <summary>
    /// The reward both stores the colours and puts the skin on, but the highlighted card remains
    /// skin 0's: the worn skin and the selected index may differ after a recolour.
    /// </summary>
    [Fact]
    public void A_watched_video_recolours_a_skin_not_worn_and_wears_it_but_the_highlight_stays()
    {
        Own(2);
        SkinRecolorPanel recolor = PickGreen(2);
        recolor.AcceptButton();
        var network = (SimulatedAdNetwork)AdmobManager.instance!.network!;
        // Waits until the countdown is over before closing, since an earlier close counts as not
        // watched.
        Assert.True(w.RunUntil(() => network.Showing is { SecondsLeft: <= 0f }, 10f));
        network.screen!.closeButton!.Click();
        // Two frames are left for the outcome to travel from the ad screen to the recolour panel
        // before anything is checked.
        w.Step();
        w.Step();

        Assert.Equal("#00FF00", SkinManager.Hex(Status(2).MainColor));
        Assert.Equal(2, GameWorld.Game.skins.CurrentSkinID);
        Assert.Equal(0, SkinPanel.instance!.SelectedSkinIndex);
        Assert.True(Shown(Card(2).skinOptionsPanel) && !Shown(recolor));
    }

    /// <summary>
    /// Covers a network with no video to give and one that fails when asked to show it. Either way
    /// the player stays on the recolour panel with a note, and the stored colours are untouched.
    /// </summary>
    [Theory]
    [InlineData(AdNetworkMode.NoFill)]
    [InlineData(AdNetworkMode.FailShow)]
    public void Without_a_watched_video_the_colours_stay_and_the_panel_says_why(AdNetworkMode mode)
    {
        // The constructor has already opened a world in Ok mode, so it is disposed before one in
        // the failing mode takes its place.
        w.Dispose();
        w = Open(mode);
        SkinRecolorPanel recolor = PickGreen(0);
        recolor.AcceptButton();
        w.RunFor(1f);

        Assert.Equal("#C02020", SkinManager.Hex(Status(0).MainColor));
        Assert.True(Shown(recolor));
        Assert.Equal(Translate._adNotAvailable(), recolor.noteTMP!.Text);
        // Still usable: the reset works at once.
        recolor.ResetButton();
        Assert.True(Shown(recolor));
    }

    [Fact]
    public void A_video_closed_early_changes_nothing()
    {
        SkinRecolorPanel recolor = PickGreen(0);
        recolor.AcceptButton();
        var network = (SimulatedAdNetwork)AdmobManager.instance!.network!;
        Assert.True(w.RunUntil(() => network.Showing != null, 5f));
        // One second into the video is well before its end, so the close gives no reward and the
        // panel shows the closed-early note.
        w.RunFor(1f);
        network.screen!.closeButton!.Click();
        w.Step();
        w.Step();
        Assert.Equal("#C02020", SkinManager.Hex(Status(0).MainColor));
        Assert.Equal(Translate._adClosedEarly(), recolor.noteTMP!.Text);
    }

    /// <summary>
    /// Unlike accepting new colours, going back to the configured ones needs no video: the status
    /// changes within the same call, the skin is worn, and the panel stays open.
    /// </summary>
    [Fact]
    public void Resetting_applies_the_configured_colours_at_once_and_wears_the_skin()
    {
        Own(2);
        Status(2).ChangeSkinColor(new Color(0f, 0f, 1f), new Color(1f, 1f, 1f));
        SkinManager.instance!.SetMaterialsColors(2);
        Card(2).skinGeneralPanel!.OptionsButton();
        Card(2).skinOptionsPanel!.RecolorButton();
        Assert.Equal("#0000FF", SkinManager.Hex(Card(2).skinRecolorPanel!.colorSampleImg[0]!.Color));

        Card(2).skinRecolorPanel!.ResetButton();

        Assert.Equal(("#C02020", "#2040C0"), (SkinManager.Hex(Status(2).MainColor), SkinManager.Hex(Status(2).SecondaryColor)));
        Assert.Equal(2, GameWorld.Game.skins.CurrentSkinID);
        Assert.Null(((SimulatedAdNetwork)AdmobManager.instance!.network!).Showing);
        Assert.True(Shown(Card(2).skinRecolorPanel));
    }
}
