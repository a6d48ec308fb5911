namespace Skyhook.Game.Platform.Items;

/// <summary>Item kind; the game only tells ammunition from everything else.</summary>
public enum ItemRecordType
{
    Consumable = 0,
    Shooter = 1,
    Melee = 2,
    Ammo = 3,
}
