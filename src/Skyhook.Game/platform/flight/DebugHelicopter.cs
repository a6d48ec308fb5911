using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Rendering;

namespace Skyhook.Game.Platform.Flight;

/// <summary>
/// Developer's keys until the police sends its own: F7 calls in a helicopter (up to four) that comes in ahead of
/// the view and follows the hero 25 m up, hovering 30 m short of that point with its turrets turned on him; F8
/// makes each fire its machine gun and a missile from each launcher.
/// </summary>
public sealed class DebugHelicopter : Component
{
    public const Key SpawnKey = Key.F7;
    public const Key FireKey = Key.F8;
    public const int MaxHelicopters = 4;
    /// <summary>Metres from its point over the hero where it stops and hovers.</summary>
    public const float StandOff = 30f;

    public Transform? hero;

    private readonly List<FlightController> spawned = new();

    public IReadOnlyList<FlightController> Spawned => spawned;

    protected override void OnFrame()
    {
        if (hero == null)
            return;
        if (World.Input.WasKeyPressed(FireKey))
            FireAll();
        if (!World.Input.WasKeyPressed(SpawnKey))
            return;
        spawned.RemoveAll(static h => !h.SceneObject.IsAlive);
        if (spawned.Count >= MaxHelicopters)
            return;
        // Ahead of the view and over the rooftops, so it is seen coming in.
        Vector3 ahead = (Camera.MainOf(World)?.Transform.Forward ?? hero.Forward) with { Y = 0f };
        ahead = MathEx.NormalizedOrZero(ahead);
        Vector3 at = hero.Position + ahead * 120f + new Vector3(0f, 30f, 0f);
        FlightController heli = HelicopterFactory.Create(at, MathEx.ToEuler(MathEx.LookRotation(-ahead == Vector3.Zero ? Vector3.UnitZ : -ahead)).Y);
        heli.Follow(hero, 25f);
        // It hangs off its point like a police helicopter on the attack, so it stays in view ahead.
        heli.arriveDistance = StandOff;
        foreach (AimAtTarget aim in heli.GetComponentsInChildren<AimAtTarget>())
            aim.target = hero;
        spawned.Add(heli);
    }

    /// <summary>Every live helicopter fires its gun and both launchers at the hero; returns how many shots left.</summary>
    public int FireAll()
    {
        int shots = 0;
        foreach (FlightController heli in spawned)
        {
            if (!heli.SceneObject.IsAlive || heli.GetComponent<VehicleHealth>() is { isDead: true })
                continue;
            if (heli.Transform.Find(HelicopterFactory.GunnerName)?.SceneObject.GetComponent<ShooterManager>()?.ShootOnce() == true)
                shots++;
            foreach (string name in HelicopterFactory.LauncherNames)
            {
                if (heli.Transform.Find(name)?.SceneObject.GetComponent<ShooterManager>()?.ShootOnce() == true)
                    shots++;
            }
        }
        return shots;
    }
}
