namespace Skyhook.Game.Ads;

/// <summary>The currency a free-currency button pays.</summary>
public enum AdsType
{
    none = 0,
    money = 1,
    emblem = 2,
    shards = 3,
    orbs = 4,
}
