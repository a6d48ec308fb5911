namespace Skyhook.Game.Items;

/// <summary>What a reward button of the advertisement reward panel gives.</summary>
public enum ItemButtonType
{
    Ammo = 0,
    Dineros = 1,
    Orbes = 2,
    Frags = 3,
}
