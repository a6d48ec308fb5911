using System.Numerics;
using Skyhook.Engine;

namespace Skyhook.Game.Platform.Vehicles;

/// <summary>The cars shown in the world, for the traffic, the debug drive and the state dump.</summary>
public sealed class CarRegistry : IWorldSystem
{
    private readonly List<CarController> cars = new();

    public IReadOnlyList<CarController> Cars => cars;

    public static CarRegistry Of(World world) => world.GetSystem<CarRegistry>();

    internal void Add(CarController car)
    {
        if (!cars.Contains(car))
            cars.Add(car);
    }

    internal void Remove(CarController car) => cars.Remove(car);

    /// <summary>The car nearest to a point within <paramref name="reach"/> metres, not counting wrecks.</summary>
    public CarController? Nearest(Vector3 point, float reach)
    {
        CarController? best = null;
        float bestDistance = reach * reach;
        foreach (CarController car in cars)
        {
            if (car.GetComponent<VehicleHealth>() is { isDead: true })
                continue;
            float d = Vector3.DistanceSquared(car.Transform.Position, point);
            if (d <= bestDistance)
            {
                bestDistance = d;
                best = car;
            }
        }
        return best;
    }

    void IWorldSystem.Clear() => cars.Clear();
}
