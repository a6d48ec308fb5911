/*
 * Checks the spatial queries of the physics system: rays, sphere casts and overlaps, with their
 * masks, order and limits. Each test places shapes at round coordinates, asks a query and compares
 * the answer with distances worked out from the geometry. The later tests move, place or hide
 * objects first and then ask again at the old and the new spot, some after a step and some without
 * one. A small extension at the end lets a shape be configured inside an expression.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Physics;
using WorldPhysics = Skyhook.Engine.Physics.Physics;

namespace Skyhook.Engine.Tests.Physics;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters here because one test
/// reaches the world through the static Physics class.
/// </summary>
[Collection("World")]
public sealed class QueryTests
{
    /// <summary>
    /// The target is centred at x = 5: the box surface is 0.5 nearer than the centre, and the
    /// shapes of radius 1 are 1 nearer.
    /// </summary>
    [Theory]
    [InlineData("box", 4.5f)]
    [InlineData("sphere", 4f)]
    [InlineData("capsule", 4f)]
    public void ARayReportsTheNearestSurfaceWithItsNormal(string shape, float distance)
    {
        using var f = new PhysicsFixture();
        SceneObject o = f.Test.Create("Target");
        o.Transform.Position = new Vector3(5f, 0f, 0f);
        Collider c = shape switch
        {
            "box" => o.AddComponent<BoxCollider>(),
            "sphere" => o.AddComponent<SphereCollider>().Also(s => s.Radius = 1f),
            _ => o.AddComponent<CapsuleCollider>().Also(s => s.Radius = 1f),
        };

        // The direction has length 2 on purpose. The expected distance is still in world units, so
        // the query must normalise it; otherwise the sphere would be reported at 2, not 4.
        Assert.True(f.System.Raycast(Vector3.Zero, new Vector3(2f, 0f, 0f), out RaycastHit hit, 100f));

        Assert.Same(c, hit.Collider);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(new Vector3(distance, 0f, 0f), hit.Point);
        Assert.Equal(-1f, hit.Normal.X, 4);
        Assert.Same(o.Transform, hit.Transform);
        // A limit 0.01 short of the surface must give a miss, so the maximum distance is a real
        // cut-off.
        Assert.False(f.System.Raycast(Vector3.Zero, Vector3.UnitX, out _, distance - 0.01f));
        Assert.False(f.System.Raycast(Vector3.Zero, -Vector3.UnitX, out _, 100f));
    }

    [Fact]
    public void TheDefaultMaskSkipsTheIgnoreRayLayerAndTriggersNeedAsking()
    {
        using var f = new PhysicsFixture();
        f.Box("Glass", new Vector3(0f, 0f, 2f), new Vector3(4f, 4f, 0.1f), layer: Layers.IgnoreRaycast);
        f.Sphere("Zone", new Vector3(0f, 0f, 4f), radius: 0.5f, trigger: true);
        f.Box("Wall", new Vector3(0f, 0f, 6f), new Vector3(4f, 4f, 1f), layer: 3);

        // Gives the name of the nearest collider the mask and trigger flag let through, so each
        // assert below changes one choice over the same three objects in a row.
        string Hit(int mask, bool triggers) =>
            f.System.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit hit, 100f, mask, triggers) ? hit.Collider.Name : "none";

        Assert.Equal("Wall", Hit(Layers.DefaultQueryMask, false));
        Assert.Equal("Zone", Hit(Layers.DefaultQueryMask, true));
        Assert.Equal("Glass", Hit(Layers.Everything, false));
        // With Glass and Wall masked out only Zone is left on the ray, and it is a trigger that
        // was not asked for.
        Assert.Equal("none", Hit(~Layers.Mask(3, Layers.IgnoreRaycast), false));
        // The static entry point takes no mask here and must agree with the default one: past
        // Glass and Zone to Wall.
        Assert.Equal("Wall", WorldPhysics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit h, 100f) ? h.Collider.Name : "none");
    }

    [Fact]
    public void ASphereCastSkipsWhatItStartsInAndStopsAtTheFirstTouch()
    {
        using var f = new PhysicsFixture();
        f.Box("Around", Vector3.Zero, new Vector3(2f, 2f, 2f));
        f.Box("Ahead", new Vector3(0f, 0f, 10f), new Vector3(2f, 2f, 2f));

        Assert.True(f.System.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, out RaycastHit hit, 50f));

        Assert.Equal("Ahead", hit.Collider.Name);
        // The near face of Ahead is at z = 9. The distance is how far the sphere's centre travels,
        // 9 - 0.5 = 8.5, while the hit point lies on the face itself.
        Assert.Equal(8.5f, hit.Distance, 2);
        Assert.Equal(9f, hit.Point.Z, 2);
        Assert.Equal(-1f, hit.Normal.Z, 3);
        // Passing beside the box within the radius still touches its edge.
        Assert.True(f.System.SphereCast(new Vector3(1.4f, 0f, 0f), 0.5f, Vector3.UnitZ, out RaycastHit side, 50f));
        Assert.Equal("Ahead", side.Collider.Name);
        // The side face is at x = 1. A centre at 1.4 leaves a gap of 0.4, less than the radius of
        // 0.5, but 1.6 leaves 0.6 and passes by.
        Assert.False(f.System.SphereCast(new Vector3(1.6f, 0f, 0f), 0.5f, Vector3.UnitZ, out _, 50f));
    }

    [Fact]
    public void RaycastAllSortsByDistanceAndKeepsTheNearestThatFit()
    {
        using var f = new PhysicsFixture();
        // The walls are created out of order, so the sorted result cannot come from creation
        // order.
        foreach (float z in new[] { 9f, 3f, 6f, 12f })
            f.Box("Wall" + z, new Vector3(0f, 0f, z), new Vector3(4f, 4f, 0.5f));
        // A body among plain colliders: its front at z = 4 must be sorted in between Wall3 and
        // Wall6.
        f.Ball("Moving", new Vector3(0f, 0f, 4.5f), gravity: false);

        RaycastHit[] all = f.System.RaycastAll(Vector3.Zero, Vector3.UnitZ, 100f);
        var two = new RaycastHit[2];
        // Five colliders lie on the ray but the buffer holds two. The return value is the number
        // written, and those kept must be the nearest, not the first found.
        int n = f.System.RaycastAll(Vector3.Zero, Vector3.UnitZ, two, 100f);

        Assert.Equal(["Wall3", "Moving", "Wall6", "Wall9", "Wall12"], all.Select(h => h.Collider.Name));
        Assert.Equal(2, n);
        Assert.Equal(["Wall3", "Moving"], two.Select(h => h.Collider.Name));
    }

    [Fact]
    public void OverlapQueriesFindWhatTheShapeTouches()
    {
        using var f = new PhysicsFixture();
        f.Box("Near", new Vector3(2f, 0f, 0f), Vector3.One);
        f.Box("Far", new Vector3(0f, 0f, 8f), Vector3.One);
        f.Ball("Ball", new Vector3(-1.5f, 0f, 0f), gravity: false);
        f.Sphere("Zone", new Vector3(0f, 1.5f, 0f), radius: 0.5f, trigger: true);
        var buffer = new Collider[8];

        // Near begins at x = 1.5, just within 1.6; the ball reaches to x = -1 and Zone down to y =
        // 1. Far starts at z = 7.5 and stays out.
        int n = f.System.OverlapSphere(Vector3.Zero, 1.6f, buffer);

        // Names are sorted before comparing, so the test does not depend on the order of overlap
        // results.
        Assert.Equal(["Ball", "Near"], buffer.Take(n).Select(c => c.Name).Order());
        Assert.Equal(3, f.System.OverlapSphere(Vector3.Zero, 1.6f, buffer, includeTriggers: true));
        // From z = 7 the face of Far at 7.5 is 0.5 away, within 0.6. From z = 6 it is 1.5 away,
        // beyond 0.4.
        Assert.True(f.System.CheckSphere(new Vector3(0f, 0f, 7f), 0.6f));
        Assert.False(f.System.CheckSphere(new Vector3(0f, 0f, 6f), 0.4f));
        // A long thin box reaches the far one only when turned to point at it.
        Vector3 half = new(0.1f, 0.1f, 4f);
        // Unturned, the box spans z = 0 to 8 and enters Far at 7.5. Turned 90 degrees about y its
        // length lies along x, and it reaches only z = 4.1.
        Assert.DoesNotContain(f.System.OverlapBox(new Vector3(0f, 0f, 4f), half, MathEx.Euler(0f, 90f, 0f)), c => c.Name == "Far");
        Assert.Contains(f.System.OverlapBox(new Vector3(0f, 0f, 4f), half, Quaternion.Identity), c => c.Name == "Far");
    }

    [Fact]
    public void MovedStaticGeometryIsFoundWhereItNowStands()
    {
        using var f = new PhysicsFixture();
        BoxCollider door = f.Box("Door", new Vector3(0f, 0f, 5f), Vector3.One);
        // This step lets the system take in the door at its first place, so the move below has to
        // replace a known position.
        f.Steps(1);

        door.Transform.Position = new Vector3(200f, 0f, 5f);
        f.Steps(1);

        Assert.False(f.System.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 50f));
        Assert.True(f.System.Raycast(new Vector3(200f, 0f, 0f), Vector3.UnitZ, out _, 50f));
    }

    [Fact]
    public void AStaticObjectPlacedAfterItsColliderWasAddedIsFoundWhereItWasPlaced()
    {
        using var f = new PhysicsFixture();
        SceneObject building = f.Test.Create("Building");
        building.IsStatic = true;
        // The collider is added while the object still stands at its starting place; the position
        // comes only on the next line.
        building.AddComponent<BoxCollider>().Size = new Vector3(10f, 10f, 10f);
        building.Transform.Position = new Vector3(300f, 5f, 300f);

        // No step has run since the object was placed, so the query itself must work with the
        // current position.
        Assert.True(f.System.CheckSphere(new Vector3(300f, 5f, 300f), 1f));
        building.Transform.Position = new Vector3(-300f, 5f, 300f);
        f.Steps(1);

        Assert.True(f.System.Raycast(new Vector3(-300f, 5f, 200f), Vector3.UnitZ, out RaycastHit hit, 200f));
        // The near face is at z = 300 - 5 = 295, and the ray starts at z = 200.
        Assert.Equal(95f, hit.Distance, 3);
        Assert.False(f.System.CheckSphere(new Vector3(300f, 5f, 300f), 1f));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AMovingColliderIsFoundWhereItNowIsAndNotWhereItWas(bool movedByPhysics)
    {
        using var f = new PhysicsFixture();
        Body car = f.Ball("Car", new Vector3(0f, 1f, 0f), gravity: false);
        // Far apart, across several cells of any grid.
        var far = new Vector3(90f, 1f, 40f);
        Assert.True(f.System.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out _, 10f));
        if (movedByPhysics)
        {
            // Covers the whole way in one step: 90 m along x in 0.02 s is 4500 m/s.
            car.Velocity = (far - car.Position) / PhysicsFixture.Step;
            f.Steps(1);
            car.Velocity = Vector3.Zero;
        }
        else
        {
            car.Transform.Position = far;
        }

        // In the case moved by its transform no step has run since, so the old place must be empty
        // without one.
        Assert.False(f.System.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out _, 10f));
        Assert.True(f.System.Raycast(far + new Vector3(0f, 4f, 0f), -Vector3.UnitY, out RaycastHit hit, 10f));
        Assert.Same(car.SceneObject, hit.Collider.SceneObject);
        Assert.True(f.System.CheckSphere(far, 0.1f));
        // The buffer has room for four, so a collider listed twice after its move would show up as
        // a count above 1.
        Assert.Equal(1, f.System.RaycastAll(far + new Vector3(-5f, 0f, 0f), Vector3.UnitX, new RaycastHit[4], 10f));
        car.SceneObject.SetActive(false);
        // Hiding takes effect on queries at once, with no step in between.
        Assert.False(f.System.CheckSphere(far, 0.1f));
    }
}

internal static class ObjectExtensions
{
    /// <summary>
    /// Applies the change and hands back the same value, so an object can be set up within an
    /// expression such as a switch arm. It suits reference types: a struct would be passed to the
    /// action as a copy, and the change would be lost.
    /// </summary>
    public static T Also<T>(this T value, Action<T> change)
    {
        change(value);
        return value;
    }
}
