/*
 * Covers the boss bounty from offer to payment, using the small world that MissionWorld opens.
 * Walking the hero to the giver opens the offer, ButtonQuest(true) starts the encounter, and Fight
 * bundles both with the walk to the boss. Tests then kill the boss and settle the reward panel, or
 * change the hero's height to start and stop the throwing. One test runs a mission and a boss in
 * turn, since starting either must clear the other.
 */
using System.Numerics;
using Skyhook.Engine;
using static Skyhook.Game.Tests.Missions.MissionWorld;

namespace Skyhook.Game.Tests.Missions;

[Collection("World")]
public sealed class BossTests
{
    private static Vector3 GiverSpot => BS.bossQuestGiver!.Transform.Position;

    [Fact]
    public void Re_entering_the_giver_shows_the_same_roll_and_only_the_end_of_an_encounter_rolls_anew()
    {
        // The roll belongs to the offer and not to the visit, otherwise walking in and out would
        // let the player reroll until the amounts are good. ClearBoss is what drops the selection.
        using var w = Opened();
        MoveHero(w, GiverSpot);
        Assert.True(BS.IsOfferOpen);
        Assert.False(w.Clock.IsPaused);
        var first = (BS.dinerosSelected, BS.expSelected, BS.emblemasSelected);
        Assert.InRange(first.dinerosSelected, 900, 1500);
        Assert.InRange(first.expSelected, 510, 690);
        Assert.Equal(10, first.emblemasSelected);

        MoveHero(w, Vector3.Zero);
        Assert.False(BS.IsOfferOpen);
        MoveHero(w, GiverSpot);
        Assert.Equal(first, (BS.dinerosSelected, BS.expSelected, BS.emblemasSelected));
        // The format groups thousands, so a roll of 1234 reads "1,234". The invariant culture
        // keeps the comma whatever the machine's locale.
        Assert.Equal(first.dinerosSelected.ToString("#,###", System.Globalization.CultureInfo.InvariantCulture), BS.dinerosTMP!.Text);

        BS.ClearBoss();
        Assert.False(BS.isBossSelected);
    }

    [Fact]
    public void Claiming_x2_pays_exactly_double_once_however_often_the_panel_is_opened()
    {
        using var w = Opened();
        BossHealth boss = Fight(w);
        int money = GM.currency.Money, emblems = GM.currency.Emblems;
        long exp = TotalExp;
        // Kept before the claim, so the expected double is worked out from the original roll and
        // not from amounts the claim may have changed.
        var rolled = (BS.dinerosSelected, BS.emblemasSelected, BS.expSelected);

        boss.Kill();
        Assert.True(BS.RewardPanel.panel!.ActiveSelf);
        Assert.False(BossManager.instance!.panel!.ActiveSelf);
        // A watched video, then the panel opened again: the amounts double once, from the roll.
        AdsReady(w);
        BS.ClaimButton(true);
        Watch(w, toTheEnd: true);
        Assert.True(BS.RewardPanel.acceptButton!.ActiveSelf);
        // Reopening the panel and rewriting its texts must not multiply again: 10 emblems show as
        // 20, not 40.
        BS.ShowRewardPanel(true);
        BS.SetTexts(true);
        Assert.Equal((2 * rolled.dinerosSelected).ToString("#,###", System.Globalization.CultureInfo.InvariantCulture), BS.RewardPanel.dinerosTMP!.Text);
        Assert.Equal("20", BS.RewardPanel.emblemasTMP!.Text);

        BS.AcceptRewardButton();
        BS.AcceptRewardButton();

        Assert.Equal(money + 2 * rolled.dinerosSelected, GM.currency.Money);
        Assert.Equal(emblems + 20, GM.currency.Emblems);
        // The bonus applies to the doubled roll, and TotalExp counts across level-ups, so the sum
        // holds even if this payment raises the level.
        Assert.Equal(exp + Stats.instance!.ExpWithBonus(2 * rolled.expSelected), TotalExp);
        Assert.True(GM.tasks.BossBounty);
        Assert.Null(BS.bossInstantiated);
        Assert.True(BS.bossQuestGiver!.SceneObject.ActiveSelf);
        Assert.False(BS.isRewarded);
    }

    [Fact]
    public void A_video_closed_early_settles_claim_x2_on_the_plain_amounts()
    {
        using var w = Opened();
        AdsReady(w);
        Fight(w).Kill();

        BS.ClaimButton(true);
        Watch(w, toTheEnd: false);

        Assert.False(BS.isWaitingForReward);
        Assert.Equal(1, BS.rewardMultiplier);
        Assert.True(BS.RewardPanel.acceptButton!.ActiveSelf);
        Assert.Equal("Mission complete", BS.RewardPanel.titleTMP!.Text);
    }

    /// <summary>
    /// The gap is the base time multiplied by the share of health left, but by no less than 0.35.
    /// At half health 4 seconds become 2. At a tenth they become 1.4, not 0.4.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.35f, 0.35f)]
    [InlineData(0.1f, 0.35f)]
    public void The_gap_between_throws_shrinks_with_the_bosss_health_down_to_0_35(float health, float factor)
    {
        using var w = Opened();
        var unit = w.Create("Unit").AddComponent<HealthController>();
        unit.maxHealth = 1000;
        unit.ChangeHealth(-(int)(1000 * (1f - health)));
        Assert.Equal(factor * 4f, Boss.ThrowGap(unit, 4f), 4);
    }

    [Fact]
    public void A_melee_boss_throws_only_while_the_hero_is_2_0_or_higher_and_stops_when_he_comes_down()
    {
        using var w = Opened();
        BossHealth fight = Fight(w);
        Boss boss = fight.Boss;
        Vector3 near = boss.Transform.Position + new Vector3(4f, 0f, 0f);
        MoveHero(w, near with { Y = 1.9f });
        w.RunFor(3f);
        Assert.Empty(boss.thrown);
        Assert.Null(boss.AttackRoutine);

        MoveHero(w, near with { Y = 2f });
        Assert.NotNull(boss.AttackRoutine);
        Assert.NotEmpty(boss.thrown);

        MoveHero(w, near with { Y = 0.1f });
        Assert.Null(boss.AttackRoutine);
    }

    [Fact]
    public void A_thrown_projectile_flies_to_the_hero_hurts_him_and_goes_back_to_the_pool()
    {
        using var w = Opened();
        Boss boss = Fight(w).Boss;
        var hero = HeroObject.GetComponent<HealthController>()!;
        float before = hero.currentHealth;
        // Height 2.5 is above the throwing limit, so the first projectile is already in the air
        // when MoveHero returns.
        MoveHero(w, boss.Transform.Position + new Vector3(6f, 2.5f, 0f));
        SceneObject thrown = Assert.Single(boss.thrown);
        var projectile = thrown.GetComponent<BossProjectile>()!;
        // The aim is 1.5 above the hero's position, at his body and not at his feet.
        Assert.Equal(HeroObject.Transform.Position + new Vector3(0f, 1.5f, 0f), projectile.targetPos);

        Assert.True(w.RunUntil(() => projectile.hasArrived, 2f, 0.02f));
        Assert.Equal(before - 10f, hero.currentHealth);
        Assert.True(w.RunUntil(() => !thrown.ActiveSelf, 3f));
        // A projectile back in the pool must also leave the boss's list, or a later clean-up could
        // switch off one that is in use again.
        Assert.DoesNotContain(thrown, boss.thrown);
    }

    [Fact]
    public void A_boss_start_clears_the_mission_silently_and_a_mission_start_clears_the_boss_and_its_projectiles()
    {
        using var w = Opened();
        QS.StartQuest(QuestNamed("thugs"));
        w.RunFor(2f);
        MoveHero(w, GiverSpot);
        BS.ButtonQuest(true);
        Assert.Null(QS.curQuest);
        Assert.Null(QS.spawnPoint);
        Assert.False(QS.questProgress.panel!.ActiveSelf);
        // The mission is replaced, not lost, so no failure event may reach analytics.
        Assert.DoesNotContain(w.Analytics.Events, e => e.Name.StartsWith("Quest failed", StringComparison.Ordinal));
        Assert.True(BS.IsFighting);
        Assert.False(BS.bossQuestGiver!.SceneObject.ActiveSelf);

        Boss boss = BS.bossInstantiated!.GetComponent<Boss>()!;
        MoveHero(w, boss.Transform.Position + new Vector3(4f, 2.5f, 0f));
        SceneObject thrown = Assert.Single(boss.thrown);

        // The other direction: a starting mission ends the fight, brings the giver back and
        // removes the projectile still in flight.
        QS.StartQuest(QuestNamed("bags"));
        w.Step();
        Assert.False(BS.IsFighting);
        Assert.True(BS.bossQuestGiver.SceneObject.ActiveSelf);
        Assert.False(thrown.ActiveSelf);
        Assert.False(BossManager.instance!.panel!.ActiveSelf);
    }

    /// <summary>Accepts the bounty and brings the hero in front of the boss.</summary>
    private static BossHealth Fight(Skyhook.Engine.Testing.TestWorld w)
    {
        MoveHero(w, GiverSpot);
        BS.ButtonQuest(true);
        SceneObject boss = BS.bossInstantiated!;
        // At height 0.1 the hero is near enough for the boss panel to appear but too low to set
        // off throwing, so tests begin with no projectiles.
        MoveHero(w, boss.Transform.Position + new Vector3(3f, 0.1f, 0f));
        w.RunFor(0.5f);
        Assert.True(BossManager.instance!.panel!.ActiveSelf);
        return new BossHealth(boss.GetComponent<AIController>()!, boss.GetComponent<Boss>()!);
    }

    private sealed record BossHealth(AIController Unit, Boss Boss)
    {
        /// <summary>
        /// Far more than the 1000 health of the only test boss, so one blow is enough.
        /// </summary>
        public void Kill() => Unit.ChangeHealth(-100000);
    }
}
