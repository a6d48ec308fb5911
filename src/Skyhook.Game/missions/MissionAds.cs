namespace Skyhook.Game.Missions;

/// <summary>
/// The advertisement manager as the mission screens reach it. Until rewarded videos can be watched, a request
/// for one is not made: the waiting flag stays clear and the flow takes its plain branch at once.
/// </summary>
internal static class MissionAds
{
    public static bool CanShowRewarded => false;

    public static void ShowRewarded(string rewardType)
    {
    }

    public static void ShowInterstitial() => AdmobManager.instance?.ShowInterstitialAd();
}
