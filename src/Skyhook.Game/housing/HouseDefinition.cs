namespace Skyhook.Game.Housing;

/// <summary>The house's fixed content: its tables and the per-tier tables they share.</summary>
public sealed class HouseDefinition
{
    public const string FileName = "housing.json";

    public List<HouseTableDefinition> tables = new();
    public int[] maxAccumulatedHours = [];
    public int[] upgradeHours = [];
    public int[] hoursPerAdd = [];
    public int[] orbCostFinishUpgrade = [];
    public string[] tierColors = [];
}
