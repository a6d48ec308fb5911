/*
 * Creates the HUD canvas and its widgets, and stores references to them in a HeroHud component,
 * which then updates them after animation in each frame. Build sets hud.hero and hud.canvas first,
 * because the builders it calls later read from the HUD they are given. Widgets that depend on the
 * hero's state start hidden, and HeroHud switches them on. Bar and Quiet shape the passive
 * elements, and KeyName supplies the key text for HeroHud and HudButton.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Ui.Hud;

/// <summary>
/// Builds the hero's HUD: bars, ammo, crosshair, markers over enemies, the buttons and sticks the mouse can hold
/// the medkit button and the defeat screen. Its canvas sits below the player menu's, so the menu covers it.
/// </summary>
public static class HudBuilder
{
    public const int SortOrder = 300;


    /// <summary>
    /// Upper limit on bars shown at once. HeroHud hands them out in the order of the combat
    /// targets, not by distance, so a ninth enemy in view gets none.
    /// </summary>
    private const int EnemyBarCount = 8;

    public static HeroHud Build(HeroController hero)
    {
        Canvas canvas = UiBuild.Canvas("HudCanvas", SortOrder);
        canvas.Scrolls = false; // its markers follow the world, and off screen they are meant to be
        canvas.MinScale = UiTheme.SmallestHudScale;
        var hud = canvas.SceneObject.AddComponent<HeroHud>();
        hud.hero = hero;
        hud.canvas = canvas;

        // The two arrays run in parallel: at one index, the first holds the fill whose amount
        // shows health, the second the track that is moved and hidden.
        hud.enemyBars = new Image[EnemyBarCount];
        hud.enemyBarRects = new RectTransform[EnemyBarCount];
        for (int i = 0; i < EnemyBarCount; i++)
        {
            Image back = Bar(canvas.Transform, "EnemyBar", UiTheme.Health, out Image fill);
            back.Rect.Place(UiBuild.TopLeft, Vector2.Zero, new Vector2(60f, 7f));
            // HeroHud writes a canvas point into the offset, and the centre pivot puts the bar's
            // middle there. At (400, 200) a bar 60 wide spans 370 to 430.
            back.Rect.Pivot = UiBuild.Centre;
            hud.enemyBars[i] = fill;
            hud.enemyBarRects[i] = back.Rect;
            back.SceneObject.SetActive(false);
        }
        hud.lockMarker = Quiet(UiBuild.Image(canvas.Transform, "LockMarker", UiTheme.LockMarker, "ring"));
        hud.lockMarker.Rect.Place(UiBuild.TopLeft, Vector2.Zero, new Vector2(34f, 34f));
        hud.lockMarker.Rect.Pivot = UiBuild.Centre;
        hud.lockMarker.SceneObject.SetActive(false);

        Image health = Bar(canvas.Transform, "HealthBar", UiTheme.Health, out hud.healthFill);
        health.Rect.Place(UiBuild.TopLeft, new Vector2(20f, 20f), new Vector2(300f, 24f));
        hud.healthText = Quiet(UiBuild.Label(health.Transform, "Text", "", 18f));
        hud.healthText.WordWrap = false;
        Image stamina = Bar(canvas.Transform, "StaminaBar", UiTheme.Stamina, out hud.staminaFill);
        stamina.Rect.Place(UiBuild.TopLeft, new Vector2(20f, 50f), new Vector2(220f, 10f));
        Image oxygen = Bar(canvas.Transform, "OxygenBar", UiTheme.Oxygen, out hud.oxygenFill);
        // The three bars stack with gaps of 6 units: health covers 20 to 44 from the top, stamina
        // 50 to 60, oxygen 66 to 76.
        oxygen.Rect.Place(UiBuild.TopLeft, new Vector2(20f, 66f), new Vector2(220f, 10f));
        hud.oxygenBar = oxygen.SceneObject;
        hud.oxygenBar.SetActive(false);

        hud.ammoText = Quiet(UiBuild.Label(canvas.Transform, "AmmoText", "", 30f, TextAlign.Right));
        hud.ammoText.Rect.Place(new Vector2(1f, 0f), new Vector2(-24f, 20f), new Vector2(220f, 40f));
        hud.ammoText.WordWrap = false;
        hud.reloadHint = Quiet(UiBuild.Label(canvas.Transform, "ReloadHint", "", 20f, TextAlign.Right));
        hud.reloadHint.Rect.Place(new Vector2(1f, 0f), new Vector2(-24f, 62f), new Vector2(260f, 30f));
        hud.reloadHint.Color = UiTheme.Warning;
        hud.reloadHint.WordWrap = false;

        hud.crosshair = Quiet(UiBuild.Image(canvas.Transform, "Crosshair", Color.White, "ring"));
        hud.crosshair.Rect.Place(UiBuild.Centre, Vector2.Zero, new Vector2(22f, 22f));
        Image dot = Quiet(UiBuild.Image(hud.crosshair.Transform, "Dot", Color.White, "circle"));
        dot.Rect.Place(UiBuild.Centre, Vector2.Zero, new Vector2(4f, 4f));
        // The dot is a child of the ring, so this one switch hides both until the hero aims.
        hud.crosshair.SceneObject.SetActive(false);

        ButtonsUI onFoot = ButtonsUIBuilder.Build(hud, canvas.Transform);
        // Needs the on-foot buttons, so it has to follow the line that builds them.
        DrivingModeBuilder.Build(hud, onFoot, canvas.Transform);
        DefeatScreenBuilder.Build(hud, canvas.Transform);
        MedikitBuilder.Build(hud, canvas.Transform);
        SniperZoomBuilder.Build(canvas.Transform);
        // Takes a sort order of 301, one step above this canvas.
        FreeAmmoButton.Build(SortOrder + 1);
        return hud;
    }

    /// <summary>A dark track with a fill child named "Fill"; neither takes the pointer, so clicks pass to the game.</summary>
    private static Image Bar(Transform parent, string name, Color color, out Image fill)
    {
        Image back = Quiet(UiBuild.Image(parent, name, UiTheme.BarBack));
        back.CornerRadius = 4f;
        fill = Quiet(UiBuild.Image(back.Transform, "Fill", color));
        fill.CornerRadius = 4f;
        fill.Fill = FillDirection.Horizontal;
        // Inset by 2 units on each side, so the track shows as a border: a 300 by 24 track leaves
        // 296 by 20 for the fill. Callers place only the track and the fill stretches with it.
        fill.Rect.Stretch(2f, 2f, 2f, 2f);
        return back;
    }

    /// <summary>An element the pointer passes through.</summary>
    public static T Quiet<T>(T element) where T : UiElement
    {
        // Affects this element alone, not its children. It is returned so that a call can wrap the
        // creation of a widget.
        element.CatchesPointer = false;
        return element;
    }

    /// <summary>The key bound to a button, as a player reads it.</summary>
    public static string KeyName(KeyBindings? bindings, string button)
    {
        // Missing bindings and an unbound button both end up as Key.None and take the fallback
        // below.
        Key key = bindings?.KeyOf(button) ?? Key.None;
        if (key != Key.None)
            return KeyName(key);
        return button == VirtualInput.Fire || button == VirtualInput.Attack ? "Mouse" : "-";
    }

    /// <summary>
    /// Left and right modifiers share one name. Digits are counted from D0, so D7 gives '0' + 7,
    /// which is "7"; keys not listed use their enum name.
    /// </summary>
    public static string KeyName(Key key) => key switch
    {
        Key.LeftShift or Key.RightShift => "Shift",
        Key.Escape => "Esc",
        Key.LeftControl or Key.RightControl => "Ctrl",
        Key.LeftAlt or Key.RightAlt => "Alt",
        Key.Minus => "-",
        Key.Equal => "=",
        Key.Comma => ",",
        Key.Period => ".",
        >= Key.D0 and <= Key.D9 => ((char)('0' + (key - Key.D0))).ToString(),
        _ => key.ToString(),
    };
}
