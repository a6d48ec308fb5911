using Skyhook.Engine;

namespace Skyhook.Game.Vehicles;

/// <summary>The hero's driving mode: whether he sits in a car.</summary>
public sealed class ModoConduccion : Component
{
    public static ModoConduccion? instance;

    static ModoConduccion() => World.ResetOnDispose(static () => instance = null);

    public bool isDriving;

    protected override void OnCreated() => Singleton.Claim(ref instance, this);

    protected override void OnRemoved() => Singleton.Release(ref instance, this);
}
