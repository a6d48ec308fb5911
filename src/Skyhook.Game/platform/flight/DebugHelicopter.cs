using System.Numerics;
using Skyhook.Engine;

namespace Skyhook.Game.Platform.Flight;

/// <summary>A developer's key until the police sends its own: F7 calls in a helicopter that follows the hero 25 m up.</summary>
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
        // From behind and above him, over the rooftops.
        Vector3 back = hero.Forward with { Y = 0f };
        Vector3 at = hero.Position - MathEx.NormalizedOrZero(back) * 80f + new Vector3(0f, 60f, 0f);
        FlightController heli = HelicopterFactory.Create(at, MathEx.ToEuler(hero.Rotation).Y);
        heli.Follow(hero, 25f);
        spawned.Add(heli);
    }
}
