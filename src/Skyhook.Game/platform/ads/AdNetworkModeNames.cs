namespace Skyhook.Game.Platform.Ads;

/// <summary>The names of the simulated network's modes, as the command line and the preference write them.</summary>
public static class AdNetworkModeNames
{
    private static readonly string[] Names = ["ok", "fail-load", "fail-show", "no-fill"];

    public static string Name(AdNetworkMode mode) => Names[(int)mode];

    /// <summary>Reads "ok", "fail-load", "fail-show" or "no-fill", ignoring case and surrounding blanks.</summary>
    public static bool TryParse(string? text, out AdNetworkMode mode)
    {
        string name = (text ?? "").Trim().ToLowerInvariant();
        int i = Array.IndexOf(Names, name);
        mode = i >= 0 ? (AdNetworkMode)i : AdNetworkMode.Ok;
        return i >= 0;
    }

    /// <summary>The names joined for a message: "ok, fail-load, fail-show or no-fill".</summary>
    public static string Choices => string.Join(", ", Names[..^1]) + " or " + Names[^1];
}
