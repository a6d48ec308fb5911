using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Animation;
using Skyhook.Engine.Navigation;
using Skyhook.Engine.Rendering;

namespace Skyhook.Game.Platform.Figures;

/// <summary>Street enemies on foot: a brawler who punches and a gunman who shoots and reloads.</summary>
public static partial class UnitFactory
{
    public const string EnemyTag = "Enemy";

    public static MeleeAI SpawnBrawler(World world, Vector3 position) => DressBrawler(NewUnit("Thug", position));

    /// <summary>Makes a brawler of an empty object (a template's copy): body, fists and melee AI.</summary>
    public static MeleeAI DressBrawler(SceneObject o)
    {
        Body(o, new Color(0.2f, 0.2f, 0.22f), new Color(0.45f, 0.33f, 0.2f));
        var fists = o.AddComponent<MeleeManager>();
        fists.unarmedDamage = 12;
        fists.attackInterval = 0.5f;
        var ai = o.AddComponent<MeleeAI>();
        ai.maxHealth = 100;
        ai.attackInterval = 1.1f;
        o.AddComponent<LootDrop>();
        return ai;
    }

    public static ShooterAI SpawnGunman(World world, Vector3 position) => DressGunman(NewUnit("Gunman", position));

    /// <summary>Makes a gunman of an empty object (a template's copy): body, pistol and shooter AI.</summary>
    public static ShooterAI DressGunman(SceneObject o)
    {
        Body(o, new Color(0.15f, 0.35f, 0.18f), new Color(0.25f, 0.22f, 0.2f));
        var gun = o.AddComponent<ShooterManager>();
        gun.infiniteAmmo = true;
        gun.SetWeapon(new ShooterWeapon
        {
            weaponName = "Pistol",
            minDamage = 6,
            maxDamage = 9,
            clipSize = 6,
            ammoCount = 6,
            shootFrequency = 0.5f,
            reloadTime = 2f,
            spreadDegrees = 2.5f,
        });
        var ai = o.AddComponent<ShooterAI>();
        ai.maxHealth = 80;
        ai.attackInterval = 0.7f;
        o.AddComponent<LootDrop>();
        return ai;
    }

    /// <summary>
    /// A brawler and a gunman some way from <paramref name="near"/> (beyond their sight, so a new player is not
    /// set upon while still in the menu), and a box of pistol rounds on the way: enough to try every kind of fight.
    /// </summary>
    public static void SpawnTestEnemies(World world, Vector3 near, Vector3 forward)
    {
        forward.Y = 0f;
        forward = forward.LengthSquared() < 1e-4f ? Vector3.UnitZ : Vector3.Normalize(forward);
        Vector3 side = new(forward.Z, 0f, -forward.X);
        NavGraph? graph = world.GetSystem<NavigationSystem>().Graph;
        Vector3 OnGround(Vector3 p) => graph != null && graph.SamplePosition(p, 20f, out Vector3 q) ? q : p;
        SpawnBrawler(world, OnGround(near + side * 30f));
        SpawnGunman(world, OnGround(near + side * 40f + forward * 3f));
        SceneObject box = SceneObject.Create("AmmoBox");
        box.Transform.Position = near + forward * 5f - side * 2f;
        var pickup = box.AddComponent<ItemCollection>();
        pickup.items.Add(new ItemReference { id = 14, amount = 24 });
        AddPickupLook(box);
    }

    static partial void AddPickupLook(SceneObject box);

    private static SceneObject NewUnit(string name, Vector3 position)
    {
        SceneObject o = SceneObject.Create(name);
        o.Transform.Position = position;
        return o;
    }

    /// <summary>An enemy's moving parts and figure on an empty object; <paramref name="scale"/> sizes the figure.</summary>
    public static void Body(SceneObject o, Color body, Color limbs, float scale = 1f, Color? skin = null)
    {
        o.Tag = EnemyTag;
        var anim = o.AddComponent<Animator>();
        anim.Setup = AnimatorSetups.Unit();
        o.AddComponent<NavAgent>();
        o.AddComponent<Ragdoll>();
        Transform figure = FigureBuilder.Build(o.Transform, body, limbs, skin ?? new Color(0.8f, 0.62f, 0.5f), scale);
        figure.SceneObject.AddComponent<FigurePose>().animator = anim;
        o.AddComponent<BlobShadow>().groundMask = WorldQueries.SightMask;
        CharacterBody.AddTo(o);
        SceneObject.Create("Tracer", o.Transform).AddComponent<ShotTracer>();
    }
}
