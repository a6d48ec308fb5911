namespace Skyhook.Game.Platform.Ads;

/// <summary>How the simulated network behaves, so that every failure can be seen and replayed.</summary>
public enum AdNetworkMode
{
    /// <summary>Loads and shows.</summary>
    Ok,
    /// <summary>Every load fails with a network error.</summary>
    FailLoad,
    /// <summary>Loads, but every show fails.</summary>
    FailShow,
    /// <summary>Every load comes back with nothing to show.</summary>
    NoFill,
}
