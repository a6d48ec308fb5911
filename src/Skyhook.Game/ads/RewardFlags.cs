namespace Skyhook.Game.Ads;

/// <summary>
/// A feature's pair of flags for one kind of rewarded advertisement: set waiting while it runs; the manager
/// clears it and writes whether the advertisement paid. A feature keeps one pair per kind it offers.
/// </summary>
public sealed class RewardFlags
{
    public bool waitingRewarded;
    public bool bonusReward;
    /// <summary>Why the last request ended; unavailable until the manager answers.</summary>
    public AdOutcome outcome;

    public void Clear()
    {
        waitingRewarded = false;
        bonusReward = false;
        outcome = AdOutcome.unavailable;
    }
}
