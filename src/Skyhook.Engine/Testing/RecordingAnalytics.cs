/*
 * Stores events in memory so that tests can read them back, whole or by exact name.
 */
using Skyhook.Engine.Services;

namespace Skyhook.Engine.Testing;

/// <summary>Keeps every event in the order sent.</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    private readonly List<AnalyticsEvent> _events = [];

    public IReadOnlyList<AnalyticsEvent> Events => _events;

    /// <summary>
    /// Copies the parameters, so a caller reusing its list cannot alter a recorded event; null
    /// becomes an empty list.
    /// </summary>
    public void CustomEvent(string name, IReadOnlyList<KeyValuePair<string, string>>? parameters = null) =>
        _events.Add(new AnalyticsEvent(name, parameters?.ToList() ?? []));

    public IReadOnlyList<AnalyticsEvent> Named(string name) => _events.Where(e => e.Name == name).ToList();

    public void Clear() => _events.Clear();
}
