namespace Skyhook.Engine;

/// <summary>
/// Base of everything that lives in a world and can be destroyed. A destroyed object compares equal to
/// null, so a kept reference to it "tests as gone" with a plain null check.
/// </summary>
public abstract class EngineObject
{
    private protected EngineObject(World world)
    {
        World = world;
        InstanceId = world.NextInstanceId();
    }

    public World World { get; }

    /// <summary>Stable for the object's life, distinct from every other object's in the same world.</summary>
    public int InstanceId { get; }

    public abstract string Name { get; set; }

    internal bool destroyed;

    /// <summary>False once destroyed (also before the end-of-frame callbacks have run).</summary>
    public bool IsAlive => !destroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aGone = a is null || a.destroyed;
        bool bGone = b is null || b.destroyed;
        if (aGone || bGone)
            return aGone && bGone;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && destroyed;

    public override int GetHashCode() => InstanceId;

    public override string ToString() => Name;
}
