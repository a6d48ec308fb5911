/*
 * Checks the number rules behind skins without opening a city: prices, bonus amounts and their
 * texts, tier colours, the upgrade preview and the reading of the catalogue. Each test gets a new
 * TestWorld and a SkinManager built from the shipped catalogue, and most of them call the manager
 * directly with a tier and level. The parsing test works on a small catalogue text of its own,
 * which it damages one field at a time.
 */
using Skyhook.Engine;
using Skyhook.Engine.Testing;

namespace Skyhook.Game.Tests.Skins;

/// <summary>The price, bonus and tier rules of skins, and the checks of the shipped catalogue.</summary>
[Collection("World")]
public sealed class SkinRulesTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the world already exists when the
    /// manager is built in it.
    /// </summary>
    private readonly TestWorld w = TestWorld.Create();
    private readonly SkinManager manager;

    public SkinRulesTests() => manager = SkinManager.Build(SkinCatalogueFile.File.Load());

    public void Dispose() => w.Dispose();

    [Theory]
    [InlineData(1, 0, 12)]
    [InlineData(1, 9, 16)]
    [InlineData(2, 0, 23)]
    [InlineData(2, 11, 28)]
    [InlineData(3, 0, 34)]
    [InlineData(6, 0, 68)]
    [InlineData(6, 24, 79)]
    public void An_upgrade_costs_the_rounded_up_share_of_the_levels_behind_it(int tier, int level, int shards) =>
        Assert.Equal(shards, manager.GetSkinUpgradeCost(tier, level));

    /// <summary>
    /// Buys upgrades one by one from tier 1, level 0, letting the status roll over from tier to
    /// tier by itself. The loop ends only at exactly tier 6, level 25, so a change to the rollover
    /// that skips or never reaches that state makes this test hang instead of fail.
    /// </summary>
    [Fact]
    public void The_whole_road_from_tier_one_to_maxed_costs_4958_shards_in_100_upgrades()
    {
        var status = new SkinStatuses();
        status.ChangeTierValue(1);
        int paid = 0, upgrades = 0;
        while (!(status.Tier == 6 && status.Level == 25))
        {
            // The price is taken before the level rises, because it depends on the level being
            // left: the first is 12, for tier 1, level 0.
            paid += manager.GetSkinUpgradeCost(status.Tier, status.Level);
            // With false the value is added to the level; with true, as other tests use it, it
            // replaces the level.
            status.ChangeLevelValue(1, false);
            upgrades++;
        }
        Assert.Equal((4958, 100), (paid, upgrades));
        // The last tier keeps its end level: nothing resets it.
        status.CheckSkinTier();
        Assert.Equal((6, 25), (status.Tier, status.Level));
    }

    /// <summary>
    /// Health, melee and pistol reach seven times their first amount when maxed: 25 to 175, 4 to
    /// 28. Armor and health are shown as whole numbers, the others as percentages with two
    /// decimals, so 14.9975 reads "15.00%". A kind without an amount gives 0 and does not throw.
    /// </summary>
    [Theory]
    [InlineData(BonusType.armor, 1, 0, 10f, "10")]
    [InlineData(BonusType.armor, 6, 25, 110f, "110")]
    [InlineData(BonusType.health, 1, 0, 25f, "25")]
    [InlineData(BonusType.health, 6, 25, 175f, "175")]
    [InlineData(BonusType.melee, 1, 0, 4f, "4.00%")]
    [InlineData(BonusType.melee, 6, 25, 28f, "28.00%")]
    [InlineData(BonusType.pistol, 6, 25, 14.9975f, "15.00%")]
    [InlineData(BonusType.melee, 0, 0, 4f, "4.00%")] // a tier below 1 counts as tier 1
    [InlineData((BonusType)12, 3, 4, 0f, "0.00%")]
    public void Bonus_amounts_and_their_texts(BonusType type, int tier, int level, float amount, string text)
    {
        float got = SkinManager.GetAmountBonus(type, tier, level);
        Assert.Equal(amount, got, 4);
        Assert.Equal(text, SkinManager.GetAmountBonusStr(got, type));
    }

    [Fact]
    public void A_kind_outside_the_table_is_named_as_an_error()
    {
        Assert.Equal("Error GetBonusType(NoBonusDetected)", SkinManager.GetBonusName((BonusType)12));
        Assert.Equal(0f, SkinManager.GetBonusBaseValue((BonusType)(-1)));
    }

    /// <summary>
    /// Tier 1 is white in the catalogue too, so the tier 6 row is the one that proves a colour is
    /// really looked up; 0 and 7 lie just outside the range.
    /// </summary>
    [Theory]
    [InlineData(1, "#FFFFFF")]
    [InlineData(6, "#FF6464")]
    [InlineData(7, "#FFFFFF")]
    [InlineData(0, "#FFFFFF")]
    public void Tier_colours_past_either_end_are_white(int tier, string hex) =>
        Assert.Equal(hex, SkinManager.Hex(manager.GetSkinTierColor(tier)));

    /// <summary>
    /// The preview rolls over exactly where a purchase does: level 9 is the last of tier 1, so its
    /// next step is tier 2, level 0. In the top tier there is nowhere to roll to, and level 24
    /// leads to 25.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 1, 4)]
    [InlineData(1, 9, 2, 0)]
    [InlineData(5, 20, 6, 0)]
    [InlineData(6, 24, 6, 25)]
    public void The_upgrade_panel_previews_the_next_step(int tier, int level, int nextTier, int nextLevel) =>
        Assert.Equal((nextTier, nextLevel), SkinUpgradePanel.NextStep(tier, level, 6));

    [Fact]
    public void The_shipped_catalogue_holds_a_dozen_outfits_with_two_bonuses_each()
    {
        Assert.InRange(manager.SkinInfo.Count, 12, 100);
        Assert.All(manager.SkinInfo, s => Assert.Equal(2, s.bonusType.Length));
        Assert.Equal(6, manager.SkinTierColor.Length);
        // Visibly different: no two outfits share their main paint, extra parts and proportions.
        var looks = manager.SkinInfo.Select(s => SkinManager.Hex(s.LastColor(false)) + string.Join(",", s.outfit.parts.Select(p => p.name)) + s.Build);
        Assert.Equal(manager.SkinInfo.Count, looks.Distinct().Count());
    }

    /// <summary>
    /// Each row swaps one piece of valid text for a bad one: an id that does not match its
    /// position, a missing bonus, a number in place of a bonus name, a colour that is not hex, an
    /// unknown joint. Errors inside a slot or part are reported under the list's name, "slots" or
    /// "parts".
    /// </summary>
    [Theory]
    [InlineData("\"id\": 0", "\"id\": 3", "skins[0]", "id")]
    [InlineData("\"bonuses\": [\"health\", \"melee\"]", "\"bonuses\": [\"health\"]", "skins[0]", "bonuses")]
    [InlineData("\"bonuses\": [\"health\", \"melee\"]", "\"bonuses\": [\"health\", \"7\"]", "skins[0]", "bonuses")]
    [InlineData("\"color\": \"#C02020\"", "\"color\": \"red\"", "skins[0]", "slots")]
    [InlineData("\"joint\": \"Hips\"", "\"joint\": \"Tail\"", "skins[0]", "parts")]
    public void A_damaged_catalogue_is_refused_naming_entry_and_field(string from, string to, string entry, string field)
    {
        const string good = """
            {"tierColors": ["#FFFFFF"], "skins": [{"id": 0, "name": "A", "bonuses": ["health", "melee"],
              "slots": [{"color": "#C02020", "main": true}, {"color": "#101010"}, {"color": "#101010"}, {"color": "#101010"}, {"color": "#101010"}],
              "parts": [{"name": "Cape", "joint": "Hips", "size": [0.4, 0.8, 0.03], "offset": [0, 0.2, -0.16], "slot": 1}]}]}
            """;
        // Parsing the undamaged text first proves that the refusal below comes from the
        // replacement alone.
        Assert.Single(SkinCatalogueFile.File.Parse(good).skins);
        var e = Assert.Throws<DataFileException>(() => SkinCatalogueFile.File.Parse(good.Replace(from, to, StringComparison.Ordinal)));
        Assert.Equal((entry, field), (e.Entry, e.Field));
    }
}
