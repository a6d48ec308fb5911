namespace Skyhook.Game.Platform.Items;

/// <summary>The tuning values of the weapon an item puts in the hero's hand.</summary>
public class ItemRecordWeapon
{
    public int minDamage;
    public int maxDamage;
    public int clipSize;
    public int roundsInClip;
    /// <summary>Seconds between shots.</summary>
    public float shotInterval;
    /// <summary>The one damage value of a melee weapon.</summary>
    public int meleeDamage;

    public ItemRecordWeapon Copy() => (ItemRecordWeapon)MemberwiseClone();
}
