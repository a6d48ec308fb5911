using Skyhook.Engine;

namespace Skyhook.Game.Police;

/// <summary>The hero's wanted level. Until the police come to town nobody raises it, and it stays at 0.</summary>
public sealed class GlobalWanted : Component
{
    public static GlobalWanted? instance;

    static GlobalWanted() => World.ResetOnDispose(static () => instance = null);

    /// <summary>Current wanted points.</summary>
    public float wantedValue;

    /// <summary>Clears the wanted level (the hero's defeat does this).</summary>
    public void RemoveAllWanted() => wantedValue = 0f;

    protected override void OnCreated() => Singleton.Claim(ref instance, this);

    protected override void OnRemoved() => Singleton.Release(ref instance, this);
}
