/*
 * Gathers string pairs under case-sensitive keys; AddExtra returns the same request, so calls can
 * be chained.
 */
namespace Skyhook.Game.Platform.Ads;

/// <summary>One load request with its extra key/value parameters.</summary>
public sealed class AdRequest
{
    private readonly Dictionary<string, string> extras = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, string> Extras => extras;

    public AdRequest AddExtra(string key, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        // A repeated key replaces the earlier value; null becomes an empty string.
        extras[key] = value ?? "";
        return this;
    }
}
