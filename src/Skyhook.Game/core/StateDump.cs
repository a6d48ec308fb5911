using Skyhook.Engine;

namespace Skyhook.Game;

/// <summary>
/// Named values a host prints for --dump-state. Providers are read when the dump is taken, so they always show
/// the live state; a provider that fails reports its error instead of stopping the dump.
/// </summary>
public static class StateDump
{
    private static readonly List<(string Name, Func<string> Value)> providers = [];

    static StateDump() => World.ResetOnDispose(providers.Clear);

    /// <summary>Adds or replaces the provider of a name.</summary>
    public static void Register(string name, Func<string> value)
    {
        int at = providers.FindIndex(p => p.Name == name);
        if (at >= 0)
            providers[at] = (name, value);
        else
            providers.Add((name, value));
    }

    public static IReadOnlyList<KeyValuePair<string, string>> Collect()
    {
        var values = new List<KeyValuePair<string, string>>(providers.Count);
        foreach (var (name, value) in providers)
        {
            string text;
            try
            {
                text = value();
            }
            catch (Exception e)
            {
                text = "error: " + e.Message;
            }
            values.Add(new(name, text));
        }
        return values;
    }
}
