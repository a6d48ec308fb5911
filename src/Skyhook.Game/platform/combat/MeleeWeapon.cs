namespace Skyhook.Game.Platform.Combat;

/// <summary>A melee weapon held in the right hand, and the catalogue item it came from.</summary>
public sealed class MeleeWeapon
{
    public int itemID = -1;
    public string weaponName = "";
    public int damage = 20;
    /// <summary>Reach in front of the holder, in metres.</summary>
    public float range = 1.8f;
}
