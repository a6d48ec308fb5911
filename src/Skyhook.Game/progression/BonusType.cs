namespace Skyhook.Game.Progression;

/// <summary>The kinds of bonus that passives and skins add; the values are saved by skins, so they are fixed.</summary>
public enum BonusType
{
    health = 0,
    melee = 1,
    pistol = 2,
    smg = 3,
    assault = 4,
    minigun = 5,
    shotgun = 6,
    sniper = 7,
    rockets = 8,
    armor = 9,
    exp = 10,
    movSpeed = 11,
}
