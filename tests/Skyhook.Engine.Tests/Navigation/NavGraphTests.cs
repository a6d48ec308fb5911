using System.Numerics;
using Skyhook.Engine.Navigation;

namespace Skyhook.Engine.Tests.Navigation;

public sealed class NavGraphTests
{
    // A plaza 60 m across with a 20 m building in the middle, and a separate island to the east.
    internal static NavGraph Block(bool diamondBuilding = false)
    {
        var graph = new NavGraph(cellSize: 2f, clearance: 0.5f);
        graph.AddWalkableRect(new Vector2(-30f, -30f), new Vector2(30f, 30f), 0f);
        graph.AddWalkableRect(new Vector2(-30f, 20f), new Vector2(30f, 26f), 0.2f); // a raised sidewalk
        graph.AddWalkableRect(new Vector2(100f, -5f), new Vector2(110f, 5f), 0f);
        if (diamondBuilding)
            graph.AddBlockerPolygon([new(0f, -14f), new(14f, 0f), new(0f, 14f), new(-14f, 0f)]);
        else
            graph.AddBlocker(new Vector2(-10f, -10f), new Vector2(10f, 10f));
        return graph;
    }

    internal static bool InsideBuilding(Vector3 p, bool diamond) =>
        diamond ? MathF.Abs(p.X) + MathF.Abs(p.Z) < 14f : MathF.Abs(p.X) < 10f && MathF.Abs(p.Z) < 10f;

    private static float Length(List<Vector3> path)
    {
        float sum = 0f;
        for (int i = 1; i < path.Count; i++)
            sum += Vector3.Distance(path[i - 1], path[i]);
        return sum;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_path_goes_around_the_building_without_entering_it(bool diamond)
    {
        NavGraph graph = Block(diamond);
        var from = new Vector3(-20f, 0f, 1f);
        var to = new Vector3(20f, 0f, -1f);
        var path = new List<Vector3>();

        Assert.False(graph.HasLineOfSight(from, to));
        Assert.True(graph.FindPath(from, to, path));

        Assert.Equal(from, path[0]);
        Assert.Equal(to, path[^1]);
        for (int i = 1; i < path.Count; i++)
        {
            for (float t = 0f; t <= 1f; t += 0.01f)
                Assert.False(InsideBuilding(Vector3.Lerp(path[i - 1], path[i], t), diamond));
        }
        // Pulled tight: a couple of turns round the corners, not a staircase of cells.
        Assert.InRange(path.Count, 3, 5);
        Assert.InRange(Length(path), 40f, 58f);
    }

    [Fact]
    public void A_path_across_an_l_shaped_plaza_keeps_to_the_plaza()
    {
        var graph = new NavGraph(cellSize: 1f, clearance: 0f);
        graph.AddWalkablePolygon([new(0f, 0f), new(40f, 0f), new(40f, 10f), new(10f, 10f), new(10f, 40f), new(0f, 40f)], 0f);
        var path = new List<Vector3>();

        Assert.True(graph.FindPath(new Vector3(35f, 0f, 5f), new Vector3(5f, 0f, 35f), path));

        Assert.Equal(3, path.Count); // one turn at the inner corner
        Assert.InRange(path[1].X, 9f, 11f);
        Assert.InRange(path[1].Z, 9f, 11f);
        for (int i = 1; i < path.Count; i++)
        {
            for (float t = 0f; t <= 1f; t += 0.01f)
            {
                Vector3 p = Vector3.Lerp(path[i - 1], path[i], t);
                Assert.False(p.X > 11f && p.Z > 11f, $"{p} is off the plaza");
            }
        }
    }

    [Fact]
    public void An_open_line_is_a_single_segment()
    {
        NavGraph graph = Block();
        var path = new List<Vector3> { Vector3.One }; // cleared first
        Assert.True(graph.FindPath(new Vector3(-25f, 0f, -20f), new Vector3(25f, 0f, -25f), path));
        Assert.Equal(2, path.Count);
    }

    [Theory]
    [InlineData(105f, 0f, 0f)] // the island: walkable but not linked
    [InlineData(70f, 0f, 0f)] // open water, far from any ground
    [InlineData(0f, 0f, 0f)] // the building's middle, further than the snap reach from its sides
    public void Unreachable_targets_give_no_path(float x, float y, float z)
    {
        NavGraph graph = Block();
        var path = new List<Vector3>();
        Assert.False(graph.FindPath(new Vector3(-20f, 0f, 0f), new Vector3(x, y, z), path));
        Assert.Empty(path);
    }

    [Fact]
    public void Ends_just_off_the_ground_are_pulled_onto_it()
    {
        NavGraph graph = Block();
        var path = new List<Vector3>();
        Assert.True(graph.FindPath(new Vector3(-20f, 0f, 0f), new Vector3(-9f, 0f, 0f), path)); // 1 m inside the wall
        Assert.True(graph.IsOnWalkable(path[^1]));
        // The first cell wholly clear of the wall and its clearance ends 2 m out on this grid.
        Assert.InRange(path[^1].X, -12.01f, -10.5f);
    }

    [Theory]
    [InlineData(-20f, 0f, 3f, true, -20f, 0f)] // on the plaza
    [InlineData(0f, 23f, 3f, true, 0f, 0.2f)] // on the raised sidewalk, at its height
    [InlineData(-9.5f, 0f, 3f, true, -12f, 0f)] // inside the wall: out to the first clear cell
    [InlineData(-9.5f, 0f, 0.5f, false, 0f, 0f)] // not within reach
    [InlineData(-33f, 0f, 4f, true, -30f, 0f)] // beyond the plaza's edge
    public void Sample_position_finds_the_nearest_ground(float x, float z, float reach, bool found, float expectX, float expectY)
    {
        NavGraph graph = Block();
        Assert.Equal(found, graph.SamplePosition(new Vector3(x, 5f, z), reach, out Vector3 nearest));
        if (!found)
            return;
        Assert.InRange(nearest.X, expectX - 0.6f, expectX + 0.6f);
        Assert.Equal(expectY, nearest.Y);
        Assert.True(graph.IsOnWalkable(nearest));
    }

    [Fact]
    public void Walkable_ground_is_the_ground_minus_blockers_and_their_clearance()
    {
        NavGraph graph = Block();
        Assert.True(graph.IsOnWalkable(new Vector3(-20f, 0f, 0f)));
        Assert.False(graph.IsOnWalkable(new Vector3(-20f, 10f, 0f))); // well above it
        Assert.False(graph.IsOnWalkable(new Vector3(0f, 0f, 0f)));
        Assert.False(graph.IsOnWalkable(new Vector3(-10.2f, 0f, 0f))); // within the clearance
        Assert.False(graph.IsOnWalkable(new Vector3(50f, 0f, 0f)));
        Assert.True(graph.TryGetHeight(5f, 24f, out float h));
        Assert.Equal(0.2f, h);
    }

    [Fact]
    public void Shapes_added_after_a_query_rebuild_the_graph()
    {
        NavGraph graph = Block();
        var path = new List<Vector3>();
        Assert.False(graph.FindPath(new Vector3(-20f, 0f, 0f), new Vector3(105f, 0f, 0f), path));

        graph.AddWalkableRect(new Vector2(28f, -2f), new Vector2(102f, 2f), 0f); // a bridge
        Assert.True(graph.FindPath(new Vector3(-20f, 0f, 0f), new Vector3(105f, 0f, 0f), path));
    }

    [Fact]
    public void Repeated_queries_allocate_nothing_once_warm()
    {
        NavGraph graph = Block();
        var path = new List<Vector3>(16);
        var from = new Vector3(-20f, 0f, 1f);
        var to = new Vector3(20f, 0f, -1f);
        graph.FindPath(from, to, path);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            graph.FindPath(from, to, path);
            graph.SamplePosition(new Vector3(0f, 0f, 0f), 20f, out _);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    // A street 10 m wide between two sidewalks, with a crossing in the middle; a road ring round the block.
    private const int Road = 1, Sidewalk = 2, Crossing = 3;

    private static NavGraph Street()
    {
        var graph = new NavGraph(cellSize: 1f, clearance: 0f);
        graph.AddWalkableRect(new Vector2(-50f, -5f), new Vector2(50f, 5f), 0f, Road);
        graph.AddWalkableRect(new Vector2(-50f, 5f), new Vector2(50f, 9f), 0.15f, Sidewalk);
        graph.AddWalkableRect(new Vector2(-50f, -9f), new Vector2(50f, -5f), 0.15f, Sidewalk);
        graph.AddWalkableRect(new Vector2(-2f, -5f), new Vector2(2f, 5f), 0f, Crossing);
        return graph;
    }

    [Fact]
    public void A_walker_crosses_the_street_only_on_the_crossing_and_a_car_keeps_to_the_road()
    {
        NavGraph graph = Street();
        var path = new List<Vector3>();
        const int walker = (1 << Sidewalk) | (1 << Crossing);

        Assert.True(graph.FindPath(new Vector3(-40f, 0f, 7f), new Vector3(-40f, 0f, -7f), path, walker));
        for (int i = 1; i < path.Count; i++)
        {
            for (float t = 0f; t <= 1f; t += 0.02f)
                Assert.NotEqual(Road, graph.AreaAt(Vector3.Lerp(path[i - 1], path[i], t).X, Vector3.Lerp(path[i - 1], path[i], t).Z));
        }
        Assert.True(Length(path) > 70f); // down to the crossing and back

        Assert.True(graph.FindPath(new Vector3(-40f, 0f, 0f), new Vector3(40f, 0f, 3f), path, (1 << Road) | (1 << Crossing)));
        Assert.All(path, p => Assert.InRange(p.Z, -5f, 5f));
        // A car cannot start on the sidewalk, and the sidewalk is nothing to it.
        Assert.False(graph.SamplePosition(new Vector3(0f, 0f, 30f), 4f, out _, 1 << Road));
        Assert.True(graph.SamplePosition(new Vector3(0f, 0f, 30f), 40f, out Vector3 onRoad, 1 << Road));
        Assert.Equal(Road, graph.AreaAt(onRoad.X, onRoad.Z));
    }

    [Fact]
    public void A_costly_area_is_walked_round_when_a_cheaper_way_is_as_short()
    {
        // The building in the middle, with lawn to the north of it and paving to the south.
        var graph = new NavGraph(cellSize: 1f, clearance: 0f);
        graph.AddWalkableRect(new Vector2(-30f, -30f), new Vector2(30f, 30f), 0f, 0);
        graph.AddWalkableRect(new Vector2(-30f, 0.5f), new Vector2(30f, 30f), 0f, 4);
        graph.AddBlocker(new Vector2(-10f, -10f), new Vector2(10f, 10f));
        graph.SetAreaCost(4, 5f);
        var path = new List<Vector3>();

        Assert.True(graph.FindPath(new Vector3(-20f, 0f, 0f), new Vector3(20f, 0f, 0f), path));
        Assert.All(path, p => Assert.True(p.Z <= 0.5f, $"{p} is on the lawn"));
        Assert.True(graph.LastSearchCells > 0);
        Assert.Equal(5f, graph.GetAreaCost(4));
        Assert.Throws<ArgumentOutOfRangeException>(() => graph.SetAreaCost(32, 2f));
    }
}
