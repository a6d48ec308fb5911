/*
 * Registers three named report sections with StateDump. Each callback looks up its singleton when
 * it is invoked, not at registration, so Register can run before those objects exist. A section
 * whose singleton is missing yields null.
 */
using Skyhook.Game.Platform.Ads;

namespace Skyhook.Game.Ads;

/// <summary>What --dump-state reports of the advertisements, the review prompt and the daily ladder.</summary>
public static class AdsStateDump
{
    public static void Register()
    {
        // Mode and npa are null unless the network is the simulated one, and npa also stays null
        // until that network has a last request; shown falls back to 0 instead.
        StateDump.Register("ads", static _ => AdmobManager.instance is { } ads
            ? new Dictionary<string, object?>
            {
                ["initated"] = ads.initated,
                ["interstitialLoaded"] = ads.isInterstitialLoaded,
                ["rewardedLoaded"] = ads.rewardedAd?.IsLoaded() ?? false,
                ["rewardType"] = ads.rewardType.ToString(),
                ["showing"] = ads.isShowingAd,
                ["mode"] = ads.network is SimulatedAdNetwork sim ? AdNetworkModeNames.Name(sim.Mode) : null,
                ["npa"] = ads.network is SimulatedAdNetwork { lastRequest: { } request } ? request.Extras.GetValueOrDefault("npa") : null,
                ["shown"] = ads.network is SimulatedAdNetwork shown ? shown.shown : 0,
            }
            : null);
        StateDump.Register("review", static _ => RatingPanel.instance is { } rating
            ? new Dictionary<string, object>
            {
                ["reviewed"] = rating.reviewed,
                ["timePlayed"] = rating.curTimePlayed(),
                ["prompting"] = rating.IsShown,
            }
            : null);
        // ToArray copies the claims, so a later claim doesn't alter a report already taken.
        StateDump.Register("dailyAds", static _ => GameManager.instance?.dailyAds.DailyAdsClaimed.ToArray());
    }
}
