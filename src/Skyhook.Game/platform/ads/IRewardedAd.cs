namespace Skyhook.Game.Platform.Ads;

/// <summary>A full-screen advertisement that pays when watched to the end.</summary>
public interface IRewardedAd : IFullScreenAd
{
    event Action<string>? OnAdFailedToShow;

    /// <summary>Raised once the advertisement has been watched to the end, before it closes.</summary>
    event Action? OnUserEarnedReward;
}
