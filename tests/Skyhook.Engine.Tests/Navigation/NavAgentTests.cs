/*
 * Checks how agents walk over a navigation graph. The constructor gives the NavigationSystem a
 * block with a building in the middle, and Spawn puts agents on it. SetDestination only queues a
 * request; a later step searches for the path, within per-frame limits, and moves the agent along
 * it. So the tests set a goal, step the world, and then read the agent's state and position. They
 * cover arrival, stopping, hiding, missing ground, shared search limits, memory use, keeping apart
 * and car-like turning.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Navigation;
using Skyhook.Engine.Testing;

namespace Skyhook.Engine.Tests.Navigation;

[Collection("World")]
public sealed class NavAgentTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so limits or graphs changed in one
    /// test don't reach the next.
    /// </summary>
    private readonly TestWorld world = TestWorld.Create();
    private readonly NavigationSystem navigation;

    public NavAgentTests()
    {
        // The graph has to be set before agents are spawned, because without one an agent is off
        // the ground and SetDestination returns false.
        navigation = world.World.GetSystem<NavigationSystem>();
        navigation.Graph = NavGraphTests.Block();
    }

    public void Dispose() => world.Dispose();

    private NavAgent Spawn(Vector3 at, float speed = 10f)
    {
        SceneObject walker = world.Create("Walker");
        // The position is set before the component is added, so the agent finds its ground at the
        // right spot. It may come back at another height: spawned at y = 3 over the plaza, it
        // stands at 0.
        walker.Transform.Position = at;
        NavAgent agent = walker.AddComponent<NavAgent>();
        agent.speed = speed;
        return agent;
    }

    [Fact]
    public void An_agent_walks_round_the_block_and_arrives_with_its_distance_shrinking()
    {
        NavAgent agent = Spawn(new Vector3(-20f, 0f, 0f));
        var goal = new Vector3(20f, 0f, 0f);
        Assert.True(agent.SetDestination(goal));
        Assert.True(agent.pathPending);
        // Infinity means the length is not known yet; 0 would read as having arrived.
        Assert.Equal(float.PositiveInfinity, agent.remainingDistance);

        world.Step();
        Assert.False(agent.pathPending);
        Assert.True(agent.hasPath);
        float last = agent.remainingDistance;
        // The straight line is 40 m but runs through the building, so the walk has to be longer.
        Assert.InRange(last, 40f, 58f);
        for (int frame = 0; frame < 100 && agent.remainingDistance > 0f; frame++)
        {
            world.Step();
            Vector3 p = agent.Transform.Position;
            Assert.False(NavGraphTests.InsideBuilding(p, diamond: false));
            // The distance must fall on every frame, so a pause or a step back fails the test.
            Assert.True(agent.remainingDistance < last);
            last = agent.remainingDistance;
            Vector3 v = agent.velocity;
            // A dot product of 0.5 is 60 degrees, the furthest the agent may face away from its
            // motion. Speeds of 1 or less are skipped, since normalizing a zero velocity gives
            // NaN.
            if (v.LengthSquared() > 1f)
                Assert.InRange(Vector3.Dot(Vector3.Normalize(v), agent.Transform.Forward), 0.5f, 1.01f);
        }

        Assert.Equal(0f, agent.remainingDistance);
        Assert.True(Vector3.Distance(goal, agent.Transform.Position) < 0.01f);
        Assert.Equal(Vector3.Zero, agent.velocity);
        Assert.True(agent.isOnNavMesh);
    }

    [Fact]
    public void Stopping_distance_leaves_the_agent_short_of_its_destination()
    {
        NavAgent agent = Spawn(new Vector3(-25f, 0f, -20f));
        agent.stoppingDistance = 6f;
        agent.SetDestination(new Vector3(25f, 0f, -20f));
        world.RunFor(10f);

        // The distance is still measured to the destination itself, so it rests at 6 and not 0,
        // with x at 25 - 6 = 19.
        Assert.InRange(agent.remainingDistance, 5.99f, 6.01f);
        Assert.InRange(agent.Transform.Position.X, 18.99f, 19.01f);
        Assert.Equal(Vector3.Zero, agent.velocity);
    }

    [Fact]
    public void Agents_keep_to_the_height_of_the_ground_they_walk_on()
    {
        NavAgent agent = Spawn(new Vector3(-20f, 3f, 18f));
        Assert.Equal(0f, agent.Transform.Position.Y); // placed on the plaza
        // The goal is given at height 0 but the ground there is at 0.2, and the agent must end on
        // the ground.
        agent.SetDestination(new Vector3(-20f, 0f, 24f));
        world.RunFor(3f);
        Assert.Equal(0.2f, agent.Transform.Position.Y);
    }

    [Fact]
    public void Paths_are_served_a_few_a_frame_and_pending_until_then()
    {
        // Five requests at two a frame take three steps: two, two and one.
        navigation.MaxPathsPerFrame = 2;
        var agents = new List<NavAgent>();
        for (int i = 0; i < 5; i++)
        {
            NavAgent a = Spawn(new Vector3(-25f, 0f, -25f + 2f * i));
            a.SetDestination(new Vector3(25f, 0f, 0f));
            agents.Add(a);
        }
        agents[0].SetDestination(new Vector3(25f, 0f, 5f)); // asking again keeps one place in the queue

        world.Step();
        // Agent 0 is served in the first step, so its second request neither lost its place nor
        // took the slot of agent 1.
        Assert.Equal([false, false, true, true, true], agents.Select(a => a.pathPending));
        world.Step();
        world.Step();
        Assert.All(agents, a => Assert.False(a.pathPending));
        Assert.All(agents, a => Assert.True(a.hasPath));
        // The path leads to the later of the two goals, although the place in the queue came from
        // the first.
        Assert.Equal(new Vector3(25f, 0f, 5f), agents[0].PathPoints[^1]);
    }

    [Fact]
    public void An_unreachable_destination_stops_the_agent_with_no_path()
    {
        NavAgent agent = Spawn(new Vector3(-20f, 0f, 0f));
        agent.SetDestination(new Vector3(20f, 0f, 0f));
        world.RunFor(1f);
        Vector3 stoppedAt = agent.Transform.Position;

        // The agent is in mid-walk here. The failed request must drop the old path at once, as the
        // position is later compared exactly with the one before it.
        agent.SetDestination(new Vector3(105f, 0f, 0f)); // the island
        world.RunFor(1f);

        Assert.False(agent.hasPath);
        Assert.False(agent.pathPending);
        Assert.Equal(PathResult.Unreachable, agent.pathResult);
        Assert.Equal(float.PositiveInfinity, agent.remainingDistance);
        Assert.Equal(Vector3.Zero, agent.velocity);
        Assert.Equal(stoppedAt, agent.Transform.Position);
    }

    [Fact]
    public void Stopped_and_reset_agents_stand_still()
    {
        NavAgent agent = Spawn(new Vector3(-25f, 0f, -20f));
        agent.SetDestination(new Vector3(25f, 0f, -20f));
        world.RunFor(1f);
        agent.isStopped = true;
        // Gives the agent time to come to rest before its position is taken as the one to hold.
        world.RunFor(2f);
        Vector3 held = agent.Transform.Position;
        world.RunFor(1f);
        Assert.Equal(held, agent.Transform.Position);
        Assert.True(agent.hasPath);

        // The stop flag is cleared first, so that only the missing path can keep the agent still.
        agent.isStopped = false;
        agent.ResetPath();
        world.RunFor(1f);
        Assert.Equal(held, agent.Transform.Position);
        Assert.False(agent.hasPath);
        // With no goal the distance is 0, unlike the infinity of a pending or unreachable one.
        Assert.Equal(0f, agent.remainingDistance);
    }

    [Fact]
    public void Hidden_agents_drop_out_and_plan_again_when_shown()
    {
        NavAgent agent = Spawn(new Vector3(-25f, 0f, -20f));
        agent.SetDestination(new Vector3(25f, 0f, -20f));
        agent.SceneObject.SetActive(false);
        // Hiding withdraws the waiting request at once, without a step.
        Assert.False(agent.pathPending);
        Assert.Equal(0, navigation.AgentCount);
        world.RunFor(1f);
        Assert.Equal(-25f, agent.Transform.Position.X);

        // The goal outlives the hiding: the agent asks for a path again with no new SetDestination
        // call.
        agent.SceneObject.SetActive(true);
        Assert.True(agent.pathPending);
        world.RunFor(1f);
        Assert.True(agent.Transform.Position.X > -25f);

        world.World.Destroy(agent.SceneObject);
        Assert.Equal(0, navigation.AgentCount);
    }

    [Fact]
    public void An_agent_off_the_ground_is_placed_once_a_graph_reaches_it()
    {
        navigation.Graph = null;
        NavAgent agent = Spawn(new Vector3(-20f, 0f, 0f));
        Assert.False(agent.isOnNavMesh);
        Assert.False(agent.SetDestination(new Vector3(20f, 0f, 0f)));
        Assert.False(agent.pathPending);

        // Setting a graph also places agents that already exist, again without a step.
        navigation.Graph = NavGraphTests.Block();
        Assert.True(agent.isOnNavMesh);
        Assert.True(agent.SetDestination(new Vector3(20f, 0f, 0f)));

        // This point has no ground, so the warp is refused. The next one succeeds and takes the
        // ground height of 0.2.
        Assert.False(agent.Warp(new Vector3(60f, 0f, 0f)));
        Assert.True(agent.Warp(new Vector3(-25f, 0f, 25f)));
        Assert.Equal(new Vector3(-25f, 0.2f, 25f), agent.Transform.Position);
        Assert.True(agent.pathPending); // planned again from where it landed
    }

    [Fact]
    public void Moving_agents_allocates_nothing_per_frame()
    {
        var agents = new List<NavAgent>();
        for (int i = 0; i < 8; i++)
        {
            NavAgent a = Spawn(new Vector3(-25f, 0f, -25f + 3f * i), speed: 2f);
            a.SetDestination(new Vector3(25f, 0f, 25f - 3f * i));
            agents.Add(a);
        }
        navigation.MaxPathsPerFrame = 8;
        // Serves all eight first requests before counting starts, so that memory taken on first
        // use is left out.
        world.Step();
        Vector3 before = agents[0].Transform.Position;

        // Counts this thread only. The loop calls Animate directly instead of stepping the world,
        // so other systems don't add to the figure.
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 30; i++)
        {
            // A new goal in each round keeps path searches inside the measured part, not just
            // movement.
            agents[i % 8].SetDestination(new Vector3(25f, 0f, 20f - i)); // served within the loop
            navigation.Animate(0.1f);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - bytes);
        // Guards against a pass in which the agents simply stood still.
        Assert.NotEqual(before, agents[0].Transform.Position);
    }

    [Fact]
    public void The_frame_search_budget_holds_back_further_searches_but_always_serves_one()
    {
        // A search round the building costs more than one cell, so the first one spends the whole
        // budget and the others wait a frame.
        navigation.SearchBudget = 1;
        var agents = new List<NavAgent>();
        for (int i = 0; i < 3; i++)
        {
            NavAgent a = Spawn(new Vector3(-20f, 0f, -3f + 3f * i));
            a.SetDestination(new Vector3(20f, 0f, 0f)); // round the building: a real search
            agents.Add(a);
        }

        world.Step();
        Assert.Equal([false, true, true], agents.Select(a => a.pathPending));
        // The search overran the budget and still finished: the limit holds back the next search
        // and doesn't cut short the one under way.
        Assert.True(navigation.LastFrameSearchCells > 1);
        world.Step();
        world.Step();
        Assert.All(agents, a => Assert.True(a.hasPath));
    }

    [Fact]
    public void Agents_with_a_separation_radius_keep_apart_and_step_aside_from_an_obstacle()
    {
        NavAgent a = Spawn(new Vector3(-20f, 0f, 0f), speed: 2f);
        NavAgent b = Spawn(new Vector3(-20.2f, 0f, 0f), speed: 2f);
        // The agents start 0.2 m apart and need 0.4 + 0.4 = 0.8 m. They have no destination yet,
        // so separation alone has to move them.
        a.separationRadius = b.separationRadius = 0.4f;
        SceneObject hero = world.Create("Hero");
        hero.Transform.Position = new Vector3(-20f, 0f, -15f);
        hero.AddComponent<NavObstacle>().radius = 0.5f;

        world.RunFor(0.5f);
        Assert.True(Vector3.Distance(a.Transform.Position, b.Transform.Position) >= 0.79f);

        // Walking straight through the obstacle, the agent goes round it.
        a.SetDestination(new Vector3(-20f, 0f, -25f));
        float nearest = float.MaxValue;
        for (int i = 0; i < 400 && a.remainingDistance > 0.1f; i++)
        {
            world.Step();
            nearest = MathF.Min(nearest, Vector3.Distance(a.Transform.Position, hero.Transform.Position));
        }
        // The radii add up to 0.4 + 0.5 = 0.9 m; the check allows 0.05 m of overlap.
        Assert.True(nearest >= 0.85f, $"came within {nearest} m");
        Assert.True(Vector3.Distance(a.Transform.Position, new Vector3(-20f, 0f, -25f)) < 1.5f);
    }

    [Theory]
    [InlineData(5f, 10f)]
    [InlineData(12f, 10f)]
    public void A_car_like_agent_turns_no_tighter_than_its_radius_and_arrives(float radius, float speed)
    {
        NavAgent car = Spawn(new Vector3(-25f, 0f, -25f), speed);
        car.turnRadius = radius;
        // Yaw 0, which lastYaw below relies on for the first comparison.
        car.Transform.Rotation = Quaternion.Identity; // facing +z
        var goal = new Vector3(25f, 0f, -25f); // to its right: it must swing round
        car.SetDestination(goal);
        float lastYaw = 0f;
        float travelled = 0f;
        Vector3 last = car.Transform.Position;
        for (int i = 0; i < 600 && car.remainingDistance > 0.05f; i++)
        {
            world.Step();
            Vector3 p = car.Transform.Position;
            float step = Vector3.Distance(p, last);
            float yaw = MathEx.ToEuler(car.Transform.Rotation).Y;
            // DeltaAngle takes the short way round, so passing from 359 to 1 degree counts as 2
            // and not 358.
            float turned = MathF.Abs(MathEx.DeltaAngle(lastYaw, yaw)) * MathEx.Deg2Rad;
            // Distance over angle is the radius of the arc driven: 0.5 m with a turn of 0.1 rad is
            // 5 m. Tiny steps and turns are skipped because their ratio is mostly rounding noise;
            // 5% is allowed for the rest.
            if (step > 1e-3f && turned > 1e-4f)
                Assert.True(step / turned >= radius * 0.95f, $"turned {turned} rad over {step} m");
            travelled += step;
            last = p;
            lastYaw = yaw;
            Assert.False(NavGraphTests.InsideBuilding(p, diamond: false));
        }
        Assert.True(Vector3.Distance(goal, car.Transform.Position) < 1f);
        // The straight line is 50 m, so swinging round from the wrong heading must make the drive
        // longer.
        Assert.True(travelled > 50f);
    }
}
