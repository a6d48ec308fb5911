/*
 * Runs skins through a whole loaded city, so ownership, prices, bonuses, colours and the save are
 * checked working together. Open builds a world around a four-skin catalogue, stores the save text
 * if there is one, then opens the city; the tests change that city's statuses and read the effect
 * on shards, stats and the hero's figure. The constructor opens a new game for every test, and
 * tests about loading dispose it and open another from their own record. The game is reached
 * through statics, so the class belongs to the "World" collection, whose tests xUnit does not run
 * in parallel with each other.
 */
using System.Text.Json.Nodes;
using Skyhook.Engine;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Testing;

namespace Skyhook.Game.Tests.Skins;

/// <summary>Skin statuses through a loaded city: a new game, purchases, the load's damaged records, and the hero's figure.</summary>
[Collection("World")]
public sealed class SkinManagerTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the load tests dispose this world and put another in its place;
    /// Dispose then releases whichever is current.
    /// </summary>
    private TestWorld w;

    public SkinManagerTests() => w = Open();

    public void Dispose() => w.Dispose();

    /// <summary>A city with a four-skin catalogue (skins 0 and 3 both carry health), a hero's figure and the sound player.</summary>
    private static TestWorld Open(string? save = null)
    {
        var world = GameWorld.Create(_ =>
        {
            SkinManager.Build(SkinTestCatalogue.Create(4, ["health", "melee"], ["pistol", "exp"], ["smg", "armor"], ["health", "sniper"]));
            SceneObject hero = SceneObject.Create(HeroFactory.HeroName);
            FigureBuilder.Build(hero.Transform, Color.Red, Color.Blue, Color.White);
            SceneObject.Create("InventarioAudio").AddComponent<InventarioAudio>();
        });
        // The save must be stored before OpenCity, since opening the city is what reads it. With
        // null the city starts a new game.
        if (save != null)
            GameWorld.PutSaveText(world, save);
        GameWorld.OpenCity(world);
        return world;
    }

    /// <summary>
    /// Looked up on every use, so after a test replaces its world this gives the new city's list
    /// and not the disposed one's.
    /// </summary>
    private static List<SkinStatuses> Statuses => GameWorld.Game.skins.SkinStatus;

    /// <summary>
    /// A bare card with no panels around it: the skin id is enough for prices and purchases.
    /// </summary>
    private static SkinPrefab Card(int id)
    {
        var card = SceneObject.Create("Card" + id).AddComponent<SkinPrefab>();
        card.SkinID = id;
        return card;
    }

    [Fact]
    public void A_new_game_owns_skin_0_at_tier_1_level_0_and_no_other()
    {
        Assert.Equal([true, false, false, false], Statuses.Select(s => s.IsUnlocked));
        Assert.All(Statuses, s => Assert.Equal((1, 0), (s.Tier, s.Level)));
        Assert.Equal(0, GameWorld.Game.skins.CurrentSkinID);
        // The statuses start in the catalogue's colours: the last main slot's, the last secondary slot's.
        Assert.Equal(("#C02020", "#2040C0"), (SkinManager.Hex(Statuses[0].MainColor), SkinManager.Hex(Statuses[0].SecondaryColor)));
        Assert.Equal("#FFFFFF", SkinManager.Hex(Statuses[1].SecondaryColor)); // no secondary slot: white
    }

    /// <summary>
    /// The first purchase on a locked card unlocks the skin for 25 shards; later ones buy levels.
    /// Tier 1 holds ten levels, so the tenth upgrade lands on tier 2, level 0 instead of level 10,
    /// and the next price jumps from 16 to 23.
    /// </summary>
    [Fact]
    public void Unlocking_and_ten_upgrades_climb_to_tier_2_and_the_next_price_is_23()
    {
        GameWorld.Game.currency.ChangeAmountOfShards(1000, true);
        SkinPrefab card = Card(2);
        Assert.Equal(25, card.GetSkinUpgradeCost());
        card.UnlockUpgradeSkin();
        Assert.True(Statuses[2].IsUnlocked);
        Assert.Equal(975, GameWorld.Game.currency.Shards);
        for (int i = 0; i < 10; i++)
            card.UnlockUpgradeSkin();

        Assert.Equal((2, 0), (Statuses[2].Tier, Statuses[2].Level));
        Assert.Equal(23, card.GetSkinUpgradeCost());
        // The ten prices add up to 138, so 837 shards remain; a wrong price at any single level
        // would show here.
        Assert.Equal(975 - (12 + 12 + 13 + 13 + 14 + 14 + 14 + 15 + 15 + 16), GameWorld.Game.currency.Shards);
    }

    [Fact]
    public void A_maxed_skin_or_a_short_balance_refuses_the_purchase()
    {
        SkinPrefab card = Card(1);
        // One shard below the unlock price of 25, the closest balance that must still be refused.
        GameWorld.Game.currency.ChangeAmountOfShards(24, true);
        Assert.False(card.CanPurchase());
        card.UnlockUpgradeSkin();
        Assert.False(Statuses[1].IsUnlocked);

        // With true the amount replaces the balance: 24 and then 10000 leaves 10000, as the last
        // assertion needs, not 10024.
        GameWorld.Game.currency.ChangeAmountOfShards(10000, true);
        Statuses[1].ChangeUnlockedStatus(true);
        Statuses[1].ChangeTierValue(6);
        Statuses[1].ChangeLevelValue(25, true);
        Assert.True(card.IsMaxed());
        Assert.False(card.CanPurchase());
        card.UnlockUpgradeSkin();
        Assert.Equal((6, 25, 10000), (Statuses[1].Tier, Statuses[1].Level, GameWorld.Game.currency.Shards));
    }

    /// <summary>
    /// The expected health amounts fit 25 per tier plus 1 per level: tier 2, level 4 gives 2 x 25 +
    /// 4 = 54, and with skin 0's 25 the sum is 79.
    /// </summary>
    [Fact]
    public void Two_owned_skins_with_the_same_bonus_add_up_in_the_stats()
    {
        Stats.instance!.SetStatsBonus();
        Assert.Equal(25f, SkinManager.instance!.UnlockedSkinsBonus(BonusType.health));
        Statuses[3].ChangeUnlockedStatus(true);
        Statuses[3].ChangeTierValue(2);
        Statuses[3].ChangeLevelValue(4, true);
        // The stats are set again after the statuses change, so that the raw bonus read below
        // reflects skin 3 as well.
        Stats.instance.SetStatsBonus();

        // Skin 0 at tier 1 gives 25, skin 3 at tier 2 level 4 gives 54; a locked skin gives nothing.
        Assert.Equal(79f, SkinManager.instance.UnlockedSkinsBonus(BonusType.health));
        Assert.Equal(0f, SkinManager.instance.UnlockedSkinsBonus(BonusType.smg));
        Assert.Equal(79f, Stats.instance.rawBonus[0].value);
    }

    /// <summary>
    /// Follows the figure from the colours painted at load, through re-wearing the same skin, to a
    /// recoloured skin with a part of its own and away again.
    /// </summary>
    [Fact]
    public void Wearing_paints_the_figure_shows_the_outfits_parts_and_sounds_only_on_a_change()
    {
        Transform figure = SceneObject.Find(HeroFactory.HeroName)!.Transform.Find("Figure")!;
        Look torso = figure.Find("Hips/TorsoBlock")!.SceneObject.GetComponent<Look>()!;
        Assert.Equal("#C02020", SkinManager.Hex(torso.material!.color));
        InventarioAudio audio = InventarioAudio.instance!;
        // The record is reset first, so the next assertion shows whether re-wearing the worn skin
        // played anything.
        audio.lastPlayed = "";
        SkinManager.instance!.ChangeSkin(0, true);
        Assert.Equal("", audio.lastPlayed);

        // Order matters to the check: the status gets its colours, the materials take them over,
        // and only then is the skin worn and the figure inspected.
        Statuses[2].ChangeSkinColor(new Color(0f, 1f, 0f), new Color(1f, 1f, 0f));
        SkinManager.instance.SetMaterialsColors(2);
        SkinManager.instance.ChangeSkin(2, true);

        Assert.Equal("equiparSkin", audio.lastPlayed);
        Assert.Equal(("#00FF00", "#FFFF00"), (SkinManager.Hex(torso.material!.color), SkinManager.Hex(figure.Find("Leg_L/Leg_LBlock")!.SceneObject.GetComponent<Look>()!.material!.color)));
        // The part hangs under its joint and is named after skin and part: skin 2's "Cape" on
        // "Hips" becomes "Hips/Skin2_Cape". Putting on another skin hides it without removing it.
        SceneObject cape = figure.Find("Hips/Skin2_Cape")!.SceneObject;
        Assert.True(cape.ActiveSelf);
        SkinManager.instance.ChangeSkin(1, false);
        Assert.False(cape.ActiveSelf);
    }

    [Theory]
    // A worn skin past the catalogue, or one the record does not own, gives way to skin 0.
    [InlineData(9, true, 0)]
    [InlineData(2, false, 0)]
    [InlineData(2, true, 2)]
    public void The_load_wears_a_saved_skin_only_when_it_exists_and_is_owned(int worn, bool owned, int wearing)
    {
        w.Dispose();
        // The flag is spelled out by hand because a C# bool formats as "True", which is not valid
        // JSON.
        w = Open("{\"skinEquipedID\": " + worn + ", \"skinStatuses\": [{\"_isUnlocked\": true, \"_tier\": 1}, {\"_tier\": 1}, {\"_isUnlocked\": " + (owned ? "true" : "false") + ", \"_tier\": 1}]}");
        Assert.Equal(wearing, GameWorld.Game.skins.CurrentSkinID);
    }

    /// <summary>
    /// Six records meet a catalogue of four. The first four are repaired into the live statuses,
    /// each showing a different kind of damage, while the last two have no skin to belong to and
    /// must survive the next save unchanged.
    /// </summary>
    [Fact]
    public void A_damaged_record_keeps_skin_0_owned_statuses_and_colours_in_bounds_and_those_past_the_catalogue_in_the_save()
    {
        w.Dispose();
        w = Open("""
            {"skinEquipedID": 1, "skinStatuses": [
              {"_isUnlocked": false, "_tier": 1, "_level": 3},
              {"_isUnlocked": true, "_tier": 40, "_level": 90, "_mainColor": {"r": 0.5, "g": 0, "b": 0, "a": 1}},
              {"_isUnlocked": true, "_tier": 2, "_level": 5},
              {"_isUnlocked": true, "_tier": 3, "_mainColor": {"r": 7, "g": 0, "b": 0, "a": 1}},
              {"_isUnlocked": true, "_tier": 5, "_level": 7},
              {"_isUnlocked": true, "_tier": 6, "_level": 1}]}
            """);

        // The record says skin 0 is locked, yet it loads as owned; its tier and level are still
        // taken from the record.
        Assert.True(Statuses[0].IsUnlocked);
        Assert.Equal((1, 3), (Statuses[0].Tier, Statuses[0].Level));
        // Tier 40 and level 90 come down to the top of the range, tier 6 and level 25.
        Assert.Equal((6, 25), (Statuses[1].Tier, Statuses[1].Level));
        // A red of 0.5 is 127.5 out of 255 and rounds up to 128, hex 80, so an in-range saved
        // colour is kept.
        Assert.Equal("#800000", SkinManager.Hex(Statuses[1].MainColor));
        // Colours missing from the record (they read as invisible) keep the catalogue's; wild ones come back in range.
        Assert.Equal(("#C02020", 1f), (SkinManager.Hex(Statuses[2].MainColor), Statuses[2].SecondaryColor.a));
        Assert.Equal("#FF0000", SkinManager.Hex(Statuses[3].MainColor));
        Assert.Equal(1, GameWorld.Game.skins.CurrentSkinID);
        Assert.Equal(4, Statuses.Count);

        // Saving again must write the four live statuses followed by the two surplus records, in
        // their old places, or a player would lose them.
        JsonNode saved = JsonNode.Parse(SaveLoadInventory.InventoryToJsonText(GameWorld.Items))!;
        var list = saved["skinStatuses"]!.AsArray();
        Assert.Equal(6, list.Count);
        Assert.Equal((5, 7), ((int)list[4]!["_tier"]!, (int)list[4]!["_level"]!));
        Assert.Equal((6, 1), ((int)list[5]!["_tier"]!, (int)list[5]!["_level"]!));
    }

    [Fact]
    public void A_save_shorter_than_the_catalogue_leaves_the_rest_at_their_start()
    {
        w.Dispose();
        w = Open("{\"skinEquipedID\": 0, \"skinStatuses\": [{\"_isUnlocked\": true, \"_tier\": 2, \"_level\": 1}]}");
        Assert.Equal((2, 1), (Statuses[0].Tier, Statuses[0].Level));
        // Skins without a record are locked at tier 1, level 0, just as in a new game.
        Assert.All(Statuses.Skip(1), s => Assert.Equal((false, 1, 0), (s.IsUnlocked, s.Tier, s.Level)));
    }
}
