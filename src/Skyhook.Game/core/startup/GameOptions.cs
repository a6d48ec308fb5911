using Skyhook.Engine;

namespace Skyhook.Game.Core.Startup;

/// <summary>
/// Addresses the host was started with (--version-url, --store-url, --time-url). Null means the feature is off:
/// no version check, no store page, no network time.
/// </summary>
public static class GameOptions
{
    static GameOptions() => World.ResetOnDispose(Reset);

    public static string? VersionUrl { get; set; }

    public static string? StoreUrl { get; set; }

    public static string? TimeUrl { get; set; }

    public static void Reset()
    {
        VersionUrl = null;
        StoreUrl = null;
        TimeUrl = null;
    }
}
