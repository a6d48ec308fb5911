namespace Skyhook.Game.Housing;

/// <summary>The house's own file: one state per table, by id. Entries past the tables the game knows are kept.</summary>
public sealed class HouseRecord
{
    public List<HouseTableState> tables = new();
}
