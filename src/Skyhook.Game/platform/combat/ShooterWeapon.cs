using Skyhook.Engine;

namespace Skyhook.Game.Platform.Combat;

/// <summary>A firearm held in the right hand: damage range, magazine, fire rate and the ammunition it takes.</summary>
public sealed class ShooterWeapon
{
    public int itemID = -1;
    public string weaponName = "";
    /// <summary>"Pistol", "Rifle", "Shotgun", "Sniper", ...: the aim view and stats read it.</summary>
    public string weaponCategory = "Pistol";
    public int minDamage = 15;
    public int maxDamage = 25;
    public int clipSize = 12;
    /// <summary>Rounds in the magazine now.</summary>
    public int ammoCount = 12;
    /// <summary>Seconds between shots.</summary>
    public float shootFrequency = 0.25f;
    public float reloadTime = 1.5f;
    public float range = 120f;
    /// <summary>Catalogue id of the ammunition item this gun loads.</summary>
    public int ammoID = 13;
    public bool automatic;
    /// <summary>Pellets per shot (shotguns).</summary>
    public int projectiles = 1;
    public float spreadDegrees;
    /// <summary>Metres per second of a launched projectile (rockets); 0 fires along a ray.</summary>
    public float projectileSpeed;
    /// <summary>Radius of the projectile's blast.</summary>
    public float blastRadius;
    /// <summary>What it launches when <see cref="projectileSpeed"/> is set; none launches a rocket.</summary>
    public Template? projectile;
}
