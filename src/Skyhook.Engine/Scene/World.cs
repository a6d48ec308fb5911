using Skyhook.Engine.Services;

namespace Skyhook.Engine;

/// <summary>The running game: scene objects, clock, routines, physics and services, stepped one frame at a time.</summary>
public sealed partial class World : IDisposable
{
    /// <summary>The one world that is running; game code reaches engine services through it.</summary>
    public static World Current { get; private set; } = null!;

    public EngineServices Services { get; }

    public World(EngineServices services)
    {
        Services = services;
        Current = this;
    }

    public void Dispose()
    {
        if (Current == this)
            Current = null!;
    }
}
