/*
 * Plays the shop's free tab and the daily ladder from a pointer click to the resulting balance,
 * with a simulated network supplying the videos. Open builds a world, loads the city and waits for
 * the advertisement manager. A test then clicks, runs the world until the video has no time left,
 * closes it, and reads balances, status text and button states. The helpers go through static
 * instances, so they speak for the world opened last; tests that need a second world dispose the
 * first one beforehand.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Testing;
using Skyhook.Engine.UI;
using Skyhook.Game.Platform.Ads;

namespace Skyhook.Game.Tests.Ads;

/// <summary>The shop's free tab and the daily ladder in a loaded city, clicked as a player clicks them.</summary>
[Collection("World")]
public sealed class FreeTabTests : IDisposable
{
    /// <summary>
    /// Not readonly, because some tests replace it with a second world; Dispose then releases
    /// whichever one is current.
    /// </summary>
    private TestWorld w;

    public FreeTabTests() => w = Open(AdNetworkMode.Ok);

    public void Dispose() => w.Dispose();

    /// <summary>
    /// The beforeLoad callback runs after the world exists but before the city loads, which is the
    /// moment to put a save file in place or set the wall clock.
    /// </summary>
    private static TestWorld Open(AdNetworkMode mode, Action<TestWorld>? beforeLoad = null)
    {
        // Static state, so each Open assigns it before creating the world and does not depend on
        // what an earlier test left.
        SimulatedAdNetwork.ModeOverride = mode;
        var world = GameWorld.Create(_ =>
        {
            Canvas canvas = UiBuild.Canvas("ShopCanvas", 400);
            FreeTabBuilder.Build(canvas.Transform);
        });
        beforeLoad?.Invoke(world);
        GameWorld.OpenCity(world);
        Assert.True(world.RunUntil(() => AdmobManager.instance!.initated, 10f));
        // A mode in which nothing loads would use up the ten seconds and fail here, so only Ok
        // waits for a loaded video.
        if (mode == AdNetworkMode.Ok)
            Assert.True(world.RunUntil(() => AdmobManager.instance!.rewardedAd!.IsLoaded(), 10f));
        return world;
    }

    private static SimulatedAdNetwork Network => (SimulatedAdNetwork)AdmobManager.instance!.network!;

    /// <summary>
    /// Press and release are queued at the centre of the button's screen rectangle and handled in
    /// one step. The click therefore takes the input path, and a button that is covered or not
    /// interactable is not forced to react.
    /// </summary>
    private void Click(Button button)
    {
        Vector2 at = button.Rect.ScreenRect.Center;
        w.Input.QueuePointerButton(PointerButton.Primary, true, at);
        w.Input.QueuePointerButton(PointerButton.Primary, false, at);
        w.Step();
    }

    private static AdItem Item(int i) => GratisAds.instance!._AdItems[i];

    private static Button Step(int i) => FreeAdsPanel.instance!._itemButton[i].button!;

    [Theory]
    [InlineData(0, AdsType.money, 193)]
    [InlineData(1, AdsType.emblem, 50)]
    [InlineData(2, AdsType.shards, 5)]
    [InlineData(3, AdsType.orbs, 10)]
    public void Each_free_button_offers_its_amount_and_a_watched_video_pays_it(int button, AdsType type, int amount)
    {
        AdItem item = Item(button);
        Assert.Equal((type, amount, amount.ToString("#,###", w.Services.Culture)), (item._Tipo, item.Amount, item.amountTMP!.Text));
        Currency c = GameWorld.Game.currency;
        // Adding up all four balances lets one body serve all four rows: the total must grow by
        // exactly the amount, 193 for the first button.
        int before = c.Money + c.Emblems + c.Shards + c.Orbs;

        Click(item.button!);
        Assert.All(GratisAds.instance!._AdItems, i => Assert.False(i.button!.Interactable));
        // The pattern is false while no video shows, so this waits first for the video to appear
        // and then for its time to run out.
        Assert.True(w.RunUntil(() => Network.Showing is { SecondsLeft: <= 0f }, 10f));
        Click(Network.screen!.closeButton!);
        // Click has already stepped the world once; payment and status are read after one more
        // step.
        w.Step();

        Assert.Equal(before + amount, c.Money + c.Emblems + c.Shards + c.Orbs);
        Assert.All(GratisAds.instance!._AdItems, i => Assert.True(i.button!.Interactable));
        Assert.Equal(Translate._adRewarded(), GratisAds.instance!.statusTMP!.Text);
    }

    [Fact]
    public void A_video_skipped_early_pays_nothing_says_so_and_frees_the_buttons()
    {
        int money = GameWorld.Game.currency.Money;
        Click(Item(0).button!);
        Assert.True(w.RunUntil(() => Network.Showing != null, 5f));
        // One second is less than the video lasts, so the close button still reads "Skip" and
        // closing now counts as leaving early.
        w.RunFor(1f);
        Assert.Equal("Skip", SimulatedAdScreenText());
        Click(Network.screen!.closeButton!);
        w.Step();

        Assert.Equal(money, GameWorld.Game.currency.Money);
        Assert.Equal(Translate._adClosedEarly(), GratisAds.instance!.statusTMP!.Text);
        Assert.All(GratisAds.instance!._AdItems, i => Assert.True(i.button!.Interactable));
        // A pause reason left behind would keep the clock paused for a video that is gone.
        Assert.False(w.Clock.HasReason(AdmobManager.PauseReason));
    }

    [Fact]
    public void Escape_skips_the_video_and_opens_nothing_behind_it()
    {
        Click(Item(1).button!);
        Assert.True(w.RunUntil(() => Network.Showing != null, 5f));
        w.Input.QueueKey(Key.Escape, true);
        w.Step();
        w.Input.QueueKey(Key.Escape, false);
        w.Step();

        Assert.Null(Network.Showing);
        // The same key press must not also reach the exit panel behind the video.
        Assert.False(SceneObject.FindFirst<ExitGame>()!.exitPanel!.ActiveSelf);
        Assert.Equal(Translate._adClosedEarly(), GratisAds.instance!.statusTMP!.Text);
    }

    private static string SimulatedAdScreenText() => Network.screen!.closeTMP!.Text;

    [Theory]
    [InlineData(AdNetworkMode.FailLoad)]
    [InlineData(AdNetworkMode.NoFill)]
    [InlineData(AdNetworkMode.FailShow)]
    public void Without_an_advertisement_to_show_the_tab_says_so_and_nothing_hangs(AdNetworkMode mode)
    {
        // The constructor has already opened a world in Ok mode, so it is disposed before one in
        // the failing mode takes its place.
        w.Dispose();
        w = Open(mode);
        // Open does not wait for a load in these modes, so the attempt gets some world time before
        // the click.
        w.RunFor(1.5f);
        Click(Item(2).button!);
        w.Step();
        w.Step();

        Assert.Equal(Translate._adNotAvailable(), GratisAds.instance!.statusTMP!.Text);
        Assert.All(GratisAds.instance!._AdItems, i => Assert.True(i.button!.Interactable));
        Assert.Null(Network.Showing);
        Assert.Equal(0, GameWorld.Game.currency.Shards);
    }

    [Fact]
    public void The_ladder_is_claimed_in_order_and_each_step_pays_what_it_shows()
    {
        Assert.True(Step(0).Interactable);
        Assert.False(Step(1).Interactable);
        Assert.False(Step(3).Interactable);

        for (int step = 0; step <= 2; step++)
        {
            Click(Step(step));
            Assert.True(w.RunUntil(() => Network.Showing is { SecondsLeft: <= 0f }, 10f));
            Network.Close();
            // The next pass clicks a step that needs a video of its own, so the loop waits until
            // another one is loaded.
            Assert.True(w.RunUntil(() => AdmobManager.instance!.rewardedAd!.IsLoaded(), 10f));
        }

        Assert.Equal([true, true, true, false, false, false, false], GameWorld.Game.dailyAds.DailyAdsClaimed);
        // Step 0 pays the 1000; steps 1 and 2 account for the other 750.
        Assert.Equal(1000 + 250 + 500, GameWorld.Game.currency.Money);
        Assert.Equal(50, GameWorld.Items.items.Find(i => i.id == 14)!.amount);
        Assert.False(Step(2).Interactable);
        Assert.True(Step(3).Interactable);
        Assert.False(Step(4).Interactable);
    }

    [Fact]
    public void The_ladder_and_the_free_tab_are_each_paid_for_their_own_video()
    {
        Click(Step(0));
        Assert.True(Network.Showing != null);
        // A second screen asking while a video shows hears no at once and keeps working.
        GratisAds.instance!.ShowAd(AdsType.money);
        w.Step();
        // The request is refused, not queued: the first video goes on and later pays the ladder
        // alone.
        Assert.Equal(AdOutcome.unavailable, GratisAds.instance.adFlags.outcome);
        Assert.True(Item(0).button!.Interactable);

        Assert.True(w.RunUntil(() => Network.Showing is { SecondsLeft: <= 0f }, 10f));
        Network.Close();
        w.Step();
        Assert.True(GameWorld.Game.dailyAds.IsClaimed(0));
        Assert.Equal(1000, GameWorld.Game.currency.Money);

        Assert.True(w.RunUntil(() => AdmobManager.instance!.rewardedAd!.IsLoaded(), 10f));
        Click(Item(0).button!);
        Assert.True(w.RunUntil(() => Network.Showing is { SecondsLeft: <= 0f }, 10f));
        Network.Close();
        w.Step();
        // 1000 from the ladder plus 193 from the free tab; the claims below show that the second
        // video did not advance the ladder.
        Assert.Equal(1193, GameWorld.Game.currency.Money);
        Assert.Equal([true, false, false, false, false, false, false], GameWorld.Game.dailyAds.DailyAdsClaimed);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Ladder_claims_come_back_after_a_restart_until_the_day_turns(bool nextDay, bool stillClaimed)
    {
        Click(Step(0));
        Assert.True(w.RunUntil(() => Network.Showing is { SecondsLeft: <= 0f }, 10f));
        Network.Close();
        w.Step();
        // Quitting writes the save. Its bytes and the clock are read before Dispose, while the old
        // world still holds them.
        w.World.NotifyQuit();
        byte[] save = w.Files.ReadAllBytes(SaveFileSettings.FileName);
        DateTime savedAt = w.WallClock.UtcNow;
        w.Dispose();

        w = Open(AdNetworkMode.Ok, world =>
        {
            GameWorld.PutSave(world, save);
            // The next day begins at midnight UTC, not 24 hours after the claim: a save made at
            // 15:30 is reopened at 00:01, only 8 hours and 31 minutes later, and the claim must be
            // gone.
            world.WallClock.UtcNow = nextDay ? savedAt.Date.AddDays(1).AddMinutes(1) : savedAt;
        });

        Assert.Equal(stillClaimed, GameWorld.Game.dailyAds.IsClaimed(0));
        Assert.Equal(7, GameWorld.Game.dailyAds.DailyAdsClaimed.Count);
        // Step 1 is open just when step 0 is claimed, so a new day puts the ladder back to its
        // first step.
        Assert.Equal(stillClaimed, Step(1).Interactable);
    }
}
