namespace Skyhook.Game.Ads;

/// <summary>Rounds of one ammunition item in the ladder's ammunition bundle.</summary>
public sealed class DailyAdRounds
{
    public int id;
    public int amount;
}
