namespace Skyhook.Game.Missions;

/// <summary>What a full bar's chest holds; one content for every mission type.</summary>
public sealed class ChestReward
{
    public bool isBonused;
    public int Dineros;
    public int Orbes;
    public int Shards;
    public int Exp = 1600;
}
