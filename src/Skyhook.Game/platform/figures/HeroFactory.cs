using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Animation;
using Skyhook.Engine.Audio;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Rendering;

namespace Skyhook.Game.Platform.Figures;

/// <summary>Creates the hero, "Protagonista", with his controller parts, figure and a starting pistol.</summary>
public static class HeroFactory
{
    public const string HeroName = "Protagonista";
    public const string HeroTag = "Player";

    /// <summary>The pistol every new hero carries, with two magazines in reserve.</summary>
    public static ShooterWeapon StarterPistol() => new()
    {
        itemID = 3,
        weaponName = "Pistol",
        weaponCategory = "Pistol",
        minDamage = 18,
        maxDamage = 26,
        clipSize = 12,
        ammoCount = 12,
        shootFrequency = 0.25f,
        reloadTime = 1.4f,
        ammoID = 13,
    };

    /// <summary>The hero's state for --dump-state: what a replay checks besides his position.</summary>
    private static object? DumpHero(World world)
    {
        SceneObject? o = world.Lookups.FindByName(HeroName);
        if (o == null || o.GetComponent<HeroController>() is not { } h)
            return null;
        var gun = o.GetComponent<ShooterManager>();
        return new
        {
            health = h.currentHealth,
            h.maxHealth,
            h.isDead,
            h.isGrounded,
            h.isClimbing,
            h.isSwimming,
            h.isUnderWater,
            stamina = h.currentStamina,
            oxygen = o.GetComponent<Swimming>()?.CurrentOxygen,
            clip = gun?.rWeapon?.ammoCount,
            reserve = gun?.rWeapon == null ? (int?)null : gun.GetAmmo(gun.rWeapon.ammoID),
            state = o.GetComponent<Animator>()?.GetCurrentStateInfo(0).Name,
        };
    }

    /// <summary>The rope hook and the web swing, with their web sounds and the swing's speed streaks.</summary>
    private static void AddTraversal(SceneObject hero)
    {
        var swing = hero.AddComponent<BalanceoSystem>();
        swing.telasAudioSource = EffectsSource(hero, "Telas");
        swing.effectsAudioSource = EffectsSource(hero, "SwingSounds");
        swing.windAudioSource = EffectsSource(hero, "Wind");
        swing.balanceoClip = GameSounds.Get("balanceoClip");
        swing.speedEffectClip = GameSounds.Get("speedEffectClip");
        swing.startBalanceoClip = GameSounds.Get("startBalanceoClip");
        swing.startHookClip = GameSounds.Get("startHookClip");
        swing.speedEffectTemplate = SpeedStreaks;
        swing.LineMat = new Material("Web", Color.White) { emission = true };
        // Air speed is metres per second for this controller: a city block goes by in about a second.
        swing.balanceoSpeed = 32f;
        swing.LR_size = 0.07f; // wide enough to read at a few metres
        var hook = hero.AddComponent<HookSystem>();
        hook.cullingMask = Layers.Mask(GameLayers.Default);
        StateDump.Register("hook", static _ => HookSystem.instance is { } h
            ? new { h.isStarted, h.canHook, h.isHooking, h.hookToClimb, loc = new { h.loc.X, h.loc.Y, h.loc.Z } }
            : null);
        StateDump.Register("swing", static _ => BalanceoSystem.instance is { } b
            ? new
            {
                b.balanceando,
                b.showButton,
                b.drawedLeft,
                b.drawedRight,
                leftWebShown = b.LR_Left is { Enabled: true },
                rightWebShown = b.LR_Right is { Enabled: true },
                state = b.anim?.GetCurrentStateInfo(AnimatorSetups.SwingLayer).Name,
            }
            : null);
    }

    private static AudioSource EffectsSource(SceneObject hero, string name)
    {
        var source = SceneObject.Create(name, hero.Transform).AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.OutputGroup = AudioMixer.EffectsGroup;
        return source;
    }

    /// <summary>Streaks rushing past the camera while the hero swings.</summary>
    private static readonly Template SpeedStreaks = new("SpeedEffect", static o =>
    {
        // Ahead of the view, flying back past it.
        SceneObject emitter = SceneObject.Create("Streaks", o.Transform);
        emitter.Transform.LocalPosition = new Vector3(0f, 0f, 9f);
        emitter.Transform.LocalRotation = MathEx.Euler(-90f, 0f, 0f);
        var streaks = emitter.AddComponent<Particles>();
        streaks.rate = 90f;
        streaks.lifetime = 0.35f;
        streaks.speed = 28f;
        streaks.spread = 38f;
        streaks.size = 0.05f;
        streaks.gravity = 0f;
        streaks.color = new Color(1f, 1f, 1f, 0.55f);
        streaks.endColor = new Color(1f, 1f, 1f, 0f);
        streaks.playOnShow = true;
        streaks.maxParticles = 64;
    });

    /// <summary>Creates the hero; <paramref name="camera"/> is the camera his rig drives (the main one, or a new one).</summary>
    public static HeroController Spawn(World world, Vector3 position, Camera? camera = null)
    {
        _ = world.GetSystem<VirtualInputSystem>();
        StateDump.Register("controller", DumpHero);
        SceneObject hero = SceneObject.Create(HeroName);
        hero.Tag = HeroTag;
        hero.Layer = GameLayers.Hero;
        hero.Transform.Position = position;

        var anim = hero.AddComponent<Animator>();
        anim.Setup = AnimatorSetups.Hero();
        var controller = hero.AddComponent<HeroController>();
        controller.maxHealth = 300;
        hero.AddComponent<FreeClimb>();
        hero.AddComponent<Swimming>();
        hero.AddComponent<Ragdoll>();
        hero.AddComponent<FallRescue>();
        var melee = hero.AddComponent<MeleeManager>();
        melee.unarmedDamage = 20;
        var shooter = hero.AddComponent<ShooterManager>();
        shooter.SetWeapon(StarterPistol());
        shooter.AddAmmo(13, 24);
        hero.AddComponent<WeaponHolster>();
        hero.AddComponent<LockOn>();
        hero.AddComponent<HeroCombatInput>();
        hero.AddComponent<Patada>();
        // The weapon camera rides close to the gun: a small kick reads as recoil.
        ChangeCameraLayer weaponCamera = hero.AddComponent<ChangeCameraLayer>();
        weaponCamera.recoilVec = new Vector3(0f, 0.05f, 0f);
        weaponCamera.values = WeaponCameraPoses.Shipped;
        // The controller moves the hero itself; the body is there for triggers and for others' queries.
        var body = hero.AddComponent<Body>();
        body.IsKinematic = true;
        // He shoves what he walks into as a person of his weight would.
        body.PushMass = 80f;
        body.Constraints = BodyConstraints.FreezeRotation;
        var capsule = hero.AddComponent<CapsuleCollider>();
        capsule.Radius = controller.capsuleRadius;
        capsule.Height = controller.capsuleHeight;
        capsule.Center = new Vector3(0f, controller.capsuleHeight * 0.5f, 0f);

        Transform figure = FigureBuilder.Build(hero.Transform, new Color(0.78f, 0.13f, 0.16f), new Color(0.11f, 0.24f, 0.56f), new Color(0.91f, 0.72f, 0.58f));
        figure.SceneObject.AddComponent<FigurePose>().animator = anim;
        hero.AddComponent<BlobShadow>().groundMask = controller.groundLayers;
        SceneObject.Create("Tracer", hero.Transform).AddComponent<ShotTracer>();
        // The equipped item's weapon replaces the pistol once the item manager is there.
        var hands = hero.AddComponent<HandWeapons>();
        hands.tuning = WeaponTuning.Shipped;
        hands.hand = figure.Find("Hips/Arm_R/Hand_Right");
        AddTraversal(hero);

        // The rig drives the scene's main camera, or makes one.
        SceneObject rig = camera?.SceneObject ?? Camera.MainOf(world)?.SceneObject ?? SceneObject.Create("Main Camera");
        rig.Tag = Camera.MainCameraTag;
        Camera view = rig.GetComponent<Camera>() ?? rig.AddComponent<Camera>();
        view.nearClip = 0.2f;
        var cam = rig.AddComponent<HeroCamera>();
        if (rig.GetComponent<Skyhook.Game.Scenes.FreeCameraRig>() is { } otherModes)
            otherModes.followDriver = cam;
        cam.onFieldOfView += fov => view.fieldOfView = fov;
        cam.target = controller;
        cam.yaw = MathEx.ToEuler(hero.Transform.Rotation).Y;
        controller.cameraTransform = rig.Transform;
        hero.GetComponent<HeroCombatInput>()!.aimRay = cam.AimRay;
        hero.GetComponent<LockOn>()!.viewDirectionSource = () => rig.Transform.Forward;
        return controller;
    }
}
