namespace Skyhook.Engine.Services;

public interface IAnalytics
{
    /// <summary>A custom event with optional string parameters, in the order given.</summary>
    void CustomEvent(string name, IReadOnlyList<KeyValuePair<string, string>>? parameters = null);
}
