namespace Skyhook.Game.Housing;

/// <summary>A table's settings as the house's data file gives them.</summary>
public sealed class HouseTableDefinition
{
    public int id = -1;
    public int productionBase;
    public int orbCostUnlock;
    public int costBase;
    public int tier;
    public bool unlocked;
}
