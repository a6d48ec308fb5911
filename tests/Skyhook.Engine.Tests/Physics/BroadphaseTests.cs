/*
 * Checks the grid broadphase against brute-force testing of all pairs, and checks that stepping a
 * crowded scene allocates no managed memory. Both tests fill a fresh world through
 * BuildRandomScene, whose seeded Random makes the same scene on each run. For the comparison,
 * PairsOfRandomScene picks the pair-finding mode, takes one step and turns the collected id pairs
 * into name pairs, which can be compared across worlds.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Testing;

namespace Skyhook.Engine.Tests.Physics;

[Collection("World")]
public sealed class BroadphaseTests
{
    [Fact]
    public void TheGridFindsTheSamePairsAsTestingEveryPair()
    {
        HashSet<(string, string)> grid = PairsOfRandomScene(allPairs: false, out int count);
        HashSet<(string, string)> all = PairsOfRandomScene(allPairs: true, out _);

        // Two empty sets would also be equal, so the scene must first prove dense enough for the
        // comparison to mean something.
        Assert.True(count > 100, $"only {count} pairs: the scene is too sparse to show anything");
        Assert.Equal(all.Order(), grid.Order());
    }

    [Fact]
    public void AStepOfAFilledSceneAllocatesNothing()
    {
        using TestWorld test = TestWorld.Create();
        PhysicsSystem physics = test.World.GetSystem<PhysicsSystem>();
        BuildRandomScene(test, new Random(5));
        // Warm-up steps let buffers grow and code be compiled before measuring, while the bodies
        // go on moving and changing their pairs.
        for (int i = 0; i < 200; i++)
            physics.Step(0.02f);

        // The counter covers the current thread only, so work done on other threads would not show
        // up here.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
            physics.Step(0.02f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    private static HashSet<(string, string)> PairsOfRandomScene(bool allPairs, out int count)
    {
        using TestWorld test = TestWorld.Create();
        PhysicsSystem physics = test.World.GetSystem<PhysicsSystem>();
        // The mode must be set before the step, because the pairs read afterwards are those of
        // that step.
        physics.AllPairsBroadphase = allPairs;
        BuildRandomScene(test, new Random(11));

        physics.Step(0.02f);

        var ids = new HashSet<(int, int)>();
        physics.CollectLastPairs(ids);
        count = ids.Count;
        var names = new Dictionary<int, string>();
        foreach (Collider c in SceneObject.FindAll<Collider>())
            names[c.InstanceId] = c.Name;
        // Tuples are ordered, so (a, b) and (b, a) count as different: both modes must report a
        // pair's members in the same order.
        return ids.Select(p => (names[p.Item1], names[p.Item2])).ToHashSet();
    }

    /// <summary>Rotated static boxes, a ground, static triggers and a crowd of mixed moving shapes, many touching.</summary>
    private static void BuildRandomScene(TestWorld test, Random random)
    {
        // Each call draws three numbers, x, y, then z. Adding or reordering draws changes
        // everything placed later for the same seed. A spread of 60 gives x and z from -30 to 30.
        Vector3 Spot(float spread, float height) =>
            new((float)random.NextDouble() * spread - spread / 2f, (float)random.NextDouble() * height, (float)random.NextDouble() * spread - spread / 2f);

        SceneObject ground = test.Create("ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        // This box reaches far beyond the 60 m crowd, so the grid must also cope with one collider
        // much larger than the rest.
        ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
        for (int i = 0; i < 150; i++)
        {
            SceneObject o = test.Create("static" + i);
            o.Transform.Position = Spot(60f, 3f);
            o.Transform.Rotation = MathEx.Euler(0f, (float)random.NextDouble() * 90f, 0f);
            BoxCollider box = o.AddComponent<BoxCollider>();
            box.Size = new Vector3(1f + (float)random.NextDouble() * 20f, 1f + (float)random.NextDouble() * 6f, 1f + (float)random.NextDouble() * 3f);
            box.IsTrigger = i % 10 == 0;
        }
        for (int i = 0; i < 200; i++)
        {
            SceneObject o = test.Create("moving" + i);
            o.Transform.Position = Spot(60f, 6f);
            Collider c = (i % 3) switch
            {
                0 => o.AddComponent<SphereCollider>(),
                1 => o.AddComponent<CapsuleCollider>(),
                _ => o.AddComponent<BoxCollider>(),
            };
            // This makes 12 of the 200 moving shapes triggers, so trigger pairs occur among moving
            // bodies as well as static ones.
            c.IsTrigger = i % 17 == 0;
            Body body = o.AddComponent<Body>();
            body.Velocity = (Spot(20f, 0f) - Vector3.Zero) with { Y = 0f };
        }
    }
}
