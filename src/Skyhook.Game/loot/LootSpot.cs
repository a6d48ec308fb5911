namespace Skyhook.Game.Loot;

/// <summary>One place of the city where a chest may spawn or a safebox stands; its height is the ground's there.</summary>
public sealed class LootSpot
{
    public const string Chest = "chest", Safebox = "safebox";
    public const string Street = "street", Park = "park", Roof = "roof";

    public string kind = "";
    public string place = "";
    public float x;
    public float z;
}
