namespace Skyhook.Game.Platform.Items;

/// <summary>Weapon type of an item; saved in catalogue data as its integer value.</summary>
public enum TipoArma
{
    Default = 0,
    Pistola = 1,
    SMG = 2,
    Assault = 3,
    Sniper = 4,
    Ametralladora = 5,
    Lanzacohetes = 6,
    Escopeta = 7,
    Melee = 8,
}
