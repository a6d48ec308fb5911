/*
 * Runs a small grid town with automatic traffic and checks spacing, car count and what a hard
 * crash does to a traffic car. Town builds the scene and hands back the traffic component;
 * stepping the shared world then spawns and moves the cars, which the tests read through Cars and
 * ActiveCount. Two tests reach into a car's own fields to force a known situation, and they do so
 * only after a first step, because no car exists before it. The world is disposed after the test.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Testing;

namespace Skyhook.Game.Tests.Platform.Traffic;

[Collection("World")]
public sealed class CityTrafficTests : IDisposable
{
    private readonly TestWorld world = TestWorld.Create();

    public void Dispose() => world.Dispose();

    /// <summary>A small town: four streets each way, 100 m apart, and the traffic kept round its middle.</summary>
    private CityTraffic Town(int cars, float density = 1f)
    {
        SceneObject o = world.Create("CityTraffic");
        var traffic = o.AddComponent<CityTraffic>();
        traffic.SetStreets(new RoadNetwork([0f, 100f, 200f, 300f], [0f, 100f, 200f, 300f]));
        traffic.focus = world.Create("Focus").Transform;
        traffic.focus.Position = new Vector3(150f, 0f, 150f);
        traffic.maxCars = cars;
        traffic.density = density;
        traffic.firstSpawnMin = 0f;
        traffic.spawnMin = 20f;
        traffic.spawnMax = 200f;
        traffic.despawnDistance = 400f;
        return traffic;
    }

    [Fact]
    public void Cars_keep_their_distance_in_their_lanes_and_wait_for_each_other_at_crossings()
    {
        CityTraffic traffic = Town(24);
        // Starts at the largest float so the first pair measured replaces it.
        float closest = float.MaxValue;
        float moved = 0f;
        var last = new Dictionary<TrafficCar, Vector3>();
        // 60 × 90 frames of 1/60 s are 90 seconds of driving.
        for (int frame = 0; frame < 60 * 90; frame++)
        {
            world.Step(1f / 60f);
            IReadOnlyList<TrafficCar> cars = traffic.Cars;
            for (int i = 0; i < cars.Count; i++)
            {
                Vector3 p = cars[i].Transform.Position;
                // A car seen for the first time has no earlier position, so it adds nothing to the
                // distance until its second frame.
                if (last.TryGetValue(cars[i], out Vector3 before))
                    moved += Vector3.Distance(before, p);
                last[cars[i]] = p;
                for (int j = i + 1; j < cars.Count; j++)
                    closest = MathF.Min(closest, Vector3.Distance(p, cars[j].Transform.Position));
            }
        }

        Assert.Equal(24, traffic.ActiveCount);
        // No two cars ever share a spot: the nearest pass is oncoming cars a lane apart, or a queue at a crossing.
        Assert.True(closest > 3f, $"two cars came within {closest} m");
        // An average of 300 m in 90 s is about 3.3 m/s, which a jam at the crossings would fail to
        // reach even if the spacing held.
        Assert.True(moved / 24f > 300f, $"cars drove only {moved / 24f} m each");
    }

    [Fact]
    public void A_car_ahead_in_the_lane_is_followed_at_a_distance_and_never_overlapped()
    {
        CityTraffic traffic = Town(2);
        world.Step(1f / 60f);
        TrafficCar front = traffic.Cars[0], back = traffic.Cars[1];
        // Both on the lane north from the first crossing: the front one stopped at 60 m, the other behind it.
        Put(front, 60f);
        front.cruiseSpeed = 0f;
        Put(back, 10f);
        for (int frame = 0; frame < 60 * 20; frame++)
        {
            world.Step(1f / 60f);
            // Along can be subtracted directly because both cars stand on the same lane; the gap
            // begins at 60 − 10 = 50 m.
            float gap = front.Lane.Along - back.Lane.Along;
            Assert.True(gap > 4.5f, $"gap {gap} m");
        }
        // The upper bound shows that the follower really drove up, closing at least 40 m of the
        // 50, and did not just stay back.
        Assert.InRange(front.Lane.Along - back.Lane.Along, 4.5f, 10f);
        Assert.InRange(back.Speed, 0f, 0.01f);
    }

    /// <summary>
    /// Writes the lane position straight into the car, with any turn under way cancelled, and calls
    /// Place last, once the fields agree.
    /// </summary>
    private static void Put(TrafficCar car, float along)
    {
        car.column = 1;
        car.row = 1;
        car.dir = 0;
        car.along = along;
        car.turning = false;
        car.nextDir = 0;
        car.Place();
    }

    [Fact]
    public void The_density_sets_how_many_cars_drive()
    {
        // 10 cars at density 0.5 give 5.
        CityTraffic traffic = Town(10, density: 0.5f);
        world.RunFor(1f);
        Assert.Equal(5, traffic.ActiveCount);
        traffic.density = 0f;
        world.RunFor(1f);
        Assert.Equal(0, traffic.ActiveCount);
    }

    [Fact]
    public void A_traffic_car_hit_hard_leaves_its_lane_and_takes_the_blow()
    {
        CityTraffic traffic = Town(1);
        world.Step(1f / 60f);
        TrafficCar victim = traffic.Cars[0];
        CarController hit = victim.GetComponent<CarController>()!;
        victim.cruiseSpeed = 0f;
        victim.speed = victim.targetSpeed = 0f;
        Vector3 at = victim.Transform.Position;
        // The box is 1 m thick and centred at −0.5, so its top lies at height 0 under the whole
        // town.
        SceneObject ground = world.Create("Ground");
        ground.IsStatic = true;
        ground.Transform.Position = new Vector3(150f, -0.5f, 150f);
        ground.AddComponent<Skyhook.Engine.Physics.BoxCollider>().Size = new Vector3(600f, 1f, 600f);
        // A car driven at it from 20 m behind, along its lane.
        Vector3 back = -victim.Transform.Forward;
        CarController rammer = CarFactory.Create(CarKind.Van, at with { Y = 0f } + back * 20f, MathEx.ToEuler(victim.Transform.Rotation).Y, Color.White);
        world.Step(1f / 60f);
        // Minus back is the victim's forward direction, so the van closes the 20 m at 18 m/s in
        // little over a second, inside the two seconds the loop allows.
        rammer.Body!.Velocity = -back * 18f;
        for (int i = 0; i < 120 && victim.IsAlive; i++)
        {
            rammer.Move(0f, 1f, 0f, 0f);
            world.Step(1f / 60f);
        }

        Assert.Empty(traffic.Cars);
        // The controller was fetched before the crash because the car outlives its TrafficCar
        // component and goes on as a non-kinematic body.
        Assert.Null(hit.GetComponent<TrafficCar>());
        Assert.False(hit.Body!.IsKinematic);
        Assert.True(hit.GetComponent<VehicleHealth>()!.currentHealth < hit.GetComponent<VehicleHealth>()!.maxHealth);
    }
}
