namespace Skyhook.Game.Platform.Ads;

/// <summary>
/// What the game needs of an advertising network: start it with the application id, make full-screen
/// advertisements for unit ids, and build the requests they load with. Every event is raised in the frame loop.
/// </summary>
public interface IAdNetwork
{
    void Initialize(string appId);

    IFullScreenAd CreateInterstitial(string unitId);

    IRewardedAd CreateRewarded(string unitId);

    AdRequest BuildRequest();
}
