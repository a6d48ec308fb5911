/*
 * Creates the HUD's on-screen controls once and wires them to the components that run them
 * afterwards. Build makes a root node with a ButtonsUI on it, fills that component's fields with
 * the groups it will show and hide, then lets CombatHudBuilder add the combat parts. Action and
 * skill buttons all go through AddAt, which collects them in one list that ends up on the HeroHud.
 * The corner with the menu and the money hangs beside the root, not under it, so hiding the
 * on-foot controls leaves it alone. Two state dumps are registered along the way and read the live
 * components when asked.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.UI;


namespace Skyhook.Game.Ui.Hud;

/// <summary>
/// Builds the HUD's buttons and sticks: the action buttons bottom right (each in a fixed place, shown and
/// hidden through its group), the movement stick bottom left, the camera stick and its substitute on the
/// right, the skill bar, the menu and free-advertisement buttons and the Money counter.
/// </summary>
public static class ButtonsUIBuilder
{
    public const string CameraStickX = "CameraStickX";
    public const string CameraStickY = "CameraStickY";

    /// <summary>
    /// One column step is 150 + 8 = 158 units and one row step is 44 + 8 = 52.
    /// </summary>
    private const float Width = 150f, Height = 44f, Gap = 8f;
    /// <summary>
    /// Y grows downwards in anchors and offsets, so 1 is the bottom edge and a negative y offset
    /// moves up from it.
    /// </summary>
    private static readonly Vector2 BottomLeft = new(0f, 1f);

    /// <summary>
    /// The hud's hero and OxygenBar are read once here and copied into the new components, so both
    /// must be set before the call. The ammo text must exist too, because the combat layer is built
    /// beside it.
    /// </summary>
    public static ButtonsUI Build(HeroHud hud, Transform parent)
    {
        RectTransform root = UiBuild.Node(parent, "ButtonsUI");
        root.Stretch();
        var ui = root.SceneObject.AddComponent<ButtonsUI>();
        ui.hero = hud.hero;
        // The on-foot controls as one group: the car's controls take their place while driving.
        ui.playerControls = root.SceneObject.AddComponent<UiGroup>();
        var buttons = new List<HudButton>();

        // Column 0 is the rightmost; row 0 the bottom. A button and the one it swaps with share a place.
        ui.jump = Add(buttons, root, "JumpButton", VirtualInput.Jump, Translate._hudJump, 0, 0);
        // Takes the same column and row as the jump button, so only one of the two should be
        // visible at a time; this one starts hidden below.
        ui.balanceo = Add(buttons, root, "BalanceoButton", VirtualInput.Swing, Translate._hudSwing, 0, 0, UiTheme.SwingButton);
        Add(buttons, root, "SprintButton", VirtualInput.Sprint, Translate._hudSprint, 1, 0);
        // The attack button and the two aim buttons hide together off firm ground; the weapon picks one of them.
        RectTransform attackAim = UiBuild.Node(root.Transform, "AttackAimButtons");
        // Add measures from the bottom-right corner of the parent. Stretching this wrapper over
        // the root keeps its buttons on the same grid as those placed directly on the root.
        attackAim.Stretch();
        ui.Attack = attackAim.SceneObject.AddComponent<UiGroup>();
        // This local group covers the attack button alone, while ui.Attack covers the wrapper with
        // the aim buttons as well. The combat layer needs the first to choose a button by weapon,
        // and ButtonsUI uses the second to hide them all.
        UiGroup attack = Add(buttons, attackAim, "AttackButton", VirtualInput.Attack, Translate._hudAttack, 0, 1);
        ui.Patada = Add(buttons, root, "PatadaButton", VirtualInput.Kick, Translate._hudKick, 1, 1);
        ui.aimOnButton = Add(buttons, attackAim, "AimButton", VirtualInput.Aim, Translate._hudAim, 0, 2);
        // Shares both the place and the action of the button above: either one presses Aim, and
        // only the title differs.
        ui.aimOffButton = Add(buttons, attackAim, "AimOffButton", VirtualInput.Aim, Translate._hudAimOff, 0, 2);
        Add(buttons, root, "ReloadButton", VirtualInput.Reload, Translate._hudReload, 1, 2);
        Add(buttons, root, "ClimbButton", VirtualInput.Climb, Translate._hudClimb, 0, 3, altTitle: Translate._hudLetGo);
        UiGroup lockon = Add(buttons, root, "LockonButton", VirtualInput.Lockon, Translate._hudLockOn, 1, 3);
        UiGroup hook = Add(buttons, root, "Hook", VirtualInput.Hook, Translate._hudHook, 0, 4, UiTheme.HookButton);
        ui.SpecialAttack = Add(buttons, root, "SpecialAttackButton", VirtualInput.SpecialAttack, Translate._hudSpecial, 1, 4);
        BuildSpecialMeter(ui, ui.SpecialAttack);
        // The quick select wheel reads this button as it reads its key.
        Add(buttons, root, "QuickSelectButton", VirtualInput.QuickSelect, Translate._hudWeapons, 1, 5);
        // The starting state is set by hand: the swing and aim-off buttons would otherwise cover
        // the jump and aim buttons whose places they share.
        hook.Show(false);
        ui.balanceo.Show(false);
        ui.aimOffButton.Show(false);

        // While a skill plays these give way, with the skill bar.
        BuildSkillBar(buttons, root, ui.hero).otherButtonsCanvasGroup.AddRange(
            [ui.jump, ui.balanceo, ui.Attack, ui.SpecialAttack, ui.Patada, ui.aimOnButton, ui.aimOffButton, hook]);
        // The sticks must exist before the combat layer is built, since that takes the knob's
        // image from ui.aimJoystick and would end up with null.
        BuildSticks(ui, root);
        CombatHudBuilder.Build(hud, root, attackAim, attack, lockon, hook);
        // Money and the menu stay on screen in a car too.
        RectTransform corner = UiBuild.Node(parent, "HudCorner");
        corner.Stretch();
        BuildCorner(ui, corner, hud);
        // The list is copied here, so a button added to it later would not reach the hud. By now
        // it holds the skill buttons too.
        hud.buttons = [.. buttons];
        // The callback captures nothing and looks up the current ButtonsUI on each dump, so it
        // keeps no old HUD alive and gives null when there is none.
        StateDump.Register("hud", static world => ButtonsUI.instance is { } b ? ShownGroups(world, b) : null);
        return ui;
    }

    /// <summary>
    /// Walks from the object up to the top of the tree, and one group with zero alpha on the way is
    /// enough to hide it. AimButton may have alpha 1 itself, yet it counts as hidden while
    /// AttackAimButtons above it has alpha 0. Objects without a group are passed over.
    /// </summary>
    private static bool Visible(Transform t)
    {
        for (Transform? at = t; at != null; at = at.Parent)
        {
            if (at.SceneObject.GetComponent<UiGroup>() is { Alpha: <= 0f })
                return false;
        }
        return true;
    }

    /// <summary>For --dump-state: the HUD groups shown now, by object name, and the Money counter's text.</summary>
    private static object ShownGroups(World world, ButtonsUI ui)
    {
        var shown = new List<string>();
        // The search starts at the ButtonsUI object, so the separate corner node is not covered;
        // the money text is read from its counter instead.
        foreach (UiGroup g in ui.SceneObject.GetComponentsInChildren<UiGroup>())
        {
            if (g.SceneObject.ActiveInHierarchy && Visible(g.Transform))
                shown.Add(g.SceneObject.Name);
        }
        return new { shown, money = DinerosCounter.instance?.DinerosText?.Text, ui.isCheckingGrounded };
    }

    /// <summary>A button in the bottom-right block: column 0 is the rightmost, row 0 the bottom.</summary>
    internal static UiGroup Add(List<HudButton> buttons, RectTransform parent, string name, string action, Func<string> title,
        int column, int row, Color? color = null, Func<string>? altTitle = null, bool pressesAction = true)
    {
        // Offsets are negative because they lead left and up from the bottom-right corner. Column
        // 1, row 2 gives x = -20 - 158 = -178 and y = -20 - 2 * 52 = -124.
        var offset = new Vector2(-20f - column * (Width + Gap), -20f - row * (Height + Gap));
        return AddAt(buttons, parent, name, action, title, UiBuild.BottomRight, offset, new Vector2(Width, Height), color, altTitle, pressesAction);
    }

    /// <summary>
    /// A button whose text is its title and its action's key, written again whenever the keys change. Held, it
    /// holds its action's button, unless <paramref name="pressesAction"/> is false (a click handler does the work).
    /// </summary>
    internal static UiGroup AddAt(List<HudButton> buttons, RectTransform parent, string name, string action, Func<string> title,
        Vector2 anchor, Vector2 offset, Vector2 size, Color? color = null, Func<string>? altTitle = null, bool pressesAction = true)
    {
        Image back = UiBuild.Image(parent.Transform, name, color ?? UiTheme.HudButton);
        back.CornerRadius = 8f;
        back.Rect.Place(anchor, offset, size);
        if (pressesAction)
            back.SceneObject.AddComponent<VirtualButtonArea>().buttonName = action;
        Label label = HudBuilder.Quiet(UiBuild.Label(back.Transform, "Text", "", 18f));
        label.WordWrap = false;
        label.ShrinkToFit = true;
        // Without an alternative title the normal one serves for both, so the button reads the
        // same in either state.
        var button = new HudButton(action, back, label, title, altTitle ?? title, color ?? UiTheme.HudButton);
        // The label was created empty, and this first call gives it its text from the current key
        // bindings.
        button.Rekey(VirtualInput.System?.Bindings);
        buttons.Add(button);
        // The group sits on the button's own object, so callers can use its Transform as the
        // button: to hang a meter or an icon on it, or to find its "Text" child.
        return back.SceneObject.AddComponent<UiGroup>();
    }

    private static void BuildSpecialMeter(ButtonsUI ui, UiGroup button)
    {
        Slider meter = UiBuild.Slider(button.Transform, "Meter", 0f, 100f, 0f);
        meter.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -5f), new Vector2(Width - 16f, 5f));
        // The meter only displays a value. It cannot be dragged, and its track lets the pointer
        // through, so a press there still reaches the special attack button underneath.
        meter.Interactable = false;
        meter.Target!.SceneObject.SetActive(false);
        Image track = meter.SceneObject.GetComponent<Image>()!;
        track.CatchesPointer = false;
        Label count = HudBuilder.Quiet(UiBuild.Label(button.Transform, "Count", "", 13f, TextAlign.Right));
        count.Rect.Place(new Vector2(1f, 0f), new Vector2(-6f, SpecialCountPlacement.Top), new Vector2(40f, 22f));
        count.WordWrap = false;
        button.SceneObject.AddComponent<SpecialCountPlacement>().count = count;
        ButtonsUI.SpecialAttackPanel p = ui.specialAttackPanel;
        p.sld = meter;
        p.img = meter.Fill;
        p.cdTMP = count;
        // Added after the panel's parts are set, because CheckColor reads them. At 30 of 100 it
        // writes "70" in the empty colour; at 100 it clears the text and uses the ready colour.
        // ButtonsUI calls it once at start, before any change has been reported.
        meter.onValueChanged.Add(_ => ui.CheckColor());
    }

    private static UseSkill BuildSkillBar(List<HudButton> buttons, RectTransform parent, HeroController? hero)
    {
        RectTransform bar = UiBuild.Node(parent.Transform, "SkillBar");
        // Three slots of 120 and two gaps of 8 make 376. The slots start at 0, 128 and 256, so the
        // last ends exactly at the bar's edge. The 3 has to follow the length of the actions array
        // below.
        bar.Place(new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(3 * 120f + 2 * Gap, Height + 16f));
        var skills = bar.SceneObject.AddComponent<UseSkill>();
        skills.skillsCanvasGroup = bar.SceneObject.AddComponent<UiGroup>();
        bar.SceneObject.AddComponent<UseSkillManager>().hero = hero;
        // The order matters: the index of an action becomes the slotID of its button.
        string[] actions = [VirtualInput.Skill1, VirtualInput.Skill2, VirtualInput.Skill3];
        for (int i = 0; i < actions.Length; i++)
        {
            // The key hint sits under the skill's name, which the slot's skill sets.
            UiGroup group = AddAt(buttons, bar, "SkillButton" + (i + 1), actions[i], static () => "", new Vector2(0f, 0.5f),
                new Vector2(i * (120f + Gap), 0f), new Vector2(120f, Height + 16f));
            // Depends on AddAt naming its label "Text"; under another name the lookup would find
            // nothing and building would fail here.
            Label key = group.Transform.Find("Text")!.SceneObject.GetComponent<Label>()!;
            key.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -2f), new Vector2(110f, 20f));
            key.FontSize = 13f;
            key.Color = UiTheme.KeyHint;
            Image icon = HudBuilder.Quiet(UiBuild.Image(group.Transform, "Icon", UiTheme.Muted, "circle"));
            icon.Rect.Place(new Vector2(0f, 0.5f), new Vector2(8f, -4f), new Vector2(26f, 26f));
            Label name = HudBuilder.Quiet(UiBuild.Label(group.Transform, "Name", "", 13f, TextAlign.Left));
            name.Rect.Place(new Vector2(0f, 0.5f), new Vector2(38f, -4f), new Vector2(78f, 36f));
            name.ShrinkToFit = true;
            name.LeftOutWhenCramped = true; // a small window keeps the icon and the key
            Image shade = HudBuilder.Quiet(UiBuild.Image(group.Transform, "Cooldown", UiTheme.Dim));
            shade.Rect.Stretch();
            shade.Fill = FillDirection.Vertical;
            // The shade covers the whole slot but starts with nothing filled, so a fresh slot is
            // not darkened.
            shade.FillAmount = 0f;
            Label cd = HudBuilder.Quiet(UiBuild.Label(group.Transform, "CooldownText", "", 26f));
            cd.Rect.Stretch();
            cd.Bold = true;
            cd.WordWrap = false;
            skills.skillButton.Add(new SkillButton { icon = icon, nameTMP = name, bg = shade, cdTMP = cd, canvasGroup = group, slotID = i });
        }
        StateDump.Register("skills", static _ => SkillManager.instance is { } s ? SkillsState(s) : null);
        return skills;
    }

    /// <summary>For --dump-state: levels, slots, each slot's seconds of cooldown left and whether a skill plays.</summary>
    private static object SkillsState(SkillManager s)
    {
        // One entry per slot even when no UseSkillManager exists; the entries are then 0.
        var cooldowns = new int[s.SlotCount];
        for (int i = 0; i < cooldowns.Length; i++)
            cooldowns[i] = UseSkillManager.instance?.CooldownLeft(i) ?? 0;
        return new
        {
            levels = s.SkillDataLevel,
            slots = s.skillSlot,
            cooldowns,
            s.IsUsingSkill,
            shield = UseSkillManager.instance?.IsShieldUp ?? false,
        };
    }

    private static void BuildSticks(ButtonsUI ui, RectTransform parent)
    {
        // The offset marks the stick's centre, 130 units from the left and bottom edges. With a
        // radius of 100, that leaves a margin of 30 on both sides.
        Stick(parent, "MoveJoystick", BottomLeft, new Vector2(130f, -130f), 100f, VirtualInput.Horizontal, VirtualInput.Vertical, camera: false);

        RectTransform cameraRoot = UiBuild.Node(parent.Transform, "MoverCameraJoystick");
        cameraRoot.Stretch();
        // The group is on a wrapper of its own, so ButtonsUI can hide the camera stick and show
        // the substitute ring, or the reverse, without touching the movement stick.
        ui.cameraJoystickCanvasGroup = cameraRoot.SceneObject.AddComponent<UiGroup>();
        var cameraAt = new Vector2(-420f, -210f);
        ui.aimJoystick = Stick(cameraRoot, "CameraJoystick", UiBuild.BottomRight, cameraAt, 75f, CameraStickX, CameraStickY, camera: true);

        Image hidden = HudBuilder.Quiet(UiBuild.Image(parent.Transform, "CameraJoystickHide", UiTheme.StickBack.WithAlpha(0.2f), "ring"));
        // The same point and size as the real stick (twice its radius of 75), so nothing jumps
        // when the two swap.
        hidden.Rect.Place(UiBuild.BottomRight, cameraAt, new Vector2(150f, 150f));
        hidden.Rect.Pivot = new Vector2(0.5f, 0.5f);
        ui.cameraJoystickHideCanvasGroup = hidden.SceneObject.AddComponent<UiGroup>();
        ui.cameraJoystickHideCanvasGroup.Show(false);
    }

    /// <summary>
    /// Builds a round base with a knob in its middle and connects it to two named axes. The centred
    /// pivot makes the offset refer to the middle of the base, and the knob is 0.8 of the radius
    /// across: 60 units for a radius of 75. The camera flag sets both of the joystick's special
    /// roles.
    /// </summary>
    private static TouchJoystick Stick(RectTransform parent, string name, Vector2 anchor, Vector2 offset, float radius,
        string horizontal, string vertical, bool camera)
    {
        Image back = UiBuild.Image(parent.Transform, name, UiTheme.StickBack, "circle");
        back.Rect.Place(anchor, offset, new Vector2(radius * 2f, radius * 2f));
        back.Rect.Pivot = new Vector2(0.5f, 0.5f);
        Image knob = HudBuilder.Quiet(UiBuild.Image(back.Transform, "Knob", UiTheme.StickKnob, "circle"));
        knob.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(radius * 0.8f, radius * 0.8f));
        var stick = back.SceneObject.AddComponent<TouchJoystick>();
        stick.knob = knob.Rect;
        stick.horizontalAxisName = horizontal;
        stick.verticalAxisName = vertical;
        stick.cameraJoystick = camera;
        stick.shooterButton = camera;
        return stick;
    }

    private static void BuildCorner(ButtonsUI ui, RectTransform parent, HeroHud hud)
    {
        // The menu and advertisement buttons act through click handlers and hold no action, so
        // they are not put in the buttons list.
        Button menu = UiBuild.Button(parent.Transform, "MenuButton", Translate._hudMenu() + " [I]", UiTheme.HudButton, 18f);
        menu.Rect.Place(new Vector2(1f, 0f), new Vector2(-20f, 100f), new Vector2(130f, 40f));
        menu.onClick.Add(() => ui.OpenCloseInventory(true));
        Button free = UiBuild.Button(parent.Transform, "FreeAdsButton", "", UiTheme.Accent, 18f);
        // The menu button reaches from 20 to 150 units off the right edge, so starting at 158
        // leaves a gap of 8 between them.
        free.Rect.Place(new Vector2(1f, 0f), new Vector2(-158f, 100f), new Vector2(110f, 40f));
        free.onClick.Add(ui.FreeAdsButton);
        // The text stays empty until ButtonsUI fills it in its start routine, at the end of a
        // frame.
        ui.freeAdsTMP = UiBuild.LabelOf(free);

        Label money = HudBuilder.Quiet(UiBuild.Label(parent.Transform, "DinerosText", "", 24f, TextAlign.Left));
        money.Rect.Place(Vector2.Zero, new Vector2(44f, 84f), new Vector2(260f, 32f));
        money.Color = UiTheme.Money;
        money.WordWrap = false;
        Image coin = HudBuilder.Quiet(UiBuild.Image(parent.Transform, "MoneyIcon", UiTheme.Money, "circle"));
        coin.Rect.Place(Vector2.Zero, new Vector2(20f, 90f), new Vector2(18f, 18f));
        var counter = money.SceneObject.AddComponent<DinerosCounter>();
        counter.DinerosText = money;
        ui.oxygenBar = hud.OxygenBar;
    }
}
