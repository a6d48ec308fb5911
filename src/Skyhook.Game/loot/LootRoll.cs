namespace Skyhook.Game.Loot;

/// <summary>One row of the chest loot table, and the record of one rolled chest.</summary>
public sealed class LootRoll
{
    public int rarity;
    public int Dineros;
    public int Orbes;
    public int pistola;
    public int smg;
    public int rifle;
    public int escopeta;
    public int sniper;
    public int misiles;
    public int Emblems;
    public int Shards;

    /// <summary>The six ammunition amounts in item order pistol, SMG, rifle, shotgun, sniper, rockets.</summary>
    public void CopyAmmo(int[] into)
    {
        into[0] = pistola;
        into[1] = smg;
        into[2] = rifle;
        into[3] = escopeta;
        into[4] = sniper;
        into[5] = misiles;
    }
}
