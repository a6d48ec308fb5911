/*
 * Checks levelling, passive upgrades, their prices and how the bonuses reach the hero. Every test
 * gets a freshly opened progress world and works on its Stats object through S, often writing
 * passivesStats directly to skip buying levels. Such writes reach the hero, or the experience
 * gain, only after SetStatsBonus. ExperiencePanel supplies prices and performs purchases and
 * resets, which the tests compare with the points and balances left.
 */
using Skyhook.Engine;
using Skyhook.Engine.Testing;

namespace Skyhook.Game.Tests.Progression;

[Collection("World")]
public sealed class StatsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so points and balances do not leak from one
    /// to the next.
    /// </summary>
    private readonly TestWorld w = ProgressWorld.Opened();

    public void Dispose() => w.Dispose();

    private static Stats S => ProgressWorld.Stats;

    [Theory]
    [InlineData(1, 1000)]
    [InlineData(2, 1048)]
    [InlineData(3, 1097)]
    [InlineData(5, 1203)]
    [InlineData(10, 1514)]
    [InlineData(20, 2399)]
    [InlineData(50, 9551)]
    [InlineData(100, 95513)]
    [InlineData(101, 100000)]
    [InlineData(5000, 100000)]
    public void The_need_grows_by_the_table_and_stops_at_a_hundred_times_the_first(int level, int need) =>
        Assert.Equal(need, Stats.ExpNeeded(level));

    [Fact]
    public void The_need_never_falls_from_one_level_to_the_next()
    {
        // The last pair compared is 100 and 101, where the need goes from 95513 to its cap of
        // 100000.
        for (int level = 1; level < 101; level++)
            Assert.True(Stats.ExpNeeded(level + 1) >= Stats.ExpNeeded(level), $"level {level}");
    }

    [Fact]
    public void Experience_raises_several_levels_at_once_and_the_pop_up_follows_in_real_seconds()
    {
        // Level 1 takes 1000 and level 2 takes 1048, which leaves 3000 − 2048 = 952, short of the
        // 1097 for level 3.
        S.AddExp(3000);

        Assert.Equal(3, S.playerLevel.curLevel);
        Assert.Equal(952, S.playerLevel.curExp);
        var popup = LevelUpPanel.instance!;
        Assert.False(popup.IsShowing);
        // The pop-up appears about a second after the gain and its accept button about a second
        // after that; the extra 0.05 s steps past the mark.
        w.RunFor(1.05f, 0.05f);
        Assert.True(popup.IsShowing);
        Assert.Equal("<color=white>Level</color><br><size=90>3", popup.lvlTMP!.Text);
        Assert.False(popup.AcceptButtonGO!.ActiveSelf);
        w.RunFor(1.05f, 0.05f);
        Assert.True(popup.AcceptButtonGO.ActiveSelf);

        // A gain that keeps the level hides a pop-up still showing.
        S.AddExp(1);
        Assert.False(popup.IsShowing);

        // Exactly the experience the level needs is enough.
        S.AddExp(Stats.ExpNeeded(3) - 953);
        Assert.Equal((4, 0), (S.playerLevel.curLevel, S.playerLevel.curExp));
    }

    [Fact]
    public void The_exp_bonus_rounds_the_gain_up()
    {
        S.passivesStats[11].value = 10f;
        S.SetStatsBonus();
        // 15 with 10% on top is 16.5, which becomes 17.
        Assert.Equal(17, S.ExpWithBonus(15));
    }

    /// <summary>
    /// The rows sit on both sides of each change: level 10 still costs 1 point and level 11 costs
    /// 2.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(10, 1)]
    [InlineData(11, 2)]
    [InlineData(20, 2)]
    [InlineData(21, 3)]
    public void A_level_costs_one_more_point_every_ten_levels(int lvl, int cost) =>
        Assert.Equal(cost, ExperiencePanel.SkillPointCost(lvl));

    /// <summary>
    /// Level 0 gives nothing. Health starts at 10 and has dropped to 9 by level 11, while rockets
    /// still gain 1 at level 900.
    /// </summary>
    [Theory]
    [InlineData(BonusType.health, 0, 0)]
    [InlineData(BonusType.health, 1, 10)]
    [InlineData(BonusType.health, 11, 9)]
    [InlineData(BonusType.rockets, 1, 1)]
    [InlineData(BonusType.rockets, 900, 1)]
    [InlineData(BonusType.exp, 70, 5)]
    public void A_passive_level_adds_a_gain_that_shrinks_slowly_but_never_to_nothing(BonusType type, int lvl, int gain) =>
        Assert.Equal(gain, ExperiencePanel.GetBonusValue(type, lvl));

    /// <summary>
    /// The rows fit sp × (50 + 5 × sp) for money, so 10 points cost 10 × 100 = 1000. Orbs fit a
    /// two-hundredth of that rounded down, but at least 1: 7095 gives 35, and 55 or even 0 gives 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(1, 55, 1)]
    [InlineData(10, 1000, 5)]
    [InlineData(33, 7095, 35)]
    public void A_reset_costs_by_the_points_spent(int sp, int money, int orbs)
    {
        S.passivesStats[4].sp = sp;
        Assert.Equal(money, ExperiencePanel.DinerosCost(4));
        Assert.Equal(orbs, ExperiencePanel.OrbsCost(money));
    }

    [Fact]
    public void A_new_player_has_one_point_and_spends_it_on_one_health_level()
    {
        Assert.Equal(1, S.remainingSkillPoints());
        Assert.True(ExperiencePanel.BuyLevel(0));
        Assert.Equal((1, 1, 10f), (S.passivesStats[0].lvl, S.passivesStats[0].sp, S.passivesStats[0].value));
        Assert.Equal(0, S.remainingSkillPoints());

        // With no point left the purchase is refused and the other passive stays at level 0.
        Assert.False(ExperiencePanel.BuyLevel(1));
        Assert.Equal(0, S.passivesStats[1].lvl);
    }

    [Fact]
    public void Bonuses_reach_the_hero_and_a_second_pass_heals_again_without_growing_the_maximum()
    {
        var hero = ProgressWorld.Hero;
        hero.health = 50f;
        S.passivesStats[0].value = 10f;
        S.passivesStats[1].value = 5f;
        S.passivesStats[2].value = 20f;
        S.passivesStats[3].value = 25f;
        S.passivesStats[10].value = 4.2f;
        hero.melee = new ItemRecord { arma = TipoArma.Melee, attributes = [new(ItemAttributes.Damage, 1), new(ItemAttributes.Damage, 30)] };
        // 10 × 1.25 = 12.5: halves go to the even neighbour.
        hero.firearm = new ItemRecord { arma = TipoArma.Pistola, attributes = [new(ItemAttributes.Damage, 10)] };

        S.SetStatsBonus();
        S.SetStatsBonus();

        // Skin 0, owned from the start, adds 25 health and 4% melee to the passives.
        Assert.Equal(135, hero.max);
        // Each pass heals by the same 35, so 50 becomes 85 and then 120.
        Assert.Equal(120f, hero.health);
        Assert.Equal(25, hero.armor);
        // 30 × 1.24 = 37.2 gives 37: the second damage attribute counts, and the first one is not
        // added to it.
        Assert.Equal(37, hero.meleeDamage);
        Assert.Equal(12, hero.unarmed);
        Assert.Equal((12, 12), hero.firearmDamage);
        Assert.Equal(6f * 1.05f, hero.free, 4);
        Assert.Equal(4f * 1.05f, hero.strafe, 4);
        Assert.Equal(135f, S.totalStats[0]);
        Assert.Equal(25f, S.totalStats[1]);
    }

    [Fact]
    public void Weapon_damage_waits_for_the_hero_managers()
    {
        var hero = ProgressWorld.Hero;
        hero.managers = false;
        hero.melee = new ItemRecord { attributes = [new(ItemAttributes.Damage, 40)] };
        S.passivesStats[2].value = 50f;
        S.SetStatsBonus();
        // A step while the managers are missing must leave the damage unwritten.
        w.Step();
        Assert.Equal(0, hero.meleeDamage);

        hero.managers = true;
        // The step alone delivers the damage once the managers exist, without another
        // SetStatsBonus: 40 × 1.54 = 61.6, rounded to 62.
        w.Step();
        Assert.Equal(62, hero.meleeDamage); // 50% from the passive, 4% from skin 0
    }

    /// <summary>A loaded interstitial that counts how often it was shown.</summary>
    private sealed class CountingInterstitial : IFullScreenAd
    {
        public int shown;

        /// <summary>
        /// Empty accessors satisfy the interface without storing subscribers, so this advertisement
        /// never raises an event.
        /// </summary>
        public event Action? OnAdLoaded { add { } remove { } }
        public event Action<string>? OnAdFailedToLoad { add { } remove { } }
        public event Action? OnAdOpening { add { } remove { } }
        public event Action? OnAdClosed { add { } remove { } }

        public void Load(AdRequest request)
        {
        }

        public bool IsLoaded() => true;

        public void Show() => shown++;
    }

    [Fact]
    public void A_reset_pays_its_price_and_a_reset_the_balance_cannot_cover_changes_nothing()
    {
        var gm = ProgressWorld.Game;
        var interstitial = new CountingInterstitial();
        (AdmobManager.instance ?? SceneObject.Create("Ads").AddComponent<AdmobManager>()).interstitialAd = interstitial;
        // Ten points cost 1000 in money or 5 orbs, so a balance of 999 is one short while 5 orbs
        // pay exactly.
        S.passivesStats[5] = new PassivesStats { lvl = 10, sp = 10, value = 30f };
        gm.currency.ChangeAmountOfMoney(999, true);
        gm.currency.ChangeAmountOfOrbs(5, true);

        Assert.False(ExperiencePanel.ResetSkillPoints(5, isOrbs: false));
        // The refusal must leave both the balance and the spent points as they were.
        Assert.Equal(999, gm.currency.Money);
        Assert.Equal(10, S.passivesStats[5].sp);

        Assert.True(ExperiencePanel.ResetSkillPoints(5, isOrbs: true));
        Assert.Equal(0, gm.currency.Orbs);
        Assert.Equal((0, 0, 0f), (S.passivesStats[5].lvl, S.passivesStats[5].sp, S.passivesStats[5].value));
        Assert.Equal("0", MenuManager.instance!.OrbesText!.Text);
        Assert.Equal(0, interstitial.shown);

        // Paying with Money shows an interstitial advertisement.
        S.passivesStats[5] = new PassivesStats { lvl = 1, sp = 1, value = 3f };
        // Read before the reset, because the price comes from the spent points and the reset sets
        // those to 0.
        int price = ExperiencePanel.DinerosCost(5);
        Assert.True(ExperiencePanel.ResetSkillPoints(5, isOrbs: false));
        Assert.Equal(999 - price, gm.currency.Money);
        Assert.Equal(1, interstitial.shown);
    }
}
