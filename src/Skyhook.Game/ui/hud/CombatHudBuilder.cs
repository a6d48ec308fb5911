/*
 * Adds the fighting parts to a HUD whose buttons and sticks already stand. Build puts the
 * components that choose between attack and aim on the wrapper of those buttons, gives the lock-on
 * button its mark, and then calls one helper each for the weapon icon, the aim area and the two
 * warning badges. The components get their hero and groups here and work on their own afterwards.
 * CombatState reads them back through their static instances for the state dump.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Ui.Hud;

/// <summary>
/// Builds the combat layer of the HUD: the attack and aim buttons by weapon, the lock-on button's mark, the
/// aim area that holds a lock while aiming, and the marks for an empty gun and a reload by the sight.
/// </summary>
public static class CombatHudBuilder
{
    /// <summary>
    /// The root must already carry a ButtonsUI with its aim buttons and camera stick assigned,
    /// because those references are copied here and not looked up again. The attack group is the
    /// single button; attackAim is the wrapper that also holds both aim buttons.
    /// </summary>
    public static void Build(HeroHud hud, RectTransform root, RectTransform attackAim, UiGroup attack, UiGroup lockon, UiGroup hook)
    {
        ButtonsUI ui = root.SceneObject.GetComponent<ButtonsUI>()!;
        HeroController? hero = hud.hero;

        var manager = attackAim.SceneObject.AddComponent<AttackAimButtonManager>();
        manager.hero = hero;
        manager.attack = attack;
        manager.aimOn = ui.aimOnButton;
        manager.aimOff = ui.aimOffButton;
        // Stays null when there is no camera stick or it has no knob.
        manager.joystickImg = ui.aimJoystick?.knob?.SceneObject.GetComponent<Image>();
        attackAim.SceneObject.AddComponent<SwapButtonAttackAim>().hero = hero;
        var caller = attackAim.SceneObject.AddComponent<SwapButtonAttackAimCaller>();
        caller.hero = hero;
        caller.ammoDisplay = hud.ammoText.SceneObject;
        attackAim.SceneObject.AddComponent<MeleeAttackWithLockon>().hero = hero;

        Image mark = HudBuilder.Quiet(UiBuild.Image(lockon.Transform, "LockMark", UiTheme.LockMarker, "ring"));
        mark.Rect.Place(new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(14f, 14f));
        var button = lockon.SceneObject.AddComponent<LockonButton>();
        button.hero = hero;
        button.balanceo = ui.balanceo;
        button.hook = hook;
        button.lockon = lockon;
        button.lockonImg = mark;

        BuildWeaponDisplay(hud, hero);
        BuildAimArea(root, hero);
        BuildIndicators(root);
        StateDump.Register("combat", static _ => CombatState());
    }

    /// <summary>Beside the ammo counter, the icon of the weapon in hand.</summary>
    private static void BuildWeaponDisplay(HeroHud hud, HeroController? hero)
    {
        // Made a sibling of the ammo text, so it is laid out in the same parent; the text must
        // therefore have one.
        Image back = HudBuilder.Quiet(UiBuild.Image(hud.ammoText.Transform.Parent!, "WeaponDisplay", UiTheme.BarBack));
        back.CornerRadius = 6f;
        back.Rect.Place(new Vector2(1f, 0f), new Vector2(-250f, 20f), new Vector2(48f, 40f));
        Image icon = HudBuilder.Quiet(UiBuild.Image(back.Transform, "Icon", Color.White));
        icon.Rect.Stretch(6f, 4f, 6f, 4f);
        var display = back.SceneObject.AddComponent<HideWithoutWeapon>();
        display.hero = hero;
        display.iconImg = icon;
    }

    /// <summary>Held with the mouse (or a finger) while aiming, it keeps a target locked.</summary>
    private static void BuildAimArea(RectTransform root, HeroController? hero)
    {
        // Just above the camera stick, under the thumb that aims.
        Image area = UiBuild.Image(root.Transform, "AimLockArea", UiTheme.StickBack, "rounded");
        // The camera stick is centred 210 units up with a radius of 75, so its top is at 285. This
        // area is centred at 322 and is 56 high, so its lower edge is at 294, which leaves 9 units
        // between them.
        area.Rect.Place(UiBuild.BottomRight, new Vector2(-420f, -322f), new Vector2(180f, 56f));
        area.Rect.Pivot = UiBuild.Centre;
        area.OutlineWidth = 2f;
        area.OutlineColor = UiTheme.LockMarker.WithAlpha(0.7f);
        Image ring = HudBuilder.Quiet(UiBuild.Image(area.Transform, "Ring", UiTheme.LockMarker, "ring"));
        ring.Rect.Place(new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(30f, 30f));
        Label text = HudBuilder.Quiet(UiBuild.Label(area.Transform, "Text", "", 18f));
        text.Rect.Place(new Vector2(1f, 0.5f), new Vector2(-8f, 0f), new Vector2(124f, 30f));
        text.WordWrap = false;
        text.ShrinkToFit = true;
        // Receives the function itself and not its result, so the component can ask for the words
        // again; the label is created empty for that reason.
        text.SceneObject.AddComponent<LocalizedText>().text = Translate._hudLockOn;
        area.SceneObject.AddComponent<SetLockon>().hero = hero;
    }

    private static void BuildIndicators(RectTransform root)
    {
        // Sits on the root and not on a badge: the badges are switched off as whole objects, and
        // the component that controls them must not go off with them.
        var marks = root.SceneObject.AddComponent<NoAmmoAndReloading>();
        marks.NoAmmo = Badge(root, "NoAmmo", UiTheme.Health, Translate._hudOutOfAmmo);
        marks.Reloading = Badge(root, "Reloading", UiTheme.Warning, Translate._hudReloading);
    }

    private static SceneObject Badge(RectTransform root, string name, Color color, Func<string> text)
    {
        Image badge = HudBuilder.Quiet(UiBuild.Image(root.Transform, name, color.WithAlpha(0.85f)));
        badge.CornerRadius = 6f;
        // Both badges use this same place, 48 units below the centre of the screen.
        badge.Rect.Place(UiBuild.Centre, new Vector2(0f, 48f), new Vector2(170f, 28f));
        Label label = HudBuilder.Quiet(UiBuild.Label(badge.Transform, "Text", "", 17f));
        label.SceneObject.AddComponent<LocalizedText>().text = text;
        label.Color = Color.Black;
        label.Bold = true;
        label.WordWrap = false;
        label.ShrinkToFit = true;
        // A badge starts switched off and appears only once something activates it.
        badge.SceneObject.SetActive(false);
        return badge.SceneObject;
    }

    /// <summary>For --dump-state: aim, the buttons the weapon calls for, the weapon camera and the lock-on.</summary>
    private static object? CombatState()
    {
        // Without the button manager there is nothing to report. Past this point a missing part
        // gives false or null, so the dump still works. The three shown values test only each
        // button's own group: with the whole wrapper hidden, attackShown can still be true, unlike
        // the HUD dump, which also checks the parents.
        if (AttackAimButtonManager.instance is not { } m)
            return null;
        LockOn? lockOn = m.hero?.SceneObject.GetComponent<LockOn>();
        ChangeCameraLayer? cam = ChangeCameraLayer.instance;
        return new
        {
            aiming = m.shooterInput?.isAiming ?? false,
            aimWeapon = SwapButtonAttackAim.instance?.AimWeapon ?? false,
            attackShown = m.attack is { Alpha: > 0f },
            aimOnShown = m.aimOn is { Alpha: > 0f },
            aimOffShown = m.aimOff is { Alpha: > 0f },
            weaponCamera = cam == null ? null : new { on = cam.IsWeaponCameraOn, cam.isSniper, sniperFov = SniperZoom.instance?.curFOV },
            lockOn = lockOn == null ? null : new { lockOn.isLockingOn, target = lockOn.currentTarget?.SceneObject.Name },
            noAmmo = NoAmmoAndReloading.instance?.NoAmmo?.ActiveSelf ?? false,
            reloading = NoAmmoAndReloading.instance?.Reloading?.ActiveSelf ?? false,
        };
    }
}
