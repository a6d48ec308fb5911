/*
 * Checks the generated city as plain layout data, without loading a scene or stepping a world. One
 * layout is built once into a static field and shared by the tests, so a test must read it and
 * never change it. The navigation test derives a graph from that same layout and walks a found
 * path against its buildings. The sea test relies on SeaBedAt, which works out the height of the
 * sea bed from the rotated floor boxes.
 */
using System.Numerics;
using Skyhook.Engine.Navigation;

namespace Skyhook.Game.Tests.Scenes;

public class CityLayoutTests
{
    private static readonly CityLayout City = CityBuilder.CreateLayout();

    [Fact]
    public void The_same_seed_builds_the_same_city_and_another_seed_another()
    {
        // The shared layout was built without an argument, so this also pins the parameterless
        // call to DefaultSeed.
        Assert.Equal(City.Hash(), CityBuilder.CreateLayout(CityBuilder.DefaultSeed).Hash());
        Assert.NotEqual(City.Hash(), CityBuilder.CreateLayout(CityBuilder.DefaultSeed + 1).Hash());
    }

    public static TheoryData<string, Vector3> FixedPlaces => new()
    {
        { "police cars", CityPlaces.CarSpawn },
        { "helicopters", CityPlaces.HeliSpawn },
        { "hospital", CityPlaces.HospitalSpawn },
        { "home", CityPlaces.Home },
    };

    [Theory]
    [MemberData(nameof(FixedPlaces))]
    public void Fixed_places_are_on_open_ground_with_nothing_standing_there(string place, Vector3 at)
    {
        float ground = City.GroundHeightAt(at.X, at.Z);
        // A place may hang above the ground, as the helicopters' does, so the ground only has to
        // be at or below it. The lower bound keeps a place from lying over the sea bed.
        Assert.True(ground <= at.Y && ground > -0.5f, $"{place}: ground at {ground}");
        Assert.Null(City.BuildingAt(at with { Y = ground + 1f }));
        // Distance is measured in the XZ plane, so a place high in the air still needs 3 m free of
        // furniture at street level.
        Assert.DoesNotContain(City.Furniture, f => Vector2.Distance(new Vector2(f.Position.X, f.Position.Z), new Vector2(at.X, at.Z)) < 3f);
        // Open sky above too, so helicopters can come down and the hero can drop in.
        Assert.DoesNotContain(City.Boxes, b => b.Max.Y > 1f && b.CoversXZ(at.X, at.Z));
    }

    [Fact]
    public void The_hospital_door_faces_the_street_where_the_hero_wakes()
    {
        CityBox hospital = Assert.Single(City.Boxes, b => b.Kind == CityPieceKind.Hospital);
        Vector3 door = City.HospitalEntrance;
        // The door must lie in the hospital's low-X wall, and the next check keeps it between that
        // wall's two ends.
        Assert.Equal(hospital.Min.X, door.X, 3);
        Assert.InRange(door.Z, hospital.Min.Z, hospital.Max.Z);
        Assert.InRange(Vector3.Distance(door with { Y = 0f }, CityPlaces.HospitalSpawn with { Y = 0f }), 1f, 20f);
    }

    [Fact]
    public void Buildings_fill_the_map_in_varied_heights_up_to_towers()
    {
        var heights = City.Boxes.Where(b => b.Kind == CityPieceKind.Building).Select(b => b.Size.Y).ToList();
        Assert.InRange(heights.Count, 300, 1500);
        Assert.All(heights, h => Assert.InRange(h, 15f, 150f));
        // More than four fifths must be at most 80 m high: with 300 buildings, at least 241 of
        // them.
        Assert.True(heights.Count(h => h <= 80f) > heights.Count * 0.8);
        Assert.Contains(heights, h => h >= 100f);
        // These two look for buildings towards opposite corners, so a generator that stops short
        // of either end of the map fails.
        Assert.Contains(City.Buildings, b => b.Min.X < -700f && b.Min.Z < -300f);
        Assert.Contains(City.Buildings, b => b.Max.X > 500f && b.Max.Z > 1100f);
    }

    [Fact]
    public void No_building_stands_on_a_road()
    {
        foreach (CityBox b in City.Buildings)
        {
            // Two intervals overlap when each begins before the other ends. The comparison is
            // strict, so a wall may touch the road's edge: with a street at x = 100 and a half
            // width of 6, a box from 106 to 120 passes and one from 105 to 120 fails. The box's Z
            // is ignored, which treats the street as crossing the whole map.
            foreach (float x in City.StreetsX)
                Assert.False(b.Min.X < x + CityLayout.RoadHalfWidth && b.Max.X > x - CityLayout.RoadHalfWidth, $"{b.Name} at {b.Center} on street x={x}");
            foreach (float z in City.StreetsZ)
                Assert.False(b.Min.Z < z + CityLayout.RoadHalfWidth && b.Max.Z > z - CityLayout.RoadHalfWidth, $"{b.Name} at {b.Center} on street z={z}");
        }
    }

    [Fact]
    public void The_sea_is_deep_enough_to_swim_a_short_way_out_from_the_beach()
    {
        CityBox water = City.Water;
        Assert.Equal(CityLayout.WaterSurface, water.Max.Y, 3);
        // The sea lies towards higher X, so 10 m below the water's lowest X is on land.
        float beach = City.GroundHeightAt(water.Min.X - 10f, 400f);
        Assert.True(beach > CityLayout.WaterSurface, "dry sand before the shore");
        float x = water.Min.X + 40f;
        Assert.InRange(water.Max.Y - SeaBedAt(x), 2f, 10f);
        Assert.True(water.Max.Y - SeaBedAt(water.Min.X + 100f) >= 5f);
        // The water box must reach down to the bed, or a diver would leave the water before
        // touching the floor.
        Assert.True(water.Min.Y <= SeaBedAt(water.Min.X + 100f));
    }

    /// <summary>The top of the sea bed (the tilted shore ramp included) under a point.</summary>
    private static float SeaBedAt(float x)
    {
        // Stays at negative infinity where no floor box covers x. The caller's range check on the
        // depth then fails instead of passing over a hole.
        float best = float.NegativeInfinity;
        foreach (CityBox b in City.Boxes.Where(b => b.Kind == CityPieceKind.SeaFloor))
        {
            Vector3 up = Vector3.Transform(Vector3.UnitY, b.Rotation);
            Vector3 along = Vector3.Transform(Vector3.UnitX, b.Rotation);
            // The middle of the tilted top face: half the thickness along the box's own up axis,
            // not along world Y.
            Vector3 top = b.Center + up * (b.Size.Y * 0.5f);
            float halfLength = b.Size.X * 0.5f * along.X;
            if (x < top.X - halfLength || x > top.X + halfLength)
                continue;
            // Follows the slope from the middle of the face. With the middle at x = 100, y = -2
            // and a fall of 1 in 4, x = 108 gives -2 - 2 = -4. Where boxes overlap, the higher top
            // counts.
            best = MathF.Max(best, top.Y + (x - top.X) * along.Y / along.X);
        }
        return best;
    }

    [Fact]
    public void Agents_can_walk_between_the_fixed_places_around_the_buildings()
    {
        NavGraph graph = CityBuilder.CreateNavigation(City);
        var path = new List<Vector3>();

        Assert.True(graph.FindPath(CityPlaces.Home, CityPlaces.HospitalSpawn, path));
        Assert.True(graph.AreConnected(CityPlaces.CarSpawn, CityPlaces.Home));
        // The helicopters' place is in the air, so it is brought down to street height before the
        // graph is asked.
        Assert.True(graph.AreConnected(CityPlaces.HeliSpawn with { Y = 0f }, CityPlaces.HospitalSpawn));
        for (int i = 1; i < path.Count; i++)
        {
            // Every leg stays clear of the buildings (sampled every metre).
            Vector3 a = path[i - 1], b = path[i];
            // Rounding up keeps samples at most a metre apart: a 10.3 m leg takes 11 steps.
            // Math.Max below avoids dividing zero by zero when two path points coincide.
            int steps = (int)MathF.Ceiling(Vector3.Distance(a, b));
            for (int s = 0; s <= steps; s++)
                Assert.Null(City.BuildingAt(Vector3.Lerp(a, b, s / (float)Math.Max(1, steps)) with { Y = 1f }));
        }
    }
}
