/*
 * Checks the daily task page: when a goal can be claimed, what it pays, and what a saved game
 * brings back on the same or a later day. Tests set goals on the Tasks object, call
 * CheckAllGraphics where they read the refreshed rows, and claim through TasksManager by row
 * index. Row 0 stands for the complete list and rows 1 to 7 for the single goals.
 */
using Skyhook.Engine.Testing;

namespace Skyhook.Game.Tests.Progression;

[Collection("World")]
public sealed class DailyTasksTests
{
    private static void ReachAll(Tasks t)
    {
        ReachAllButTheBoss(t);
        t.SetBossBounty(true);
    }

    /// <summary>
    /// Sets six of the seven goals, which leaves the list one short so that a test can watch the
    /// last one complete it.
    /// </summary>
    private static void ReachAllButTheBoss(Tasks t)
    {
        t.SetMissionEliminate(true);
        t.SetMissionRecoger(true);
        t.SetMissionTransportar(true);
        t.SetMissionCarrera(true);
        t.SetChestOpened(true);
        t.SetSafeboxOpened(true);
    }

    [Fact]
    public void All_seven_goals_show_seven_of_seven_and_pay_25_orbs_once()
    {
        using var w = ProgressWorld.Opened();
        var gm = ProgressWorld.Game;
        var page = TasksManager.instance!;
        var all = page.TaskGraphics[0];
        int orbs = gm.currency.Orbs;
        ReachAllButTheBoss(gm.tasks);
        page.CheckAllGraphics();
        Assert.Equal("Complete the task list: 6/7", all.taskDescriptionTMP!.Text);
        Assert.False(all.claimButtonGo!.ActiveSelf);
        // At 6/7 the claim is refused by ClaimReward itself, not only by the hidden button.
        page.ClaimReward(0);
        Assert.Equal(orbs, gm.currency.Orbs);

        gm.tasks.SetBossBounty(true);
        page.CheckAllGraphics();

        Assert.Equal("Complete the task list: 7/7", all.taskDescriptionTMP!.Text);
        Assert.True(all.claimButtonGo!.ActiveSelf);

        // The second claim must add neither orbs nor a second analytics event.
        page.ClaimReward(0);
        page.ClaimReward(0);

        Assert.Equal(orbs + 25, gm.currency.Orbs);
        Assert.False(all.panel!.ActiveSelf);
        var claim = Assert.Single(w.Analytics.Named("Claim Task Reward"));
        // The parameter key is compared exactly, including its trailing space.
        Assert.Equal(new KeyValuePair<string, string>("task ", "Claim All"), Assert.Single(claim.Parameters));
    }

    [Fact]
    public void A_goal_not_reached_has_no_claim_button_and_pays_nothing()
    {
        using var w = ProgressWorld.Opened();
        var gm = ProgressWorld.Game;
        var page = TasksManager.instance!;
        gm.tasks.SetMissionTransportar(true);
        page.CheckAllGraphics();
        Assert.False(page.TaskGraphics[0].claimButtonGo!.ActiveSelf);
        Assert.Equal("Complete the task list: 1/7", page.TaskGraphics[0].taskDescriptionTMP!.Text);
        Assert.False(page.TaskGraphics[5].claimButtonGo!.ActiveSelf);
        int orbs = gm.currency.Orbs;

        // Goal 5 is not reached and pays nothing; goal 3 is reached and claimed twice, so the
        // balance grows by 5 once.
        page.ClaimReward(5);
        page.ClaimReward(3);
        page.ClaimReward(3);

        Assert.Equal(orbs + 5, gm.currency.Orbs);
        Assert.Equal("Contrabando", Assert.Single(w.Analytics.Named("Claim Task Reward")).Parameters[0].Value);
        Assert.Equal([false, false, false, true, false, false, false, false], gm.tasks.TaskClaimed.Take(8));
        Assert.False(page.TaskGraphics[3].panel!.ActiveSelf);
    }

    [Fact]
    public void The_same_day_restores_every_claim_including_the_boss_task_and_a_later_day_none()
    {
        var save = Array.Empty<byte>();
        DateTime day;
        using (var first = ProgressWorld.Opened())
        {
            day = first.WallClock.UtcNow;
            var gm = ProgressWorld.Game;
            // Reaches everything but claims only rows 7 and 2, so row 0 is still open to claim
            // when the save is loaded.
            ReachAll(gm.tasks);
            TasksManager.instance!.ClaimReward(7);
            TasksManager.instance.ClaimReward(2);
            // The save has to be written before its bytes are read, and both happen while the
            // first world is still open.
            SaveGame.instance!.SaveBeforeQuit();
            save = first.Files.ReadAllBytes(SaveFileSettings.FileName);
        }

        foreach (int daysLater in new[] { 0, 1 })
        {
            using var w = ProgressWorld.Create();
            w.Files.WriteAllBytes(SaveFileSettings.FileName, save);
            // Gives 23:54 on the day of the save and 36 seconds past midnight on the next, so the
            // calendar date has to decide, not the hours gone by.
            w.WallClock.UtcNow = day.Date.AddDays(daysLater).AddHours(daysLater == 0 ? 23.9 : 0.01);
            ProgressWorld.OpenCity(w);
            var tasks = ProgressWorld.Game.tasks;
            var rows = TasksManager.instance!.TaskGraphics;
            bool sameDay = daysLater == 0;

            Assert.Equal(sameDay, tasks.BossBounty);
            Assert.Equal(sameDay, tasks.TaskClaimed[7]);
            Assert.Equal(sameDay, tasks.TaskClaimed[2]);
            // A claimed row is hidden, so the boss row is gone on the same day and back on the
            // next.
            Assert.Equal(sameDay, !rows[7].panel!.ActiveSelf);
            Assert.Equal(sameDay, rows[0].claimButtonGo!.ActiveSelf);
            // On the same day only the entries after the first eight must be unclaimed; a day
            // later the whole list must be.
            Assert.DoesNotContain(true, tasks.TaskClaimed.Skip(sameDay ? 8 : 0));
        }
    }
}
