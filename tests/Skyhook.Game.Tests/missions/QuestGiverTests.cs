/*
 * Plays the mission offer as the hero meets it: a test opens a world, moves the hero onto a giver,
 * answers through the shared QS object, then reads the panels, the giver and the clock. The move
 * has to come before the button call, because walking in is what selects the quest, opens the
 * panel and pauses the game. Givers are found by id: "a" leads to the thugs mission, "b" to bags,
 * and "c" is the race giver.
 */
using System.Numerics;
using Skyhook.Engine;
using static Skyhook.Game.Tests.Missions.MissionWorld;

namespace Skyhook.Game.Tests.Missions;

[Collection("World")]
public sealed class QuestGiverTests
{
    /// <summary>
    /// A spot outside the givers' areas; the hero must leave a giver before a second move onto it
    /// can count as a new visit.
    /// </summary>
    private static readonly Vector3 Away = new(0f, 0.1f, 0f);

    [Fact]
    public void Walking_in_pauses_on_the_offer_and_declining_keeps_the_same_mission_for_the_next_visit()
    {
        using var w = Opened();
        QuestGiver giver = Giver("c");
        MoveHero(w, giver.Transform.Position);
        Assert.True(QS.questGiverPanel.Panel!.ActiveSelf);
        Assert.True(w.Clock.IsPaused);
        // Kept as a reference, so Assert.Same below fails even for an equal quest if the giver
        // picks again after a refusal.
        Quest offered = giver.SelectedQuest!;
        Assert.True(giver.isCarrera);
        Assert.Equal("Checkpoints", QS.questGiverPanel.QuestTypeText!.Text);

        QS.QuestGiverButtons(false);
        Assert.False(QS.questGiverPanel.Panel.ActiveSelf);
        Assert.False(w.Clock.IsPaused);
        for (int visit = 0; visit < 3; visit++)
        {
            MoveHero(w, Away);
            MoveHero(w, giver.Transform.Position);
            Assert.Same(offered, giver.SelectedQuest);
            QS.QuestGiverButtons(false);
        }
    }

    [Theory]
    [InlineData("c", true)]
    [InlineData("a", false)]
    [InlineData("b", false)]
    public void Only_a_race_giver_opens_its_offer_to_a_driving_hero(string id, bool opens)
    {
        using var w = Opened();
        // The driving flag is set before the hero moves, because the giver decides on entry
        // whether to open.
        w.Create("Driving").AddComponent<ModoConduccion>().isDriving = true;
        MoveHero(w, Giver(id).Transform.Position);
        Assert.Equal(opens, QS.questGiverPanel.Panel!.ActiveSelf);
    }

    [Fact]
    public void A_defeated_hero_is_offered_nothing()
    {
        using var w = Opened();
        HeroObject.GetComponent<HealthController>()!.ChangeHealth(-1000000);
        MoveHero(w, Giver("a").Transform.Position);
        Assert.False(QS.questGiverPanel.Panel!.ActiveSelf);
        Assert.False(w.Clock.IsPaused);
    }

    [Fact]
    public void The_offer_names_the_objective_and_the_reward_with_the_experience_bonus()
    {
        using var w = Opened();
        MoveHero(w, Giver("a").Transform.Position);
        QuestGiverPanel p = QS.questGiverPanel;
        Assert.Equal("Eliminate", p.QuestTypeText!.Text);
        Assert.Equal("Kill 3 Thugs", p.QuestDescriptionText!.Text);
        Assert.Equal("400", p.RewardDinerosText!.Text);
        // The expected text is computed through ExpWithBonus from the base of 440, so the test
        // holds whatever bonus the stats give; the invariant culture fixes the comma as separator.
        Assert.Equal(Stats.instance!.ExpWithBonus(440).ToString("#,###", System.Globalization.CultureInfo.InvariantCulture), p.RewardExpText!.Text);
    }

    [Fact]
    public void Finishing_a_mission_shows_its_giver_again_with_a_fresh_choice()
    {
        using var w = Opened();
        QuestGiver giver = Giver("a");
        MoveHero(w, giver.Transform.Position);
        QS.QuestGiverButtons(true);
        Assert.False(giver.SceneObject.ActiveSelf);
        Assert.False(w.Clock.IsPaused);
        // The hero steps off first, so the giver does not come back with him standing inside it,
        // which could select a quest again.
        MoveHero(w, Away);

        // Complete calls StartQuest on the quest that is already running, so the link to the giver
        // has to survive that restart.
        QuestSystemTests.Complete(w, QS.curQuest!);
        QS.ClaimRewardBonus(false);
        QS.AcceptReward();

        Assert.True(giver.SceneObject.ActiveSelf);
        Assert.Null(giver.SelectedQuest);
        Assert.False(giver.insideQuestGiver);
    }

    [Fact]
    public void Accepting_at_B_while_A_runs_asks_first_then_frees_A_starts_B_and_hides_B()
    {
        using var w = Opened();
        QuestGiver a = Giver("a"), b = Giver("b");
        MoveHero(w, a.Transform.Position);
        QS.QuestGiverButtons(true);
        // Two seconds let A's first guard appear (at 1.25), which gives the check for leftover
        // AIControllers something to catch.
        w.RunFor(2f);
        MoveHero(w, b.Transform.Position);

        // With a mission running, accepting just raises the alert; curQuest stays "thugs" until
        // the alert itself is confirmed.
        QS.QuestGiverButtons(true);
        Assert.True(QS.alertPanel.panel!.ActiveSelf);
        Assert.Equal("You will lose the progress of the current mission", QS.alertPanel.alertText!.Text);
        Assert.Equal("thugs", QS.curQuest!.name);

        QS.AlertPanelButtons(true);
        Assert.False(QS.alertPanel.panel.ActiveSelf);
        Assert.True(a.SceneObject.ActiveSelf);
        Assert.False(b.SceneObject.ActiveSelf);
        Assert.Equal("bags", QS.curQuest!.name);
        Assert.Same(b, QS.lastQuestGiver);
        Assert.False(w.Clock.IsPaused);
        // The old mission left nothing behind and sent no failure.
        Assert.Empty(SceneObject.FindAll<AIController>());
        // The prefix covers both failure events, the one for a defeat and the one for running out
        // of time.
        Assert.DoesNotContain(w.Analytics.Events, e => e.Name.StartsWith("Quest failed", StringComparison.Ordinal));
    }

    [Fact]
    public void Cancelling_the_alert_keeps_the_running_mission()
    {
        using var w = Opened();
        MoveHero(w, Giver("a").Transform.Position);
        QS.QuestGiverButtons(true);
        MoveHero(w, Giver("b").Transform.Position);
        QS.QuestGiverButtons(true);

        // Refusing the alert also closes B's offer and lifts the pause, while B stays visible for
        // a later visit.
        QS.AlertPanelButtons(false);

        Assert.Equal("thugs", QS.curQuest!.name);
        Assert.False(QS.questGiverPanel.Panel!.ActiveSelf);
        Assert.True(Giver("b").SceneObject.ActiveSelf);
        Assert.False(w.Clock.IsPaused);
    }
}
