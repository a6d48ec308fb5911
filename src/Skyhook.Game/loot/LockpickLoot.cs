namespace Skyhook.Game.Loot;

/// <summary>The safebox reward bases; each roll is 0.75..1.25 of them, rounded down.</summary>
public sealed class LockpickLoot
{
    public int dineros;
    public int orbes;
    public int shards;
}
