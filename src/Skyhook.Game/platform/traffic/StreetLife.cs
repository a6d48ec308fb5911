using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Navigation;

namespace Skyhook.Game.Platform.Traffic;

/// <summary>What moves in the city's streets besides the hero: traffic, parked cars, the crowd, the debug drive, and their state dump.</summary>
public static class StreetLife
{
    /// <summary>
    /// Cars parked by the north kerb of the street south of home, facing east, for the debug drive: sports car,
    /// saloon, police car, motorbike. Out of the way of the walks from home east and along the street.
    /// </summary>
    public static readonly (CarKind Kind, Vector3 At)[] Parked =
    [
        (CarKind.SportsCar, new Vector3(78f, 0f, 206f)),
        (CarKind.Saloon, new Vector3(66f, 0f, 206f)),
        (CarKind.PoliceCar, new Vector3(54f, 0f, 206f)),
        (CarKind.Motorbike, new Vector3(44f, 0f, 206.2f)),
    ];

    /// <summary>How many walkers and traffic cars the city gets (the benchmark doubles them); back to these at each new world.</summary>
    public static int walkers = DefaultWalkers, trafficCars = DefaultTrafficCars;

    public const int DefaultWalkers = 300;
    public const int DefaultTrafficCars = 40;

    static StreetLife() => World.ResetOnDispose(static () =>
    {
        walkers = DefaultWalkers;
        trafficCars = DefaultTrafficCars;
    });

    public static void Build(World world, CityLayout layout, HeroController hero)
    {
        SceneObject o = SceneObject.Create("CityTraffic");
        var traffic = o.AddComponent<CityTraffic>();
        traffic.maxCars = trafficCars;
        traffic.SetStreets(RoadNetwork.Of(layout));
        traffic.focus = hero.Transform;
        foreach ((CarKind kind, Vector3 at) in Parked)
            CarFactory.Create(kind, at, 90f, kind == CarKind.PoliceCar ? Color.White : new Color(0.15f, 0.35f, 0.75f));
        SceneObject people = SceneObject.Create("StreetCrowd");
        var crowd = people.AddComponent<StreetCrowd>();
        crowd.maxWalkers = walkers;
        // More walkers need more areas: the reach grows with the square root, as the areas in it grow with its square.
        crowd.reach *= MathF.Sqrt(MathF.Max(1f, walkers / (float)DefaultWalkers));
        crowd.SetAreas(layout.WalkerAreas);
        crowd.focus = hero.Transform;
        BuildWaypointAreas(layout);
        // Walkers step aside for the hero.
        hero.SceneObject.AddComponent<NavObstacle>().radius = 0.45f;
        DebugDrive.Create(hero);
        SceneObject.Create("DebugHelicopter").AddComponent<DebugHelicopter>().hero = hero.Transform;
        SceneObject.Create("DebugPolice").AddComponent<DebugPolice>().hero = hero.Transform;
        StateDump.Register("vehicles", DumpVehicles);
        StateDump.Register("walkers", DumpWalkers);
    }

    /// <summary>The root of the city's waypoint areas, one child per walk in the layout's order.</summary>
    public const string WaypointAreasName = "WaypointAreas";

    /// <summary>The walks of the layout as area objects, for a spawner that fills them and hides them.</summary>
    public static SceneObject BuildWaypointAreas(CityLayout layout)
    {
        SceneObject root = SceneObject.Create(WaypointAreasName);
        for (int i = 0; i < layout.WalkerAreas.Count; i++)
            WaypointArea.Create("WaypointArea " + i.ToString("D3", System.Globalization.CultureInfo.InvariantCulture), layout.WalkerAreas[i], root.Transform);
        return root;
    }

    private static object DumpVehicles(World world)
    {
        var cars = new List<object>();
        foreach (CarController car in CarRegistry.Of(world).Cars)
        {
            Vector3 p = car.Transform.Position;
            var health = car.GetComponent<VehicleHealth>();
            cars.Add(new
            {
                kind = car.kind.ToString(),
                position = new[] { Round(p.X), Round(p.Y), Round(p.Z) },
                speed = Round(car.CurrentSpeed),
                health = health?.currentHealth,
                driven = car.GetComponent<CarUserControl>() is { driving: true },
                traffic = car.GetComponent<TrafficCar>() != null,
            });
        }
        var helicopters = new List<object>();
        foreach (FlightController heli in SceneObject.FindAll<FlightController>())
        {
            Vector3 p = heli.Transform.Position;
            helicopters.Add(new
            {
                position = new[] { Round(p.X), Round(p.Y), Round(p.Z) },
                speed = Round(heli.Velocity.Length()),
                health = heli.GetComponent<VehicleHealth>()?.currentHealth,
                hovering = heli.IsHovering,
                avoiding = heli.Avoiding,
            });
        }
        var projectiles = new List<object>();
        foreach (Projectile p in SceneObject.FindAll<Projectile>())
        {
            if (p.HasBurst)
                continue;
            Vector3 at = p.Transform.Position;
            projectiles.Add(new { kind = p.template?.Name ?? p.Name, position = new[] { Round(at.X), Round(at.Y), Round(at.Z) } });
        }
        return new { cars, helicopters, projectiles, traffic = CityTraffic.instance?.ActiveCount ?? 0 };
    }

    /// <summary>How many walk each area that has any, by the area's number.</summary>
    private static object? DumpWalkers(World world)
    {
        if (StreetCrowd.instance is not { } crowd)
            return null;
        var perArea = new SortedDictionary<string, int>(StringComparer.Ordinal);
        ReadOnlySpan<int> counts = crowd.Counts;
        int total = 0;
        for (int i = 0; i < counts.Length; i++)
        {
            if (counts[i] <= 0)
                continue;
            perArea[i.ToString("D3", System.Globalization.CultureInfo.InvariantCulture)] = counts[i];
            total += counts[i];
        }
        return new { total, perArea };
    }

    private static float Round(float v) => MathF.Round(v, 2, MidpointRounding.ToEven);
}
