/*
 * Loads the city as a real scene in a test world and checks the objects, cameras and colliders
 * that come out of it. Tests get a loaded world from LoadCity, step it where input or physics is
 * involved, and then look things up through static entry points such as SceneObject.Find,
 * Camera.Main and Physics.Raycast. Because those lookups are static, the class joins the "World"
 * collection, whose tests xUnit does not run in parallel. Expected numbers come from a layout
 * built separately, or from the one the scene carries.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Testing;

namespace Skyhook.Game.Tests.Scenes;

[Collection("World")]
public class CitySceneTests
{
    /// <summary>
    /// Registers the scene before loading it by index. The caller owns the returned world and must
    /// dispose it.
    /// </summary>
    private static TestWorld LoadCity()
    {
        var w = TestWorld.Create();
        w.World.RegisterScene(GameScenes.City, CityScene.Definition);
        w.World.LoadScene(GameScenes.City);
        return w;
    }

    [Fact]
    public void Loading_reports_progress_step_by_step()
    {
        using var w = TestWorld.Create();
        w.World.RegisterScene(GameScenes.City, CityScene.Definition);
        SceneLoadOperation op = w.World.LoadSceneAsync(GameScenes.City);
        var seen = new List<float>();
        // The cap of 1000 steps turns a load that never finishes into a failed assertion instead
        // of a hang.
        while (!op.IsDone && seen.Count < 1000)
        {
            w.Step(0.02f);
            seen.Add(op.Progress);
        }
        Assert.True(op.IsDone);
        Assert.True(seen.Distinct().Count() > 5, "the loading bar moves in steps");
        // Sorting must change nothing, so progress may pause at a value but never go back.
        Assert.Equal(seen.OrderBy(p => p), seen);
    }

    [Fact]
    public void Every_building_is_one_static_climbable_object_and_the_count_stays_moderate()
    {
        using var w = LoadCity();
        CityLayout layout = CityBuilder.CreateLayout();
        SceneObject[] climbable = SceneObject.FindAllWithTag(GameTags.FreeClimb);

        // The expected number comes from a freshly built layout, which works because the default
        // seed repeats the same city. Roof pieces count as climbable along with the buildings.
        Assert.Equal(layout.Boxes.Count(b => b.IsBuilding || b.Kind == CityPieceKind.Roof), climbable.Length);
        Assert.All(climbable, o => Assert.True(o.IsStatic && o.GetComponent<Look>() != null));
        Assert.InRange(w.World.Lookups.Count, 1000, 5000);
    }

    [Fact]
    public void The_scene_has_the_hero_stand_in_the_cameras_the_water_the_furniture_spots_and_the_hospital_interior()
    {
        using var w = LoadCity();

        SceneObject hero = SceneObject.FindWithTag(GameTags.Player)!;
        Assert.Equal("Protagonista", hero.Name);
        Assert.Equal(GameLayers.Hero, hero.Layer);
        Camera main = Camera.Main!;
        Assert.Equal(Camera.MainCameraTag, main.Tag);
        Assert.False(main.orthographic);

        SceneObject water = SceneObject.Find("Water")!;
        Assert.Equal(GameLayers.IgnoreRaycast, water.Layer);

        CityLayout layout = CityInfo.Find()!.layout!;
        // Goes through the enum itself, so a furniture kind added later fails here until the
        // layout places at least one.
        foreach (FurnitureKind kind in Enum.GetValues<FurnitureKind>())
            Assert.Contains(layout.Furniture, f => f.Kind == kind);

        SceneObject hospital = SceneObject.Find("Hospital")!;
        // The interior is found by its position as second child, so the order in which the
        // hospital's children are added matters. It has to start switched off.
        Assert.Equal("Interior", hospital.Transform.GetChild(1).Name);
        Assert.False(hospital.Transform.GetChild(1).SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_map_key_swaps_to_the_overview_camera_and_back()
    {
        using var w = LoadCity();
        w.Step(0.1f);
        w.Input.QueueKey(Key.M, true);
        w.Step(0.1f);
        Camera map = Camera.Main!;
        Assert.Equal(StandIns.MapCameraName, map.Name);
        Assert.True(map.orthographic);
        Assert.Equal(CityPlaces.MapCamera, map.Transform.Position);

        // The key is let go for a frame so that the second press counts as a new one and not as
        // the key still held.
        w.Input.QueueKey(Key.M, false);
        w.Step(0.1f);
        w.Input.QueueKey(Key.M, true);
        w.Step(0.1f);
        Assert.Equal(Camera.MainCameraTag, Camera.Main!.Tag);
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
    public void A_ray_down_over_a_fixed_place_lands_on_open_ground_just_below_it(string place, Vector3 at)
    {
        using var w = LoadCity();
        w.Step(0.02f);

        // The hero may be standing at one of these places, and without this mask the ray could
        // land on him instead of the ground.
        int notTheHero = GameLayers.AllButHero;
        // From y = 300 a ray of 400 reaches down to -100, past street level. The bound below takes
        // the lower of the place and the sidewalk top, so a place in the air is still held to
        // street height.
        Assert.True(Physics.Raycast(at with { Y = 300f }, -Vector3.UnitY, out RaycastHit hit, 400f, notTheHero), place);
        // Street level, below the place (helicopters appear in the air above the square).
        Assert.InRange(hit.Point.Y, 0f, MathF.Min(at.Y, CityLayout.SidewalkTop));
        Assert.False(hit.Collider.CompareTag(GameTags.FreeClimb), $"{place} is on {hit.Collider.Name}");
        // An exact upward normal means the ground there is flat, not a ramp or the edge of
        // something.
        Assert.Equal(Vector3.UnitY, hit.Normal);
    }

    [Fact]
    public void Walls_of_buildings_stop_rays_along_the_street_and_the_sea_is_a_trigger_rays_pass()
    {
        using var w = LoadCity();
        w.Step(0.02f);

        // From the home yard towards the house to the west: its wall is the first thing hit.
        Vector3 from = CityPlaces.Home + new Vector3(0f, 2f, 0f);
        Assert.True(Physics.Raycast(from, -Vector3.UnitX, out RaycastHit wall, 100f));
        Assert.Equal("Home", wall.Collider.Name);
        Assert.True(wall.Collider.CompareTag(GameTags.FreeClimb));

        // The same ray is cast twice. By default it ignores triggers and reaches the sea floor, at
        // least 2 m under the surface; with triggers included it stops at the water.
        Assert.True(Physics.Raycast(new Vector3(800f, 20f, 300f), -Vector3.UnitY, out RaycastHit floor, 100f));
        Assert.True(floor.Point.Y <= CityLayout.WaterSurface - 2f, "the sea is deep enough to swim");
        Assert.True(Physics.Raycast(new Vector3(800f, 20f, 300f), -Vector3.UnitY, out RaycastHit water, 100f, Layers.Everything, includeTriggers: true));
        Assert.Equal("Water", water.Collider.Name);
    }
}
