/*
 * Flies a helicopter through a stepped world and checks its top speed, its arrival, its way round
 * an obstacle and how it follows a moving target. Each test gives one order, FlyTo or Follow, then
 * steps the world and reads position, velocity and IsHovering. Flights are sampled frame by frame
 * where the course matters, and only at the end where the resting place does.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Testing;

namespace Skyhook.Game.Tests.Platform.Flight;

[Collection("World")]
public sealed class FlightControllerTests : IDisposable
{
    private const float Frame = 0.02f;
    private readonly TestWorld world = TestWorld.Create();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Static, so it stays put as an obstacle; centre and size are in metres, with half the size on
    /// each side of the centre.
    /// </summary>
    private BoxCollider Tower(Vector3 centre, Vector3 size)
    {
        SceneObject o = world.Create("Tower");
        o.IsStatic = true;
        o.Transform.Position = centre;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    [Fact]
    public void A_helicopter_reaches_a_point_at_its_speed_then_hovers_there()
    {
        FlightController heli = HelicopterFactory.Create(new Vector3(0f, 30f, 0f), 90f);
        var goal = new Vector3(300f, 30f, 0f);
        heli.FlyTo(goal);
        // The -1 marks a helicopter that has not hovered yet; if it never does, the value stays
        // and fails the range check below.
        float top = 0f, arrived = -1f;
        for (float t = 0f; t < 40f; t += Frame)
        {
            world.Step(Frame);
            top = MathF.Max(top, heli.Velocity.Length());
            // Keeps only the first moment of hovering, while the loop runs on to 40 s, so the
            // final checks also show that it stays at the goal.
            if (arrived < 0f && heli.IsHovering)
                arrived = t;
        }

        // The peak must come within 2 % of the set speed and may pass it only by rounding, 0.1 %.
        Assert.InRange(top, heli.speed * 0.98f, heli.speed * 1.001f);
        // 300 m at 15 m/s, with a few seconds to speed up and to slow down.
        Assert.InRange(arrived, 300f / heli.speed, 300f / heli.speed + 6f);
        Assert.True(Vector3.Distance(heli.Transform.Position, goal) <= heli.arriveDistance);
        Assert.True(heli.Velocity.Length() < 0.5f);
    }

    [Fact]
    public void A_helicopter_flies_round_a_tower_in_its_way()
    {
        // The tower covers x 88 to 112, z -12 to 12 and y 0 to 120, so the straight line at height
        // 30 runs through its middle.
        BoxCollider tower = Tower(new Vector3(100f, 60f, 0f), new Vector3(24f, 120f, 24f));
        FlightController heli = HelicopterFactory.Create(new Vector3(0f, 30f, 0f), 90f);
        var goal = new Vector3(200f, 30f, 0f);
        heli.FlyTo(goal);
        float nearest = float.MaxValue;
        bool dodged = false;
        for (float t = 0f; t < 60f && !heli.IsHovering; t += Frame)
        {
            world.Step(Frame);
            Vector3 p = heli.Transform.Position;
            // Measured from the helicopter's position to the nearest point of the box, and kept as
            // the minimum over the flight.
            nearest = MathF.Min(nearest, Vector3.Distance(p, tower.ClosestPoint(p)));
            dodged |= heli.Avoiding != "clear";
        }

        // Proves that the avoidance took part, so the clearance below is not down to a path that
        // missed the tower by luck.
        Assert.True(dodged);
        Assert.True(heli.IsHovering, $"still flying at {heli.Transform.Position}");
        Assert.True(nearest > 4f, $"came within {nearest} m of the tower"); // the rotor is 5.5 m from the hub
    }

    [Fact]
    public void Following_a_target_it_keeps_its_height_above_it_and_turns_to_face_it()
    {
        SceneObject hero = world.Create("Hero");
        hero.Transform.Position = new Vector3(0f, 0f, 40f);
        FlightController heli = HelicopterFactory.Create(new Vector3(0f, 20f, 0f));
        heli.Follow(hero.Transform, 10f);
        world.RunFor(10f, Frame);

        Assert.True(heli.IsHovering);
        // The target is at y 0 and the height asked for is 10, with 3 m allowed either way.
        Assert.InRange(heli.Transform.Position.Y, 7f, 13f);
        hero.Transform.Position = new Vector3(60f, 0f, 40f);
        world.RunFor(12f, Frame);
        Assert.True(Vector3.Distance(heli.Transform.Position, new Vector3(60f, 10f, 40f)) <= heli.arriveDistance + 0.1f);
        // Hovering, it turns its nose to what it follows.
        hero.Transform.Position = new Vector3(60f, 0f, 80f);
        // Half a second with the target 40 m ahead on +z draws the helicopter that way, so the
        // turn that follows is a real one.
        world.RunFor(0.5f, Frame);
        // Puts the target on the ground just 1 m toward -z, so there is little distance to fly and
        // the turn of the nose is what counts.
        hero.Transform.Position = heli.Transform.Position with { Y = 0f } + new Vector3(0f, 0f, -1f);
        world.RunFor(3f, Frame);
        // A dot product above 0.95 means the nose is within about 18 degrees of -z.
        Assert.True(Vector3.Dot(heli.Transform.Forward, -Vector3.UnitZ) > 0.95f);
    }
}
