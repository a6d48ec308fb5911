/*
 * Checks the production tables of the house: output, prices, unlocking, collecting, upgrades and
 * the saved file. Most tests call Open, which builds a city from fixed numbers with the hero at
 * one table, then set that table's times relative to the test clock. Stock and upgrades are worked
 * out from those stored times when a panel is shown or Produced is called, so a test moves a time
 * stamp or the clock and then shows the panel. The last tests use HousingStore directly on the
 * test world's files.
 */
using System.Text.Json.Nodes;
using Skyhook.Engine.Testing;
using Skyhook.Game.Platform.Ads;

namespace Skyhook.Game.Tests.Housing;

[Collection("World")]
public sealed class HousingTests
{
    /// <summary>
    /// The lists have one entry for each tier from 0 to 5. An upgrade reads its hours at the tier
    /// it leads to: going from tier 0 to 1 takes upgradeHours[1], which is 2. Storage reads the
    /// current tier, so table 1 at tier 0 holds 24 × 100 = 2,400.
    /// </summary>
    private static HouseDefinition Definition() => new()
    {
        tables =
        [
            new() { id = 0, productionBase = 1, orbCostUnlock = 20, costBase = 400 },
            new() { id = 1, productionBase = 100, orbCostUnlock = 30, costBase = 1000 },
            new() { id = 2, productionBase = 6, orbCostUnlock = 15, costBase = 600 },
        ],
        maxAccumulatedHours = [24, 30, 36, 42, 48, 60],
        upgradeHours = [0, 2, 4, 8, 12, 24],
        hoursPerAdd = [0, 1, 1, 2, 3, 4],
        orbCostFinishUpgrade = [0, 5, 10, 20, 30, 60],
        tierColors = ["#FFFFFF", "#8CF08C", "#64B4FF", "#C88CFF", "#FFB450", "#FF6464"],
    };

    /// <summary>A city with the game core and the house's system, panels and tables; the hero stands at table <paramref name="open"/>.</summary>
    private static (TestWorld World, HousingSystem House) Open(int open = 1)
    {
        HousingSystem? house = null;
        // The callback runs while the world is being set up and hands the house out through the
        // captured variable, which has to be filled before curMesa is set below.
        var w = GameWorld.Create(world => house = HouseBuilder.BuildSystemAndPanels(Definition(), store: null));
        GameWorld.OpenCity(w);
        var table = w.Create("Mesa").AddComponent<MesaProduccion>();
        table.ID = open;
        house!.curMesa = table;
        return (w, house);
    }

    /// <summary>
    /// Gives a time stamp in UTC ticks, the unit of lastTime and upgradeStart. Negative hours lie
    /// in the past.
    /// </summary>
    private static long Hours(TestWorld w, double hours) => w.WallClock.UtcNow.AddHours(hours).Ticks;

    /// <summary>
    /// Table 1 grows by a quarter a tier: 100 × 1.25² = 156.25 gives 156, and 100 × 1.25⁵ = 305.2
    /// gives 305. Table 0 does not follow that rule, which would give it about 2 at tier 3 and not
    /// 5.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 100)]
    [InlineData(1, 2, 156)]
    [InlineData(1, 5, 305)]
    [InlineData(0, 0, 1)]
    [InlineData(0, 3, 5)]
    [InlineData(0, 5, 9)]
    public void Output_per_hour_by_tier(int id, int tier, int expected)
    {
        var (w, house) = Open();
        using var _ = w;
        Assert.Equal(expected, house.CalcProduction(id, tier));
    }

    /// <summary>
    /// Each table has its own growth. Table 1 uses 1.75 a tier: 1000 × 1.75² = 3062.5, which goes
    /// to the even 3062. Table 0 doubles, 400 × 2³ = 3200, and table 2 goes from 600 to 900.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1000)]
    [InlineData(1, 2, 3062)]
    [InlineData(0, 3, 3200)]
    [InlineData(2, 1, 900)]
    public void Upgrade_price_rounds_halves_to_even(int id, int tier, int expected)
    {
        var (w, house) = Open();
        using var _ = w;
        Assert.Equal(expected, house.CalcUpgradeCost(id, tier));
    }

    /// <summary>
    /// Halves go to the even number here too: 3 hours are 7.5 and cost 8, 5 hours are 12.5 and cost
    /// 12, and 1 hour is 2.5 and costs 2.
    /// </summary>
    [Theory]
    [InlineData(3, 8)]
    [InlineData(5, 12)]
    [InlineData(1, 2)]
    public void Finishing_costs_two_and_a_half_orbs_an_hour(int hours, int orbs) =>
        Assert.Equal(orbs, HousingSystem.CheckOrbCost(hours));

    [Fact]
    public void Unlocking_takes_the_orbs_and_collecting_after_2h59_pays_two_hours_and_restarts_the_period()
    {
        var (w, house) = Open(open: 1);
        using var _ = w;
        var wallet = GameWorld.Game.currency;
        wallet.Orbs = 50;
        house.ShowPanel(true);
        Assert.True(house.shared.unlockPanel.panel!.ActiveSelf);

        house.Purchase();
        Assert.Equal(20, wallet.Orbs);
        Assert.True(house.mesa[1].unlocked);
        Assert.Equal("Mesa Dinero", Assert.Single(w.Analytics.Named("Mesa desbloqueada")).Parameters[0].Value);

        // Two hours and 59 minutes count as two whole hours, 2 × 100 = 200. Claiming sets lastTime
        // to now, so the 59 minutes are lost and not carried over.
        house.mesa[1].lastTime = Hours(w, -2 - 59 / 60.0);
        house.ShowPanel(true);
        Assert.Equal("200/2,400", house.shared.productionPanel.productionFilledText!.Text);
        int money = wallet.Money;
        house.ClaimProduction();

        Assert.Equal(money + 200, wallet.Money);
        Assert.Equal(w.WallClock.UtcNow.Ticks, house.mesa[1].lastTime);
        Assert.True(house.shared.claimPanel.panel!.ActiveSelf);
        Assert.Equal("200", house.shared.claimPanel.rewardText!.Text);
    }

    [Fact]
    public void A_clock_set_back_gives_no_stock_and_no_double_hours_when_it_comes_forward()
    {
        var (w, house) = Open(open: 1);
        using var _ = w;
        house.mesa[1].unlocked = true;
        house.mesa[1].lastTime = Hours(w, 5);
        house.SetMaxProduction(1);
        house.Produced(1);
        Assert.Equal(0, house.mesa[1].curProduction);

        // The stamp was 5 hours ahead, so 6 hours later it is 1 hour old and yields 100. Had the
        // first call moved the stamp back to the present, this would yield 600.
        w.WallClock.Advance(TimeSpan.FromHours(6));
        house.Produced(1);
        Assert.Equal(100, house.mesa[1].curProduction);
    }

    [Fact]
    public void An_upgrade_that_ends_pays_the_stock_out_first_then_raises_the_tier()
    {
        var (w, house) = Open(open: 1);
        using var _ = w;
        var wallet = GameWorld.Game.currency;
        wallet.Money = 5000;
        Mesa table = house.mesa[1];
        table.unlocked = true;
        table.lastTime = Hours(w, -3);
        house.ShowPanel(true);
        house.Upgrade();
        Assert.Equal(4000, wallet.Money);
        Assert.True(table.isUpgrading);
        Assert.True(house.shared.upgradingPanel.panel!.ActiveSelf);
        Assert.Equal("Remaining: ~2h", house.shared.upgradingPanel.remainingText!.Text);

        // The stock was 3 hours old when the upgrade began and is 5 hours old now. It is paid at
        // the tier 0 rate, 5 × 100 = 500; raising the tier first would pay 5 × 125 = 625.
        w.WallClock.Advance(TimeSpan.FromHours(2));
        house.ShowPanel(true);

        Assert.Equal(4000 + 500, wallet.Money);
        Assert.Equal(1, table.tier);
        Assert.False(table.isUpgrading);
        Assert.True(house.shared.claimPanel.panel!.ActiveSelf);
        Assert.True(house.shared.upgradePanel.panel!.ActiveSelf);
    }

    [Fact]
    public void Finishing_now_charges_the_remaining_hours_and_tier_five_offers_no_upgrade()
    {
        var (w, house) = Open(open: 2);
        using var _ = w;
        var wallet = GameWorld.Game.currency;
        Mesa table = house.mesa[2];
        table.unlocked = true;
        table.tier = 4;
        table.isUpgrading = true;
        // The upgrade to tier 5 takes 24 hours, so 19 hours in, 5 remain. They cost 12.5 orbs,
        // rounded to 12, which leaves 88 of the 100.
        table.upgradeStart = Hours(w, -19);
        wallet.Orbs = 100;
        house.ShowPanel(true);
        Assert.Equal("12", house.shared.upgradingPanel.orbCostText!.Text);

        house.Finish();

        Assert.Equal(88, wallet.Orbs);
        Assert.Equal(5, table.tier);
        Assert.False(house.shared.upgradePanel.panel!.ActiveSelf);
        Assert.False(house.shared.upgradingPanel.panel!.ActiveSelf);
        Assert.True(house.shared.productionPanel.panel!.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_reduce_time_video_shortens_the_table_that_asked_even_after_the_hero_moves_on(bool watched)
    {
        var (w, house) = Open(open: 1);
        using var _ = w;
        SimulatedAdNetwork.ModeOverride = AdNetworkMode.Ok;
        AdmobManager ads = AdmobManager.EnsureExists();
        ads.finishedLoadingScreen = true;
        // The video has to be loaded before it is asked for, so the world runs until the simulated
        // network has one ready.
        Assert.True(w.RunUntil(() => ads.rewardedAd?.IsLoaded() == true, 10f));
        GameWorld.Game.currency.Money = 5000;
        house.mesa[1].unlocked = true;
        house.ShowPanel(true);
        house.Upgrade();
        long started = house.mesa[1].upgradeStart;

        house.ReduceTimeUpgrade();
        Assert.False(house.shared.upgradingPanel.reduceTimeButton!.Interactable);
        var other = w.Create("Other table").AddComponent<MesaProduccion>();
        other.ID = 2;
        // The hero now stands at table 2 while the request from table 1 is still open. The reward
        // must go to the table that asked and not to curMesa.
        house.curMesa = other;
        var network = (SimulatedAdNetwork)ads.network!;
        Assert.True(w.RunUntil(() => network.Showing != null, 5f));
        if (watched)
            Assert.True(w.RunUntil(() => network.Showing is { SecondsLeft: <= 0f }, 30f));
        else
            network.Close();
        w.RunUntil(() => !house.reduceTimeReward.waitingRewarded, 5f);
        w.Step();

        // An hour is taken off by moving the start an hour back. A video closed early leaves the
        // start as it was.
        long expected = watched ? started - TimeSpan.TicksPerHour : started;
        Assert.Equal(expected, house.mesa[1].upgradeStart);
        Assert.Equal(0, house.mesa[2].upgradeStart);
    }

    /// <summary>
    /// Table 2 makes 6 rounds an hour at tier 0, so the two claims add 12 and 6. Assert.Single also
    /// fails if the second claim makes a new entry for item 14 instead of raising the amount.
    /// </summary>
    [Fact]
    public void Claimed_rounds_stack_onto_those_owned()
    {
        var (w, house) = Open(open: 2);
        using var _ = w;
        Mesa table = house.mesa[2];
        int before = GameWorld.Items.items.Find(i => i.id == 14)?.amount ?? 0;
        table.unlocked = true;
        table.lastTime = Hours(w, -2);
        house.ShowPanel(true);
        house.ClaimProduction();
        table.lastTime = Hours(w, -1);
        house.ShowPanel(true);
        house.ClaimProduction();

        ItemRecord rounds = Assert.Single(GameWorld.Items.items, i => i.id == 14);
        Assert.Equal(before + 18, rounds.amount);
    }

    [Fact]
    public void The_house_file_brings_back_progress_and_keeps_tables_it_does_not_know()
    {
        using var w = TestWorld.Create();
        var store = new HousingStore(w.Files, w.Log, new SaveFileSettings());
        Mesa[] before = [new() { tier = 3, unlocked = true, lastTime = 42, upgradeStart = 7, isUpgrading = true }, new(), new() { unlocked = true }];
        Assert.True(store.Write(before));

        var fewer = new HousingStore(w.Files, w.Log, new SaveFileSettings());
        Mesa[] two = [new(), new()];
        fewer.Read(two);
        Assert.Equal((3, true, 42L, 7L, true), (two[0].tier, two[0].unlocked, two[0].lastTime, two[0].upgradeStart, two[0].isUpgrading));
        // The same store that read three tables now writes two. It must put back the third one's
        // state from what it read, or the progress of that table would be lost.
        fewer.Write(two);

        Mesa[] again = [new(), new(), new()];
        new HousingStore(w.Files, w.Log, new SaveFileSettings()).Read(again);
        Assert.True(again[2].unlocked);
    }

    [Fact]
    public void A_house_file_comes_back_member_for_member_and_a_bad_member_costs_only_itself()
    {
        using var w = TestWorld.Create();
        // Written by hand: members of a later version at several depths, a table entry that is no table,
        // a state for a table this build lacks, and one value of the wrong kind.
        const string Written = """
            {
              "tables": [
                { "tier": 2, "unlocked": true, "curProduction": "lots", "lastTime": 42, "upgradeStart": 0, "isUpgrading": false, "decor": { "lamp": 1 } },
                null,
                { "tier": 1, "unlocked": true, "curProduction": 3, "lastTime": 9, "upgradeStart": 0, "isUpgrading": false, "keeper": [{ "name": "Ann" }] }
              ],
              "garden": { "beds": 3 }
            }
            """;
        var settings = new SaveFileSettings();
        var cipher = new Encriptador(settings, w.Log);
        w.Files.WriteAllBytes(HousingStore.FileName, cipher.Encrypt(Written, settings.Key));

        var store = new HousingStore(w.Files, w.Log, settings);
        Mesa[] tables = [new(), new() { unlocked = true }];
        // The wrong-typed curProduction falls back to 0 and is named in the log, while its
        // neighbours are still read. The null entry leaves table 1 as it was passed in, unlocked.
        store.Read(tables);
        Assert.Equal((2, true, 0, 42L), (tables[0].tier, tables[0].unlocked, tables[0].curProduction, tables[0].lastTime));
        Assert.True(tables[1].unlocked);
        Assert.True(w.Log.Contains("tables[0].curProduction"));
        Assert.True(store.Write(tables));

        var back = JsonNode.Parse(cipher.Decrypt(w.Files.ReadAllBytes(HousingStore.FileName), settings.Key))!;
        var expected = JsonNode.Parse(Written)!;
        // Only two places may differ from the text above: the bad number becomes 0, and the null
        // becomes the full state of table 1. The unknown members and the third table must come
        // back untouched.
        expected["tables"]![0]!["curProduction"] = 0;
        expected["tables"]![1] = new JsonObject { ["tier"] = 0, ["unlocked"] = true, ["curProduction"] = 0, ["lastTime"] = 0, ["upgradeStart"] = 0, ["isUpgrading"] = false };
        Assert.True(JsonNode.DeepEquals(expected, back), back.ToJsonString());
    }

    /// <summary>
    /// Three bytes are no readable house file. Read must not throw; it leaves the passed tables
    /// alone, so tier 1 stays, and the damaged data can be found under the .bad name.
    /// </summary>
    [Fact]
    public void A_damaged_house_file_is_kept_aside_and_the_tables_start_as_configured()
    {
        using var w = TestWorld.Create();
        w.Files.WriteAllBytes(HousingStore.FileName, [1, 2, 3]);
        Mesa[] tables = [new() { tier = 1 }];
        new HousingStore(w.Files, w.Log, new SaveFileSettings()).Read(tables);
        Assert.Equal(1, tables[0].tier);
        Assert.True(w.Files.Exists(HousingStore.FileName + ".bad"));
    }
}
