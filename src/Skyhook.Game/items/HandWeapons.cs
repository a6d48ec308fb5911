using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Audio;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Services;

namespace Skyhook.Game.Items;

/// <summary>
/// Puts the weapon of the selected equip slot into the hero's hands: a firearm for the shooter or a melee weapon
/// for the melee manager, tuned from the item and its family, with the family's model in the right hand and its
/// sounds. Each firearm keeps the rounds in its magazine while another is in the hands.
/// </summary>
public sealed class HandWeapons : Component
{
    public WeaponTuning tuning = new();
    /// <summary>Where the weapon models hang; the figure's right hand.</summary>
    public Transform? hand;

    private ItemManager? items;
    private ShooterManager? shooter;
    private MeleeManager? melee;
    private WeaponHolster? holster;
    private AudioSource? audioSource;
    private SceneObject? model;

    /// <summary>The item whose weapon is in the hands, or null for bare hands.</summary>
    public ItemRecord? itemInHand { get; private set; }

    public SceneObject? Model => model;

    protected override void OnStarted()
    {
        shooter = GetComponent<ShooterManager>();
        melee = GetComponent<MeleeManager>();
        holster = GetComponent<WeaponHolster>();
        audioSource = GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
        audioSource.PlayOnAwake = false;
        audioSource.OutputGroup = AudioMixer.EffectsGroup;
        if (shooter != null)
        {
            shooter.onShot += PlayShot;
            shooter.onReload += _ => Play("reload");
            shooter.onBlast += _ => Play("explosion");
        }
        if (melee != null)
        {
            melee.onAttack += _ => Play(melee.rightWeapon != null ? "patadaWhoosh" : "punchWhoosh");
            melee.onDamageHit += (_, _) => Play(melee.rightWeapon != null ? Family(itemInHand)?.sound ?? "meleeHit" : "punchHit");
        }
        Bind();
    }

    protected override void OnFrame()
    {
        // The item manager may come after the hero, or be replaced by a reload of the scene's core.
        if (items != ItemManager.instance)
            Bind();
    }

    protected override void OnRemoved()
    {
        if (items != null)
        {
            items.equipChanged -= Apply;
            items.afterLoad -= Apply;
        }
    }

    private void Bind()
    {
        if (items != null)
        {
            items.equipChanged -= Apply;
            items.afterLoad -= Apply;
        }
        items = ItemManager.instance;
        // The hero's reserve is his owned rounds once there are owned items to hold them.
        if (shooter != null)
            shooter.reserveFromItems = items != null;
        if (items != null)
        {
            items.equipChanged += Apply;
            items.afterLoad += Apply;
        }
        Apply();
    }

    /// <summary>Takes the selected slot's weapon into the hands (nothing changes when it is already there).</summary>
    public void Apply()
    {
        // Without an item manager the hero keeps what he was given.
        if (items == null)
            return;
        ItemRecord? item = items.ItemInHand;
        if (item == itemInHand && (item != null || (shooter?.rWeapon == null && melee?.rightWeapon == null)))
            return;
        KeepMagazine();
        itemInHand = item;
        WeaponFamily? family = Family(item);
        ShooterWeapon? gun = null;
        MeleeWeapon? blade = null;
        if (item != null && family != null)
        {
            if (item.arma == TipoArma.Melee)
                blade = MeleeFrom(item, family);
            else
                gun = GunFrom(item, family);
        }
        if (melee != null)
            melee.rightWeapon = blade;
        shooter?.SetWeapon(gun);
        if (gun == null && GetComponent<HeroCombatInput>() is { isAiming: true } input)
            input.SetAim(false);
        BuildModel(family);
        // The passive damage bonus of the new weapon's family.
        Stats.instance?.SetMeleeWeaponDamage();
        Stats.instance?.SetShooterWeaponDamage();
    }

    public static ShooterWeapon GunFrom(ItemRecord item, WeaponFamily family)
    {
        ItemRecordWeapon w = item.weapon ?? new ItemRecordWeapon();
        return new ShooterWeapon
        {
            itemID = item.id,
            weaponName = item.name,
            weaponCategory = family.category,
            minDamage = w.minDamage,
            maxDamage = Math.Max(w.minDamage, w.maxDamage),
            clipSize = Math.Max(1, w.clipSize),
            ammoCount = Math.Clamp(w.roundsInClip, 0, Math.Max(1, w.clipSize)),
            shootFrequency = w.shotInterval,
            reloadTime = family.reloadTime,
            range = family.range,
            ammoID = family.ammoId,
            automatic = family.automatic,
            projectiles = family.pellets,
            spreadDegrees = family.spreadDegrees,
            projectileSpeed = family.projectileSpeed,
            blastRadius = family.blastRadius,
        };
    }

    public static MeleeWeapon MeleeFrom(ItemRecord item, WeaponFamily family) => new()
    {
        itemID = item.id,
        weaponName = item.name,
        damage = item.weapon?.meleeDamage ?? item.LastAttributeValue(ItemAttributes.Damage),
        range = family.range,
    };

    private WeaponFamily? Family(ItemRecord? item) => item == null ? null : tuning.Family(item.arma);

    // The magazine stays with the gun's item, so switching away and back neither loses nor refills rounds.
    private void KeepMagazine()
    {
        if (shooter?.rWeapon is { } gun && itemInHand?.weapon is { } w && gun.itemID == itemInHand.id)
            w.roundsInClip = gun.ammoCount;
    }

    private void BuildModel(WeaponFamily? family)
    {
        if (model != null)
        {
            holster?.weaponObjects.Remove(model);
            World.Destroy(model);
            model = null;
        }
        if (family == null || family.model.Count == 0 || hand == null)
            return;
        model = SceneObject.Create("Weapon_" + family.arma, hand);
        model.Layer = hand.SceneObject.Layer;
        foreach (WeaponModelPart part in family.model)
        {
            SceneObject block = SceneObject.Create("Part", model.Transform);
            block.Layer = model.Layer;
            block.Transform.LocalPosition = new Vector3(part.offset[0], part.offset[1], part.offset[2]);
            Primitive shape = Enum.TryParse(part.shape, out Primitive p) ? p : Primitive.Box;
            Look look = Look.Add(block, shape, new Material("Weapon", Color.FromHex(part.color) ?? Color.Gray));
            look.Size = new Vector3(part.size[0], part.size[1], part.size[2]);
        }
        holster?.weaponObjects.Add(model);
        if (holster is { isHidden: true })
            model.SetActive(false);
    }

    private void PlayShot(ShooterWeapon gun)
    {
        if (Family(itemInHand) is { } family && gun.itemID == itemInHand?.id)
            Play(family.sound);
    }

    private void Play(string clip)
    {
        if (GameSounds.TryGet(clip, out AudioClip? sound))
            audioSource?.PlayOnce(sound);
        else
            Log.Write(LogLevel.Warning, "Missing sound: " + clip);
    }
}
