namespace Skyhook.Game.Platform.Ads;

/// <summary>A full-screen advertisement without a reward (an interstitial); a rewarded one adds its own events.</summary>
public interface IFullScreenAd
{
    event Action? OnAdLoaded;
    event Action<string>? OnAdFailedToLoad;
    event Action? OnAdOpening;
    event Action? OnAdClosed;

    void Load(AdRequest request);

    bool IsLoaded();

    /// <summary>Shows the loaded advertisement; one that cannot show raises its failure instead.</summary>
    void Show();
}
