/*
 * Plays the taking and leaving of a car through the same inputs a player has, then checks what
 * changed on the hero, the car, the HUD and the camera. The constructor builds a world with hero,
 * HUD and one parked car in reach, and each test starts from that state. Input helpers queue a
 * press, step the world so that it is seen, release it and step again; assertions follow only
 * after those steps. ModoConduccion's static instance is shared state, so the world is disposed
 * after each test.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Skyhook.Engine;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Testing;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Tests.Vehicles;

/// <summary>Taking a car and giving it back: the car in reach, the car key, the HUD's two control groups, the chase camera.</summary>
[Collection("World")]
public sealed class ModoConduccionTests : IDisposable
{
    /// <summary>
    /// Fifty steps to the second; the frame counts below are multiples of this.
    /// </summary>
    private const float Step = 0.02f;
    private readonly TestWorld world = TestWorld.Create();
    private readonly HeroController hero;
    private readonly ModoConduccion mode;
    private readonly CarController car;

    public ModoConduccionTests()
    {
        // The HUD world has to exist first, because the driving mode is picked up from its static
        // instance on the next line.
        hero = HeroWorld.HeroWithHud(world);
        mode = ModoConduccion.instance!;
        // A saloon facing +z, its left side (−x) towards the hero two metres off.
        car = CarFactory.Create(CarKind.Saloon, new Vector3(3f, 0f, 0f), 0f, Color.White);
        hero.Transform.Position = new Vector3(0.5f, 0f, 0f);
        // 0.6 seconds for bodies to settle and for the car in reach to be noticed; tests rely on
        // mode.car being set already.
        Frames(30);
    }

    public void Dispose() => world.Dispose();

    private void Frames(int n)
    {
        for (int i = 0; i < n; i++)
            world.Step(Step);
    }

    /// <summary>
    /// The button is held for exactly one step and then released, so one call is one toggle. The
    /// five steps after it give the change time to show.
    /// </summary>
    private void PressCarKey()
    {
        VirtualInput.PressButton(VirtualInput.Car);
        world.Step(Step);
        VirtualInput.ReleaseButton(VirtualInput.Car);
        Frames(5);
    }

    /// <summary>Gets in or out the way a player would: the car key, the pad's left stick click, or a click on the HUD's button.</summary>
    private void Toggle(string way)
    {
        switch (way)
        {
            case "key":
                world.Input.QueueKey(Key.E, true);
                world.Step(Step);
                world.Input.QueueKey(Key.E, false);
                break;
            case "pad":
                world.Input.GamepadConnected = true;
                world.Input.QueueGamepadButton(GamepadButton.LeftStick, true);
                world.Step(Step);
                world.Input.QueueGamepadButton(GamepadButton.LeftStick, false);
                break;
            default:
                // The button to click depends on the state, since the enter button is hidden while
                // driving. The name must be chosen before the press.
                string button = mode.isDriving ? "ExitCar" : ModoConduccion.EnterButtonName;
                Vector2 at = world.World.Lookups.FindByName(button)!.GetComponent<RectTransform>()!.ScreenRect.Center;
                world.Input.QueuePointerButton(PointerButton.Primary, true, at);
                world.Step(Step);
                world.Input.QueuePointerButton(PointerButton.Primary, false, at);
                break;
        }
        Frames(5);
    }

    /// <summary>
    /// Full opacity counts as shown, so a group part way through a fade reads as hidden. An unknown
    /// name throws rather than returning false.
    /// </summary>
    private bool Shown(string name) => world.World.Lookups.FindByName(name)!.GetComponent<UiGroup>()!.Alpha == 1f;

    /// <summary>
    /// Reads the HUD through the state dump, so this also covers what the dump reports as shown.
    /// </summary>
    private List<string> HudShown() =>
        StateDump.Capture(world.World)["hud"]!["shown"]!.AsArray().Select(n => n!.GetValue<string>()).ToList();

    [Fact]
    public void The_enter_button_shows_while_a_car_is_in_reach_and_goes_when_the_hero_walks_away()
    {
        Assert.Same(car, mode.car);
        Assert.True(Shown(ModoConduccion.EnterButtonName));

        // This puts 11 m between the hero and the car at x = 3, well out of reach.
        hero.Transform.Position = new Vector3(-8f, 0f, 0f);
        Frames(5);
        Assert.Null(mode.car);
        Assert.False(Shown(ModoConduccion.EnterButtonName));

        // Nothing in reach: the key does nothing.
        PressCarKey();
        Assert.False(mode.isDriving);
    }

    [Fact]
    public void The_car_key_puts_the_hero_in_the_car_with_its_controls_and_camera_and_takes_him_out_on_its_left()
    {
        // Fetched before getting in, to prove later that the chase rig moves this same camera
        // rather than one of its own.
        Camera main = Camera.MainOf(world.World)!;
        PressCarKey();

        Assert.True(mode.isDriving);
        Assert.Equal(GameTags.Player, car.SceneObject.Tag);
        // Kept in a variable because the same object is checked again after getting out, when its
        // tag and layer must have been put back.
        SceneObject explosion = car.Transform.Find(CarFactory.ExplosionName)!.SceneObject;
        Assert.Equal((GameTags.Player, GameLayers.Hero), (explosion.Tag, explosion.Layer));
        // The car and its blast carry the hero's tag now, yet a look-up of the tag still finds the hero.
        Assert.Same(hero.SceneObject, SceneObject.FindWithTag(GameTags.Player));
        Assert.Same(car.Transform, hero.Transform.Parent);
        Assert.False(hero.Transform.Find(FigureBuilder.RootName)!.SceneObject.ActiveSelf);
        Assert.False(hero.GetComponent<CapsuleCollider>()!.Enabled);
        // With the collider off and the body fully frozen, physics cannot push the hero about
        // while he rides as a child of the car.
        Assert.Equal(BodyConstraints.FreezeAll, hero.GetComponent<Body>()!.Constraints);
        Assert.True(hero.lockAllInput);
        Assert.True(car.GetComponent<CarUserControl>() is { Enabled: true, driving: true });
        Assert.Equal(car.brand + " " + car.model, mode.carLabel!.Text);
        // The car's controls in place of the hero's: no jump, combat or hook buttons, no enter button.
        Assert.True(mode.carControls!.Alpha == 1f && mode.carControls.Interactable);
        Assert.Empty(HudShown());
        Assert.False(ButtonsUI.instance!.isCheckingGrounded);
        HeroHud hud = SceneObject.FindFirst<HeroHud>()!;
        Assert.Equal("", hud.AmmoText.Text);
        // The chase camera behind the car carries the view.
        CarCam rig = SceneObject.FindFirst<CarCam>()!;
        Assert.Same(main, rig.follower);
        // The dot product is the camera's distance along the car's forward axis; below -3 means
        // more than three metres behind.
        Assert.True(Vector3.Dot(main.Transform.Position - car.Transform.Position, car.Transform.Forward) < -3f);

        PressCarKey();

        Assert.False(mode.isDriving);
        Assert.Equal(GameTags.Car, car.SceneObject.Tag);
        Assert.Equal((GameTags.CompanionAI, GameLayers.CarBody), (explosion.Tag, explosion.Layer));
        Assert.Null(hero.Transform.Parent);
        Assert.True(hero.Transform.Find(FigureBuilder.RootName)!.SceneObject.ActiveSelf);
        Assert.True(hero.GetComponent<CapsuleCollider>()!.Enabled);
        // Freedom to move comes back but rotation stays frozen, which is the hero's normal state
        // on foot.
        Assert.Equal(BodyConstraints.FreezeRotation, hero.GetComponent<Body>()!.Constraints);
        Assert.False(hero.lockAllInput);
        Assert.False(car.GetComponent<CarUserControl>()!.Enabled);
        Assert.Null(SceneObject.FindFirst<CarCam>());
        Assert.False(mode.carControls.Alpha > 0f);
        Assert.Contains("JumpButton", HudShown());
        Assert.Contains("AttackAimButtons", HudShown());
        Assert.Equal("12 / 24", hud.AmmoText.Text);
        // Getting in and out is no blow to the car.
        Assert.Equal(car.GetComponent<VehicleHealth>()!.maxHealth, car.GetComponent<VehicleHealth>()!.currentHealth);
        // On the car's left, 1.5 m from its middle, and the car is in reach again.
        Vector3 offset = hero.Transform.Position - car.Transform.Position;
        // Right is positive, so -1.5 is the left side. The last argument rounds to one decimal
        // place.
        Assert.Equal(-1.5f, Vector3.Dot(offset, car.Transform.Right), 1);
        Assert.Same(car, mode.car);
        Assert.True(Shown(ModoConduccion.EnterButtonName));
    }

    [Theory]
    [InlineData("key")]
    [InlineData("pad")]
    [InlineData("click")]
    public void The_hero_gets_in_and_out_by_key_pad_or_the_HUD_button(string way)
    {
        Toggle(way);
        Assert.True(mode.isDriving);
        Toggle(way);
        Assert.False(mode.isDriving);
        Assert.Null(hero.Transform.Parent);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_car_key_waits_while_a_car_change_is_under_way_or_the_game_is_paused(bool changing, bool paused)
    {
        hero.GetComponent<CheckInput>()!.Cambiando = changing;
        // The world is still stepped while its clock is paused, so the key press does arrive and
        // has to be turned down.
        if (paused)
            world.World.Clock.Pause("test");
        PressCarKey();
        Assert.False(mode.isDriving);
    }

    [Theory]
    [InlineData("swinging")]
    [InlineData("hooking")]
    [InlineData("defeated")]
    [InlineData("wreck")]
    public void No_car_is_taken_mid_swing_or_pull_when_defeated_or_when_it_is_a_wreck(string why)
    {
        switch (why)
        {
            case "swinging":
                BalanceoSystem.instance!.balanceando = true;
                break;
            case "hooking":
                HookSystem.instance!.isHooking = true;
                break;
            case "defeated":
                hero.TakeDamage(new Damage(10000));
                break;
            default:
                car.GetComponent<VehicleHealth>()!.ChangeHealth(-1000);
                Frames(1);
                // A wreck in reach is no car to take: the button goes.
                Assert.Null(mode.car);
                Assert.False(Shown(ModoConduccion.EnterButtonName));
                break;
        }
        // The wreck case has just cleared mode.car. Putting the car back makes EnterCar refuse
        // because of the wreck itself, not for want of a car. In the other cases the car in reach
        // is kept.
        mode.car ??= car;
        mode.EnterCar();
        Assert.False(mode.isDriving);
        Assert.Null(hero.Transform.Parent);
    }

    /// <summary>
    /// Doubled and then rounded, not cut off: 12.4 gives 24.8 and shows 25, 0.2 gives 0.4 and shows
    /// 0, 40.26 gives 80.52 and shows 81.
    /// </summary>
    [Theory]
    [InlineData(12.4f, "25")]
    [InlineData(0.2f, "0")]
    [InlineData(40.26f, "81")]
    public void The_speedometer_shows_twice_the_speed_in_whole_numbers_and_the_gear_in_its_colour(float speed, string shown)
    {
        Speedometer meter = Speedometer.instance!;
        meter.UpdateSpeedometer(speed, "3", CarUserControl.RedlineColor);
        Assert.Equal(shown, meter.speedTMP!.Text);
        Assert.Equal("3", meter.gearTMP!.Text);
        Assert.Equal(CarUserControl.RedlineColor, meter.gearTMP.Color);
    }

    [Fact]
    public void Leaving_a_car_parked_against_a_wall_on_its_left_puts_the_hero_on_its_roof()
    {
        PressCarKey();
        // Built once the hero is inside. The wall spans x = 1.2 to 1.6, and the usual way out is
        // at 3 - 1.5 = 1.5, so that spot is blocked.
        HeroWorld.Box(world, "Wall", new Vector3(1.4f, 2f, 0f), new Vector3(0.4f, 4f, 8f), "Untagged");
        PressCarKey();

        Assert.False(mode.isDriving);
        Vector3 offset = hero.Transform.Position - car.Transform.Position;
        // Near zero sideways and over half a metre up means on top of the car, not beside it on
        // the free right side.
        Assert.InRange(Vector3.Dot(offset, car.Transform.Right), -0.3f, 0.3f);
        Assert.True(offset.Y > 0.5f, offset.ToString());
    }

    [Fact]
    public void A_traffic_car_taken_stops_driving_itself_and_answers_the_driver()
    {
        car.SceneObject.AddComponent<TrafficCar>();
        // Two steps let the traffic component take over the body and make it kinematic, the state
        // that getting in has to undo.
        Frames(2);
        Assert.True(car.Body!.IsKinematic);

        PressCarKey();
        Assert.Null(car.GetComponent<TrafficCar>());
        Assert.False(car.Body.IsKinematic);
        VirtualInput.PressButton(KeyBindings.MoveForward); // the HUD's accelerator
        world.RunFor(1.5f, Step);
        VirtualInput.ReleaseButton(KeyBindings.MoveForward);
        // A body left kinematic, or a traffic driver still attached, would keep the accelerator
        // from bringing the car to this speed.
        Assert.True(car.CurrentSpeed > 3f, car.CurrentSpeed.ToString());
    }
}
