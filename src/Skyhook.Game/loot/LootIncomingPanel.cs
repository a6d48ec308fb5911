using Skyhook.Engine;

namespace Skyhook.Game.Loot;

/// <summary>The on-screen list of loot notices, as the stats reach it; the loot screens fill it out.</summary>
public class LootIncomingPanel : Component
{
    public static LootIncomingPanel? instance;

    static LootIncomingPanel() => World.ResetOnDispose(static () => instance = null);

    protected override void OnCreated() => Singleton.Claim(ref instance, this);

    protected override void OnRemoved() => Singleton.Release(ref instance, this);

    /// <summary>Shows one notice of loot kind <paramref name="ID"/> (8 is experience) and its amount.</summary>
    public virtual void ActivateLootIncoming(int ID, int amount)
    {
    }
}
