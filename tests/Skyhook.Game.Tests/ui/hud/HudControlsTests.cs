/*
 * Tests the HUD's interactive parts: combat buttons, the special attack meter, touch sticks,
 * delayed events and the money counter. Tests of the buttons start from HeroWithHud, which builds
 * a hero with his HUD and lets it settle. Tests of the sticks start from Stick, which puts one
 * stick on its own canvas with a camera. Queued input takes effect when the world is stepped,
 * whereas drags are handed straight to the stick. Results are read from the static VirtualInput,
 * ButtonsUI and MenuManager, or from the controls themselves.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Testing;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Tests.Ui.Hud;

[Collection("World")]
public sealed class HudControlsTests : IDisposable
{
    private const float Frame = 1f / 50f;
    private readonly TestWorld world = TestWorld.Create();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Requires full opacity, interaction and pointer blocking together; a null group counts as not
    /// shown. A false result means that at least one of the three is missing, not that the group is
    /// fully transparent.
    /// </summary>
    private static bool Shown(UiGroup? g) => g is { Alpha: 1f, Interactable: true, BlocksPointer: true };

    private (HeroController Hero, ButtonsUI Buttons) HeroWithHud()
    {
        HeroController hero = HeroWorld.HeroWithHud(world);
        // Five frames for the hero and the buttons to settle before a test looks at them.
        world.RunFor(0.1f, Frame);
        return (hero, ButtonsUI.instance!);
    }

    /// <summary>
    /// Press and release each get their own step, so the game sees one frame with the key down and
    /// one with it up. A tap therefore costs two frames, 0.04 seconds.
    /// </summary>
    private void Tap(Key key)
    {
        world.Input.QueueKey(key, true);
        world.Step(Frame);
        world.Input.QueueKey(key, false);
        world.Step(Frame);
    }

    [Fact]
    public void Jumping_hides_the_combat_buttons_and_the_skill_bar_and_landing_shows_them_and_leaves_aim_mode()
    {
        var (hero, ui) = HeroWithHud();
        UiGroup skills = UseSkill.instance!.skillsCanvasGroup!;
        Assert.True(Shown(ui.Attack) && Shown(ui.SpecialAttack) && Shown(ui.Patada) && Shown(skills));

        Tap(Key.Space);
        world.Step(Frame);
        Assert.False(hero.isGrounded);
        Assert.False(Shown(ui.Attack) || Shown(ui.SpecialAttack) || Shown(ui.Patada) || Shown(skills));
        Assert.False(ui.isCheckingGrounded);
        var combat = hero.SceneObject.GetComponent<HeroCombatInput>()!;

        // RunUntil returns as soon as he is grounded. The buttons are checked one step later, once
        // the HUD has had a frame to react to the landing.
        Assert.True(world.RunUntil(() => hero.isGrounded, 3f, Frame));
        combat.SetAim(true); // aiming the moment he lands
        world.Step(Frame);
        Assert.True(Shown(ui.Attack) && Shown(ui.SpecialAttack) && Shown(ui.Patada) && Shown(skills));
        Assert.False(combat.isAiming);
    }

    [Fact]
    public void Pressing_the_kick_twice_within_a_second_plays_one_kick()
    {
        var (hero, ui) = HeroWithHud();
        int kicks = 0;
        hero.SceneObject.GetComponent<HeroCombatInput>()!.onKick += () => kicks++;

        Tap(Key.K);
        Assert.True(ui.pateando);
        Assert.False(Shown(ui.Patada)); // a kick playing hides the combat buttons
        // The second press comes about 0.44 seconds after the first, while pateando is still set,
        // and is ignored. It goes through the button's handler instead of the key, so both routes
        // must respect the same flag.
        world.RunFor(0.4f, Frame);
        ui.ButtonPatada();
        world.RunFor(0.6f, Frame);
        Assert.Equal(1, kicks);

        Assert.False(ui.pateando);
        // At just over a second the flag has cleared, so a new press counts; this shows that the
        // lock is temporary.
        Tap(Key.K);
        world.RunFor(1f, Frame);
        Assert.Equal(2, kicks);
    }

    [Fact]
    public void The_menu_button_opens_the_shop_page_or_the_skill_points_after_a_level_up()
    {
        var (_, ui) = HeroWithHud();
        var menu = world.Create("Menu").AddComponent<MenuManager>();
        world.Step(Frame);

        ui.OpenCloseInventory(true);
        Assert.Equal(MenuManager.ShopTab, menu.panelID);
        // The menu and the buttons each have a flag of this name. The one on the buttons chooses
        // the tab, shop when false and player when true; closing clears both.
        Assert.True(menu.openSkillPointsPanel);

        ui.openSkillPointsPanel = true;
        ui.OpenCloseInventory(true);
        Assert.Equal(MenuManager.PlayerTab, menu.panelID);

        ui.OpenCloseInventory(false);
        Assert.False(ui.openSkillPointsPanel);
        Assert.False(menu.openSkillPointsPanel);
    }

    [Fact]
    public void The_special_attack_meter_turns_ready_when_full_and_counts_what_is_left()
    {
        var (_, ui) = HeroWithHud();
        ButtonsUI.SpecialAttackPanel p = ui.specialAttackPanel;
        // Setting the slider is enough to refresh the label, with no step in between. The label
        // shows what is missing as a whole number: 100 - 62.4 = 37.6 reads 38.
        p.sld!.Value = 62.4f;
        Assert.Equal("38", p.cdTMP!.Text);
        Assert.Equal(p.emptyColor, p.img!.Color);
        p.sld.Value = p.sld.Max;
        Assert.Equal("", p.cdTMP.Text);
        Assert.Equal(p.readyColor, p.img.Color);
    }

    /// <summary>A stick on a canvas of its own, its knob's rest in the middle of a screen <paramref name="width"/> wide.</summary>
    private TouchJoystick Stick(float width, bool camera)
    {
        // The height keeps the screen at 16:9, so 1280 gives 720. The size is set before the stick
        // is created, because its travel depends on the width.
        world.Input.ScreenSize = new Vector2(width, width * 9f / 16f);
        SceneObject view = world.Create("Main Camera");
        view.Tag = Camera.MainCameraTag;
        view.AddComponent<Camera>().fieldOfView = 70f;
        Canvas canvas = UiBuild.Canvas("Hud");
        Image back = UiBuild.Image(canvas.Transform, "Stick", Color.White, "circle");
        var stick = back.SceneObject.AddComponent<TouchJoystick>();
        stick.cameraJoystick = camera;
        // A camera stick writes to axes of its own, so its output can be told apart from movement.
        stick.horizontalAxisName = camera ? "CameraStickX" : VirtualInput.Horizontal;
        stick.verticalAxisName = camera ? "CameraStickY" : VirtualInput.Vertical;
        // Lets the stick start, since callers read its rest position from m_StartPos straight
        // away.
        world.Step(Frame);
        return stick;
    }

    /// <summary>
    /// The movement stick travels 100 pixels per 1280 of width, so 1920 gives 150. The camera stick
    /// travels 75 per 1280, so 1920 gives 112.5, which is kept as the whole number 112.
    /// </summary>
    [Theory]
    [InlineData(1920f, true, 112)]
    [InlineData(1920f, false, 150)]
    [InlineData(1280f, true, 75)]
    [InlineData(1280f, false, 100)]
    public void The_stick_travel_follows_the_screen_width(float width, bool camera, int travel)
    {
        TouchJoystick stick = Stick(width, camera);
        stick.UpdateVirtualAxes(new Vector2(stick.m_StartPos.X, stick.m_StartPos.Y));
        Assert.Equal(travel, stick.MovementRange);
    }

    /// <summary>
    /// The stored setting is divided by 10 to give a factor, so 20 doubles the answer and 5 halves
    /// it.
    /// </summary>
    [Theory]
    [InlineData(null, 0.0125f)]     // no setting yet: as tuned
    [InlineData(10f, 0.0125f)]      // the settings page's default, 10, is a factor of 1
    [InlineData(20f, 0.025f)]
    [InlineData(5f, 0.00625f)]
    [InlineData(float.NaN, 0.0125f)] // a damaged value counts as the default
    public void The_camera_stick_answers_cubically_by_the_camera_sensitivity_setting(float? stored, float expected)
    {
        // Written before the stick is built; a null case leaves the preference unset.
        if (stored is { } v)
            world.Preferences.SetFloat(OptionsPanel._CamSens, v);
        TouchJoystick stick = Stick(1280f, camera: true);
        var rest = new Vector2(stick.m_StartPos.X, stick.m_StartPos.Y);

        stick.OnDrag(rest + new Vector2(37.5f, 0f)); // half way along x: 37 whole pixels of 75
        // The answer grows with the cube of the deflection. Half of the travel gives 0.5³ = 0.125,
        // which corresponds to 0.0125 at factor 1. OnDrag works in whole pixels, so 37.5 counts as
        // 37 and the expected value shrinks by (37 / 37.5)³; UpdateVirtualAxes below takes the
        // exact position.
        Assert.Equal(expected * MathF.Pow(37f / 37.5f, 3f), VirtualInput.GetAxis("CameraStickX"), 5);
        stick.UpdateVirtualAxes(rest + new Vector2(37.5f, 0f));
        Assert.Equal(expected, VirtualInput.GetAxis("CameraStickX"), 5);
        Assert.Equal(0f, VirtualInput.GetAxis("CameraStickY"));

        stick.OnPointerUp(default);
        Assert.Equal(0f, VirtualInput.GetAxis("CameraStickX"));
    }

    [Theory]
    [InlineData(null, 1f)]
    [InlineData(20f, 2f)]
    [InlineData(5f, 0.5f)]
    public void The_camera_sensitivity_setting_scales_the_mouse_drag_too(float? stored, float factor)
    {
        if (stored is { } v)
            world.Preferences.SetFloat(OptionsPanel._CamSens, v);
        world.World.GetSystem<VirtualInputSystem>();
        var centre = new Vector2(640f, 360f);
        // The button goes down at the centre in one step and the pointer moves in the next, so
        // exactly 20 pixels count as drag. At factor 1 that gives 20 × 0.15 = 3.
        world.Input.QueuePointerMove(centre);
        world.Input.QueuePointerButton(PointerButton.Secondary, true, centre);
        world.Step(Frame);
        world.Input.QueuePointerMove(centre + new Vector2(20f, 0f));
        world.Step(Frame);
        Assert.Equal(20f * 0.15f * factor, VirtualInput.GetAxis(VirtualInput.CameraX), 4);
    }

    [Fact]
    public void The_movement_stick_doubles_its_travel_and_stops_at_its_rim()
    {
        TouchJoystick stick = Stick(1280f, camera: false);
        var rest = new Vector2(stick.m_StartPos.X, stick.m_StartPos.Y);
        // The travel is 100 pixels at this width and the output is doubled: 50 / 100 × 2 = 1.
        // Screen y grows downwards, hence the minus sign.
        stick.OnDrag(rest + new Vector2(0f, -50f)); // up on screen is forward
        Assert.Equal(1f, VirtualInput.GetAxis(VirtualInput.Vertical), 5);
        // 300 pixels is far past the rim, so the deflection stops at 100: the axis reads 2 and the
        // knob sits 100 pixels from its rest.
        stick.OnDrag(rest + new Vector2(300f, 0f));
        Assert.Equal(2f, VirtualInput.GetAxis(VirtualInput.Horizontal), 5);
        Assert.Equal(rest.X + 100f, stick.knob!.ScreenRect.Center.X, 1);
    }

    [Fact]
    public void With_an_aiming_weapon_the_camera_stick_fires_only_at_a_target_in_clear_sight()
    {
        TouchJoystick stick = Stick(1280f, camera: true);
        stick.isAimWeapon = true;
        stick.shooterButton = true;
        // Targets and obstacles are on separate layers, so the enemy cannot count as an obstacle
        // in front of itself.
        stick.layers = Layers.Mask(9);
        stick.obstacles = Layers.Mask(0);
        SceneObject enemy = HeroWorld.Box(world, "Enemy", new Vector3(0f, 0f, 20f), new Vector3(1f, 2f, 1f), "Enemy");
        enemy.Layer = 9;
        // Stands at z = 10 between the camera and the enemy at z = 20, and is wide and tall enough
        // to cover it.
        SceneObject wall = HeroWorld.Box(world, "Wall", new Vector3(0f, 0f, 10f), new Vector3(4f, 4f, 0.5f), "Untagged");
        world.Step(Frame);
        var rest = new Vector2(stick.m_StartPos.X, stick.m_StartPos.Y);

        stick.OnDrag(rest + new Vector2(3f, 0f));
        world.Step(Frame);
        Assert.False(stick.doShoot);
        Assert.False(VirtualInput.GetButton(VirtualInput.Fire));

        // Removed at once, so the next drag already finds the line to the enemy clear.
        Component.DestroyNow(wall);
        stick.OnDrag(rest + new Vector2(4f, 0f));
        world.Step(Frame);
        Assert.True(stick.doShoot);
        Assert.True(VirtualInput.GetButton(VirtualInput.Fire));

        stick.OnPointerUp(default);
        world.Step(Frame);
        Assert.False(VirtualInput.GetButton(VirtualInput.Fire));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_delayed_event_fires_after_its_delay_unless_the_object_is_hidden_first(bool unscaledTime)
    {
        SceneObject o = world.Create("Effect");
        // Inactive during setup, so the handlers and the delayed event are in place before the
        // first enable.
        o.SetActive(false);
        var timing = o.AddComponent<OnEnableOnDisable>();
        int shown = 0, hidden = 0, fired = 0;
        timing.onEnable.Add(() => shown++);
        timing.onDisable.Add(() => hidden++);
        var delayed = new OnEnableOnDisable.TemporizedEvent { timeDelayed = 3f, unscaledTime = unscaledTime };
        delayed._event.Add(() => fired++);
        timing.temporizedEvents.Add(delayed);

        o.SetActive(true);
        world.RunFor(2f, 0.1f);
        // Hidden two seconds into a three-second delay. The two seconds that follow pass the
        // original due time, which shows that the event was cancelled and not just held back.
        o.SetActive(false);
        world.RunFor(2f, 0.1f);
        Assert.Equal((1, 1, 0), (shown, hidden, fired));

        o.SetActive(true);
        if (unscaledTime)
            world.Clock.Pause("test"); // real time runs on while the game is paused
        // Showing the object again starts the delay from zero, so the full three seconds are
        // needed; the extra 0.2 covers step rounding.
        world.RunFor(3.2f, 0.1f);
        Assert.Equal(1, fired);
        Assert.Null(delayed.temporizedEventRoutine);
    }

    [Fact]
    public void The_money_counter_shows_the_balance_after_loading_and_after_each_refresh()
    {
        world.Input.ScreenSize = new Vector2(1280f, 720f);
        // Registers a small city of its own, with a floor, a hero and the HUD, so that the real
        // loading path runs without building the full city.
        world.World.RegisterScene(GameScenes.City, new SceneDefinition("City", w =>
        {
            GameSceneSetup.Build(w);
            SceneObject floor = SceneObject.Create("Floor");
            // The box is one unit high and centred half a unit down, which puts its top at y = 0,
            // where the hero is spawned.
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(100f, 1f, 100f);
            HudBuilder.Build(HeroFactory.Spawn(w, Vector3.Zero));
        }));
        world.World.LoadScene(GameScenes.City);
        Assert.True(world.RunUntil(() => SaveLoadInventory.isLoadedFirst, 5f));
        world.Step();
        Label money = DinerosCounter.instance!.DinerosText!;
        Assert.Equal("1,000", money.Text);

        // Added to the starting 1,000 this makes 1,500,000,000, which the counter shortens to
        // millions.
        GameManager.instance!.currency.ChangeAmountOfMoney(1_499_999_000, false);
        MenuManager.instance!.CheckMoney(true, false, false);
        Assert.Equal("1,500 M", money.Text);
    }
}
