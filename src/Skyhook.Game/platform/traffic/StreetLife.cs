using System.Numerics;
using Skyhook.Engine;
using Skyhook.Game.Platform.Vehicles;
using Skyhook.Game.Scenes;

namespace Skyhook.Game.Platform.Traffic;

/// <summary>What moves in the city's streets besides the hero: traffic, parked cars, the debug drive, and their state dump.</summary>
public static class StreetLife
{
    /// <summary>Cars parked by the kerb beside home, for the debug drive: saloon, sports car, police car, motorbike.</summary>
    public static readonly (CarKind Kind, Vector3 At)[] Parked =
    [
        (CarKind.SportsCar, new Vector3(94f, 0f, 231f)),
        (CarKind.Saloon, new Vector3(94f, 0f, 244f)),
        (CarKind.PoliceCar, new Vector3(94f, 0f, 257f)),
        (CarKind.Motorbike, new Vector3(94.2f, 0f, 269f)),
    ];

    public static void Build(World world, CityLayout layout, HeroController hero)
    {
        SceneObject o = SceneObject.Create("CityTraffic");
        var traffic = o.AddComponent<CityTraffic>();
        traffic.SetStreets(RoadNetwork.Of(layout));
        traffic.focus = hero.Transform;
        foreach ((CarKind kind, Vector3 at) in Parked)
            CarFactory.Create(kind, at, 180f, kind == CarKind.PoliceCar ? Color.White : new Color(0.15f, 0.35f, 0.75f));
        DebugDrive.Create(hero);
        StateDump.Register("vehicles", DumpVehicles);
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
        return new { cars, traffic = CityTraffic.instance?.ActiveCount ?? 0 };
    }

    private static float Round(float v) => MathF.Round(v, 2, MidpointRounding.ToEven);
}
