/*
 * Checks that the HUD built for a hero mirrors the state of the hero, his gun, his enemies and the
 * chosen language. The constructor sets the screen size, lays a floor, spawns the hero and builds
 * the HUD for him, then steps once so that the labels are filled. A test changes some state
 * through the game objects or through input, steps the world so that the HUD picks it up, and then
 * reads texts, fill amounts and which parts are active. Longer runs cover reloading, climbing,
 * swimming and revival.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Testing;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Tests.Ui.Hud;

[Collection("World")]
public sealed class HudTests : IDisposable
{
    private readonly TestWorld world = TestWorld.Create();
    private readonly HeroController hero;
    private readonly ShooterManager gun;
    private readonly HeroHud hud;

    public HudTests()
    {
        // Set before the HUD is built; 1280 by 720 puts the screen's centre at (640, 360), which
        // the pointer test relies on.
        world.Input.ScreenSize = new Vector2(1280f, 720f);
        HeroWorld.Floor(world);
        hero = HeroFactory.Spawn(world.World, Vector3.Zero);
        gun = hero.SceneObject.GetComponent<ShooterManager>()!;
        hud = HudBuilder.Build(hero);
        world.Step(1f / 60f);
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_health_label_and_bar_follow_damage_and_healing()
    {
        Assert.Equal("300 / 300", hud.HealthText.Text);
        Assert.Equal(1f, hud.HealthFill.FillAmount);

        hero.TakeDamage(new Damage(56));
        world.Step(1f / 60f);
        Assert.Equal("244 / 300", hud.HealthText.Text);
        // 300 - 56 = 244, so the bar is filled to about 0.8133.
        Assert.Equal(244f / 300f, hud.HealthFill.FillAmount, 4);

        // A stat bonus raising the maximum shows at once, with the same health.
        hero.SetMaxHealth(400);
        world.Step(1f / 60f);
        Assert.Equal("244 / 400", hud.HealthText.Text);

        // The text is not rebuilt while nothing changes.
        string shown = hud.HealthText.Text;
        world.Step(1f / 60f);
        // Compares references, not characters: a rebuilt string with the same text would be a new
        // object and fail.
        Assert.Same(shown, hud.HealthText.Text);
    }

    [Fact]
    public void The_ammo_label_follows_shots_and_reloads_and_hints_at_an_empty_clip()
    {
        Assert.Equal("12 / 24", hud.AmmoText.Text);
        Assert.Equal("", hud.ReloadHint.Text);
        // With automatic reloading on, the clip would not stay empty long enough to read the hint.
        gun.autoReload = false;

        Assert.True(gun.Shoot(Vector3.Zero, Vector3.UnitZ));
        world.Step(1f / 60f);
        Assert.Equal("11 / 24", hud.AmmoText.Text);

        // With the shot above this empties the clip of 12. The 0.3 seconds before each shot
        // outlast the gun's firing interval; a shot fired too early would return false and fail
        // the test.
        for (int i = 0; i < 11; i++)
        {
            world.RunFor(0.3f, 1f / 60f);
            Assert.True(gun.Shoot(Vector3.Zero, Vector3.UnitZ));
        }
        world.Step(1f / 60f);
        Assert.Equal("0 / 24", hud.AmmoText.Text);
        Assert.Equal("Reload [R]", hud.ReloadHint.Text);

        Assert.True(gun.Reload());
        world.Step(1f / 60f);
        Assert.Equal("Reloading...", hud.ReloadHint.Text);
        // Long enough for the reload to finish. It moves 12 of the 24 reserve rounds into the
        // clip, leaving 12 / 12.
        world.RunFor(1.6f, 1f / 60f);
        Assert.Equal("12 / 12", hud.AmmoText.Text);
        Assert.Equal("", hud.ReloadHint.Text);

        // An empty clip with nothing in reserve.
        for (int round = 0; round < 2; round++)
        {
            for (int i = 0; i < 12; i++)
            {
                world.RunFor(0.3f, 1f / 60f);
                Assert.True(gun.Shoot(Vector3.Zero, Vector3.UnitZ));
            }
            // The first round empties the clip and reloads the last 12 rounds; the second empties
            // it again with no reserve left, so no reload is tried.
            if (round == 0)
                Assert.True(gun.Reload());
            world.RunFor(1.6f, 1f / 60f);
        }
        Assert.Equal(("0 / 0", "Out of ammo"), (hud.AmmoText.Text, hud.ReloadHint.Text));
    }

    [Fact]
    public void Holding_the_mouse_on_the_jump_button_holds_jump_and_does_not_attack()
    {
        HudButton jump = hud.ButtonFor(VirtualInput.Jump)!;
        Assert.Equal("Jump [Space]", jump.Label.Text);
        Vector2 at = jump.Background.Rect.ScreenRect.Center;

        // The primary mouse button is also the one that attacks when it is pressed over the game,
        // so a press on this button must reach jump alone.
        world.Input.QueuePointerButton(PointerButton.Primary, true, at);
        world.Step(1f / 60f);
        world.Step(1f / 60f);
        Assert.True(VirtualInput.GetButton(VirtualInput.Jump));
        Assert.False(VirtualInput.GetButton(VirtualInput.Attack));
        Assert.False(VirtualInput.GetButton(VirtualInput.Fire));

        world.Input.QueuePointerButton(PointerButton.Primary, false, at);
        world.Step(1f / 60f);
        world.Step(1f / 60f);
        Assert.False(VirtualInput.GetButton(VirtualInput.Jump));
        // The release must not leak through as an attack either.
        Assert.False(VirtualInput.GetButtonDown(VirtualInput.Attack));
    }

    [Fact]
    public void The_bars_let_clicks_through_to_the_game()
    {
        UiEventSystem ui = world.World.GetSystem<UiEventSystem>();
        // Checked at the centres of the health and ammo labels, where a text that caught the
        // pointer would swallow clicks meant for the game.
        Assert.False(ui.IsOverUi(hud.HealthText.Rect.ScreenRect.Center));
        Assert.False(ui.IsOverUi(hud.AmmoText.Rect.ScreenRect.Center));
        Assert.False(ui.IsOverUi(new Vector2(640f, 360f)));
    }

    [Fact]
    public void The_buttons_switch_with_the_heros_state()
    {
        // Aim on and aim off share a place; one shows at a time.
        HudButton aimOn = hud.ButtonFor(VirtualInput.Aim)!;
        // Both buttons carry the Aim action, and ButtonFor returns only one of them, so the other
        // is taken from the end of the list.
        HudButton aimOff = hud.Buttons.Last(b => b.Action == VirtualInput.Aim);
        Assert.True(Shown(aimOn));
        Assert.False(Shown(aimOff));
        Assert.Equal("Aim [Q]", aimOn.Label.Text);
        Assert.False(hud.Crosshair.ActiveSelf);

        hero.SceneObject.GetComponent<HeroCombatInput>()!.SetAim(true);
        world.Step(1f / 60f);
        Assert.False(Shown(aimOn));
        Assert.True(Shown(aimOff));
        Assert.Equal("Aim off [Q]", aimOff.Label.Text);
        Assert.True(hud.Crosshair.ActiveSelf);

        // The buttons follow a weapon change once the hands have settled, a few frames on.
        gun.SetWeapon(null);
        world.RunFor(0.1f, 1f / 60f);
        Assert.False(Shown(aimOn));
        Assert.False(Shown(aimOff));
        // Without a weapon there is nothing to reload and no ammunition to show, but attacking
        // stays possible.
        Assert.False(hud.ButtonFor(VirtualInput.Reload)!.Background.SceneObject.ActiveSelf);
        Assert.True(hud.ButtonFor(VirtualInput.Attack)!.Background.SceneObject.ActiveSelf);
        Assert.Equal("", hud.AmmoText.Text);
    }

    [Fact]
    public void Climbing_reads_let_go()
    {
        HudButton climb = hud.ButtonFor(VirtualInput.Climb)!;
        Assert.Equal("Climb [C]", climb.Label.Text);
        // Centred at z = 3.5 and 4 deep, so the near face is at z = 1.5, within a short walk. The
        // FreeClimb tag marks it as climbable.
        HeroWorld.Box(world, "Building", new Vector3(0f, 5f, 3.5f), new Vector3(8f, 10f, 4f), "FreeClimb");
        // Forward is held for half a second first, so the hero is at the wall by the time climb is
        // pressed, and stays held until he has a grip.
        VirtualInput.SetAxis("Vertical", 1f);
        world.RunFor(0.5f, 1f / 60f);
        VirtualInput.PressButton(VirtualInput.Climb);
        world.Step(1f / 60f);
        VirtualInput.ReleaseButton(VirtualInput.Climb);
        world.RunFor(0.5f, 1f / 60f);
        VirtualInput.SetAxis("Vertical", 0f);
        Assert.True(hero.isClimbing);
        Assert.Equal("Let go [C]", climb.Label.Text);
    }

    [Fact]
    public void The_oxygen_bar_shows_under_water_and_not_while_swimming_at_the_surface()
    {
        Assert.False(hud.OxygenBar.ActiveSelf);
        HeroWorld.Pool(world, new Vector3(-20f, -0.5f, -30f), new Vector3(20f, 2.5f, -10f));
        // Half a unit above the pool's top at y = 2.5, so the hero falls in and begins to swim.
        hero.Transform.Position = new Vector3(0f, 3f, -20f);
        Assert.True(world.RunUntil(() => hero.isSwimming, maxSeconds: 3f, delta: 1f / 60f));
        // A second for the plunge to settle. Swimming alone must not show the bar; only
        // isUnderWater does.
        world.RunFor(1f, 1f / 60f);
        Assert.False(hero.isUnderWater);
        Assert.False(hud.OxygenBar.ActiveSelf);

        VirtualInput.PressButton(VirtualInput.Climb); // dives
        Assert.True(world.RunUntil(() => hero.isUnderWater, maxSeconds: 3f, delta: 1f / 60f));
        world.Step(1f / 60f);
        Assert.True(hud.OxygenBar.ActiveSelf);
        VirtualInput.ReleaseButton(VirtualInput.Climb);
    }

    [Fact]
    public void Enemies_in_view_get_a_health_bar_over_the_head_and_the_locked_one_a_marker()
    {
        HealthController thug = Enemy(new Vector3(0f, 0f, 8f));
        Enemy(new Vector3(0f, 0f, -30f)); // behind the camera
        // Takes 25 of the thug's 100 health, which leaves the bar at 0.75.
        thug.TakeDamage(new Damage(25));
        world.Step(1f / 60f);

        Image[] shown = ShownEnemyBars();
        // One bar only: the second enemy stands at z = -30, behind the camera.
        Image bar = Assert.Single(shown);
        Assert.Equal(0.75f, bar.FillAmount, 4);
        Vector3 head = Camera.Main!.WorldToScreenPoint(thug.Transform.Position + new Vector3(0f, thug.bodyHeight, 0f));
        // The image is the coloured fill, whose width can vary with health, so the position is
        // measured on its parent, the whole bar.
        UiRect rect = bar.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        Assert.InRange(rect.Center.X, head.X - 2f, head.X + 2f);
        // Screen y grows downwards, so a smaller value is higher up.
        Assert.True(rect.Bottom <= head.Y, "the bar floats above the head");

        LockOn lockOn = hero.SceneObject.GetComponent<LockOn>()!;
        lockOn.NextTarget();
        world.Step(1f / 60f);
        Assert.Same(thug, lockOn.currentTarget);
        Assert.True(hud.LockMarker.ActiveSelf);

        // More damage than the thug has health. His death must clear both the bar and the lock
        // marker.
        thug.TakeDamage(new Damage(1000));
        world.Step(1f / 60f);
        Assert.Empty(ShownEnemyBars());
        Assert.False(hud.LockMarker.ActiveSelf);
    }

    [Fact]
    public void Walkers_and_cars_in_view_get_no_bar_and_a_fighter_among_them_does()
    {
        MeleeAI brawler = UnitFactory.SpawnBrawler(world.World, new Vector3(2f, 0f, 9f));
        WalkerFactory.Create(new Vector3(-2f, 0f, 8f), look: 3);
        CarFactory.Create(CarKind.Saloon, new Vector3(-1f, 0f, 14f), 0f, Color.White);
        world.Step(1f / 60f);
        world.Step(1f / 60f);

        // A single bar is not enough, as it might hang over the walker or the car; the check of
        // its horizontal position ties it to the brawler.
        Image bar = Assert.Single(ShownEnemyBars());
        Vector3 head = Camera.Main!.WorldToScreenPoint(brawler.Transform.Position + new Vector3(0f, brawler.bodyHeight, 0f));
        UiRect rect = bar.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        Assert.InRange(rect.Center.X, head.X - 2f, head.X + 2f);
    }

    /// <summary>
    /// A button counts as shown when it is active along with its parents and its group, if it has
    /// one, is not fully transparent. A button without a group passes the second part.
    /// </summary>
    private static bool Shown(HudButton b) =>
        b.Background.SceneObject.ActiveInHierarchy && b.Background.SceneObject.GetComponent<UiGroup>() is not { Alpha: 0f };

    /// <summary>
    /// A bare target with health and the Enemy tag but no behaviour, so it stays where it is
    /// placed.
    /// </summary>
    private HealthController Enemy(Vector3 at)
    {
        SceneObject o = world.Create("Thug");
        o.Tag = "Enemy";
        o.Transform.Position = at;
        return o.AddComponent<HealthController>();
    }

    /// <summary>
    /// The list also holds bars that are not in use; those have an inactive parent.
    /// </summary>
    private Image[] ShownEnemyBars() =>
        hud.EnemyBars.Where(b => b.Transform.Parent!.SceneObject.ActiveSelf).ToArray();

    [Fact]
    public void Defeat_hides_the_buttons_and_the_hospital_button_brings_the_hero_back_with_full_health()
    {
        Assert.False(hud.DefeatOverlay.ActiveSelf);
        hero.TakeDamage(new Damage(1000));
        // Defeat does not bring up the overlay at once, so the test waits a little over a second.
        world.RunFor(1.1f);
        Assert.True(hero.isDead);
        Assert.True(hud.DefeatOverlay.ActiveSelf);
        Assert.False(hud.ButtonFor(VirtualInput.Jump)!.Background.SceneObject.ActiveSelf);

        // Enter presses "Rest in Hospital" as the mouse would.
        world.Input.QueueKey(Key.Enter, true);
        world.Step(1f / 60f);
        world.Input.QueueKey(Key.Enter, false);
        world.RunFor(1f);
        Assert.False(hero.isDead);
        Assert.Equal(hero.maxHealth, hero.currentHealth);
        // Only X and Z are compared, because the height depends on how the hero settles on the
        // ground.
        Assert.Equal(CityPlaces.HospitalSpawn.X, hero.Transform.Position.X, 2);
        Assert.Equal(CityPlaces.HospitalSpawn.Z, hero.Transform.Position.Z, 2);
        Assert.False(hud.DefeatOverlay.ActiveSelf);
        Assert.Equal("300 / 300", hud.HealthText.Text);
    }

    [Theory]
    [InlineData(0, "Jump [Space]", "Let go [C]")]
    [InlineData(1, "Sauter [Space]", "Lâcher [C]")]
    [InlineData(6, "Прыжок [Space]", "Отпустить [C]")]
    public void Every_hud_text_is_in_the_players_language(int language, string jump, string letGo)
    {
        Translate.ID = language;
        // Changing the language number alone does not update labels that are already built;
        // Localize fills them again.
        hud.Localize();
        world.Step(1f / 60f);

        Assert.Equal(jump, hud.ButtonFor(VirtualInput.Jump)!.Label.Text);
        // The climb button keeps its second text ready in altText, so it can be checked without
        // making the hero climb.
        Assert.Equal(letGo, hud.ButtonFor(VirtualInput.Climb)!.altText);
        gun.autoReload = false;
        while (gun.rWeapon!.ammoCount > 0)
        {
            gun.Shoot(Vector3.Zero, Vector3.UnitZ);
            world.RunFor(0.3f, 0.1f);
        }
        // Compared with the translation function itself, so the test covers the HUD's use of the
        // current language, not the wording. The key name in brackets is not translated.
        Assert.Equal(Translate._hudReload() + " [R]", hud.ReloadHint.Text);
    }
}
