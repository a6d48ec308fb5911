using Skyhook.Engine.Services;

namespace Skyhook.Engine.Testing;

/// <summary>
/// A headless world over test doubles: manual clock, in-memory preferences, a temporary data directory,
/// fake network, recording analytics, a captured log, seeded random numbers, a fixed wall clock, en-US.
/// Disposing it disposes the world (resetting every static) and deletes the data directory.
/// </summary>
public sealed class TestWorld : IDisposable
{
    private TestWorld(EngineServices services)
    {
        Services = services;
        World = new World(services);
    }

    public static TestWorld Create(int seed = 1) => new(TestServices.Create(seed));

    public World World { get; }

    public EngineServices Services { get; }

    public CapturedLog Log => (CapturedLog)Services.Log;

    public MemoryPreferences Preferences => (MemoryPreferences)Services.Preferences;

    public TempDataFiles Files => (TempDataFiles)Services.Files;

    public FixedWallClock WallClock => (FixedWallClock)Services.Clock;

    public RecordingAnalytics Analytics => (RecordingAnalytics)Services.Analytics;

    public FakeNetwork Network => (FakeNetwork)Services.Network;

    public TestApplication Application => (TestApplication)Services.Application;

    public GameClock Clock => World.Clock;

    public InputState Input => World.Input;

    public void Step(float realDelta = 0.1f) => World.Step(realDelta);

    /// <summary>Steps frames of <paramref name="delta"/> until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunFor(float seconds, float delta = 0.1f)
    {
        long end = World.Clock.RealTicks + GameClock.ToTicks(seconds);
        while (World.Clock.RealTicks < end)
            World.Step(delta);
    }

    /// <summary>Steps until the condition holds; false when <paramref name="maxSeconds"/> of real time passed first.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 60f, float delta = 0.1f)
    {
        long end = World.Clock.RealTicks + GameClock.ToTicks(maxSeconds);
        while (!condition())
        {
            if (World.Clock.RealTicks >= end)
                return false;
            World.Step(delta);
        }
        return true;
    }

    public SceneObject Create(string name, Transform? parent = null) => World.CreateObject(name, parent);

    public void Dispose()
    {
        World.Dispose();
        Files.Dispose();
    }
}
