/*
 * Drives AdmobManager through whole advertisement requests and checks who gets paid, what is
 * counted and when the next load starts. A test asks through AskRewarded or ShowRewarded, moves
 * the simulated video on with WaitUntilShown, WatchToTheEnd and Close, then reads the RewardFlags,
 * the paid callback and the analytics events. The callback is read after at least one step, except
 * where no manager exists and the answer comes within the call itself.
 */
using Skyhook.Engine;
using Skyhook.Engine.Testing;
using Skyhook.Game.Platform.Ads;

namespace Skyhook.Game.Tests.Ads;

/// <summary>The manager's requests and outcomes over the simulated network, as the features see them through their flag pairs.</summary>
[Collection("World")]
public sealed class AdmobManagerTests
{
    public static TheoryData<RewardType> RewardTypes()
    {
        // Built from the enum, so a newly added reward type is tested without touching this list;
        // none is left out because it means that no request is pending.
        var data = new TheoryData<RewardType>();
        foreach (RewardType type in Enum.GetValues<RewardType>())
        {
            if (type != RewardType.none)
                data.Add(type);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(RewardTypes))]
    public void A_watched_video_pays_the_pair_that_asked_and_no_other(RewardType type)
    {
        using var ads = new AdWorld();
        var asker = new RewardFlags();
        // These flags look like a waiting request but are never handed to the manager, so they
        // must come out unchanged.
        var bystander = new RewardFlags { waitingRewarded = true };
        bool? outcome = null;
        var owner = ads.w.Create("Feature").AddComponent<RecordingOwner>();
        AdmobManager.AskRewarded(owner, type, asker, paid => outcome = paid);
        Assert.True(asker.waitingRewarded);

        ads.WaitUntilShown();
        ads.WatchToTheEnd();
        ads.w.Step();

        // The video is still open here, as Close comes last, so the payout follows from the
        // finished countdown and not from closing.
        Assert.True(asker.bonusReward);
        Assert.Equal(AdOutcome.rewarded, asker.outcome);
        Assert.True(outcome);
        Assert.True(bystander.waitingRewarded);
        Assert.False(bystander.bonusReward);
        Assert.Equal(RewardType.none, ads.Manager.rewardType);
        AnalyticsEvent paid = Assert.Single(ads.w.Analytics.Named(type.ToString()));
        // The key ends in a space, and the lookup must match it exactly.
        Assert.Equal("True", paid["rewarded "]);
        ads.Network.Close();
        Assert.False(ads.Network.Showing != null);
    }

    [Fact]
    public void Closing_early_answers_not_rewarded_and_the_next_video_loads()
    {
        using var ads = new AdWorld();
        var flags = new RewardFlags();
        bool? outcome = null;
        AdmobManager.AskRewarded(ads.w.Create("Feature").AddComponent<RecordingOwner>(), RewardType.freeAds, flags, paid => outcome = paid);
        ads.WaitUntilShown();
        // One second is less than the video's countdown, so the close that follows counts as
        // early.
        ads.w.RunFor(1f);
        ads.Network.Close();
        ads.w.Step();

        Assert.False(outcome);
        Assert.Equal(AdOutcome.closedEarly, flags.outcome);
        Assert.Equal("False", Assert.Single(ads.w.Analytics.Named("freeAds"))["rewarded "]);
        Assert.True(ads.w.RunUntil(() => ads.Manager.rewardedAd!.IsLoaded(), 5f));
    }

    [Fact]
    public void With_nothing_loaded_the_show_fails_the_request_is_dropped_and_a_later_load_shows_nothing()
    {
        using var ads = new AdWorld(start: false);
        // The manager was not started, so the network is initialised and a load requested by hand.
        // No step runs before ShowRewarded, which therefore finds the load still unfinished.
        ads.Network.Initialize("app");
        ads.Manager.RequestRewarded();
        var flags = new RewardFlags { waitingRewarded = true };
        ads.Manager.ShowRewarded(RewardType.medikit, flags);
        ads.w.Step();

        Assert.Equal(RewardType.none, ads.Manager.rewardType);
        Assert.False(flags.waitingRewarded);
        Assert.Equal(AdOutcome.unavailable, flags.outcome);
        Assert.Single(ads.w.Analytics.Named("Reward Failed to Show"));

        // The load does finish later. Since the failed request was dropped, the shown count must
        // stay at 0 even after another second.
        Assert.True(ads.w.RunUntil(() => ads.Manager.rewardedAd!.IsLoaded(), 5f));
        ads.w.RunFor(1f);
        Assert.Equal(0, ads.Network.shown);
    }

    [Fact]
    public void A_newer_request_takes_the_payout_and_the_older_one_is_told_no()
    {
        using var ads = new AdWorld();
        var older = new RewardFlags { waitingRewarded = true };
        var newer = new RewardFlags { waitingRewarded = true };
        ads.Manager.ShowRewarded(RewardType.dobleQuest, older);
        // No step runs between the two calls, so the second one replaces the first before any
        // video is on screen.
        ads.Manager.ShowRewarded(RewardType.skinRecolor, newer);

        // The older flags are already answered when the second ShowRewarded returns, without
        // waiting for a step.
        Assert.False(older.waitingRewarded);
        Assert.Equal(AdOutcome.replaced, older.outcome);
        ads.WaitUntilShown();
        ads.WatchToTheEnd();
        Assert.True(newer.bonusReward);
        Assert.False(newer.waitingRewarded);
        Assert.False(older.bonusReward);
        Assert.Equal("True", Assert.Single(ads.w.Analytics.Named("skinRecolor"))["rewarded "]);
    }

    [Theory]
    [InlineData(null, "0")]
    [InlineData(0, "0")]
    [InlineData(1, "1")]
    public void Every_request_carries_the_stored_consent(int? npa, string sent)
    {
        using var ads = new AdWorld(start: false);
        // With null the preference is never written, which covers a player who has not chosen yet;
        // the request must then carry "0", the same as a stored 0.
        if (npa is int value)
            ads.w.Preferences.SetInt(AdmobManager.NpaPreference, value);
        ads.Manager.finishedLoadingScreen = true;
        Assert.True(ads.w.RunUntil(() => ads.Manager.initated, 10f));

        Assert.Equal(2, ads.Network.loadsStarted);
        // Checks both the request that really reached the network and one built afresh, so the two
        // cannot drift apart.
        Assert.Equal(sent, ads.Network.lastRequest!.Extras["npa"]);
        Assert.Equal(sent, ads.Manager.AdRequestBuilt().Extras["npa"]);
    }

    [Theory]
    [InlineData(AdNetworkMode.FailLoad)]
    [InlineData(AdNetworkMode.NoFill)]
    public void Failed_loads_are_retried_after_a_growing_delay_and_requests_answer_at_once(AdNetworkMode mode)
    {
        using var ads = new AdWorld(mode);
        // AdWorld has already run 1.5 seconds in these modes, so the first loads have failed by
        // now and the retry delay is counting.
        int afterFirstFailures = ads.Network.loadsStarted;
        ads.w.RunFor(3f);
        Assert.Equal(afterFirstFailures, ads.Network.loadsStarted);
        ads.w.RunFor(2f);
        // Nothing is retried in the first 3 seconds, and both loads are tried again within the
        // next 2. The second failure then doubles the delay from FirstRetrySeconds to twice that.
        Assert.Equal(afterFirstFailures + 2, ads.Network.loadsStarted);
        Assert.Equal(AdmobManager.FirstRetrySeconds * 2f, ads.Manager.rewardedRetrySeconds);

        var flags = new RewardFlags();
        bool? outcome = null;
        AdmobManager.AskRewarded(ads.w.Create("Feature").AddComponent<RecordingOwner>(), RewardType.freeAmmo, flags, paid => outcome = paid);
        ads.w.Step();
        ads.w.Step();
        Assert.False(outcome);
        Assert.Equal(AdOutcome.unavailable, flags.outcome);
        Assert.NotEmpty(ads.w.Analytics.Named("Reward Failed to Load"));
    }

    [Fact]
    public void A_failing_show_answers_not_rewarded_and_requests_a_new_video()
    {
        using var ads = new AdWorld(AdNetworkMode.FailShow);
        // Loading works in this mode and only showing fails, so the count already holds the first
        // loads; the failure must add exactly one.
        int loads = ads.Network.loadsStarted;
        var flags = new RewardFlags { waitingRewarded = true };
        ads.Manager.ShowRewarded(RewardType.lockpick, flags);
        ads.w.Step();

        Assert.False(flags.waitingRewarded);
        Assert.Equal(AdOutcome.unavailable, flags.outcome);
        Assert.Equal(loads + 1, ads.Network.loadsStarted);
        Assert.False(ads.w.Clock.IsPaused);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_game_is_paused_while_a_video_shows_and_closing_restores_the_pause_it_had(bool pausedBefore)
    {
        using var ads = new AdWorld();
        // Pauses are kept by named reason. The advertisement must remove only its own, so "Menu"
        // is still the one reason left afterwards, or the list is empty if nothing paused the game
        // before.
        if (pausedBefore)
            ads.w.Clock.Pause("Menu");
        ads.Manager.ShowRewarded(RewardType.noWanted, new RewardFlags());
        ads.WaitUntilShown();
        Assert.True(ads.w.Clock.IsPaused);
        Assert.True(ads.Manager.isShowingAd);

        ads.WatchToTheEnd();
        ads.Network.Close();
        ads.w.Step();

        Assert.Equal(pausedBefore, ads.w.Clock.IsPaused);
        Assert.Equal(pausedBefore ? ["Menu"] : Array.Empty<string>(), ads.w.Clock.Reasons.ToArray());
    }

    [Fact]
    public void An_interstitial_shows_only_when_loaded_closes_after_its_countdown_and_the_next_one_loads()
    {
        using var ads = new AdWorld();
        ads.Manager.ShowInterstitialAd();
        ads.WaitUntilShown();
        Assert.False(ads.Manager.isInterstitialLoaded);
        // Closing during the countdown does nothing to an interstitial, unlike a rewarded video,
        // so it must still be showing.
        ads.Network.Close();
        Assert.NotNull(ads.Network.Showing);

        ads.WatchToTheEnd();
        ads.Network.Close();
        ads.w.Step();
        Assert.False(ads.w.Clock.IsPaused);
        Assert.Contains(ads.w.Log.Lines, l => l.Message == "Interstitial closed");
        Assert.True(ads.w.RunUntil(() => ads.Manager.isInterstitialLoaded, 5f));
    }

    [Fact]
    public void Without_a_manager_the_feature_hears_no_at_once()
    {
        // A bare TestWorld is used because AdWorld would create the manager.
        using var w = TestWorld.Create();
        var flags = new RewardFlags();
        bool? outcome = null;
        AdmobManager.AskRewarded(w.Create("Feature").AddComponent<RecordingOwner>(), RewardType.resurrect, flags, paid => outcome = paid);
        // No step has run, so the callback must have been called inside AskRewarded.
        Assert.False(outcome);
        Assert.False(flags.waitingRewarded);
    }

    /// <summary>
    /// An empty component that gives AskRewarded an owner; the outcome itself is caught by each
    /// test's lambda.
    /// </summary>
    private sealed class RecordingOwner : Component
    {
    }
}
