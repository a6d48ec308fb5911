namespace Skyhook.Game.Housing;

/// <summary>What of a table lasts between runs: its progress, not its settings.</summary>
public sealed class HouseTableState
{
    public int tier;
    public bool unlocked;
    public int curProduction;
    public long lastTime;
    public long upgradeStart;
    public bool isUpgrading;
}
