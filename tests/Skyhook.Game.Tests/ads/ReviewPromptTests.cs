/*
 * Checks when the rating panel opens, what a rating sets off and what outlasts a restart, and also
 * tests the developer panel's switch and shortcuts. Each test starts in a loaded city and sets the
 * play time through PlayedFor where it matters. CheckRequestReview applies the conditions and the
 * delay, while RequestReview opens the panel directly; stars are picked with RateApp and take
 * effect in ConfirmRate. Analytics events and the clock's pause reasons serve as evidence beside
 * the panel's own state.
 */
using Skyhook.Engine;
using Skyhook.Engine.Testing;
using Skyhook.Game.Platform.Review;

namespace Skyhook.Game.Tests.Ads;

/// <summary>The review prompt: when it asks, what its stars do, and that an answer lasts.</summary>
[Collection("World")]
public sealed class ReviewPromptTests : IDisposable
{
    private TestWorld w = GameWorld.Create();

    public ReviewPromptTests() => GameWorld.OpenCity(w);

    public void Dispose() => w.Dispose();

    private static RatingPanel Rating => RatingPanel.instance!;

    /// <summary>
    /// Play time is the saved part plus the time in this scene, so the latter is taken off: two
    /// seconds after loading, PlayedFor(300) stores 298.
    /// </summary>
    private void PlayedFor(float seconds) => Rating.savedTimePlayed = seconds - w.Clock.TimeSinceSceneLoad;

    [Theory]
    [InlineData(299f, false)]
    [InlineData(300f, true)]
    public void A_success_moment_asks_five_seconds_later_once_enough_was_played(float played, bool asks)
    {
        PlayedFor(played);
        Rating.CheckRequestReview();
        w.RunFor(1f);
        // The second call comes while the first is still waiting. It must neither restart the
        // delay, which would move the prompt to 6 seconds, nor log a second event. The prompt is
        // still hidden at 1 + 3.9 = 4.9 seconds and due by 5.1.
        Rating.CheckRequestReview();
        w.RunFor(3.9f);
        Assert.False(Rating.IsShown);
        w.RunFor(0.2f);

        Assert.Equal(asks, Rating.IsShown);
        Assert.Equal(asks, Rating.ratePanel!.ActiveSelf);
        Assert.Equal(asks ? 1 : 0, w.Analytics.Named("Request Review").Count);
        Assert.Equal(asks, w.Clock.HasReason(RatingPanel.PauseReason));
        if (asks)
            Assert.Equal("Rate us!", Rating.titleTMP!.Text);
    }

    [Fact]
    public void Rate_later_closes_and_counts_the_play_time_again_from_now()
    {
        PlayedFor(400f);
        Rating.RequestReview();
        // Closing with false means "later": it logs the event, lifts the pause and clears the
        // saved play time, but leaves reviewed false.
        Rating.ShowRatingPanel(false);

        Assert.False(Rating.IsShown);
        Assert.False(w.Clock.IsPaused);
        Assert.Single(w.Analytics.Named("Rate later"));
        Assert.Equal(0f, Rating.savedTimePlayed);
        Assert.False(Rating.reviewed);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    public void Confirmed_stars_answer_the_prompt_and_four_or_more_open_the_store_review(int stars, bool storeFlow)
    {
        Rating.RequestReview();
        Rating.ShowStarsPanel(true);
        Assert.False(Rating.confirmButton!.Interactable);
        Rating.RateApp(stars);
        Assert.True(Rating.confirmButton.Interactable);
        Assert.Equal(stars, Rating.starImg.Count(s => s.Color == Rating.colorEnabled));
        Rating.ConfirmRate();
        w.RunFor(1.5f);

        Assert.True(Rating.reviewed);
        Assert.False(Rating.IsShown);
        // The parameter name ends in a space, and the lookup needs it exactly so.
        Assert.Equal(stars.ToString(w.Services.Culture), Assert.Single(w.Analytics.Named("Request rated"))["stars "]);
        var store = (StoreReviewStandIn)AppReview.instance!.service!;
        Assert.Equal(storeFlow, store.IsShown);
        Assert.Equal(storeFlow ? 1 : 0, store.launches);
        if (storeFlow)
        {
            store.Close();
            w.Step();
            w.Step();
            Assert.Null(AppReview.instance.reviewInfo);
        }
    }

    /// <summary>
    /// Order matters: quitting writes the save, its bytes are read before the world is disposed,
    /// and they are put into the new world before its city loads.
    /// </summary>
    private void Restart()
    {
        w.World.NotifyQuit();
        byte[] save = w.Files.ReadAllBytes(SaveFileSettings.FileName);
        w.Dispose();
        w = GameWorld.Create();
        GameWorld.PutSave(w, save);
        GameWorld.OpenCity(w);
        w.Step();
    }

    [Fact]
    public void The_play_time_and_an_answer_survive_a_restart_and_no_prompt_opens_after_an_answer()
    {
        PlayedFor(320f);
        Restart();
        // At least, not exactly, because time goes on counting in the new city.
        Assert.True(Rating.curTimePlayed() >= 320f);
        Assert.Empty(w.Analytics.Named("Rate later"));

        Rating.RequestReview();
        Rating.ShowStarsPanel(true);
        Rating.RateApp(2);
        Rating.ConfirmRate();
        Restart();

        Assert.True(Rating.reviewed);
        PlayedFor(1000f);
        Rating.CheckRequestReview();
        // Six seconds outlast the five-second delay, and 1000 is well over the 300 needed, so only
        // the earlier answer can hold the prompt back.
        w.RunFor(6f);
        Assert.False(Rating.IsShown);
        Assert.Empty(w.Analytics.Named("Request Review"));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_developer_panel_opens_only_where_the_preferences_allow_it_and_pays_its_shortcuts(int allowed, bool opens)
    {
        w.Preferences.SetInt(omfg.EnabledPreference, allowed);
        omfg dev = SceneObject.FindFirst<omfg>()!;
        w.Input.QueueKey(omfg.ToggleKey, true);
        w.Step();
        w.Input.QueueKey(omfg.ToggleKey, false);
        Assert.Equal(opens, dev.panel!.ActiveSelf);

        int money = GameWorld.Game.currency.Money;
        // Experience and level are added together because a gain may raise the level and change
        // curExp with it.
        int exp = Stats.instance!.playerLevel.curExp + Stats.instance.playerLevel.curLevel;
        // The shortcuts are called directly, so both rows check what they pay whether or not the
        // panel opened.
        dev.OMFGButton();
        dev.GetExp();
        Assert.Equal(money + 100_000, GameWorld.Game.currency.Money);
        Assert.Equal(10_000, GameWorld.Game.currency.Emblems);
        Assert.NotEqual(exp, Stats.instance.playerLevel.curExp + Stats.instance.playerLevel.curLevel);
    }
}
