namespace Skyhook.Game.Ads;

/// <summary>One step of the daily ladder: what it pays (step 0 pays its rounds instead of an amount).</summary>
public sealed class DailyAdStep
{
    public int step;
    public int amount = -1;
    public List<DailyAdRounds> ammo = [];
}
