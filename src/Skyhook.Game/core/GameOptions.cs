using Skyhook.Engine;

namespace Skyhook.Game;

/// <summary>
/// Addresses the host may configure. Every network feature is off while its address is empty, so a fresh
/// install never calls out on its own.
/// </summary>
public static class GameOptions
{
    static GameOptions() => World.ResetOnDispose(Reset);

    /// <summary>Returns the latest published version as "major.minor"; empty skips the version check.</summary>
    public static string VersionUrl = "";

    /// <summary>The game's store page, opened by the update button.</summary>
    public static string StoreUrl = "";

    /// <summary>Link targets inside the consent documents.</summary>
    public static string TermsUrl = "https://skyhook.example/terms";
    public static string PrivacyUrl = "https://skyhook.example/privacy";
    public static string AdConsentUrl = "https://skyhook.example/ads";

    public static void Reset()
    {
        VersionUrl = "";
        StoreUrl = "";
        TermsUrl = "https://skyhook.example/terms";
        PrivacyUrl = "https://skyhook.example/privacy";
        AdConsentUrl = "https://skyhook.example/ads";
    }
}
