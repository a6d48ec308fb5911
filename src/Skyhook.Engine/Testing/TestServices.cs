using System.Globalization;
using Skyhook.Engine.Services;

namespace Skyhook.Engine.Testing;

/// <summary>Engine services made of test doubles, with the en-US culture.</summary>
public static class TestServices
{
    /// <summary>The data directory is a TempDataFiles; whoever owns the services disposes it.</summary>
    public static EngineServices Create(int seed = 1)
    {
        var log = new CapturedLog();
        return new EngineServices
        {
            Preferences = new MemoryPreferences(log),
            Files = new TempDataFiles(),
            Log = log,
            Random = new SeededRandom(seed),
            Clock = new FixedWallClock(),
            Analytics = new RecordingAnalytics(),
            Network = new FakeNetwork(),
            Application = new TestApplication(),
            Culture = CultureInfo.GetCultureInfo("en-US"),
        };
    }
}
