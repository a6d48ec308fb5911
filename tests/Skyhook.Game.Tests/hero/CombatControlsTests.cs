/*
 * Exercises the combat part of the HUD with the hero in a world that already has its item system.
 * Hold puts a weapon or bare hands in use, Enemy places a target, and the tests then act through
 * the aim manager, virtual buttons or a pointer press. What follows is read from the button
 * groups, the lock-on component and the marks. Most of these react during a world step, so a step
 * or a short run stands between an action and its check.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Testing;
using Skyhook.Engine.UI;
using Skyhook.Game.Tests.Items;

namespace Skyhook.Game.Tests.Hero;

/// <summary>The attack and aim buttons by weapon, the lock-ons, and the marks for an empty gun and a reload.</summary>
[Collection("World")]
public sealed class CombatControlsTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly TestWorld w = ItemsWorld.Opened();
    private readonly HeroController hero;
    private readonly HeroHud hud;
    private readonly HeroCombatInput combat;

    public CombatControlsTests()
    {
        MenuManager.instance!.Close();
        // The screen size is set before HudBuilder.Build, so the layout and the pointer position
        // used later rest on the same 1280 by 720 screen.
        w.Input.ScreenSize = new Vector2(1280f, 720f);
        hero = ItemsWorld.Hero.GetComponent<HeroController>()!;
        combat = hero.GetComponent<HeroCombatInput>()!;
        hud = HudBuilder.Build(hero);
        // The loading panel fades out over the HUD.
        Assert.True(w.RunUntil(() => w.World.Lookups.FindByName("LoadPanel") is not { ActiveInHierarchy: true }, 5f, Frame));
    }

    public void Dispose() => w.Dispose();

    private static AttackAimButtonManager Buttons => AttackAimButtonManager.instance!;

    /// <summary>
    /// A partly faded group counts as shown here, since alpha needs only to be above zero. A null
    /// group gives false.
    /// </summary>
    private static bool Shown(UiGroup? g) => g is { Alpha: > 0f, Interactable: true, BlocksPointer: true };

    /// <summary>
    /// A positive id is added from the catalogue, put in slot 1 and selected. Zero selects slot 2,
    /// which this method never fills, and so gives bare hands. The 0.2 s afterwards lets the HUD
    /// follow and must be counted in timed tests.
    /// </summary>
    private void Hold(int id)
    {
        if (id > 0)
            ItemsWorld.Items.EquipInSlot(1, ItemsWorld.Items.AddFromCatalogue(ItemsWorld.Items.itemListData.Find(id)!));
        ItemsWorld.Items.SelectSlot(id > 0 ? 1 : 2);
        w.RunFor(0.2f, Frame);
    }

    /// <summary>
    /// The returned HealthController is what the lock-on stores as currentTarget, so tests can
    /// compare the two directly.
    /// </summary>
    private HealthController Enemy(Vector3 at)
    {
        SceneObject o = w.Create("Thug");
        o.Tag = "Enemy";
        o.Transform.Position = at;
        return o.AddComponent<HealthController>();
    }

    /// <summary>
    /// In these rows attack and aim are opposites, so aim also tells whether the item is a gun. The
    /// counter is a separate column because bare hands leave it on while a bat turns it off.
    /// </summary>
    [Theory]
    [InlineData(21, false, true, true)] // a pistol: aim, and its rounds
    [InlineData(44, false, true, true)] // a sniper rifle
    [InlineData(71, true, false, false)] // a bat: attack, no rounds to count
    [InlineData(0, true, false, true)] // bare hands: attack; the counter stays as it was
    public void The_weapon_picks_the_attack_or_the_aim_button_and_a_melee_item_hides_the_ammo_counter(int id, bool attack, bool aim, bool counter)
    {
        Hold(id);
        // The three buttons are compared as one tuple, so a failure shows which of them was wrong.
        // Aim off must be hidden, as nobody is aiming yet.
        Assert.Equal((attack, aim, false), (Shown(Buttons.attack), Shown(Buttons.aimOn), Shown(Buttons.aimOff)));
        Assert.Equal(counter, hud.AmmoText.SceneObject.ActiveSelf);
        // Beside it the weapon's icon, or bare hands in the melee colour.
        HideWithoutWeapon display = w.World.Lookups.FindByName("WeaponDisplay")!.GetComponent<HideWithoutWeapon>()!;
        Assert.Equal(id > 0 ? ItemsWorld.Items.itemListData.Find(id)!.icon : "hands", display.iconImg!.Sprite);
        Assert.Equal(id > 0 ? Color.White : display.meleeColor, display.iconImg.Color);
        Assert.Equal(aim, w.World.Lookups.FindByName("CameraJoystick")!.GetComponent<TouchJoystick>()!.isAimWeapon);

        // Aiming swaps aim on for aim off, turns the aim area on and the camera stick into a sight.
        Buttons.Apuntar(true);
        w.Step(Frame);
        // For the bat and bare hands aim is false, so the same checks prove that Apuntar(true)
        // changes nothing: attack stays shown, the aim area stays off and the stick keeps its
        // "circle".
        Assert.Equal(aim, combat.isAiming);
        Assert.Equal((attack, false, aim), (Shown(Buttons.attack), Shown(Buttons.aimOn), Shown(Buttons.aimOff)));
        Assert.Equal(aim, SetLockon.instance!.SceneObject.ActiveSelf);
        Assert.Equal(aim ? "ring" : "circle", Buttons.joystickImg!.Sprite);
        // True for the sniper rifle alone: id 44 with aim true. The pistol aims too but must not
        // switch the camera layers to the sniper view.
        Assert.Equal(id == 44, ChangeCameraLayer.instance!.isSniper && aim);

        Buttons.Apuntar(false);
        w.Step(Frame);
        // Leaving aim must bring back the same three values as before aiming, for guns and melee
        // alike.
        Assert.Equal((attack, aim, false), (Shown(Buttons.attack), Shown(Buttons.aimOn), Shown(Buttons.aimOff)));
        Assert.False(SetLockon.instance.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_melee_attack_locks_on_the_enemy_in_front_until_three_seconds_after_the_last_press()
    {
        Hold(71);
        HealthController thug = Enemy(new Vector3(0f, 0f, 4f));
        LockOn lockOn = hero.GetComponent<LockOn>()!;
        w.Step(Frame);

        // The button is held across one step, because a press released before the step might not
        // be seen as held.
        VirtualInput.PressButton(VirtualInput.Attack);
        w.Step(Frame);
        VirtualInput.ReleaseButton(VirtualInput.Attack);
        Assert.Equal((true, thug), (lockOn.isLockingOn, lockOn.currentTarget));
        Assert.True(hud.LockMarker.ActiveSelf);

        // A second press keeps it: the three seconds start again.
        w.RunFor(2f, Frame);
        Hold(71);
        VirtualInput.PressButton(VirtualInput.Attack);
        w.Step(Frame);
        VirtualInput.ReleaseButton(VirtualInput.Attack);
        // The second press comes 2 + 0.2 s after the first, the 0.2 from Hold. After 2.5 s more,
        // 4.7 s have passed since the first press, so a lock still held proves the restart.
        // Another 0.7 s makes 3.2 s since the second press, and it ends.
        w.RunFor(2.5f, Frame);
        Assert.True(lockOn.isLockingOn);
        w.RunFor(0.7f, Frame);
        Assert.False(lockOn.isLockingOn);
        Assert.Null(lockOn.currentTarget);
    }

    [Fact]
    public void Holding_the_aim_area_keeps_a_lock_and_letting_go_ends_it()
    {
        Hold(21);
        HealthController thug = Enemy(new Vector3(1f, 0f, 8f));
        LockOn lockOn = hero.GetComponent<LockOn>()!;
        Buttons.Apuntar(true);
        w.Step(Frame);
        // Taken after aiming and a step, when the area is active. The same point serves for the
        // press, the release and the final check that no UI lies there.
        Vector2 at = SetLockon.instance!.GetComponent<RectTransform>()!.ScreenRect.Center;

        w.Input.QueuePointerButton(PointerButton.Primary, true, at);
        w.Step(Frame);
        Assert.Equal((true, thug), (lockOn.isLockingOn, lockOn.currentTarget));
        // The press landed on the area: it neither fired nor attacked.
        Assert.False(VirtualInput.GetButton(VirtualInput.Fire));

        w.Input.QueuePointerButton(PointerButton.Primary, false, at);
        w.Step(Frame);
        Assert.False(lockOn.isLockingOn);

        // Leaving aim takes the area away.
        Buttons.Apuntar(false);
        w.Step(Frame);
        Assert.False(w.World.GetSystem<UiEventSystem>().IsOverUi(at));
    }

    [Fact]
    public void The_lock_on_button_gives_way_to_the_swing_and_hook_buttons_and_marks_a_held_target()
    {
        // The lock-on button's group sits on its background object, and LockonButton is on that
        // same object.
        UiGroup lockonGroup = hud.ButtonFor(VirtualInput.Lockon)!.Background.SceneObject.GetComponent<UiGroup>()!;
        LockonButton button = lockonGroup.GetComponent<LockonButton>()!;
        Assert.True(Shown(lockonGroup));

        ButtonsUI.instance!.ShowBalanceoCanvasGroup(true);
        w.Step(Frame);
        Assert.False(Shown(lockonGroup));
        ButtonsUI.instance.ShowBalanceoCanvasGroup(false);
        w.Step(Frame);
        Assert.True(Shown(lockonGroup));
        Assert.Equal("ring", button.lockonImg!.Sprite);

        Enemy(new Vector3(0f, 0f, 5f));
        // One step passes between creating the enemy and asking for the next target, so the new
        // object has taken part in the world before the search.
        w.Step(Frame);
        hero.GetComponent<LockOn>()!.NextTarget();
        w.Step(Frame);
        Assert.Equal("circle", button.lockonImg.Sprite);
    }

    [Fact]
    public void A_reload_shows_its_mark_for_its_time_and_an_empty_gun_with_nothing_left_shows_no_ammo()
    {
        Hold(21);
        ShooterManager gun = hero.GetComponent<ShooterManager>()!;
        NoAmmoAndReloading marks = NoAmmoAndReloading.instance!;
        // One round left makes room in the magazine, so Reload has something to do and returns
        // true.
        gun.rWeapon!.ammoCount = 1;
        Assert.True(gun.Reload());
        w.Step(Frame);
        Assert.True(marks.Reloading!.ActiveSelf);
        // The extra 0.1 s puts the check past the end of the reload and not on its last frame. The
        // empty mark must stay off, as the gun has just been filled.
        w.RunFor(gun.rWeapon.reloadTime + 0.1f, Frame);
        Assert.False(marks.Reloading.ActiveSelf);
        Assert.False(marks.NoAmmo!.ActiveSelf);

        // Every round spent, none owned.
        ItemsWorld.Items.TakeAmmo(gun.rWeapon.ammoID, ItemsWorld.Items.GetAmmo(gun.rWeapon.ammoID));
        // The mark needs both counts at zero, the owned rounds taken just above and those in the
        // gun; with rounds still owned a reload would be possible.
        gun.rWeapon.ammoCount = 0;
        w.Step(Frame);
        Assert.True(marks.NoAmmo.ActiveSelf);
    }
}
