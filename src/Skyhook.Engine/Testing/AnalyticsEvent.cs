namespace Skyhook.Engine.Testing;

public sealed record AnalyticsEvent(string Name, IReadOnlyList<KeyValuePair<string, string>> Parameters)
{
    /// <summary>The value of a parameter, or null when the event has none of that name.</summary>
    public string? this[string key]
    {
        get
        {
            foreach (var (name, value) in Parameters)
            {
                if (name == key)
                    return value;
            }
            return null;
        }
    }
}
