namespace Skyhook.Game.Loot;

/// <summary>The loot's fixed content: chest and safebox spots, the chest loot table by rarity and the safebox reward bases.</summary>
public sealed class LootDefinition
{
    public const string FileName = "loot.json";
    public const int Rarities = 3;

    public List<LootSpot> spots = new();
    public List<LootRoll> lootTable = new();
    public int lockpickDineros;
    public int lockpickOrbes;
    public int lockpickShards;
}
