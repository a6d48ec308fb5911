namespace Skyhook.Game.Ads;

/// <summary>How a rewarded request ended, so a screen can tell the player why nothing was paid.</summary>
public enum AdOutcome
{
    none,
    rewarded,
    /// <summary>The player closed the advertisement before its end.</summary>
    closedEarly,
    /// <summary>No advertisement could be loaded or shown, or there is no advertisement manager.</summary>
    unavailable,
    /// <summary>Another feature's request took its place.</summary>
    replaced,
}
