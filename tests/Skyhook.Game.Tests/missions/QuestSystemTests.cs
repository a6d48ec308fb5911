/*
 * Follows a mission from StartQuest to its end through the shared QS object, with GM holding the
 * counters and balances and the world clock showing pauses. On the good path the objectives appear
 * after a delay, ObjectiveCount runs until isCompleted, the completion panel opens about a second
 * later, and ClaimRewardBonus followed by AcceptReward pays out. On the bad path time runs out or
 * the hero is defeated, and a watched video can still extend a timed-out mission. Complete packs
 * the good path up to the open panel and also serves the giver and page tests.
 */
using System.Globalization;
using System.Numerics;
using Skyhook.Engine;
using static Skyhook.Game.Tests.Missions.MissionWorld;

namespace Skyhook.Game.Tests.Missions;

[Collection("World")]
public sealed class QuestSystemTests
{
    /// <summary>
    /// From 60 up the seconds are padded to two digits, so 181 = 3 * 60 + 1 reads "3:01"; below
    /// that the bare number is shown, and 0 gives an empty text.
    /// </summary>
    [Theory]
    [InlineData(181, "3:01")]
    [InlineData(125, "2:05")]
    [InlineData(60, "1:00")]
    [InlineData(59, "59")]
    [InlineData(1, "1")]
    [InlineData(0, "")]
    public void The_countdown_reads_minutes_and_seconds_from_a_minute_up(int seconds, string text)
    {
        Assert.Equal(text, QuestSystem.TimeText(seconds, CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The volume does not drop under 0.25, which both 10 and 9 give; it reaches 0.5 at 5 and full
    /// volume at 0.
    /// </summary>
    [Theory]
    [InlineData(10, 0.25f)]
    [InlineData(9, 0.25f)]
    [InlineData(5, 0.5f)]
    [InlineData(0, 1f)]
    public void The_last_seconds_beep_louder(int seconds, float volume)
    {
        Assert.Equal(volume, QuestSystem.LastSecondsVolume(seconds), 5);
    }

    [Fact]
    public void A_race_counts_down_from_3_01_stops_at_time_scale_0_and_fails_a_second_after_the_empty_text()
    {
        using var w = Opened();
        QS.StartQuest(QuestNamed("race"));
        var time = QS.questProgress.remainingTimeText!;
        Assert.Equal("3:01", time.Text);

        w.RunFor(1f);
        Assert.Equal("3:00", time.Text);

        // A pause holds the countdown however long it lasts.
        w.Clock.Pause("test");
        // Thirty seconds pass under the pause without moving the text, so the countdown must
        // follow game time and not real time.
        w.RunFor(30f);
        Assert.Equal("3:00", time.Text);
        w.Clock.Resume("test");

        // One of the 181 seconds is already gone, so 180 more bring the count to 0. The text
        // empties at once, but the failure panel waits one further second.
        w.RunFor(180f);
        Assert.Equal("", time.Text);
        Assert.False(QS.questFailed.panel!.ActiveSelf);
        w.RunFor(1f);
        Assert.True(QS.questFailed.panel.ActiveSelf);
        Assert.Equal("Mission Failed", QS.questFailed.titleText!.Text);
        Assert.True(w.Clock.IsPaused);
    }

    [Fact]
    public void Eliminate_guards_appear_at_1_25_3_25_and_5_25_seconds_of_real_time_even_while_paused()
    {
        using var w = Opened();
        QS.StartQuest(QuestNamed("thugs"));
        w.Clock.Pause("test");
        // Counted afresh on each call, because the guards are added under the spawn point one
        // after another.
        int Guards() => QS.spawnPoint!.GetComponentsInChildren<AIController>().Length;
        var seen = new List<(double At, int Count)>();
        double start = w.Clock.RealTicks;
        int last = 0;
        // RealTicks counts microseconds, so this runs for 6 seconds, just past the last expected
        // guard at 5.25.
        while (w.Clock.RealTicks - start < 6_000_000)
        {
            // A step of 0.05 fits the expected times exactly (1.25 is 25 steps, 3.25 is 65, 5.25
            // is 105), so the times recorded are not late by part of a step.
            w.Step(0.05f);
            if (Guards() != last)
            {
                last = Guards();
                seen.Add(((w.Clock.RealTicks - start) / 1e6, last));
            }
        }
        Assert.Equal([(1.25, 1), (3.25, 2), (5.25, 3)], seen.Select(s => (Math.Round(s.At, 2), s.Count)));
        Assert.All(QS.spawnPoint!.GetComponentsInChildren<QuestObjective>(), o => Assert.NotNull(o.target));
    }

    [Fact]
    public void Guards_count_as_they_fall_and_the_last_opens_the_reward_once()
    {
        using var w = Opened();
        QS.StartQuest(QuestNamed("thugs"));
        // The third guard appears at 5.25 seconds, so a shorter wait would leave fewer than three
        // to defeat.
        w.RunFor(6f);
        var guards = QS.spawnPoint!.GetComponentsInChildren<AIController>();
        Assert.Equal(3, guards.Length);

        guards[0].ChangeHealth(-100000);
        Assert.Equal("1/3 Thugs", QS.questProgress.questObjectiveText!.Text);
        guards[1].ChangeHealth(-100000);
        guards[2].ChangeHealth(-100000);
        // One count too many after the mission is complete; curObjectives must stay at 3 and the
        // completion counter below at 1.
        QS.ObjectiveCount();
        Assert.Equal(3, QS.curObjectives);
        Assert.False(QS.questProgress.panel!.ActiveSelf);

        // The progress panel closes at once, but the completion panel follows about a second
        // later; 1.1 leaves a small margin.
        w.RunFor(1.1f);
        Assert.True(QS.questComplete.panel!.ActiveSelf);
        Assert.Equal("Mission complete", QS.questComplete.titleText!.Text);
        Assert.Equal("400", QS.questComplete.rewardDinerosText!.Text);
        Assert.True(w.Clock.HasReason(QuestSystem.PauseReason));
        Assert.Equal(1, GM.quests.EliminarCompleted);
        Assert.True(GM.tasks.MissionEliminate);
    }

    [Fact]
    public void Smuggling_asks_for_the_pickup_then_the_delivery_which_appears_once_the_pickup_is_reached()
    {
        using var w = Opened();
        QS.StartQuest(QuestNamed("smuggle"));
        Assert.Equal("Retrieve the contraband", QS.questProgress.questObjectiveText!.Text);
        // The checkpoints and guards are not there right after StartQuest, so the test waits
        // before reading them.
        w.RunFor(1.5f);
        Assert.Equal(2, QS.curQuest!.ObjectivesNeeded);
        Assert.True(QS.CheckPoints[0].ActiveSelf);
        Assert.False(QS.CheckPoints[1].ActiveSelf);
        // Two guards stand at the first offsets around the pickup; the contraband sits in its holder.
        var pickup = QS.CheckPoints[0].Transform.Position;
        var guards = QS.CheckPoints[0].GetComponentsInChildren<AIController>();
        Assert.Equal(2, guards.Length);
        Assert.Equal(pickup + new Vector3(0.5f, 0f, 0f), guards[0].Transform.Position);
        Assert.NotNull(QS.CheckPoints[0].Transform.FindDescendant("ItemHandler")!.GetChild(0));

        MoveHero(w, pickup);
        Assert.Equal("Deliver the contraband", QS.questProgress.questObjectiveText.Text);
        Assert.False(QS.CheckPoints[0].ActiveSelf);
        Assert.True(QS.CheckPoints[1].ActiveSelf);

        MoveHero(w, QS.CheckPoints[1].Transform.Position);
        Assert.True(QS.isCompleted);
    }

    [Fact]
    public void A_checkpoint_counts_once_when_two_colliders_tagged_Player_enter_together()
    {
        using var w = Opened();
        QS.StartQuest(QuestNamed("race"));
        w.RunFor(1.5f);
        // A driven car brings its own collider tagged "Player" beside the hero's.
        var car = w.Create("Car");
        car.Tag = "Player";
        // Kinematic, so physics leaves the car where the test puts it.
        car.AddComponent<Skyhook.Engine.Physics.Body>().IsKinematic = true;
        car.AddComponent<Skyhook.Engine.Physics.SphereCollider>().Radius = 1f;
        Vector3 first = QS.CheckPoints[0].Transform.Position;
        // No step runs between placing the car and moving the hero, so both colliders are first
        // found inside the checkpoint together.
        car.Transform.Position = first;
        MoveHero(w, first);

        Assert.Equal(1, QS.curObjectives);
        Assert.Equal("1/3 Checkpoints", QS.questProgress.questObjectiveText!.Text);
        Assert.True(QS.CheckPoints[1].ActiveSelf);
        // The last checkpoint shows its finish marker from the start.
        Assert.True(QS.CheckPoints[2].Transform.GetChild(1).SceneObject.ActiveSelf);
    }

    [Fact]
    public void Claiming_twice_the_reward_after_a_watched_video_pays_double_once_and_leaves_the_definition_alone()
    {
        using var w = Opened();
        AdsReady(w);
        Quest race = QuestNamed("race");
        Complete(w, race);
        int money = GM.currency.Money;
        long exp = TotalExp;
        // The plain experience for this type, read before claiming so that the doubling cannot
        // affect it.
        int expected = QS.QuestExperience(QuestType.Carrera);

        QS.ClaimRewardBonus(true);
        Assert.True(QS.waitingRewarded);
        Watch(w, toTheEnd: true);
        Assert.Equal("1,200", QS.questComplete.rewardDinerosText!.Text);
        Assert.Equal("Your reward", QS.questComplete.titleText!.Text);
        QS.AcceptReward();
        // The second call must change nothing; the totals below allow for one payout.
        QS.AcceptReward();

        Assert.Equal(money + 1200, GM.currency.Money);
        // The amount is doubled first and the bonus is applied to the doubled value.
        Assert.Equal(exp + Stats.instance!.ExpWithBonus(2 * expected), TotalExp);
        // The doubling must not be written into the quest, which would then pay 1200 the next time
        // it is played.
        Assert.Equal(600, race.reward);
        Assert.Null(QS.curQuest);
        Assert.False(w.Clock.IsPaused);
    }

    [Theory]
    [InlineData(AdNetworkMode.Ok)]
    [InlineData(AdNetworkMode.FailLoad)]
    [InlineData(AdNetworkMode.NoFill)]
    public void A_video_closed_early_or_not_to_be_had_leaves_claim_x2_with_the_plain_reward(AdNetworkMode mode)
    {
        // Set before the world opens, so the ad code already meets this mode on its first load;
        // the 3 seconds below give that attempt time to end.
        SimulatedAdNetwork.ModeOverride = mode;
        using var w = Opened();
        w.RunFor(3f);
        Complete(w, QuestNamed("bags"));
        // A reward of 0 prints as an empty text.
        Assert.Equal("", QS.questComplete.rewardDinerosText!.Text);

        QS.ClaimRewardBonus(true);
        // Just the Ok mode has a video to close early. In the other two the claim must fall back
        // to the plain reward without any help.
        if (mode == AdNetworkMode.Ok)
            Watch(w, toTheEnd: false);
        w.Step();

        Assert.False(QS.waitingRewarded);
        Assert.Equal(1, QS.rewardMultiplier);
        Assert.True(QS.questComplete.AcceptButton!.ActiveSelf);
        Assert.False(QS.questComplete.ClaimButtons!.ActiveSelf);
    }

    [Fact]
    public void Every_time_extension_is_half_the_types_limit()
    {
        using var w = Opened();
        QS.StartQuest(QuestNamed("bags"));
        // Both rounds must read "1:16" (76 seconds) although 5 seconds run in between, so the
        // extension comes from the type's limit and not from the time left or the last extension.
        for (int i = 0; i < 2; i++)
        {
            QS.TimeOver();
            QS.AddMoreTimeToQuest(true);
            Assert.Equal("1:16", QS.questProgress.remainingTimeText!.Text);
            w.RunFor(5f);
        }
        Assert.NotNull(QS.curQuest);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Asking_for_more_time_extends_the_mission_after_a_watched_video_and_else_fails_it_and_frees_its_giver(bool watched)
    {
        using var w = Opened();
        QuestGiver giver = Giver("b");
        MoveHero(w, giver.Transform.Position);
        QS.QuestGiverButtons(true);
        Assert.False(giver.SceneObject.ActiveSelf);
        MoveHero(w, Vector3.Zero);
        AdsReady(w);

        // 160 seconds is an upper bound that has to cover the whole limit of "bags" plus the delay
        // before the failure panel.
        Assert.True(w.RunUntil(() => QS.questFailed.panel!.ActiveSelf, 160f));
        QS.AddTimeButton(true);
        Assert.False(QS.questFailed.panel!.ActiveSelf);
        Watch(w, watched);

        Assert.False(w.Clock.IsPaused);
        if (watched)
        {
            Assert.Equal("bags", QS.curQuest!.name);
            Assert.Equal("1:16", QS.questProgress.remainingTimeText!.Text);
            Assert.False(giver.SceneObject.ActiveSelf);
            return;
        }
        // From here on the video was closed early: the mission is cleared away, its giver returns
        // without a selected quest, and one event is sent whose name ends in the mission type.
        Assert.Null(QS.curQuest);
        Assert.Null(QS.spawnPoint);
        Assert.True(giver.SceneObject.ActiveSelf);
        Assert.Null(giver.SelectedQuest);
        Assert.Single(w.Analytics.Named("Quest failed out of timeRecoger"));
    }

    [Fact]
    public void A_defeat_fails_the_running_mission_and_leaves_its_giver_hidden_and_without_one_changes_nothing()
    {
        using var w = Opened();
        // Called with no mission running, which must send no event.
        QS.QuestFailedByDead();
        Assert.Empty(w.Analytics.Named("Quest failed by deadEliminar"));

        QuestGiver giver = Giver("a");
        MoveHero(w, giver.Transform.Position);
        QS.QuestGiverButtons(true);
        w.RunFor(2f);
        QS.QuestFailedByDead();

        var failed = Assert.Single(w.Analytics.Named("Quest failed by deadEliminar"));
        // The key is compared as text, and the space at its end is part of it.
        Assert.Equal(new KeyValuePair<string, string>("quest ", "thugs"), Assert.Single(failed.Parameters));
        Assert.Null(QS.curQuest);
        Assert.Null(QS.spawnPoint);
        // Unlike running out of time, a defeat does not bring the giver back, and QS keeps it as
        // lastQuestGiver.
        Assert.False(giver.SceneObject.ActiveSelf);
        Assert.Same(giver, QS.lastQuestGiver);
    }

    /// <summary>
    /// Without overwrite the amount is added and then limited: 4 + 1 = 5, 5 + 1 stays 5, 2 - 3 ends
    /// at 0. With overwrite the start is ignored, and 9 is cut to 5.
    /// </summary>
    [Theory]
    [InlineData(4, 1, false, 5)]
    [InlineData(5, 1, false, 5)]
    [InlineData(2, -3, false, 0)]
    [InlineData(3, 0, true, 0)]
    [InlineData(0, 9, true, 5)]
    public void Completion_counters_stay_within_0_and_5(int start, int amount, bool overwrite, int expected)
    {
        var q = new Quests();
        q.ChangeCarreraCompleted(start, true);
        q.ChangeCarreraCompleted(amount, overwrite);
        Assert.Equal(expected, q.CarreraCompleted);
    }

    /// <summary>Starts a mission and counts every objective, up to the open completion panel.</summary>
    internal static void Complete(Skyhook.Engine.Testing.TestWorld w, Quest quest)
    {
        QS.StartQuest(quest);
        // The objectives need this time to be set up before they can be counted.
        w.RunFor(1.5f);
        // Ends because the counts bring curObjectives up to the number needed; a quest that never
        // completes would loop here for ever.
        while (!QS.isCompleted)
            QS.ObjectiveCount();
        // Waits out the delay before the panel. The game is left paused on it, so a caller that
        // wants the mission closed still has to claim and accept.
        w.RunFor(1.1f);
        Assert.True(QS.questComplete.panel!.ActiveSelf);
    }
}
