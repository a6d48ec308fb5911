/*
 * Checks that a street crowd fills its area with walkers, keeps them on the sidewalk, turns them
 * round at the ends and replaces the dead. The constructor installs a small navigation graph
 * before any walker exists, and Crowd builds a crowd on the straight line of waypoints in Walk.
 * The tests then step the world and read Counts, Walkers and the walkers' positions. One test
 * drives a single walker template by hand to see that hiding its area halts it.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Navigation;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Testing;

namespace Skyhook.Game.Tests.Platform.Crowds;

[Collection("World")]
public sealed class StreetCrowdTests : IDisposable
{
    private readonly TestWorld world = TestWorld.Create();

    public StreetCrowdTests()
    {
        // A sidewalk along a road: walkers may use the sidewalk only.
        var graph = new NavGraph(cellSize: 1f, clearance: 0f);
        // Road and sidewalk share the edge at z 0, so a walker could step onto the road if its
        // allowed areas did not stop it. The sidewalk lies 0.15 higher, the height used for the
        // waypoints.
        graph.AddWalkableRect(new Vector2(-60f, -10f), new Vector2(60f, 0f), 0f, CityNavAreas.Road);
        graph.AddWalkableRect(new Vector2(-60f, 0f), new Vector2(60f, 4f), 0.15f, CityNavAreas.Sidewalk);
        world.World.GetSystem<NavigationSystem>().Graph = graph;
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Four points 20 m apart along the middle of the sidewalk, which is 4 m wide.
    /// </summary>
    private static readonly Vector3[] Walk = [new(-40f, 0.15f, 2f), new(-20f, 0.15f, 2f), new(0f, 0.15f, 2f), new(20f, 0.15f, 2f)];

    /// <summary>
    /// The limit, the areas and the focus are set before the first step, which places the walkers.
    /// </summary>
    private StreetCrowd Crowd(int walkers)
    {
        SceneObject o = world.Create("Crowd");
        var crowd = o.AddComponent<StreetCrowd>();
        crowd.maxWalkers = walkers;
        crowd.SetAreas([Walk]);
        crowd.focus = world.Create("Hero").Transform;
        return crowd;
    }

    [Fact]
    public void An_area_of_four_waypoints_gets_eight_walkers_placed_round_its_points()
    {
        // The limit of 10 is above the 8 expected, so it is the area that sets the number: two
        // walkers for each of four waypoints.
        StreetCrowd crowd = Crowd(10);
        world.Step(0.02f);

        Assert.Equal(8, crowd.Counts[0]);
        int placed = 0;
        foreach (CrowdWalker w in crowd.Walkers)
        {
            // Walkers also holds inactive entries, which do not count as placed.
            if (!w.SceneObject.ActiveSelf)
                continue;
            placed++;
            Assert.Equal(0, w.Area);
        }
        Assert.Equal(8, placed);
    }

    [Fact]
    public void Walkers_stay_on_their_area_and_turn_back_at_its_ends()
    {
        StreetCrowd crowd = Crowd(8);
        var reachedEnd = new bool[8];
        var turnedBack = new bool[8];
        // 10000 frames of 0.02 s make 200 s, time enough for walkers to reach the last waypoint
        // and start back.
        for (int frame = 0; frame < 50 * 200; frame++)
        {
            world.Step(0.02f);
            for (int i = 0; i < 8; i++)
            {
                CrowdWalker w = crowd.Walkers[i];
                Vector3 p = w.Transform.Position;
                // On the sidewalk, along the walk's line.
                Assert.InRange(p.Z, 0f, 4f);
                // The waypoints run from x -40 to 20, so a walker may stray 1.5 m past either end.
                Assert.InRange(p.X, -41.5f, 21.5f);
                if (w.Waypoint == Walk.Length - 1)
                    reachedEnd[i] = true;
                else if (reachedEnd[i] && w.Waypoint == Walk.Length - 2)
                    turnedBack[i] = true;
            }
        }
        // Keeps the comparison below from passing on walkers that never got to the end.
        Assert.Contains(true, turnedBack);
        // A walker that reached the end has either turned back or still has the last waypoint when
        // time runs out; one that never reached it must show neither.
        for (int i = 0; i < 8; i++)
            Assert.Equal(reachedEnd[i], turnedBack[i] || crowd.Walkers[i].Waypoint == Walk.Length - 1);
    }

    [Fact]
    public void A_walker_template_set_on_a_waypoint_of_its_area_walks_the_area_and_stops_while_the_area_is_hidden()
    {
        WaypointArea area = WaypointArea.Create("Area", Walk);
        (Vector3 centre, Vector3 size) = area.Bounds(2f, 3f);
        var box = new BoundingBox(centre - size * 0.5f, centre + size * 0.5f);
        Assert.All(Walk, p => Assert.True(box.Contains(p)));
        // Made a child of the area, so switching the area's object off switches the walker off
        // with it.
        SceneObject walker = WalkerFactory.Templates[3].Instantiate(Walk[1], Quaternion.Identity, area.Transform);
        var agent = walker.GetComponent<NavAgent>()!;
        var anim = walker.GetComponent<Skyhook.Engine.Animation.Animator>()!;
        world.Step(0.02f);

        Assert.True(agent.isOnNavMesh);
        agent.speed = 1.2f;
        Assert.True(agent.SetDestination(Walk[2]));
        void Walking(float seconds)
        {
            for (float t = 0f; t < seconds; t += 0.02f)
            {
                // Blend is half the agent's speed, so 1.2 m/s gives 0.6, at which the animator
                // must be in Walk.
                anim.SetFloat("Blend", agent.velocity.Length() * 0.5f);
                world.Step(0.02f);
            }
        }
        Walking(3f);
        Vector3 left = walker.Transform.Position;
        // Three seconds at 1.2 m/s is 3.6 m, from x -20 to about -16.4; the lower bound of -18
        // leaves room for speeding up.
        Assert.InRange(left.X, Walk[1].X + 2f, Walk[2].X);
        Assert.Equal("Walk", anim.GetCurrentStateInfo(0).Name);

        area.SceneObject.SetActive(false);
        Walking(3f);
        // Compared exactly, as a hidden walker may not drift at all. Shown again, it walks on
        // without a new SetDestination, so the agent has to keep its destination while inactive.
        Assert.Equal(left, walker.Transform.Position);
        area.SceneObject.SetActive(true);
        Walking(3f);
        Assert.True(walker.Transform.Position.X > left.X + 2f);
    }

    [Fact]
    public void A_killed_walker_leaves_its_area_short_until_it_walks_again()
    {
        StreetCrowd crowd = Crowd(8);
        world.Step(0.02f);
        CrowdWalker victim = crowd.Walkers[0];
        victim.GetComponent<HealthController>()!.ChangeHealth(-100);
        // No step lies between the death and this check, so the count must drop in the call that
        // kills.
        Assert.Equal(7, crowd.Counts[0]);

        world.RunFor(7f);
        Assert.Equal(8, crowd.Counts[0]);
    }
}
