namespace Skyhook.Game.Ads;

/// <summary>
/// What a rewarded advertisement was asked for. Each feature passes its own <see cref="RewardFlags"/> with the
/// request, and the manager writes the outcome there; the comment names the feature and its pair.
/// </summary>
public enum RewardType
{
    none = 0,
    /// <summary>QuestSystem: doubled mission reward (waitingRewarded / bonusReward).</summary>
    dobleQuest = 1,
    /// <summary>QuestPanel: doubled mission chest (waitingRewarded / bonusReward).</summary>
    dobleQuestChest = 2,
    /// <summary>BossSystem: doubled boss reward (isWaitingForReward / isRewarded).</summary>
    dobleBossQuest = 3,
    /// <summary>GlobalWanted: clear the wanted level (waitingRewarded / bonusReward).</summary>
    noWanted = 4,
    /// <summary>DeathManager: revive in place (waitingRewarded / bonusReward).</summary>
    resurrect = 5,
    /// <summary>QuestSystem: mission time extension (waitingRewardedAddTime / bonusRewardAddTime).</summary>
    addTimeQuest = 6,
    /// <summary>HousingSystem: shorten an upgrade (waitingRewarded / bonusReward).</summary>
    reduceTime = 7,
    /// <summary>MedikitUI: refill medkits (waitingRewarded / bonusReward).</summary>
    medikit = 8,
    /// <summary>SkinPanel: recolour a skin (waitingRewarded / bonusReward).</summary>
    skinRecolor = 9,
    /// <summary>GratisAds (the shop's free tab) or FreeAdsPanel (the daily ladder): free currency.</summary>
    freeAds = 10,
    /// <summary>LockpickMinigame: doubled safebox reward (waitingRewarded / bonusReward).</summary>
    lockpick = 11,
    /// <summary>FreeAmmoButton: free ammunition (waitingRewarded / bonusReward).</summary>
    freeAmmo = 12,
}
