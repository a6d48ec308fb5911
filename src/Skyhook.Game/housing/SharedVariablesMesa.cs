using Skyhook.Engine;

namespace Skyhook.Game.Housing;

/// <summary>The panels and the per-tier tables that every table shares.</summary>
public sealed class SharedVariablesMesa
{
    public GeneralPanel generalPanel = new();
    public ProductionPanel productionPanel = new();
    public UnlockPanel unlockPanel = new();
    public UpgradePanel upgradePanel = new();
    public UpgradingPanel upgradingPanel = new();
    public ClaimPanel claimPanel = new();

    /// <summary>Hours of output the storage holds, by tier.</summary>
    public int[] maxAccumulatedHours = [];

    /// <summary>Length of the upgrade to a tier in hours, by target tier.</summary>
    public int[] UpgradeHours = [];

    /// <summary>Hours one rewarded advertisement removes, by target tier.</summary>
    public int[] hoursPerAdd = [];
    public int[] OrbCostFinishUpgrade = [];

    /// <summary>The sprite of each table, by table id.</summary>
    public string[] icon = [];
    public Color[] tierColor = [];
}
