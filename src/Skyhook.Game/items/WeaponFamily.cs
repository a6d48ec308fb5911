namespace Skyhook.Game.Items;

/// <summary>
/// One weapon family as the data file gives it: the tuning rule's constants, and how its weapons feel in the
/// hand (ammunition, fire mode, pellets, spread, reload, reach, sound, projectile) and look (model parts).
/// </summary>
public sealed class WeaponFamily
{
    public TipoArma arma;

    // Tuning rule: price = ceil(multiplier × base^rank), the others linear in the rank.
    public float priceBase;
    public float priceMultiplier;
    public int damageBase;
    public int damageStep;
    public int clipBase;
    public int clipStep;
    public float intervalBase;
    public float intervalStep;

    /// <summary>The aim view's name for it ("Pistol", "Sniper", ...).</summary>
    public string category = "";
    /// <summary>Catalogue id of the ammunition it loads; 0 for melee.</summary>
    public int ammoId;
    public bool automatic;
    public int pellets = 1;
    public float spreadDegrees;
    public float reloadTime = 1.5f;
    /// <summary>Shot reach, or a melee weapon's reach in front of the hero, in metres.</summary>
    public float range = 100f;
    /// <summary>Sound of one shot, or of a melee weapon landing a hit.</summary>
    public string sound = "";
    /// <summary>Metres per second of its projectile; 0 fires along a ray.</summary>
    public float projectileSpeed;
    /// <summary>Radius of the projectile's blast.</summary>
    public float blastRadius;
    public List<WeaponModelPart> model = [];
}
