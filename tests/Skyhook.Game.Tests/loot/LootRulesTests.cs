/*
 * Pins the number rules of loot with exact expected values, without opening a world. The roll
 * tests hand EdgeRandom to the code under test, once for the low end and once for the high end, so
 * a random band becomes two fixed results. Chest counts, slot angles, amount text and ammunition
 * weights are plain functions checked from tables. The last two tests go through
 * LootDefinitionFile: one holds the shipped spots against the generated city layout, the other
 * feeds the parser a broken spot and reads the error message.
 */
using Skyhook.Engine.Services;

namespace Skyhook.Game.Tests.Loot;

public class LootRulesTests
{
    /// <summary>Always the low or the high end of every range.</summary>
    private sealed class EdgeRandom(bool high) : IRandomSource
    {
        public float Range(float min, float max) => high ? max : min;

        /// <summary>
        /// The upper bound of an integer range is exclusive, so the high end is max - 1: Range(0,
        /// 3) gives 2, where the float version returns max itself.
        /// </summary>
        public int Range(int min, int max) => high ? max - 1 : min;

        public float Value => high ? 1f : 0f;
    }

    /// <summary>
    /// The rows at 100 and 101 hold the boundary: 100 spawn points still want the same 7, 2 and 1
    /// as 12 points do, and one more raises that to 16, 6 and 3.
    /// </summary>
    [Theory]
    [InlineData(101, 16, 6, 3)]
    [InlineData(300, 49, 23, 14)]
    [InlineData(100, 7, 2, 1)]
    [InlineData(12, 7, 2, 1)]
    public void Chests_wanted_follow_the_spawn_point_count(int spawns, int common, int rare, int epic) =>
        Assert.Equal([common, rare, epic], SpawnCofres.WantedCounts(spawns, 3));

    /// <summary>
    /// With orb false the band is a quarter either way (100 gives 75 to 125), with orb true it is
    /// half (10 gives 5 to 15). A value of 0 must stay 0 at both ends.
    /// </summary>
    [Theory]
    [InlineData(100, false, 75, 125)]
    [InlineData(10, true, 5, 15)]
    [InlineData(0, true, 0, 0)]
    [InlineData(0, false, 0, 0)]
    public void A_chest_roll_stays_within_its_band(int value, bool orb, int low, int high)
    {
        Assert.Equal(low, CofreLoot.amount(value, orb, new EdgeRandom(false)));
        Assert.Equal(high, CofreLoot.amount(value, orb, new EdgeRandom(true)));
    }

    /// <summary>
    /// The row with 7 tells rounding down from rounding to nearest: 7 * 1.25 is 8.75 and must give
    /// 8, and 7 * 0.75 is 5.25 and gives 5.
    /// </summary>
    [Theory]
    [InlineData(100, 75, 125)]
    [InlineData(7, 5, 8)]
    [InlineData(0, 0, 0)]
    public void A_safebox_roll_is_rounded_down(int baseAmount, int low, int high)
    {
        Assert.Equal(low, LockpickMinigame.Roll(baseAmount, new EdgeRandom(false)));
        Assert.Equal(high, LockpickMinigame.Roll(baseAmount, new EdgeRandom(true)));
    }

    /// <summary>
    /// A medkit ignores its base: 5 still gives exactly 1 at both ends, while 24 gives 18 to 30.
    /// </summary>
    [Theory]
    [InlineData(LootIncomingPanel.Money, 40, 30, 50)]
    [InlineData(LootIncomingPanel.Medkit, 5, 1, 1)]
    [InlineData(4, 24, 18, 30)]
    public void A_pick_up_rolls_three_quarters_to_five_quarters_of_its_base(int id, int baseAmount, int low, int high)
    {
        Assert.Equal(low, LootItem.RollAmount(id, baseAmount, new EdgeRandom(false)));
        Assert.Equal(high, LootItem.RollAmount(id, baseAmount, new EdgeRandom(true)));
    }

    /// <summary>
    /// The step is 360 divided by the count in whole degrees, and the first slot lies one step
    /// below the start. Eight slots step 45, from 90 - 45 = 45. Seven step 51, from 39, and cover
    /// 357 degrees, which leaves the 3 degree gap.
    /// </summary>
    [Fact]
    public void Eight_slots_from_90_degrees_step_45_and_seven_leave_a_gap()
    {
        Assert.Equal([45f, 0f, -45f, -90f, -135f, -180f, -225f, -270f], LockpickMinigame.SlotAngles(8, 90f));
        Assert.Equal([39f, -12f, -63f, -114f, -165f, -216f, -267f], LockpickMinigame.SlotAngles(7, 90f));
    }

    [Theory]
    [InlineData(0, "")]
    [InlineData(5, "5")]
    [InlineData(1234, "1234")]
    public void Safebox_amounts_print_plain_digits_and_zero_as_nothing(int amount, string text) =>
        Assert.Equal(text, LockpickMinigame.AmountText(amount));

    /// <summary>
    /// Weights add up to bands that include their lower edge: 0 up to 0.35 is kind 2, 0.35 up to
    /// 0.55 is kind 3. A draw of 1 lies past the last band and gives -1, no ammunition.
    /// </summary>
    [Theory]
    [InlineData(0f, 2)]
    [InlineData(0.34f, 2)]
    [InlineData(0.35f, 3)]
    [InlineData(0.99f, 7)]
    [InlineData(1f, -1)]
    public void An_ammunition_drop_takes_the_weight_band_that_covers_the_draw(float s, int kind) =>
        Assert.Equal(kind, LootDrop.AmmoKindFor(s, [0.35f, 0.2f, 0.15f, 0.15f, 0.1f, 0.05f]));

    [Fact]
    public void The_shipped_loot_file_has_spots_on_streets_parks_and_roofs_of_the_city()
    {
        LootDefinition loot = LootDefinitionFile.File.Load();
        CityLayout city = CityBuilder.CreateLayout();
        foreach (LootSpot s in loot.spots)
        {
            float ground = city.GroundHeightAt(s.x, s.z);
            if (s.place == LootSpot.Roof)
                Assert.True(ground > 5f, $"roof spot {s.x},{s.z} stands at {ground}");
            else
                Assert.True(ground is > -1f and < 1f, $"{s.place} spot {s.x},{s.z} stands at {ground}");
        }
        foreach (string place in new[] { LootSpot.Street, LootSpot.Park, LootSpot.Roof })
        {
            Assert.Contains(loot.spots, s => s.kind == LootSpot.Chest && s.place == place);
            Assert.Contains(loot.spots, s => s.kind == LootSpot.Safebox && s.place == place);
        }
    }

    [Theory]
    [InlineData("{\"kind\": \"crate\", \"place\": \"street\", \"x\": 0, \"z\": 0}", "spots[0], field \"kind\"")]
    [InlineData("{\"kind\": \"chest\", \"place\": \"street\", \"x\": 5000, \"z\": 0}", "spots[0], field \"x\"")]
    [InlineData("{\"kind\": \"chest\", \"place\": \"street\", \"z\": 0}", "\"x\"")]
    public void A_broken_spot_is_refused_naming_entry_and_field(string spot, string named)
    {
        // The table is valid, so the spot is the one thing the parser can object to.
        string table = "\"lootTable\": [{\"rarity\": 0}, {\"rarity\": 1}, {\"rarity\": 2}]";
        var e = Assert.Throws<DataFileException>(() => LootDefinitionFile.File.Parse("{\"spots\": [" + spot + "], " + table + "}"));
        Assert.Contains(named, e.Message, StringComparison.Ordinal);
    }
}
