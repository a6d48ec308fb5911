/*
 * Drives factory-built cars over a flat static ground and checks speed, braking, turning,
 * suspension, kerbs and collision damage. The constructor lays the ground before a test body runs,
 * Car sets a vehicle on it and lets it settle, and Run feeds it constant controls one fixed step
 * at a time. Tests add boxes or a person as obstacles and then read the car's speed, position or
 * health. Cars and obstacles share one world, so where they are placed along Z matters.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Testing;

namespace Skyhook.Game.Tests.Platform.Vehicles;

[Collection("World")]
public sealed class CarControllerTests : IDisposable
{
    private const float Frame = 0.02f;
    private readonly TestWorld world = TestWorld.Create();

    public CarControllerTests()
    {
        // The top face is at height 0, since the 1 m thick box is centred half a metre lower.
        Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(2000f, 1f, 2000f));
    }

    public void Dispose() => world.Dispose();

    private void Box(string name, Vector3 centre, Vector3 size)
    {
        SceneObject o = world.Create(name);
        o.IsStatic = true;
        o.Transform.Position = centre;
        o.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>
    /// Returns the car after a second without controls, so that the drop onto its springs does not
    /// disturb what a test measures.
    /// </summary>
    private CarController Car(CarKind kind = CarKind.Saloon, float z = 0f)
    {
        CarController car = CarFactory.Create(kind, new Vector3(0f, 0f, z), 0f, Color.White);
        Run(1f, car, 0f, 0f, 0f);
        return car;
    }

    /// <summary>Drives with fixed controls for a while; returns the highest speed seen.</summary>
    private float Run(float seconds, CarController car, float steer, float throttle, float brake, float hand = 0f)
    {
        float top = 0f;
        for (float t = 0f; t < seconds; t += Frame)
        {
            car.Move(steer, throttle, brake, hand);
            world.Step(Frame);
            top = MathF.Max(top, car.CurrentSpeed);
        }
        return top;
    }

    [Fact]
    public void A_car_lays_its_shadow_on_the_ground_under_it_not_on_itself()
    {
        CarController car = Car(CarKind.Van);
        var shadow = car.GetComponent<Skyhook.Engine.Rendering.BlobShadow>()!;

        Assert.True(shadow.HasGround);
        Assert.Equal(0f, shadow.GroundPoint.Y, 2);
        Assert.True(shadow.HeightFraction < 0.02f);
    }

    [Theory]
    [InlineData(CarKind.Saloon)]
    [InlineData(CarKind.Van)]
    [InlineData(CarKind.SportsCar)]
    [InlineData(CarKind.Motorbike)]
    public void On_flat_ground_a_car_reaches_its_top_speed_and_no_more(CarKind kind)
    {
        CarController car = Car(kind);
        float top = Run(16f, car, 0f, 1f, 0f);

        // The highest speed of the whole run is compared, so a brief overshoot above 102% fails
        // too.
        Assert.InRange(top, car.topSpeed * 0.97f, car.topSpeed * 1.02f);
        Assert.Equal(car.gears, car.CurrentGear);
        Assert.InRange(MathF.Abs(car.Transform.Position.X), 0f, 2f); // straight on
    }

    [Fact]
    public void A_car_brakes_to_a_stop_and_then_reverses()
    {
        CarController car = Car();
        Run(6f, car, 0f, 1f, 0f);
        float speed = car.CurrentSpeed;
        Assert.True(speed > 15f);
        float from = car.Transform.Position.Z;
        // The same brake input of −1 first slows the car and later, once it has stopped, drives it
        // backwards.
        Run(4f, car, 0f, 0f, -1f);
        float travelled = car.Transform.Position.Z - from;

        // Close to what the grip allows: v² / 2µg, with some slack for the brakes coming on.
        Assert.InRange(travelled, speed * speed / (2f * 1.1f * 9.81f), speed * speed / (2f * 0.5f * 9.81f) + 2f);
        Run(3f, car, 0f, 0f, -1f);
        Assert.True(car.ForwardSpeed < -1f);
        // Gear 0 is what the car reports in reverse.
        Assert.Equal(0, car.CurrentGear);
    }

    [Fact]
    public void The_turning_circle_widens_with_speed()
    {
        float Radius(float throttle)
        {
            // Throttles of 0.25 and 1 start the cars at 125 m and 500 m along Z.
            CarController car = Car(z: throttle * 500f);
            // Up to a steady speed, then full lock held until the turn settles.
            Run(3f, car, 0f, throttle, 0f);
            Run(1f, car, 1f, throttle * 0.5f, 0f);
            float yawRate = car.Body!.AngularVelocity.Y;
            // On a steady circle, radius is speed divided by yaw rate: 10 m/s at 0.5 rad/s gives
            // 20 m. The sign only tells left from right, so it is dropped.
            float radius = car.CurrentSpeed / MathF.Abs(yawRate);
            Destroy(car);
            return radius;
        }

        float slow = Radius(0.25f), fast = Radius(1f);
        Assert.InRange(slow, 3f, 15f);
        Assert.True(fast > slow * 1.5f, $"{slow} m slow, {fast} m fast");
    }

    private void Destroy(CarController car)
    {
        world.World.Destroy(car.SceneObject);
        world.Step(Frame);
    }

    [Fact]
    public void A_car_left_alone_rests_on_its_springs_without_jitter()
    {
        CarController car = Car();
        Run(3f, car, 0f, 0f, 0f);
        Vector3 before = car.Transform.Position;
        float highest = 0f;
        // Two seconds without any Move call. The largest distance from the start is kept, so a
        // bounce that returns to its place is still caught.
        for (int i = 0; i < 100; i++)
        {
            world.Step(Frame);
            highest = MathF.Max(highest, Vector3.Distance(before, car.Transform.Position));
        }

        Assert.True(highest < 0.002f, $"moved {highest} m at rest");
        Assert.InRange(car.Transform.Position.Y, CarMeasures.Of(CarKind.Saloon).OriginHeight - 0.1f, CarMeasures.Of(CarKind.Saloon).OriginHeight + 0.1f);
        Assert.All(car.wheels, w => Assert.True(w.grounded));
    }

    [Fact]
    public void A_car_climbs_a_sidewalk_kerb()
    {
        // Centred at −0.25 with a half height of 0.4, the slab rises 0.15 m above the ground, and
        // its near edge is at Z = 20.
        Box("Sidewalk", new Vector3(0f, 0.15f - 0.4f, 30f), new Vector3(20f, 0.8f, 20f));
        CarController car = Car();
        Run(5f, car, 0f, 0.4f, 0f);

        // Past 24 m the car's origin is 4 m beyond the kerb's edge, and its height must show at
        // least 0.1 m of the 0.15 m step.
        Assert.True(car.Transform.Position.Z > 24f, $"stopped at {car.Transform.Position.Z}");
        Assert.True(car.Transform.Position.Y > CarMeasures.Of(CarKind.Saloon).OriginHeight + 0.1f);
    }

    [Theory]
    [InlineData(4f, false)]
    [InlineData(20f, true)]
    public void A_hard_impact_damages_a_car_and_a_soft_one_does_not(float speed, bool damaged)
    {
        // The near face of the wall stands at Z = 19.5.
        Box("Wall", new Vector3(0f, 2f, 20f), new Vector3(20f, 4f, 1f));
        CarController car = Car();
        car.Body!.Velocity = Vector3.UnitZ * speed;
        // The slow case gets only a trace of throttle, so it does not gather speed on the way and
        // turn into a hard impact.
        Run(4f, car, 0f, speed > 10f ? 1f : 0.05f, 0f);
        var health = car.GetComponent<VehicleHealth>()!;

        Assert.Equal(damaged, health.currentHealth < health.maxHealth);
        Assert.True(car.Transform.Position.Z < 20f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_car_driving_into_a_person_knocks_him_down_but_a_person_running_into_a_parked_car_is_not_hurt(bool carMoves)
    {
        SceneObject person = world.Create("Person");
        // At 10 m/s for 1.5 s the car covers about 15 m, enough to reach a person 12 m away. The
        // walker starts at 4 m and moves 40 × 0.12 = 4.8 m, which takes him into the parked car.
        person.Transform.Position = new Vector3(0f, 0f, carMoves ? 12f : 4f);
        person.AddComponent<CapsuleCollider>().Center = new Vector3(0f, 1f, 0f);
        // Kinematic, so the person stays where the test puts him until something else moves him.
        person.AddComponent<Body>().IsKinematic = true;
        var health = person.AddComponent<HealthController>();
        CarController car = Car();
        if (carMoves)
        {
            car.Body!.Velocity = Vector3.UnitZ * 10f;
            Run(1.5f, car, 0f, 0.6f, 0f);
        }
        else
        {
            for (int i = 0; i < 40; i++)
            {
                person.Transform.Position -= new Vector3(0f, 0f, 6f * Frame);
                world.Step(Frame);
            }
        }

        Assert.Equal(carMoves, health.currentHealth < health.maxHealth);
    }
}
