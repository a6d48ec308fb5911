using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Services;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Platform.Input;

/// <summary>
/// The desktop's keys, mouse and gamepad written onto the touch input layer, once per frame before the latch.
/// Axes are written only while a key or stick drives them (and once more to let go), so a HUD stick can
/// drive the same axis when the keyboard is idle. The player can move any action to another key (the settings'
/// controls page); the keys are kept in the preferences.
/// </summary>
public sealed class KeyBindings
{
    private const float StickDeadZone = 0.2f;

    public const string MoveForward = "MoveForward";
    public const string MoveBack = "MoveBack";
    public const string MoveLeft = "MoveLeft";
    public const string MoveRight = "MoveRight";

    /// <summary>
    /// Keys the game keeps for itself: menus, fullscreen, screenshots, the free camera, the player menu, the map,
    /// the free-ammunition video and the developer's keys (a car, a helicopter, the developer panel).
    /// </summary>
    public static readonly Key[] Reserved =
    [
        Key.Escape, Key.F2, Key.F3, Key.F11, Key.F12, PlayerMenuKeys.OpenKey, WorldMapScreen.ToggleKey, FreeAmmoButton.PressKey,
        DebugDrive.ToggleKey, DebugHelicopter.SpawnKey, DebugHelicopter.FireKey, DebugPolice.CallKey, omfg.ToggleKey,
        Key.PageUp, Key.PageDown, Key.Home, Key.End, // scroll a screen larger than the window
    ];

    private readonly ControlAction[] actions =
    [
        new("MoveForward", MoveForward, Key.W, null, Translate._ctlMoveForward, Key.Up),
        new("MoveBack", MoveBack, Key.S, null, Translate._ctlMoveBack, Key.Down),
        new("MoveLeft", MoveLeft, Key.A, null, Translate._ctlMoveLeft, Key.Left),
        new("MoveRight", MoveRight, Key.D, null, Translate._ctlMoveRight, Key.Right),
        new("Sprint", VirtualInput.Sprint, Key.LeftShift, GamepadButton.LeftStick, Translate._ctlSprint, Key.RightShift),
        new("Jump", VirtualInput.Jump, Key.Space, GamepadButton.South, Translate._ctlJump),
        new("Climb", VirtualInput.Climb, Key.C, GamepadButton.LeftShoulder, Translate._ctlClimb),
        new("Attack", VirtualInput.Attack, Key.J, GamepadButton.West, Translate._ctlAttack, also: VirtualInput.Fire),
        new("Aim", VirtualInput.Aim, Key.Q, GamepadButton.LeftTrigger, Translate._ctlAim),
        new("Fire", VirtualInput.Fire, Key.None, GamepadButton.RightTrigger, Translate._ctlFire),
        new("Reload", VirtualInput.Reload, Key.R, GamepadButton.DpadUp, Translate._ctlReload),
        new("Kick", VirtualInput.Kick, Key.K, GamepadButton.East, Translate._ctlKick),
        new("SpecialAttack", VirtualInput.SpecialAttack, Key.L, null, Translate._ctlSpecial),
        new("Lockon", VirtualInput.Lockon, Key.T, GamepadButton.RightStick, Translate._ctlLockon),
        new("NextTarget", VirtualInput.NextTarget, Key.Tab, null, Translate._ctlNextTarget),
        new("Hook", VirtualInput.Hook, Key.F, GamepadButton.North, Translate._hudHook),
        new("Swing", VirtualInput.Swing, Key.G, GamepadButton.RightShoulder, Translate._hudSwing),
        new("Skill1", VirtualInput.Skill1, Key.D1, GamepadButton.DpadLeft, static () => Translate._hudSkill() + " 1"),
        new("Skill2", VirtualInput.Skill2, Key.D2, GamepadButton.DpadDown, static () => Translate._hudSkill() + " 2"),
        new("Skill3", VirtualInput.Skill3, Key.D3, GamepadButton.DpadRight, static () => Translate._hudSkill() + " 3"),
        new("Medkit", VirtualInput.Medkit, Key.H, null, Translate._ctlMedkit),
        // On the pad the left stick's click, shared with sprint: sprint is only ever held, so a click to get in or out runs nowhere.
        new("Car", VirtualInput.Car, Key.E, GamepadButton.LeftStick, Translate._ctlCar),
        new("QuickSelect", VirtualInput.QuickSelect, Key.X, GamepadButton.Select, Translate._ctlQuickSelect),
    ];

    private readonly ControlAction forward, back, left, right;

    // Pad buttons of the actions above, and the menu's (the pad's Start is not a player's key to move).
    private readonly List<(GamepadButton Pad, string Button)> pads = new();

    private IPreferences? preferences;

    /// <summary>Pad buttons (bits by <see cref="GamepadButton"/>) a screen has taken: they press nothing here, and one held
    /// when it was taken stays silent until it is let go.</summary>
    public int PadTaken { get; set; }

    private readonly bool[] padSwallowed;

    public KeyBindings()
    {
        forward = Action(MoveForward)!;
        back = Action(MoveBack)!;
        left = Action(MoveLeft)!;
        right = Action(MoveRight)!;
        foreach (ControlAction a in actions)
        {
            if (a.Pad is { } pad)
                pads.Add((pad, a.Button));
            if (a.Pad is { } alsoPad && a.Also is { } also)
                pads.Add((alsoPad, also));
        }
        pads.Add((GamepadButton.Start, VirtualInput.Menu));
        padHeld = new bool[pads.Count];
        padSwallowed = new bool[pads.Count];
    }

    /// <summary>The keys kept in <paramref name="preferences"/> (defaults where none or a damaged one is kept); changes are written back there.</summary>
    public static KeyBindings Load(IPreferences? preferences)
    {
        var bindings = new KeyBindings { preferences = preferences };
        if (preferences != null)
        {
            // Kept keys first, then defaults for the rest: a damaged key (unreadable, reserved, or already on
            // another action) falls back to the default, and where another action holds that, the action has none.
            var kept = new bool[bindings.actions.Length];
            foreach (ControlAction a in bindings.actions)
                a.Key = Key.None;
            for (int i = 0; i < bindings.actions.Length; i++)
            {
                ControlAction a = bindings.actions[i];
                if (preferences.HasKey(a.PreferenceKey) && TryParse(preferences.GetString(a.PreferenceKey, ""), out Key k) && bindings.BoundTo(k) == null)
                {
                    a.Key = k;
                    kept[i] = true;
                }
            }
            for (int i = 0; i < bindings.actions.Length; i++)
            {
                ControlAction a = bindings.actions[i];
                if (!kept[i] && bindings.BoundTo(a.DefaultKey) == null)
                    a.Key = a.DefaultKey;
            }
        }
        bindings.Changed();
        return bindings;
    }

    /// <summary>Every action of the controls table, in its order.</summary>
    public IReadOnlyList<ControlAction> Actions => actions;

    /// <summary>Goes up by one with every change, so the HUD's key hints know when to be written again.</summary>
    public int Version { get; private set; }

    /// <summary>The action waiting for its new key, if any.</summary>
    public ControlAction? Listening { get; private set; }

    /// <summary>What the last key press for <see cref="Listening"/> did: for the controls page's message.</summary>
    public RebindResult LastResult { get; private set; }

    public ControlAction? Action(string button)
    {
        foreach (ControlAction a in actions)
        {
            if (a.Button == button)
                return a;
        }
        return null;
    }

    /// <summary>The key that presses <paramref name="button"/> now (none if no action has one).</summary>
    public Key KeyOf(string button) => Action(button)?.Key ?? Key.None;

    public ControlAction? BoundTo(Key key)
    {
        if (key == Key.None)
            return null;
        foreach (ControlAction a in actions)
        {
            if (a.Key == key)
                return a;
        }
        return null;
    }

    public static bool IsReserved(Key key) => Array.IndexOf(Reserved, key) >= 0;

    /// <summary>The next key pressed goes to <paramref name="action"/> (null stops waiting).</summary>
    public void Listen(ControlAction? action)
    {
        Listening = action;
        LastResult = default;
        Version++;
    }

    /// <summary>
    /// Puts <paramref name="action"/> on <paramref name="key"/>. Escape cancels; a key the game keeps is refused;
    /// a key another action has is swapped with it (that action takes this one's old key).
    /// </summary>
    public RebindResult Rebind(ControlAction action, Key key)
    {
        RebindResult result;
        if (key == Key.Escape)
            result = new RebindResult(RebindOutcome.Cancelled, action, key, null);
        else if (IsReserved(key) || key is Key.None or Key.Count)
            result = new RebindResult(RebindOutcome.Refused, action, key, null);
        else
        {
            ControlAction? other = BoundTo(key);
            if (other != null && other != action)
            {
                other.Key = action.Key;
                Store(other);
            }
            action.Key = key;
            Store(action);
            result = new RebindResult(other != null && other != action ? RebindOutcome.Swapped : RebindOutcome.Bound, action, key, other == action ? null : other);
        }
        LastResult = result;
        Changed();
        return result;
    }

    /// <summary>Every action back on its first key; the kept keys are removed.</summary>
    public void ResetToDefaults()
    {
        foreach (ControlAction a in actions)
        {
            a.Key = a.DefaultKey;
            preferences?.DeleteKey(a.PreferenceKey);
        }
        preferences?.Save();
        Listening = null;
        LastResult = new RebindResult(RebindOutcome.Reset, null, Key.None, null);
        Changed();
    }

    /// <summary>
    /// While an action waits for its key, the first key pressed is taken for it and hidden from everything else
    /// this frame (so the menu's own keys do not act on it). Returns true when a key was taken.
    /// </summary>
    public bool Capture(InputState input)
    {
        if (Listening is not { } action)
            return false;
        for (Key k = Key.A; k < Key.Count; k++)
        {
            if (!input.WasKeyPressed(k))
                continue;
            RebindResult result = Rebind(action, k);
            if (result.Outcome != RebindOutcome.Refused)
                Listening = null;
            input.ConsumeKeyPresses();
            return true;
        }
        return false;
    }

    private void Store(ControlAction a)
    {
        if (preferences == null)
            return;
        if (a.Key == a.DefaultKey)
            preferences.DeleteKey(a.PreferenceKey);
        else
            preferences.SetString(a.PreferenceKey, a.Key.ToString());
        preferences.Save();
    }

    private void Changed()
    {
        foreach (ControlAction a in actions)
            a.SpareLive = a.Spare != Key.None && BoundTo(a.Spare) == null;
        Version++;
    }

    private static bool TryParse(string text, out Key key)
    {
        key = Key.None;
        // Names only: a number would parse to any value of the list.
        return text.Length > 0 && char.IsLetter(text[0]) && Enum.TryParse(text, ignoreCase: false, out key)
            && Enum.IsDefined(key) && key is not (Key.None or Key.Count) && !IsReserved(key);
    }

    private readonly bool[] padHeld;
    private bool moveWritten;
    private bool lookWritten;

    /// <summary>Degrees of camera turn per pixel of mouse drag, as camera-axis units.</summary>
    public float MouseSensitivity { get; set; } = 0.15f;

    /// <summary>Camera-axis units per second at full right-stick deflection.</summary>
    public float StickLookSpeed { get; set; } = 2.5f;

    /// <summary>Mouse look without holding the right button (when the host captures the cursor).</summary>
    public bool AlwaysMouseLook { get; set; }

    public void Apply(InputState input, VirtualInputSystem into)
    {
        foreach (ControlAction a in actions)
        {
            if (a == forward || a == back || a == left || a == right)
                continue; // read as held keys into the move axes below
            if (a.Key != Key.None)
                Edges(input, a.Key, a.Button, a.Also, into);
            if (a.SpareLive)
                Edges(input, a.Spare, a.Button, a.Also, into);
        }
        Edges(input, Key.Escape, VirtualInput.Menu, null, into);
        if (input.GamepadConnected)
        {
            for (int i = 0; i < pads.Count; i++)
            {
                var (pad, button) = pads[i];
                bool down = input.IsGamepadHeld(pad) || input.WasGamepadPressed(pad);
                if (!down)
                    padSwallowed[i] = false;
                else if ((PadTaken & (1 << (int)pad)) != 0)
                    padSwallowed[i] = true;
                bool held = down && !padSwallowed[i];
                if (held && !padHeld[i])
                    into.PressButton(button);
                else if (!held && padHeld[i])
                    into.ReleaseButton(button);
                padHeld[i] = held;
            }
        }

        // The primary mouse button both fires (read while aiming) and attacks (read while not aiming),
        // unless it went down on the HUD, whose buttons take it.
        if (input.WasPointerPressed(PointerButton.Primary) && !OverUi(input.PointerPosition))
        {
            into.PressButton(VirtualInput.Fire);
            into.PressButton(VirtualInput.Attack);
        }
        if (input.WasPointerReleased(PointerButton.Primary))
        {
            into.ReleaseButton(VirtualInput.Fire);
            into.ReleaseButton(VirtualInput.Attack);
        }

        var move = new Vector2(Held(input, right) - Held(input, left), Held(input, forward) - Held(input, back));
        if (input.GamepadConnected)
            move += Stick(input.GamepadAxisValue(GamepadAxis.LeftX), -input.GamepadAxisValue(GamepadAxis.LeftY));
        if (move.LengthSquared() > 1f)
            move = Vector2.Normalize(move);
        WriteAxes(into, VirtualInput.Horizontal, VirtualInput.Vertical, move, ref moveWritten);

        Vector2 look = Vector2.Zero;
        if (AlwaysMouseLook || input.IsPointerHeld(PointerButton.Secondary))
            look = new Vector2(input.PointerDelta.X, -input.PointerDelta.Y) * MouseSensitivity;
        if (input.GamepadConnected)
        {
            float dt = World.Current?.Clock.UnscaledDeltaTime ?? 0f;
            look += Stick(input.GamepadAxisValue(GamepadAxis.RightX), -input.GamepadAxisValue(GamepadAxis.RightY)) * StickLookSpeed * dt * 60f;
        }
        WriteAxes(into, VirtualInput.CameraX, VirtualInput.CameraY, look * LookSensitivity(), ref lookWritten);
    }

    /// <summary>The settings page's sensitivity: the aim one while the view is in an aiming state, else the camera one.</summary>
    private static float LookSensitivity()
    {
        if (World.Current is not { } world)
            return 1f;
        bool aiming = HeroCamera.instance is { currentStateIndex: not HeroCamera.FreeState };
        return TouchJoystick.Setting(world.Services.Preferences, aiming ? OptionsPanel._AimSens : OptionsPanel._CamSens);
    }

    private static bool OverUi(Vector2 screen) => World.Current?.FindSystem<UiEventSystem>() is { } ui && ui.IsOverUi(screen);

    private static void Edges(InputState input, Key key, string button, string? also, VirtualInputSystem into)
    {
        if (input.WasKeyPressed(key))
        {
            into.PressButton(button);
            if (also != null)
                into.PressButton(also);
        }
        if (input.WasKeyReleased(key))
        {
            into.ReleaseButton(button);
            if (also != null)
                into.ReleaseButton(also);
        }
    }

    private static float Held(InputState input, ControlAction a) =>
        (a.Key != Key.None && input.IsKeyHeld(a.Key)) || (a.SpareLive && input.IsKeyHeld(a.Spare)) ? 1f : 0f;

    private static Vector2 Stick(float x, float y)
    {
        var v = new Vector2(x, y);
        return v.Length() < StickDeadZone ? Vector2.Zero : v;
    }

    private static void WriteAxes(VirtualInputSystem into, string x, string y, Vector2 value, ref bool written)
    {
        bool active = value != Vector2.Zero;
        if (!active && !written)
            return;
        into.SetAxis(x, value.X);
        into.SetAxis(y, value.Y);
        written = active;
    }
}

public enum RebindOutcome
{
    None,
    Bound,
    Swapped,
    Refused,
    Cancelled,
    Reset,
}

/// <summary>What a key press for an action did; <see cref="Other"/> is the action that took the old key in a swap.</summary>
public readonly record struct RebindResult(RebindOutcome Outcome, ControlAction? Action, Key Key, ControlAction? Other);
