using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Rendering;

namespace Skyhook.Game.Platform.Flight;

/// <summary>A developer's key until the police sends its own: F7 calls in a helicopter (up to four) that comes in ahead of the view and follows the hero 25 m up.</summary>
public sealed class DebugHelicopter : Component
{
    public const Key SpawnKey = Key.F7;
    public const int MaxHelicopters = 4;

    public Transform? hero;

    private readonly List<FlightController> spawned = new();

    public IReadOnlyList<FlightController> Spawned => spawned;

    protected override void OnFrame()
    {
        if (hero == null || !World.Input.WasKeyPressed(SpawnKey))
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
        spawned.Add(heli);
    }
}
