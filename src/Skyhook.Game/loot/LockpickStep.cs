namespace Skyhook.Game.Loot;

/// <summary>The lockpick minigame's screens, in order.</summary>
public enum LockpickStep
{
    Closed,
    Lock,
    Solved,
    RewardShown,
    WaitingAd,
    Claimed,
}
