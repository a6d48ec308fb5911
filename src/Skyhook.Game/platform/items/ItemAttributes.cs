namespace Skyhook.Game.Platform.Items;

/// <summary>Attribute kinds of an item; saved as their integer values, so the order is fixed.</summary>
public enum ItemAttributes
{
    Health = 0,
    Stamina = 1,
    Damage = 2,
    StaminaCost = 3,
    DefenseRate = 4,
    DefenseRange = 5,
    AmmoCount = 6,
    MaxHealth = 7,
    MaxStamina = 8,
    SecundaryAmmoCount = 9,
    SecundaryDamage = 10,
}
