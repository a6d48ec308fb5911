namespace Skyhook.Game.Missions;

/// <summary>
/// The advertisement manager as the mission screens reach it. Without one, no request is made: the waiting flag
/// stays clear and every flow takes its plain branch at once.
/// </summary>
internal static class MissionAds
{
    public static bool Available => false;

    public static void ShowRewarded(string rewardType)
    {
    }

    public static void ShowInterstitial()
    {
    }
}
