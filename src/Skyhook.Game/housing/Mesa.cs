namespace Skyhook.Game.Housing;

/// <summary>State and settings of one production table; its index in <see cref="HousingSystem.mesa"/> is its id.</summary>
public sealed class Mesa
{
    public int tier;
    public bool unlocked;
    public int productionBase;
    public int productionPerHour;
    public int curProduction;
    public int maxProduction;
    public string lastTimeStr = "";

    /// <summary>Start of the running production period, in UTC ticks; 0 = not started.</summary>
    public long lastTime;
    public bool setTime = true;

    /// <summary>When the running upgrade started, in UTC ticks.</summary>
    public long upgradeStart;
    public string upgradeStartStr = "";
    public bool isUpgrading;
    public int orbCostUnlock;
    public int costBase;
    public int costUpgrade;
    public int remainingHours;
    public int horasUpgrading;
    public int totalHours;

    public bool isProducing() => unlocked && curProduction < maxProduction;
}
