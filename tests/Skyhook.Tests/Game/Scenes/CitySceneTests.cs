/*
 * Loads the city scene into a fresh test world and checks its loading progress, its contents
 * against the layout data, and the map key's camera swap. Most tests start from LoadCity, which
 * registers the scene before loading it; the progress test starts the asynchronous load itself so
 * it can sample between steps. Objects are then found through static lookups that take no world
 * argument, so each test disposes its world when it ends.
 */
using Skyhook.Engine;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Testing;
using Skyhook.Game.Scenes;

namespace Skyhook.Tests.Game.Scenes;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters because the
/// lookups are static.
/// </summary>
[Collection("World")]
public class CitySceneTests
{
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
        // The 1000-step cap turns a load that never finishes into a failed assertion instead of a
        // hang.
        while (!op.IsDone && seen.Count < 1000)
        {
            w.Step(0.02f);
            seen.Add(op.Progress);
        }
        Assert.True(op.IsDone);
        Assert.True(seen.Distinct().Count() > 5, "the loading bar moves in steps");
        // Equality with the sorted copy means progress never goes backwards; repeated values are
        // allowed.
        Assert.Equal(seen.OrderBy(p => p), seen);
    }

    [Fact]
    public void Every_building_is_one_static_climbable_object_and_the_count_stays_moderate()
    {
        using var w = LoadCity();
        CityLayout layout = CityBuilder.CreateLayout();
        SceneObject[] climbable = SceneObject.FindAllWithTag(GameTags.FreeClimb);

        // The layout is built a second time here, so the counts agree only while CreateLayout
        // gives repeatable results. A box meeting both conditions counts once.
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
        // Walks the whole enum, so a newly added kind fails here until the layout places at least
        // one.
        foreach (FurnitureKind kind in Enum.GetValues<FurnitureKind>())
            Assert.Contains(layout.Furniture, f => f.Kind == kind);

        SceneObject hospital = SceneObject.Find("Hospital")!;
        // The interior is fetched by index, so reordering the hospital's children breaks this
        // check.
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

        // The key is released and stepped before the second press, so that press arrives as a new
        // one and swaps the camera back.
        w.Input.QueueKey(Key.M, false);
        w.Step(0.1f);
        w.Input.QueueKey(Key.M, true);
        w.Step(0.1f);
        Assert.Equal(Camera.MainCameraTag, Camera.Main!.Tag);
    }
}
