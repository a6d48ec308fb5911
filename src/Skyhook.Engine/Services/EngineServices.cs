using System.Globalization;

namespace Skyhook.Engine.Services;

/// <summary>Everything the world reaches outside itself, handed in at construction so tests can swap each piece.</summary>
public sealed class EngineServices
{
    public required IPreferences Preferences { get; init; }
    public required IDataFiles Files { get; init; }
    public required ILog Log { get; init; }
    public required IRandomSource Random { get; init; }
    public required IWallClock Clock { get; init; }
    public required IAnalytics Analytics { get; init; }
    public required INetwork Network { get; init; }
    public required IApplication Application { get; init; }
    /// <summary>The culture numbers are formatted in; the game never relies on the thread's culture.</summary>
    public CultureInfo Culture { get; init; } = CultureInfo.InvariantCulture;
}
