/*
 * Pins when SaveGame writes: a delayed request waits ten seconds, the fourth one in a row goes out
 * at the next step, and an immediate one is written during the call unless a write is already
 * pending. The constructor opens the city in a new world for each test, and Dispose closes it
 * again. Tests then issue requests, move time on with RunFor and compare the number of writes.
 */
using Skyhook.Engine;
using Skyhook.Engine.Services;
using Skyhook.Engine.Testing;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Tests.Core.Save;

[Collection("World")]
public sealed class SaveGameTests : IDisposable
{
    private readonly TestWorld w = GameWorld.Create();

    public SaveGameTests()
    {
        GameWorld.OpenCity(w);
        // Messages from opening the city are dropped so that they cannot satisfy a later log
        // assertion.
        w.Log.Clear();
    }

    public void Dispose() => w.Dispose();

    private static SaveGame Scheduler => SaveGame.instance!;

    private int Writes => GameWorld.Writes(w);

    [Fact]
    public void Four_delayed_requests_write_at_the_next_step_and_restart_the_counter()
    {
        Scheduler.Save(false);
        Scheduler.Save(false);
        Scheduler.Save(false);
        Assert.Equal(3, Scheduler.saveCounter);
        Assert.Equal(10f, Scheduler.saveDelay);

        Scheduler.Save(false);

        // Counter and delay go back to 0 during the fourth call itself, while the write only
        // follows when the world steps.
        Assert.Equal(0, Scheduler.saveCounter);
        Assert.Equal(0f, Scheduler.saveDelay);
        Assert.True(Scheduler.IsSaving());
        w.RunFor(1f);
        Assert.Equal(1, Writes);
        Assert.False(Scheduler.IsSaving());
        Assert.Null(Scheduler.saveRoutine);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_balance_change_refreshes_only_the_changed_labels_and_asks_for_one_delayed_save(bool withMenu)
    {
        Label? money = null, orbs = null;
        if (withMenu)
        {
            var menu = SceneObject.Create("Menu").AddComponent<MenuManager>();
            menu.DinerosText = money = SceneObject.Create("Money").AddComponent<Label>();
            menu.OrbesText = orbs = SceneObject.Create("Orbs").AddComponent<Label>();
            orbs.Text = "untouched";
            // Twelve seconds outlast the ten-second delay, so the menu's own save is finished
            // before the writes are counted.
            w.RunFor(12f); // the save the menu asks for as it appears
        }
        int before = Writes;
        // The menu's request may have raised the counter; from 0, the change of balance must bring
        // it to exactly 1.
        Scheduler.saveCounter = 0;

        CurrencyChange.Add(money: 250);

        // The first start gives 1000, so adding 250 makes 1250, shown with a thousands separator
        // in the label.
        Assert.Equal(1250, GameWorld.Game.currency.Money);
        Assert.Equal(1, Scheduler.saveCounter);
        if (withMenu)
            Assert.Equal(("1,250", "untouched"), (money!.Text, orbs!.Text));
        w.RunFor(9.5f);
        Assert.Equal(before, Writes);
        w.RunFor(1f);
        Assert.Equal(before + 1, Writes);
    }

    [Fact]
    public void A_delayed_request_pushes_a_waiting_write_back_to_a_full_wait()
    {
        Scheduler.Save(false);
        w.RunFor(5f);
        // Without this call the write would come at 10 seconds; asked again at 5, it moves to 15.
        // Nothing is written at 14.5 and one write is there at 16.
        Scheduler.Save(false);

        w.RunFor(9.5f);
        Assert.Equal(0, Writes);
        w.RunFor(1.5f);
        Assert.Equal(1, Writes);
        Assert.False(Scheduler.IsSaving());
    }

    [Fact]
    public void An_immediate_request_writes_before_it_returns_and_leaves_the_scheduler_idle()
    {
        Scheduler.Save(true);

        Assert.Equal(1, Writes);
        Assert.True(GameWorld.HasSave(w));
        Assert.False(Scheduler.IsSaving());
        Assert.Null(Scheduler.saveRoutine);
    }

    [Fact]
    public void An_immediate_request_while_waiting_writes_within_a_second_even_at_time_scale_zero()
    {
        w.Clock.Pause("mission");
        Scheduler.Save(false);
        w.RunFor(3f);
        Scheduler.Save(true);

        // With a routine already waiting, the immediate request only shortens the wait, so the
        // call returns with nothing written yet.
        Assert.True(Scheduler.IsSaving());
        Assert.Equal(0, Writes);
        w.RunFor(1f);
        Assert.Equal(1, Writes);
        Assert.False(Scheduler.IsSaving());
    }

    [Fact]
    public void The_countdown_runs_in_real_time_while_the_game_is_paused()
    {
        w.Clock.Pause("focus");
        Scheduler.Save(false);

        w.RunFor(10.5f);

        Assert.Equal(1, Writes);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_request_made_while_the_file_is_being_written_is_written_after_it(bool immediate)
    {
        bool asked = false;
        // The handler asks for a save from within a save. The second write raises afterSave again,
        // so without the flag each write would request another.
        GameWorld.Items.afterSave += () =>
        {
            if (asked)
                return;
            asked = true;
            Scheduler.Save(immediate);
        };

        Scheduler.Save(true);

        Assert.Equal(1, Writes);
        Assert.True(Scheduler.IsSaving());
        // The nested immediate request needs only a moment, while the delayed one has to sit out
        // its full ten seconds.
        w.RunFor(immediate ? 0.1f : 11f);
        Assert.Equal(2, Writes);
        Assert.False(Scheduler.IsSaving());
    }

    [Fact]
    public void A_failing_write_still_ends_the_routine_logs_and_the_next_save_writes()
    {
        Scheduler.Save(false);
        // The disk fills up after the request is accepted, so the failure happens inside the
        // routine, which must still clear itself.
        w.Files.DiskFull = true;
        w.RunFor(10.5f);

        Assert.False(Scheduler.IsSaving());
        Assert.Null(Scheduler.saveRoutine);
        Assert.True(w.Log.Contains("Save failed", LogLevel.Error));
        Assert.False(GameWorld.HasSave(w));

        w.Files.DiskFull = false;
        Scheduler.Save(true);
        Assert.True(GameWorld.HasSave(w));
    }

    [Fact]
    public void Nothing_is_written_before_the_first_load_but_the_scheduler_clears_itself()
    {
        // Until the first load is done the game in memory is not the player's, and writing it
        // could replace a good save.
        SaveLoadInventory.isLoadedFirst = false;

        Scheduler.Save(true);

        Assert.False(GameWorld.HasSave(w));
        Assert.False(Scheduler.IsSaving());
    }

    [Fact]
    public void Deleting_the_save_logs_what_happened()
    {
        GameWorld.Game.DeleteSavedGame();
        Assert.True(w.Log.Contains("No data to delete", LogLevel.Error));

        Scheduler.Save(true);
        GameWorld.Game.DeleteSavedGame();

        Assert.False(GameWorld.HasSave(w));
        Assert.True(w.Log.Contains("Deleted: " + w.Files.PathOf("pd001.dat"), LogLevel.Error));
    }
}
