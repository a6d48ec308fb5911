/*
 * Plays combat features in the hidden city window and checks them by object state and by the
 * colours of drawn frames. A test drives the game through its managers and buttons, lets undrawn
 * frames pass so that panels, effects and timers advance, then draws one frame and samples it. At
 * reads one point of a UI element, Count measures how much of a region has a colour, and Hold puts
 * a gun in the hero's hand. Pixel reads see only the last drawn frame, so a state change needs a
 * new draw before it can be sampled.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.UI;
using Skyhook.Game.Hero;
using Skyhook.Game.Items;
using Skyhook.Game.Platform.Combat;
using Skyhook.Game.Platform.Figures;
using Skyhook.Game.Platform.Items;
using Skyhook.Game.Platform.Locomotion;
using Skyhook.Game.Scenes;
using Skyhook.Game.Ui;
using Skyhook.Game.Ui.Hud;
using Color = Raylib_cs.Color;

namespace Skyhook.Desktop.Tests;

/// <summary>The skills page, the skills in the world, the medkit, aiming and its camera, lock-on and the ammo badges, read back from the window.</summary>
[Collection("Window")]
public sealed class CombatWindowTests
{
    /// <summary>
    /// Reads the last capture at a fraction of the element's screen rectangle, the centre by
    /// default. With X 100 and Width 50, an fx of 0.9 samples column 145. Off-centre fractions let
    /// a caller choose a spot away from an icon or text. The element must have a RectTransform.
    /// </summary>
    private static Color At(CityWindow city, Component element, float fx = 0.5f, float fy = 0.5f)
    {
        UiRect r = element.GetComponent<RectTransform>()!.ScreenRect;
        return city.Pixel((int)(r.X + r.Width * fx), (int)(r.Y + r.Height * fy));
    }

    /// <summary>
    /// Adds the catalogue item to the inventory, equips it in slot 1 and selects that slot, then
    /// gives the game 20 frames, a third of a second, to put it in hand. Nothing is drawn here. An
    /// id missing from the catalogue fails the test at the lookup.
    /// </summary>
    private static ShooterManager Hold(CityWindow city, int itemId)
    {
        ItemManager items = ItemManager.instance!;
        items.EquipInSlot(1, items.AddFromCatalogue(items.itemListData.Find(itemId)!));
        items.SelectSlot(1);
        city.Frames(20);
        return city.Hero.SceneObject.GetComponent<ShooterManager>()!;
    }

    /// <summary>Samples of a frame's region whose colour passes <paramref name="test"/>.</summary>
    private static int Count(CityWindow city, int x0, int y0, int x1, int y1, Func<Color, bool> test)
    {
        int n = 0;
        // The region is cut to the 640 by 360 frame, CityWindow's default size, so a marker partly
        // off screen is still countable and one wholly outside gives 0. With steps of 3, the
        // result counts samples and not pixels: a square 13 pixels wide yields at most 5 by 5 =
        // 25.
        for (int x = Math.Max(0, x0); x < Math.Min(640, x1); x += 3)
        {
            for (int y = Math.Max(0, y0); y < Math.Min(360, y1); y += 3)
            {
                if (test(city.Pixel(x, y)))
                    n++;
            }
        }
        return n;
    }

    [WindowFact]
    public void TheSkillsPageShowsItsSlotsAndCardsAndACardsConfigurePanelItsButtons()
    {
        using var city = new CityWindow();
        MenuManager.instance!.Open();
        MenuManager.instance.ShowPanel(MenuManager.PlayerTab);
        city.Frames(3);
        city.World.Lookups.FindFirst<PlayerMenuSelection>(includeInactive: true)!.OpenPanel(PlayerMenuShell.SkillsPage);
        city.Frames(30);
        SkillPanelSystem page = SkillPanelSystem.instance!;
        SkillItem bite = page.skillItems[0];
        bite.ShowPanel(SkillItem.Panel.Config);
        city.Frame(draw: true);

        // The first slot holds a skill: the accent colour; a card is a dark panel with its skill's purple emblem.
        Color slot = At(city, page.skillSlotVisual[0].bg!, 0.9f, 0.2f);
        Assert.True(slot.B > 150 && slot.R < 110, $"slot pixel {slot.R},{slot.G},{slot.B}");
        Color icon = At(city, page.skillItems[1].icon!);
        Assert.True(icon.R > 200 && icon.G > 200 && icon.B > 200, $"web spin's emblem {icon.R},{icon.G},{icon.B}");
        // Its Configure panel: Equip (green) over Upgrade, on the card's dark ground.
        Color equip = At(city, bite.equipButton!, 0.1f);
        Assert.True(equip.G > equip.R + 40 && equip.G > equip.B, $"equip button {equip.R},{equip.G},{equip.B}");
        Color card = At(city, page.skillItems[1].general!.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!, 0.98f, 0.5f);
        Assert.True(card.R < 60 && card.G < 60 && card.B < 80, $"a card {card.R},{card.G},{card.B}");
        Assert.True(bite.config!.ActiveInHierarchy && !bite.general!.ActiveSelf);
    }

    [WindowFact]
    public void TwoSkillsShowTheirOwnEffectsAndTheirSlotsCountTheCooldownDown()
    {
        using var city = new CityWindow();
        // Slot 2 takes the orbital strike from the skills page; slot 1 keeps the bite.
        SkillPanelSystem.instance!.skillItems[5].Equip(1);
        UseSkillManager skills = UseSkillManager.instance!;
        // The spot is stored before the skill starts and projected only after the frames have run,
        // so it goes through the camera as it stands in the captured frame.
        Vector3 feet = city.Hero.Transform.Position;

        skills.ActivateSkill(0);
        city.Frames(15);
        city.Frame(draw: true);
        Vector3 at = Camera.Main!.WorldToScreenPoint(feet);
        // The bite's purple disc spreads around the hero's feet.
        int purple = Count(city, (int)at.X - 150, (int)at.Y - 60, (int)at.X + 150, (int)at.Y + 60, c => c.B > 150 && c.R is > 80 and < 190 && c.G < 90);
        Assert.True(purple > 20, $"{purple} purple samples around the feet at {at}");

        // One second passes between the two skills. The orange check then looks only at the top
        // 200 rows, while the purple one looked around the feet.
        city.Frames(60);
        skills.ActivateSkill(1);
        city.Frames(15);
        city.Frame(draw: true);
        // The strike's orange column stands ahead of him, far above his head.
        int orange = Count(city, 0, 0, 640, 200, c => c.R > 200 && c.G is > 90 and < 180 && c.B < 90);
        Assert.True(orange > 20, $"{orange} orange samples in the upper frame");

        // Each used slot counts its whole seconds down under a shade.
        SkillButton strike = UseSkill.instance!.ButtonOf(1)!;
        Assert.Equal("15", strike.cdTMP!.Text);
        // The first reading came 16 frames after the strike, about 0.27 s. These 70 frames bring
        // it to about 1.43 s, so the shown count has dropped by exactly one.
        city.Frames(70);
        Assert.Equal("14", strike.cdTMP.Text);
        city.Frame(draw: true);
        // The slot that was not used serves as the reference. Both are sampled at the same
        // relative point of the same frame, so only the shade should separate them.
        Color shaded = At(city, strike.canvasGroup!, 0.5f, 0.1f), open = At(city, UseSkill.instance.ButtonOf(2)!.canvasGroup!, 0.5f, 0.1f);
        Assert.True(shaded.R + shaded.G + shaded.B + 20 < open.R + open.G + open.B, $"shaded slot {shaded.R},{shaded.G},{shaded.B}, free slot {open.R},{open.G},{open.B}");
    }

    [WindowFact]
    public void TheMedkitHealsAndItsButtonCountsTheRechargeOverAShade()
    {
        using var city = new CityWindow();
        MedikitUI kit = MedikitUI.instance!;
        city.Frame(draw: true);
        // The unshaded colour has to be taken before the kit is used, because it is the baseline
        // for the shaded one below.
        Color before = At(city, kit, 0.15f, 0.15f);

        // The damage comes first, so that full health afterwards proves the kit healed him. Only
        // six frames, a tenth of a second, follow the button, and the count must still read 120.
        city.Hero.TakeDamage(new Damage(100));
        kit.MedikitButton();
        city.Frames(5);
        city.Frame(draw: true);

        Assert.Equal(city.Hero.maxHealth, city.Hero.currentHealth);
        Assert.Equal("120", kit.cooldownTMP!.Text);
        Color after = At(city, kit, 0.15f, 0.15f);
        Assert.True(after.R + after.G + after.B + 20 < before.R + before.G + before.B, $"shaded {after.R},{after.G},{after.B}, before {before.R},{before.G},{before.B}");
        UiRect r = kit.GetComponent<RectTransform>()!.ScreenRect;
        // Only the band from 30 to 70 percent of the button's height is searched for the white
        // digits.
        int white = Count(city, (int)r.X, (int)(r.Y + r.Height * 0.3f), (int)r.Right, (int)(r.Y + r.Height * 0.7f), c => c.R > 200 && c.G > 200 && c.B > 200);
        Assert.True(white > 3, $"{white} white samples of the count");
    }

    [WindowFact]
    public void AimingASniperRifleBringsTheWeaponCameraAndItsSightZooms()
    {
        using var city = new CityWindow();
        Hold(city, 44);
        // With the rifle in hand and no aim yet, the attack button must be invisible and the aim
        // button visible.
        Assert.Equal((false, true), (AttackAimButtonManager.instance!.attack!.Alpha > 0f, AttackAimButtonManager.instance.aimOn!.Alpha > 0f));
        AttackAimButtonManager.instance.Apuntar(true);
        city.Frames(75);

        // A second on, the rifle leaves the main view and the weapon camera draws it.
        ChangeCameraLayer weapon = ChangeCameraLayer.instance!;
        Assert.True(weapon.IsWeaponCameraOn && weapon.isSniper);
        Assert.False(Camera.Main!.Draws(GameLayers.HeldWeapon));
        // Through the sight the hero's own head is out of the way.
        Assert.False(Camera.Main.Draws(GameLayers.Hero));
        SceneObject rifle = city.Hero.SceneObject.GetComponent<HandWeapons>()!.Model!;
        // The rifle is drawn by the weapon camera, so its position must be projected with that
        // camera and not with the main one.
        Vector3 gun = weapon.weaponsCam!.WorldToScreenPoint(rifle.Transform.GetChild(0).Position);
        Func<Color, bool> dark = c => c.R < 90 && c.G < 90 && c.B < 100;
        city.Frame(draw: true);
        int drawn = Count(city, (int)gun.X - 6, (int)gun.Y - 6, (int)gun.X + 7, (int)gun.Y + 7, dark);
        // Drawing the same square again without the weapon camera gives the scenery's own dark
        // samples. The rifle has to add more than 3 to that number, so a dark background alone
        // cannot pass the test.
        weapon.weaponsCam.Enabled = false;
        city.Frame(draw: true);
        int hidden = Count(city, (int)gun.X - 6, (int)gun.Y - 6, (int)gun.X + 7, (int)gun.Y + 7, dark);
        // The camera is switched back on before the zoom part of the test draws its frame.
        weapon.weaponsCam.Enabled = true;
        Assert.True(drawn > hidden + 3, $"the rifle at {gun}: {drawn} dark samples drawn, {hidden} with the weapon camera off");

        // The sight's slider up the left: at 40 the view narrows to 40 degrees.
        SniperZoom zoom = SniperZoom.instance!;
        Assert.True(zoom.view!.ActiveInHierarchy);
        zoom.slider!.Value = 40f;
        // The view gets half a second to reach the slider's value, and the field of view is then
        // compared to the whole degree.
        city.Frames(30);
        city.Frame(draw: true);
        Assert.Equal(40f, Camera.Main!.fieldOfView, 0);
        Color track = At(city, zoom.slider, 0.5f, 0.9f);
        Assert.True(track.B > 150 && track.R < 120, $"slider fill {track.R},{track.G},{track.B}");
    }

    [WindowFact]
    public void EachGunKindAimsFromItsOwnPoseAndLeavingAimRestoresTheStart()
    {
        using var city = new CityWindow();
        ChangeCameraLayer weapon = ChangeCameraLayer.instance!;
        // The weapon camera's local pose is recorded before any aiming. Being relative to its
        // parent, it can be compared exactly later even if the parent has moved.
        Transform cam = weapon.weaponsCam!.Transform;
        (Vector3 startAt, Quaternion startTurn) = (cam.LocalPosition, cam.LocalRotation);

        // Aims with one gun for 75 frames, notes the camera's local position, then leaves aim and
        // checks that two frames later the starting pose is back. Each call therefore ends in the
        // state the next one needs.
        Vector3 AimWith(int itemId)
        {
            Hold(city, itemId);
            AttackAimButtonManager.instance!.Apuntar(true);
            city.Frames(75);
            Assert.True(weapon.IsWeaponCameraOn);
            Vector3 at = cam.LocalPosition;
            AttackAimButtonManager.instance.Apuntar(false);
            city.Frames(2);
            Assert.Equal((startAt, startTurn), (cam.LocalPosition, cam.LocalRotation));
            return at;
        }

        Vector3 pistol = AimWith(21);
        Vector3 rifle = AimWith(44);
        Assert.NotEqual(pistol, rifle);

        // Through the sight the rifle points up at the cross from below it, clear of the cross and of the buttons on the right.
        AttackAimButtonManager.instance!.Apuntar(true);
        // The rifle from the last AimWith call is still in hand, so aiming again is enough.
        city.Frames(75);
        SceneObject model = city.Hero.SceneObject.GetComponent<HandWeapons>()!.Model!;
        Vector3 gun = weapon.weaponsCam.WorldToScreenPoint(model.Transform.GetChild(0).Position);
        // The frame's centre is (320, 180), so the rifle must sit below the middle and within 20
        // pixels of it sideways.
        Assert.True(gun.Y > 185 && gun.X > 300 && gun.X < 340, $"the rifle at {gun} on a 640x360 frame");
    }

    [WindowFact]
    public void ALockedTargetIsMarkedAndAReloadAndAnEmptyGunShowTheirBadges()
    {
        using var city = new CityWindow();
        HeroController hero = city.Hero;
        UnitFactory.SpawnBrawler(city.World, hero.Transform.Position + hero.Transform.Forward * 6f).SceneObject.GetComponent<HealthController>()!.maxHealth = 100000;
        city.Frames(2);
        LockOn lockOn = hero.SceneObject.GetComponent<LockOn>()!;
        HeroHud hud = city.World.Lookups.FindFirst<HeroHud>(includeInactive: false)!;
        lockOn.NextTarget();
        city.Frame(draw: true);
        UiRect ring = hud.LockMarker.GetComponent<RectTransform>()!.ScreenRect;
        Func<Color, bool> red = c => c.R > 200 && c.G < 130 && c.B < 120;
        // The ring's rectangle is widened by 2 pixels on each side, so that its edge is not lost
        // when the coordinates are cut to whole pixels.
        int marked = Count(city, (int)ring.X - 2, (int)ring.Y - 2, (int)ring.Right + 2, (int)ring.Bottom + 2, red);
        Assert.True(marked > 2, $"{marked} red samples on the ring at {ring.X},{ring.Y}");
        lockOn.StopLockOnSearch();

        ShooterManager gun = hero.SceneObject.GetComponent<ShooterManager>()!;
        NoAmmoAndReloading badges = NoAmmoAndReloading.instance!;
        // The clip is set to one round before the reload, which must report that it started. The
        // badge is read after a single frame, while the reload is still under way.
        gun.rWeapon!.ammoCount = 1;
        Assert.True(gun.Reload());
        city.Frame(draw: true);
        Color reloading = At(city, badges.Reloading!.GetComponent<RectTransform>()!, 0.06f);
        Assert.True(reloading.R > 200 && reloading.G > 150 && reloading.B < 110, $"reloading badge {reloading.R},{reloading.G},{reloading.B}");

        city.Frames(90);
        // After 90 frames the reload is over. Only then is the whole reserve taken away and the
        // clip set to 0, because a gun with rounds in either place is not out of ammo.
        ItemManager.instance!.TakeAmmo(gun.rWeapon.ammoID, ItemManager.instance.GetAmmo(gun.rWeapon.ammoID));
        gun.rWeapon.ammoCount = 0;
        city.Frames(2);
        city.Frame(draw: true);
        Assert.False(badges.Reloading.ActiveSelf);
        Color empty = At(city, badges.NoAmmo!.GetComponent<RectTransform>()!, 0.06f);
        Assert.True(empty.R > 170 && empty.G < 90 && empty.B < 90, $"no-ammo badge {empty.R},{empty.G},{empty.B}");
    }
}
