/*
 * Assembles a complete helicopter object in code and hands back its FlightController, through
 * which the caller steers it. Create first registers the two models, then builds the root with its
 * physics, health and flight parts, then hangs the hull, rotors, turrets and explosion particles
 * on it as named children. Those names are a contract: DebugHelicopter.FireAll finds the turrets
 * by them. The turrets are given no target here, so the caller has to set one on each AimAtTarget,
 * as DebugHelicopter does.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Rendering;

namespace Skyhook.Game.Platform.Flight;

/// <summary>
/// Builds a police helicopter: a kinematic body with its fuselage box, the flight controller, a destructible
/// body that explodes, the model with a main rotor ("Rotor") and a tail rotor ("TailRotor") that turn, and its
/// arms: a machine gun under the nose ("Gunner") and a missile launcher on each side ("Launcher_L",
/// "Launcher_R"), each a turret with its aiming component and its shooter.
/// </summary>
public static class HelicopterFactory
{
    public const string Model = "Helicopter";
    public const string RotorModel = "HelicopterRotor";
    public const string HelicopterName = "Helicopter";
    public const string GunnerName = "Gunner";
    /// <summary>
    /// Index 0 goes on the negative x side and index 1 on the positive; Create reads both by
    /// position.
    /// </summary>
    public static readonly string[] LauncherNames = ["Launcher_L", "Launcher_R"];
    /// <summary>The point of a figure its turrets aim at: the hips, and the offset up to the chest.</summary>
    public const string TargetPoint = "Figure/Hips";
    public static readonly Vector3 TargetOffset = new(0f, 0.35f, 0f);

    private static readonly Color Paint = new(0.12f, 0.16f, 0.30f);
    private static readonly Color Stripe = new(0.92f, 0.92f, 0.92f);
    private static readonly Color Glass = new(0.10f, 0.14f, 0.20f, 0.65f);
    private static readonly Color Metal = new(0.2f, 0.2f, 0.22f);
    private static readonly Material TurretMetal = new("Turret", new Color(0.16f, 0.16f, 0.18f));

    /// <summary>
    /// Builds in World.Current, with yaw in degrees about the vertical axis. The helicopter hovers
    /// where it was made until FlyTo or Follow is called on the result.
    /// </summary>
    public static FlightController Create(Vector3 at, float yaw = 0f)
    {
        // Has to come before the AddModel calls below, which ask for these models by name.
        Define(RenderRegistry.Of(World.Current).Models);
        SceneObject heli = SceneObject.Create(HelicopterName);
        heli.Transform.SetPositionAndRotation(at, MathEx.Euler(0f, yaw, 0f));
        var body = heli.AddComponent<Body>();
        body.IsKinematic = true;
        body.Mass = 3000f;
        var box = heli.AddComponent<BoxCollider>();
        // Shorter than the 8.25 long hull and far narrower than the 11 wide rotor, so the box does
        // not enclose the whole machine.
        box.Size = new Vector3(2.2f, 2.4f, 6f);
        var health = heli.AddComponent<VehicleHealth>();
        health.maxHealth = 500;
        health.bodyRadius = 2f;
        health.bodyHeight = 2.4f;
        var flight = heli.AddComponent<FlightController>();
        // With the goal at its own position the distance is 0, within arriveDistance, so the
        // controller hovers from its first step.
        flight.destination = at;

        SceneObject shell = SceneObject.Create("Body", heli.Transform);
        Look.AddModel(shell, Model).DrawDistance = 500f;
        SceneObject rotor = SceneObject.Create("Rotor", heli.Transform);
        // The mast box ends at 1.1 + 0.2 = 1.3 and the hub is 0.3 high, so at 1.45 the hub rests
        // exactly on the mast.
        rotor.Transform.LocalPosition = new Vector3(0f, 1.45f, 0f);
        Look.AddModel(rotor, RotorModel).Size = new Vector3(1f, 1f, 1f);
        rotor.AddComponent<RotorSpin>().turnsPerSecond = 4.5f;
        SceneObject tail = SceneObject.Create("TailRotor", heli.Transform);
        tail.Transform.LocalPosition = new Vector3(0.25f, 0.6f, -5.6f);
        // The tail reuses the main rotor's model: 11 * 0.22 gives blades about 2.4 across.
        Look.AddModel(tail, RotorModel).Size = new Vector3(0.22f, 0.22f, 0.22f);
        // Blades stood on edge, turning about the tail's sideways axis.
        tail.Transform.LocalRotation = MathEx.Euler(0f, 0f, 90f);
        // RotorSpin takes the local rotation it finds at its start as its rest pose, so the tilt
        // must be in place by then.
        tail.AddComponent<RotorSpin>().turnsPerSecond = 9f;
        heli.Tag = UnitFactory.EnemyTag;
        Turret(heli.Transform, GunnerName, new Vector3(0f, -1.1f, 2.1f), MachineGun());
        Turret(heli.Transform, LauncherNames[0], new Vector3(-1.35f, -0.5f, 0.6f), Launcher());
        Turret(heli.Transform, LauncherNames[1], new Vector3(1.35f, -0.5f, 0.6f), Launcher());
        SceneObject fx = SceneObject.Create(CarFactory.ExplosionName, heli.Transform);
        var fire = fx.AddComponent<Particles>();
        // No steady stream: the particles come as a single burst of 80, fading from orange to
        // transparent grey.
        fire.rate = 0f;
        fire.burst = 80;
        fire.duration = 0.1f;
        fire.lifetime = 1.5f;
        fire.speed = 9f;
        fire.spread = 90f;
        fire.size = 1.5f;
        fire.color = new Color(1f, 0.62f, 0.15f);
        fire.endColor = new Color(0.2f, 0.2f, 0.2f, 0f);
        return flight;
    }

    /// <summary>
    /// Each call needs a weapon object of its own; both launchers would otherwise share one
    /// ammunition count.
    /// </summary>
    private static void Turret(Transform heli, string name, Vector3 at, ShooterWeapon weapon)
    {
        SceneObject turret = SceneObject.Create(name, heli);
        turret.Transform.LocalPosition = at;
        Look.Add(turret, Primitive.Box, TurretMetal).Size = new Vector3(0.25f, 0.25f, 1.2f);
        var aim = turret.AddComponent<AimAtTarget>();
        aim.turnSpeed = 120f;
        // A path below the target's transform, so what the turret follows needs a Figure child
        // with Hips under it.
        aim.targetPoint = TargetPoint;
        aim.targetOffset = TargetOffset;
        var shooter = turret.AddComponent<ShooterManager>();
        shooter.infiniteAmmo = true;
        shooter.blockAimLayer = GameLayers.AllButHero;
        shooter.rWeapon = weapon;
        // Only a weapon without a flying projectile gets a tracer: the launcher's speed of 55
        // skips it.
        if (weapon.projectileSpeed <= 0f)
            turret.AddComponent<ShotTracer>();
    }

    private static ShooterWeapon MachineGun() => new()
    {
        weaponName = "Helicopter machine gun",
        weaponCategory = "MachineGun",
        minDamage = 6,
        maxDamage = 10,
        clipSize = 100,
        ammoCount = 100,
        shootFrequency = 0.25f,
        range = 150f,
        automatic = true,
    };

    private static ShooterWeapon Launcher() => new()
    {
        weaponName = "Helicopter missile launcher",
        weaponCategory = "Rocket",
        minDamage = 40,
        maxDamage = 60,
        clipSize = 4,
        ammoCount = 4,
        shootFrequency = 0.5f,
        reloadTime = 4f,
        range = 220f,
        ammoID = 18,
        projectileSpeed = 55f,
        blastRadius = 4f,
        projectile = ProjectileTemplates.Missile,
    };

    /// <summary>
    /// Each colour needs its own mesh, since a part is added with one index and one colour. The
    /// nose points along positive z.
    /// </summary>
    private static void Define(ModelLibrary library)
    {
        library.Define(Model, static () =>
        {
            var paint = new MeshData();
            MeshBuilder.AddBox(paint, new Vector3(0f, 0f, 0.3f), new Vector3(2f, 1.9f, 3.6f));
            // The boom runs from z = -5.3 to -1.1 and the cabin starts at -1.5, so they overlap by
            // 0.4 and show no gap.
            MeshBuilder.AddBox(paint, new Vector3(0f, 0.45f, -3.2f), new Vector3(0.45f, 0.5f, 4.2f));
            MeshBuilder.AddBox(paint, new Vector3(0f, 1.1f, -5.3f), new Vector3(0.12f, 1.3f, 0.9f));
            MeshBuilder.AddBox(paint, new Vector3(0f, 1.1f, 0f), new Vector3(0.6f, 0.4f, 1f));
            var stripe = new MeshData();
            // Slightly larger than the cabin, standing 0.02 proud on each side so the two surfaces
            // do not flicker against each other.
            MeshBuilder.AddBox(stripe, new Vector3(0f, -0.2f, 0.3f), new Vector3(2.04f, 0.3f, 3.64f));
            var glass = new MeshData();
            MeshBuilder.AddBox(glass, new Vector3(0f, 0.2f, 2.2f), new Vector3(1.8f, 1.3f, 0.6f));
            var skids = new MeshData();
            foreach (float x in new[] { -0.9f, 0.9f })
            {
                MeshBuilder.AddBox(skids, new Vector3(x, -1.35f, 0.3f), new Vector3(0.1f, 0.1f, 3.8f));
                // Struts reach from the skid's centre at -1.35 up to -0.85, which is 0.1 inside
                // the cabin floor at -0.95.
                MeshBuilder.AddBox(skids, new Vector3(x, -1.1f, 1.2f), new Vector3(0.08f, 0.5f, 0.08f));
                MeshBuilder.AddBox(skids, new Vector3(x, -1.1f, -0.6f), new Vector3(0.08f, 0.5f, 0.08f));
            }
            return new ModelDefinition(Model).Add(paint, 0, Paint).Add(stripe, 1, Stripe).Add(glass, 2, Glass).Add(skids, 3, Metal);
        });
        library.Define(RotorModel, static () =>
        {
            var blades = new MeshData();
            // Both bars are centred on the origin so the rotor turns in place. Their half length
            // of 5.5 fits within FlightController's sensorRadius of 6.5; longer blades need a
            // larger radius.
            MeshBuilder.AddBox(blades, Vector3.Zero, new Vector3(11f, 0.06f, 0.35f));
            MeshBuilder.AddBox(blades, Vector3.Zero, new Vector3(0.35f, 0.06f, 11f));
            MeshBuilder.AddBox(blades, Vector3.Zero, new Vector3(0.4f, 0.3f, 0.4f));
            return new ModelDefinition(RotorModel).Add(blades, 0, Metal);
        });
    }
}
