/*
 * Checks the world map's zoom and pan steps, and three ways the hero is moved without walking:
 * teleport home, paired doors and the net under the world. MapWorld and HomeWorld build a new test
 * world for their callers, wire the component under test by hand and step the world before handing
 * it over. The tests then call the component's methods or place the hero inside a trigger, advance
 * simulated time, and read back positions, button states, alert texts and analytics events.
 * Whoever receives the world must dispose it.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Testing;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Tests.Ui.Map;

/// <summary>
/// xUnit runs the tests of one collection one after another, so worlds built by classes that share
/// this name do not overlap.
/// </summary>
[Collection("World")]
public sealed class MapAndTeleportTests
{
    /// <summary>
    /// Wires camera and buttons by hand in place of a scene. The fields are set before the first
    /// step, so the component starts with them in place and the view is at its starting position
    /// and size when the tuple is returned.
    /// </summary>
    private static (TestWorld World, WorldMapZoom Map) MapWorld()
    {
        var w = TestWorld.Create();
        SceneObject cam = w.Create("MapCamera");
        var camera = cam.AddComponent<Camera>();
        camera.orthographic = true;
        var map = w.Create("WorldMap").AddComponent<WorldMapZoom>();
        map.worldMapCam = camera;
        map.camTrans = cam.Transform;
        Button Make(string name) => w.Create(name).AddComponent<Button>();
        (map.moreZoom, map.lessZoom, map.moveLeft, map.moveRight) = (Make("MoreZoom"), Make("LessZoom"), Make("MoveLeft"), Make("MoveRight"));
        (map.moveUp, map.moveDown, map.Player) = (Make("MoveUp"), Make("MoveDown"), Make("Player"));
        w.Step();
        return (w, map);
    }

    [Fact]
    public void Zooming_out_pulls_a_panned_view_back_inside_the_new_limits()
    {
        var (w, map) = MapWorld();
        // A deconstructed tuple cannot be declared with using, so this second variable is what
        // disposes the world when the test ends.
        using var _ = w;
        Assert.Equal(new Vector3(0f, 1000f, 400f), map.camTrans!.Position);
        Assert.Equal(800f, map.worldMapCam!.orthographicSize);
        // Three steps in take the size from 800 to 500, 100 a step, and open up 300 units of
        // sideways room. The three pans below use it all, which is why the right button is then
        // off.
        for (int i = 0; i < 3; i++)
            map.Zoom(true);
        for (int i = 0; i < 3; i++)
            map.MovingX(true);
        Assert.Equal(300f, map.camTrans.Position.X);
        Assert.False(map.moveRight!.Interactable);

        // Back at step 2 the size is 600 and the sideways limit 200, so the pan step must drop
        // from 3 to 2 along with the camera. The view still sits on the edge, hence right stays
        // off and left stays on.
        map.Zoom(false);

        Assert.Equal((2, 2, 200f, 600f), (map.step, map.moveXstep, map.camTrans.Position.X, map.worldMapCam.orthographicSize));
        Assert.False(map.moveRight.Interactable);
        Assert.True(map.moveLeft!.Interactable);
    }

    [Fact]
    public void Zoom_and_pan_buttons_follow_the_step()
    {
        var (w, map) = MapWorld();
        using var _ = w;
        Assert.Equal((true, false, false, false, false, false), (map.moreZoom!.Interactable, map.lessZoom!.Interactable,
            map.moveLeft!.Interactable, map.moveRight!.Interactable, map.moveUp!.Interactable, map.moveDown!.Interactable));
        // Fully zoomed out there is no room to pan, so the call must leave the step at zero.
        map.MovingZ(true);
        Assert.Equal(0, map.moveZstep);

        // Eight calls for six steps: the last two must be ignored, leaving the size at 800 - 6 ×
        // 100 = 200.
        for (int i = 0; i < 8; i++)
            map.Zoom(true);
        Assert.Equal((6, 200f), (map.step, map.worldMapCam!.orthographicSize));
        Assert.False(map.moreZoom.Interactable);
        Assert.True(map.lessZoom.Interactable);
        map.MovingZ(false);
        Assert.Equal(400f - 133.33f, map.camTrans!.Position.Z, 0.01f);

        map.ResetWorldMap();
        Assert.Equal((0, 0, 0, 800f), (map.step, map.moveXstep, map.moveZstep, map.worldMapCam.orthographicSize));
        Assert.Equal(new Vector3(0f, 1000f, 400f), map.camTrans.Position);
    }

    [Fact]
    public void Locating_the_hero_pulses_after_a_second_and_frees_the_button_after_four()
    {
        var (w, map) = MapWorld();
        using var _ = w;
        var pulse = w.Create("Pulse").AddComponent<LocatePulse>();
        map.locatePlayerAnimator = pulse;
        map.LocatePlayer();
        Assert.False(map.Player!.Interactable);
        // The checks fall at 0.9, 1.1, 3.9 and 4.1 seconds after the call, just either side of the
        // two delays. An elapsed time equal to Length means the pulse is at rest; a smaller one
        // means it is playing.
        w.RunFor(0.9f);
        Assert.Equal(LocatePulse.Length, pulse.elapsed);
        w.RunFor(0.2f);
        Assert.True(pulse.elapsed < LocatePulse.Length);
        w.RunFor(2.8f);
        Assert.False(map.Player.Interactable);
        w.RunFor(0.2f);
        Assert.True(map.Player.Interactable);
    }

    private static (TestWorld World, HeroController Hero, HomeTeleport Home) HomeWorld()
    {
        var w = TestWorld.Create();
        HeroWorld.Floor(w);
        HeroController hero = HeroFactory.Spawn(w.World, new Vector3(5f, 0f, 5f));
        var home = w.Create("Home").AddComponent<HomeTeleport>();
        home.alertPanel = new TPAlert
        {
            panel = w.Create("Alert"),
            alertText = w.Create("Text").AddComponent<Label>(),
            acceptText = w.Create("Accept").AddComponent<Label>(),
        };
        // Hidden at the start, so a visible panel later can be put down to a refusal by GoToHome.
        home.alertPanel.panel.SetActive(false);
        // Half a second lets the hero settle on the floor, which the grounded check needs.
        w.RunFor(0.5f);
        return (w, hero, home);
    }

    [Fact]
    public void Return_to_home_puts_a_grounded_hero_at_the_home_point()
    {
        var (w, hero, home) = HomeWorld();
        using var _ = w;
        Assert.True(hero.isGrounded);
        home.GoToHome();
        w.Step();
        Assert.Equal(CityPlaces.Home, hero.Transform.Position);
        Assert.False(home.alertPanel.panel!.ActiveSelf);
    }

    /// <summary>
    /// Reasons are tried in the order grounded, driving, wanted, and a later one replaces an
    /// earlier text. With all three true the alert therefore speaks of being wanted. The double
    /// space in the first text is part of what is compared.
    /// </summary>
    [Theory]
    [InlineData(true, false, 0f, "You can not teleport to home:  You are not grounded")]
    [InlineData(false, true, 0f, "You can not teleport to home: You are driving")]
    [InlineData(false, true, 3f, "You can not teleport to home: You are wanted")]
    [InlineData(true, true, 1f, "You can not teleport to home: You are wanted")]
    public void A_refusal_names_the_last_reason_that_holds(bool airborne, bool driving, float wanted, string text)
    {
        var (w, hero, home) = HomeWorld();
        using var _ = w;
        if (airborne)
        {
            // Thirty metres up, with one step so that the hero's grounded state is brought up to
            // date before the teleport is asked for.
            hero.Transform.Position = new Vector3(5f, 30f, 5f);
            w.Step();
        }
        w.Create("Driving").AddComponent<ModoConduccion>().isDriving = driving;
        w.Create("Wanted").AddComponent<GlobalWanted>().wantedValue = wanted;

        home.GoToHome();
        w.Step();

        Assert.Equal(text, home.alertPanel.alertText!.Text);
        Assert.True(home.alertPanel.panel!.ActiveSelf);
        Assert.NotEqual(CityPlaces.Home, hero.Transform.Position);
    }

    [Fact]
    public void A_door_shows_its_interior_and_sends_the_hero_to_the_partner_doors_arrival_point()
    {
        var (w, hero, _) = HomeWorld();
        using var __ = w;
        SceneObject interior = w.Create("Interior");
        // The room's floor is a child of the interior, so it appears and disappears with it. Its
        // top is at y = 0, level with the door positions passed below.
        HeroWorld.Box(w, "Room floor", new Vector3(100f, -0.5f, 0f), new Vector3(20f, 1f, 20f), "Untagged").Transform.SetParent(interior.Transform);
        var (street, inside) = DoorPair.Build("Test door", new Vector3(5f, 0f, 10f), -Vector3.UnitZ, new Vector3(95f, 0f, 0f), Vector3.UnitX, interior);
        Assert.False(interior.ActiveSelf);

        // Placing the hero 1.2 m below the door object's origin puts him in its trigger without
        // walking there.
        hero.Transform.Position = street.Transform.Position - new Vector3(0f, 1.2f, 0f);
        w.RunFor(0.3f);

        Assert.True(interior.ActiveSelf);
        // The inner door stands at x = 95 and faces +x, so arrival is ArrivalDistance further
        // along x. The way back is measured along -z from the street door at z = 10.
        Assert.Equal(new Vector3(95f + DoorPair.ArrivalDistance, 0.1f, 0f).X, hero.Transform.Position.X, 0.5f);
        Assert.Contains(w.Analytics.Events, e => e.Name == "Teleport Home");

        hero.Transform.Position = inside.Transform.Position - new Vector3(0f, 1.2f, 0f);
        w.RunFor(0.3f);
        Assert.False(interior.ActiveSelf);
        Assert.Equal(10f - DoorPair.ArrivalDistance, hero.Transform.Position.Z, 0.5f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_net_below_the_world_moves_a_falling_hero_only_onto_ground(bool groundBelow)
    {
        using var w = TestWorld.Create();
        // Despite the parameter's name, this slab is far above the falling hero: its top is at y =
        // 10, and he starts at y = -30.
        if (groundBelow)
            HeroWorld.Box(w, "Roof", new Vector3(0f, 9.5f, 0f), new Vector3(20f, 1f, 20f), "Untagged");
        HeroController hero = HeroFactory.Spawn(w.World, new Vector3(2f, -30f, 3f));
        SceneObject net = w.Create("Net");
        net.Transform.Position = new Vector3(0f, -50f, 0f);
        var box = net.AddComponent<BoxCollider>();
        // Centred on y = -50 and 20 high, the trigger spans -60 to -40, right across the hero's
        // path.
        box.Size = new Vector3(100f, 20f, 100f);
        box.IsTrigger = true;
        // The hero's own layer is masked out, so he cannot be taken for the ground being looked
        // for.
        net.AddComponent<FallingTeleport>().layersToDetect = Layers.DefaultQueryMask & ~(1 << GameLayers.Hero);

        // Stops at the first analytics event or once the hero is 10 m below the net, which shows
        // that he fell through it.
        w.RunUntil(() => w.Analytics.Events.Count > 0 || hero.Transform.Position.Y < -70f, 5f);

        if (groundBelow)
        {
            Assert.InRange(hero.Transform.Position.Y, 10.5f, 11.5f);
            var e = Assert.Single(w.Analytics.Named("Falling teleport"));
            Assert.Equal(new KeyValuePair<string, string>("position ", "x: 2z: 3"), e.Parameters[0]);
        }
        else
        {
            Assert.Empty(w.Analytics.Named("Falling teleport"));
        }
    }
}
