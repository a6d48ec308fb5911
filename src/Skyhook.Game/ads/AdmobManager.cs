using System.Collections;
using Skyhook.Engine;
using Skyhook.Engine.Services;
using Skyhook.Game.Platform.Ads;

namespace Skyhook.Game.Ads;

/// <summary>
/// The one gateway to the advertising network: starts it once the device is online and the city has loaded,
/// keeps an interstitial and a rewarded advertisement loaded, shows them on request, and hands a rewarded
/// advertisement's outcome to the flag pair of the feature that asked. Every request that does not pay (closed
/// early, failed to load or show, replaced by a newer one) still reaches that feature as not rewarded, so no
/// screen waits forever. The game is paused while an advertisement is on screen. Made in the start scene and kept.
/// </summary>
public sealed class AdmobManager : Component
{
    public const string NpaPreference = "NPA";
    public const string PauseReason = "Advertisement";
    public const float FirstRetrySeconds = 5f;
    public const float MaxRetrySeconds = 60f;

    public static AdmobManager? instance;

    static AdmobManager() => World.ResetOnDispose(static () => instance = null);

    public IAdNetwork? network;
    public IFullScreenAd? interstitialAd;
    public IRewardedAd? rewardedAd;

    // The simulated network's ids; a real account's would go here.
    public string idApp = "sim-app-skyhook";
    public string idInterstitial = "sim-interstitial-skyhook";
    public string idRewarded = "sim-rewarded-skyhook";

    public bool isInterstitialLoaded;
    public RewardType rewardType = RewardType.none;
    /// <summary>The flag pair of the feature whose request is pending; it gets the outcome.</summary>
    public RewardFlags? rewardFlags;
    public bool errorLoadingRewarded;
    public bool initated;
    public bool finishedLoadingScreen;
    public Routine? initiatingRoutine;

    /// <summary>An advertisement is on screen (from opening to closed) and the game is paused behind it.</summary>
    public bool isShowingAd;
    public bool isRewardedLoading;
    public float interstitialRetrySeconds = FirstRetrySeconds;
    public float rewardedRetrySeconds = FirstRetrySeconds;

    private Routine? interstitialRetry;
    private Routine? rewardedRetry;
    private long closedFrame = -1;

    /// <summary>
    /// An advertisement is on screen, or closed this frame: the game's own keys stand still, so the Escape that
    /// closes it opens nothing behind it.
    /// </summary>
    public static bool HoldsScreen => instance is { } ads && (ads.isShowingAd || ads.closedFrame == ads.Clock.FrameCount);

    /// <summary>Makes the manager with the simulated network on a kept object, or returns the one that exists.</summary>
    public static AdmobManager EnsureExists()
    {
        if (instance != null)
            return instance;
        SceneObject root = SceneObject.Create("AdmobManager");
        var manager = root.AddComponent<AdmobManager>();
        var simulated = root.AddComponent<SimulatedAdNetwork>();
        SimulatedAdScreen.Build(simulated);
        manager.network = simulated;
        World.Current.KeepAcrossScenes(root);
        return manager;
    }

    /// <summary>
    /// The waiting side every rewarded feature runs: clears the pair, asks for the advertisement when there is a
    /// manager, and runs <paramref name="outcome"/> with the pair's outcome in the first frame its waiting flag is
    /// clear (at once, inside this call, when there is no manager). The routine is the owner's; stop it to cancel.
    /// </summary>
    public static Routine AskRewarded(Component owner, RewardType type, RewardFlags flags, Action<bool> outcome)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(flags);
        ArgumentNullException.ThrowIfNull(outcome);
        flags.Clear();
        if (instance != null)
        {
            flags.waitingRewarded = true;
            instance.ShowRewarded(type, flags);
        }
        return owner.StartRoutine(WaitForOutcome(flags, outcome));
    }

    private static IEnumerator WaitForOutcome(RewardFlags flags, Action<bool> outcome)
    {
        while (flags.waitingRewarded)
            yield return null;
        outcome(flags.bonusReward);
    }

    protected override void OnCreated()
    {
        Singleton.Claim(ref instance, this, SceneObject);
    }

    protected override void OnStarted()
    {
        if (instance == this && !initated && initiatingRoutine == null)
            Init();
    }

    protected override void OnRemoved()
    {
        if (isShowingAd)
            Clock.Resume(PauseReason);
        Singleton.Release(ref instance, this);
    }

    public void Init()
    {
        StopRoutine(initiatingRoutine);
        initiatingRoutine = StartRoutine(Initiating());
    }

    private IEnumerator Initiating()
    {
        while (Services.Network.Reachability == NetworkReachability.NotReachable)
            yield return null;
        if (network == null)
        {
            Log.Write(LogLevel.Warning, "No advertising network");
            yield break;
        }
        network.Initialize(idApp);
        while (!finishedLoadingScreen)
            yield return null;
        yield return Wait.RealSeconds(1f);
        RequestInterstitial();
        yield return Wait.RealSeconds(1f);
        RequestRewarded();
        initated = true;
    }

    /// <summary>A new request carrying "npa": "1" asks for advertisements that are not personalised.</summary>
    public AdRequest AdRequestBuilt()
    {
        var request = network?.BuildRequest() ?? new AdRequest();
        int npa = Services.Preferences.GetInt(NpaPreference, 0);
        return request.AddExtra("npa", npa.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    // Interstitial.

    public void RequestInterstitial()
    {
        if (network == null || interstitialAd?.IsLoaded() == true)
            return;
        StopRoutine(interstitialRetry);
        interstitialRetry = null;
        IFullScreenAd ad = network.CreateInterstitial(idInterstitial);
        interstitialAd = ad;
        ad.OnAdLoaded += () =>
        {
            if (ad != interstitialAd)
                return;
            Log.Write(LogLevel.Info, "Interstitial loaded");
            isInterstitialLoaded = true;
            interstitialRetrySeconds = FirstRetrySeconds;
        };
        ad.OnAdOpening += () =>
        {
            Log.Write(LogLevel.Info, "Interstitial opening...");
            if (ad == interstitialAd)
                isInterstitialLoaded = false;
            BeginShowing();
        };
        ad.OnAdClosed += () =>
        {
            Log.Write(LogLevel.Info, "Interstitial closed");
            EndShowing();
            RequestInterstitial();
        };
        ad.OnAdFailedToLoad += error =>
        {
            if (ad != interstitialAd)
                return;
            Services.Analytics.CustomEvent("Interstitial Failed to Load");
            Log.Write(LogLevel.Info, "Interstitial failed to load: " + error);
            StopRoutine(interstitialRetry);
            interstitialRetry = StartRoutine(RetryLater(isRewarded: false));
        };
        ad.Load(AdRequestBuilt());
    }

    /// <summary>Shows the loaded interstitial; without one (or over another advertisement) nothing happens.</summary>
    public void ShowInterstitialAd()
    {
        if (!isShowingAd && interstitialAd != null && interstitialAd.IsLoaded())
            interstitialAd.Show();
    }

    // Rewarded.

    public void RequestRewarded()
    {
        if (network == null)
            return;
        StopRoutine(rewardedRetry);
        rewardedRetry = null;
        IRewardedAd ad = network.CreateRewarded(idRewarded);
        rewardedAd = ad;
        isRewardedLoading = true;
        ad.OnAdLoaded += () =>
        {
            if (ad == rewardedAd)
                HandleOnRewardLoaded();
        };
        ad.OnAdFailedToLoad += error =>
        {
            if (ad == rewardedAd)
                HandleOnRewardedFailedToLoad(error);
        };
        ad.OnAdFailedToShow += HandleOnRewardedFailedToShow;
        ad.OnAdOpening += HandleOnRewardOpening;
        ad.OnAdClosed += HandleOnRewardClosed;
        ad.OnUserEarnedReward += HandleOnUserEarnedReward;
        ad.Load(AdRequestBuilt());
    }

    /// <summary>For callers without a flag pair: the outcome reaches no feature.</summary>
    public void ShowRewarded(RewardType type) => ShowRewarded(type, null);

    /// <summary>
    /// Remembers the request and shows the rewarded advertisement; the outcome goes to <paramref name="flags"/>.
    /// A pending request of another feature is answered as not rewarded first.
    /// </summary>
    public void ShowRewarded(RewardType type, RewardFlags? flags)
    {
        Log.Write(LogLevel.Info, "RewardType = " + type);
        if (isShowingAd)
        {
            // One advertisement at a time: the one on screen keeps its request.
            if (flags != null && !ReferenceEquals(flags, rewardFlags))
            {
                flags.bonusReward = false;
                flags.outcome = AdOutcome.unavailable;
                flags.waitingRewarded = false;
            }
            return;
        }
        if (rewardType != RewardType.none && !ReferenceEquals(flags, rewardFlags))
        {
            Log.Write(LogLevel.Info, "Replaced by a newer request: " + rewardType);
            Settle(false, AdOutcome.replaced);
        }
        rewardType = type;
        rewardFlags = flags;
        if (rewardedAd == null)
        {
            // Not started yet: nothing to show, and nothing to request until the network is up.
            DropPending("The advertisement manager is still starting");
            return;
        }
        rewardedAd.Show();
    }

    private void HandleOnRewardLoaded()
    {
        Log.Write(LogLevel.Info, "HandleOnRewardLoaded");
        isRewardedLoading = false;
        rewardedRetrySeconds = FirstRetrySeconds;
        if (errorLoadingRewarded && rewardType != RewardType.none)
        {
            errorLoadingRewarded = false;
            ShowRewarded(rewardType, rewardFlags);
        }
    }

    private void HandleOnRewardOpening()
    {
        Log.Write(LogLevel.Info, "HandleOnRewardOpening");
        BeginShowing();
    }

    private void HandleOnRewardClosed()
    {
        EndShowing();
        if (rewardType != RewardType.none)
        {
            Log.Write(LogLevel.Info, "Rewarded closed before the end");
            Settle(false, AdOutcome.closedEarly);
        }
        if (rewardedAd?.IsLoaded() != true && !isRewardedLoading && rewardedRetry == null)
            RequestRewarded();
    }

    private void HandleOnRewardedFailedToLoad(string error)
    {
        Services.Analytics.CustomEvent("Reward Failed to Load");
        Log.Write(LogLevel.Info, "HandleOnRewardedFailedToLoad: " + error);
        isRewardedLoading = false;
        errorLoadingRewarded = true;
        StopRoutine(rewardedRetry);
        rewardedRetry = StartRoutine(RetryLater(isRewarded: true));
        // The advertisement on screen, if any, still owns the pending request.
        if (!isShowingAd)
            DropPending(null);
    }

    private void HandleOnRewardedFailedToShow(string error)
    {
        Services.Analytics.CustomEvent("Reward Failed to Show");
        Log.Write(LogLevel.Info, "HandleOnRewardedFailedToShow: " + error);
        errorLoadingRewarded = true;
        if (!isRewardedLoading && rewardedRetry == null)
            RequestRewarded();
        DropPending(null);
    }

    private void HandleOnUserEarnedReward()
    {
        Log.Write(LogLevel.Info, "HandleOnUserEarnedReward");
        RewardPlayer(true);
        RequestRewarded();
    }

    private void DropPending(string? why)
    {
        if (why != null)
            Log.Write(LogLevel.Info, why);
        if (rewardType != RewardType.none)
            Settle(false, AdOutcome.unavailable);
    }

    /// <summary>Hands the outcome to the pending feature's flag pair, reports it, and forgets the request.</summary>
    public void RewardPlayer(bool isRewarded) => Settle(isRewarded, isRewarded ? AdOutcome.rewarded : AdOutcome.closedEarly);

    private void Settle(bool isRewarded, AdOutcome outcome)
    {
        string flag = isRewarded ? "True" : "False";
        Log.Write(LogLevel.Info, "RewardPlayer(" + flag + ") => " + rewardType);
        if (rewardType != RewardType.none)
        {
            if (rewardFlags != null)
            {
                rewardFlags.bonusReward = isRewarded;
                rewardFlags.outcome = outcome;
                rewardFlags.waitingRewarded = false;
            }
            else
            {
                Log.Write(LogLevel.Info, "No feature waits for " + rewardType);
            }
        }
        Services.Analytics.CustomEvent(rewardType.ToString(), [new("rewarded ", flag)]);
        ResetType(isRewarded);
    }

    public void ResetType(bool save)
    {
        rewardType = RewardType.none;
        rewardFlags = null;
        if (save)
            SaveGame.instance?.Save(false);
    }

    // Showing and retrying.

    private void BeginShowing()
    {
        isShowingAd = true;
        Clock.Pause(PauseReason);
    }

    private void EndShowing()
    {
        isShowingAd = false;
        closedFrame = Clock.FrameCount;
        Clock.Resume(PauseReason);
    }

    private IEnumerator RetryLater(bool isRewarded)
    {
        float delay = isRewarded ? rewardedRetrySeconds : interstitialRetrySeconds;
        if (isRewarded)
            rewardedRetrySeconds = Math.Min(delay * 2f, MaxRetrySeconds);
        else
            interstitialRetrySeconds = Math.Min(delay * 2f, MaxRetrySeconds);
        yield return Wait.RealSeconds(delay);
        if (isRewarded)
        {
            rewardedRetry = null;
            RequestRewarded();
        }
        else
        {
            interstitialRetry = null;
            RequestInterstitial();
        }
    }
}
