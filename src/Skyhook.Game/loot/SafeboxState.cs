namespace Skyhook.Game.Loot;

/// <summary>Where a safebox is in its round: ready, its door opening, or away until it comes back.</summary>
public enum SafeboxState
{
    Available,
    Opening,
    Hidden,
}
