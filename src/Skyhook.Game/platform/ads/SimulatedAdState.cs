namespace Skyhook.Game.Platform.Ads;

public enum SimulatedAdState
{
    Created,
    Loading,
    Loaded,
    FailedToLoad,
    Showing,
    /// <summary>Shown and closed, or failed to show: used up.</summary>
    Closed,
}
