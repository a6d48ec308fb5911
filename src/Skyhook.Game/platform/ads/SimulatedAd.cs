namespace Skyhook.Game.Platform.Ads;

/// <summary>One advertisement of the simulated network; the network steps it and raises its events in the frame loop.</summary>
public sealed class SimulatedAd : IRewardedAd
{
    private readonly SimulatedAdNetwork network;

    internal SimulatedAd(SimulatedAdNetwork network, string unitId, bool rewarded)
    {
        this.network = network;
        UnitId = unitId;
        Rewarded = rewarded;
    }

    public string UnitId { get; }

    public bool Rewarded { get; }

    public SimulatedAdState State { get; internal set; } = SimulatedAdState.Created;

    /// <summary>Real seconds left of the load, or of the countdown while it shows.</summary>
    public float SecondsLeft { get; internal set; }

    /// <summary>The countdown's length when it started.</summary>
    public float SecondsTotal { get; internal set; }

    /// <summary>Show was called; the network answers in the next frame.</summary>
    public bool ShowAsked { get; internal set; }

    /// <summary>The reward was earned: watched to the end.</summary>
    public bool Earned { get; internal set; }

    public AdRequest? Request { get; private set; }

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdClosed;
    public event Action<string>? OnAdFailedToShow;
    public event Action? OnUserEarnedReward;

    public void Load(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        Request = request;
        network.StartLoad(this);
    }

    public bool IsLoaded() => State == SimulatedAdState.Loaded;

    public void Show() => network.AskToShow(this);

    internal void RaiseLoaded() => OnAdLoaded?.Invoke();

    internal void RaiseFailedToLoad(string error) => OnAdFailedToLoad?.Invoke(error);

    internal void RaiseOpening() => OnAdOpening?.Invoke();

    internal void RaiseClosed() => OnAdClosed?.Invoke();

    internal void RaiseFailedToShow(string error) => OnAdFailedToShow?.Invoke(error);

    internal void RaiseEarned() => OnUserEarnedReward?.Invoke();
}
