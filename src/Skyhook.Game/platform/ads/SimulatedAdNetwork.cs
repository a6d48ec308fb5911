using Skyhook.Engine;
using Skyhook.Engine.Services;

namespace Skyhook.Game.Platform.Ads;

/// <summary>
/// An advertising network that runs offline: a load takes a moment, a shown advertisement is a full-screen panel
/// with a countdown (a rewarded one pays only when watched to the end and may be skipped without reward), and
/// every event arrives in the frame loop. The "SimulatedAds" preference, or --ads for one run, makes it fail.
/// Counts real time, so it runs on while the game is paused behind it.
/// </summary>
public sealed class SimulatedAdNetwork : Component, IAdNetwork
{
    public const string ModePreference = "SimulatedAds";
    public const string FailLoadError = "Network error: the advertisement could not be loaded";
    public const string NoFillError = "No fill: there is no advertisement to show";
    public const string NotLoadedError = "The advertisement is not ready";
    public const string FailShowError = "Internal error: the advertisement could not be shown";
    public const string NotInitializedError = "The network is not initialized";

    static SimulatedAdNetwork() => World.ResetOnDispose(static () => ModeOverride = null);

    /// <summary>The mode this run was started with (--ads); it wins over the preference and is not stored.</summary>
    public static AdNetworkMode? ModeOverride { get; set; }

    public float loadSeconds = 1f;
    public float rewardedSeconds = 5f;
    public float interstitialSeconds = 3f;
    public SimulatedAdScreen? screen;

    public string appId = "";
    public bool initialized;
    /// <summary>The request of the last load, as the network received it.</summary>
    public AdRequest? lastRequest;
    public int loadsStarted;
    public int shown;

    private readonly List<SimulatedAd> busy = new();
    private SimulatedAd? showing;

    public SimulatedAd? Showing => showing;

    public AdNetworkMode Mode
    {
        get
        {
            if (ModeOverride is { } mode)
                return mode;
            return AdNetworkModeNames.TryParse(Services.Preferences.GetString(ModePreference, ""), out mode) ? mode : AdNetworkMode.Ok;
        }
    }

    public void Initialize(string appId)
    {
        this.appId = appId;
        initialized = true;
    }

    public IFullScreenAd CreateInterstitial(string unitId) => new SimulatedAd(this, unitId, rewarded: false);

    public IRewardedAd CreateRewarded(string unitId) => new SimulatedAd(this, unitId, rewarded: true);

    public AdRequest BuildRequest() => new();

    internal void StartLoad(SimulatedAd ad)
    {
        if (ad.State == SimulatedAdState.Showing)
            return;
        lastRequest = ad.Request;
        loadsStarted++;
        ad.State = SimulatedAdState.Loading;
        ad.SecondsLeft = loadSeconds;
        Track(ad);
    }

    internal void AskToShow(SimulatedAd ad)
    {
        ad.ShowAsked = true;
        Track(ad);
    }

    private void Track(SimulatedAd ad)
    {
        if (!busy.Contains(ad))
            busy.Add(ad);
    }

    protected override void OnFrame()
    {
        float dt = Clock.UnscaledDeltaTime;
        // Handlers may load or show more advertisements while this runs: those join the end of the list.
        for (int i = 0; i < busy.Count; i++)
        {
            SimulatedAd ad = busy[i];
            // A show asked while the advertisement still loads fails: it is not ready.
            if (ad.ShowAsked)
            {
                ad.ShowAsked = false;
                Open(ad);
            }
            if (ad.State == SimulatedAdState.Loading)
            {
                ad.SecondsLeft -= dt;
                if (ad.SecondsLeft <= 0f)
                    FinishLoad(ad);
            }
        }
        busy.RemoveAll(static ad => ad.State != SimulatedAdState.Loading && !ad.ShowAsked);
        if (showing != null)
            Tick(showing, dt);
    }

    private void FinishLoad(SimulatedAd ad)
    {
        string? error = !initialized ? NotInitializedError
            : Mode switch
            {
                AdNetworkMode.FailLoad => FailLoadError,
                AdNetworkMode.NoFill => NoFillError,
                _ => null,
            };
        if (error != null)
        {
            ad.State = SimulatedAdState.FailedToLoad;
            ad.RaiseFailedToLoad(error);
            return;
        }
        ad.State = SimulatedAdState.Loaded;
        ad.RaiseLoaded();
    }

    private void Open(SimulatedAd ad)
    {
        string? error = showing != null ? FailShowError
            : ad.State != SimulatedAdState.Loaded ? NotLoadedError
            : Mode == AdNetworkMode.FailShow ? FailShowError
            : null;
        if (error != null)
        {
            if (ad.State == SimulatedAdState.Loaded)
                ad.State = SimulatedAdState.Closed;
            ad.RaiseFailedToShow(error);
            return;
        }
        showing = ad;
        shown++;
        ad.State = SimulatedAdState.Showing;
        ad.SecondsTotal = ad.Rewarded ? rewardedSeconds : interstitialSeconds;
        ad.SecondsLeft = ad.SecondsTotal;
        screen?.Open(ad, shown);
        ad.RaiseOpening();
    }

    private void Tick(SimulatedAd ad, float dt)
    {
        if (World.Input.WasKeyPressed(SimulatedAdScreen.CloseKey) && CanClose(ad))
        {
            Close();
            return;
        }
        if (ad.SecondsLeft <= 0f)
            return;
        ad.SecondsLeft = Math.Max(0f, ad.SecondsLeft - dt);
        if (ad.SecondsLeft <= 0f && ad.Rewarded)
        {
            ad.Earned = true;
            ad.RaiseEarned();
        }
        screen?.Refresh(ad);
    }

    /// <summary>A rewarded advertisement may be skipped at any moment; an interstitial once its countdown ends.</summary>
    public static bool CanClose(SimulatedAd ad) => ad.Rewarded || ad.SecondsLeft <= 0f;

    /// <summary>The panel's close (or skip) button.</summary>
    public void Close()
    {
        if (showing is not { } ad || !CanClose(ad))
            return;
        showing = null;
        ad.State = SimulatedAdState.Closed;
        screen?.Hide();
        Log.Write(LogLevel.Info, ad.Earned || !ad.Rewarded ? "Advertisement closed" : "Advertisement skipped");
        ad.RaiseClosed();
    }
}
