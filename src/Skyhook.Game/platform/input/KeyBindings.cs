using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Platform.Input;

/// <summary>
/// The desktop's keys, mouse and gamepad written onto the touch input layer, once per frame before the latch.
/// Axes are written only while a key or stick drives them (and once more to let go), so a HUD stick can
/// drive the same axis when the keyboard is idle.
/// </summary>
public sealed class KeyBindings
{
    private const float StickDeadZone = 0.2f;

    private readonly List<(Key Key, string Button)> keys = new()
    {
        (Key.Space, VirtualInput.Jump),
        (Key.LeftShift, VirtualInput.Sprint),
        (Key.RightShift, VirtualInput.Sprint),
        (Key.F, VirtualInput.Hook),
        (Key.G, VirtualInput.Swing),
        (Key.K, VirtualInput.Kick),
        (Key.J, VirtualInput.Attack),
        // Like the mouse button: attacks, and fires while aiming.
        (Key.J, VirtualInput.Fire),
        (Key.L, VirtualInput.SpecialAttack),
        (Key.Q, VirtualInput.Aim),
        (Key.R, VirtualInput.Reload),
        (Key.C, VirtualInput.Climb),
        (Key.T, VirtualInput.Lockon),
        (Key.Tab, VirtualInput.NextTarget),
        (Key.D1, VirtualInput.Skill1),
        (Key.D2, VirtualInput.Skill2),
        (Key.D3, VirtualInput.Skill3),
        (Key.H, VirtualInput.Medkit),
        (Key.Escape, VirtualInput.Menu),
        (Key.E, VirtualInput.Car),
        (Key.X, VirtualInput.QuickSelect),
    };

    private readonly List<(GamepadButton Pad, string Button)> pads = new()
    {
        (GamepadButton.South, VirtualInput.Jump),
        (GamepadButton.LeftStick, VirtualInput.Sprint),
        (GamepadButton.North, VirtualInput.Hook),
        (GamepadButton.East, VirtualInput.Kick),
        (GamepadButton.West, VirtualInput.Attack),
        (GamepadButton.West, VirtualInput.Fire),
        (GamepadButton.RightShoulder, VirtualInput.Swing),
        (GamepadButton.LeftTrigger, VirtualInput.Aim),
        (GamepadButton.RightTrigger, VirtualInput.Fire),
        (GamepadButton.LeftShoulder, VirtualInput.Climb),
        (GamepadButton.RightStick, VirtualInput.Lockon),
        (GamepadButton.DpadUp, VirtualInput.Reload),
        (GamepadButton.DpadLeft, VirtualInput.Skill1),
        (GamepadButton.DpadDown, VirtualInput.Skill2),
        (GamepadButton.DpadRight, VirtualInput.Skill3),
        (GamepadButton.Select, VirtualInput.QuickSelect),
        (GamepadButton.Start, VirtualInput.Menu),
    };

    private readonly bool[] padHeld = new bool[(int)GamepadButton.Count];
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
        foreach (var (key, button) in keys)
        {
            if (input.WasKeyPressed(key))
                into.PressButton(button);
            if (input.WasKeyReleased(key))
                into.ReleaseButton(button);
        }
        if (input.GamepadConnected)
        {
            for (int i = 0; i < pads.Count; i++)
            {
                var (pad, button) = pads[i];
                bool held = input.IsGamepadHeld(pad) || input.WasGamepadPressed(pad);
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

        Vector2 move = KeyAxes(input, Key.A, Key.D, Key.S, Key.W) + KeyAxes(input, Key.Left, Key.Right, Key.Down, Key.Up);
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

    /// <summary>The table for the README: each key and the button it presses.</summary>
    public IReadOnlyList<(Key Key, string Button)> Keys => keys;

    private static bool OverUi(Vector2 screen) => World.Current?.FindSystem<UiEventSystem>() is { } ui && ui.IsOverUi(screen);

    private static Vector2 KeyAxes(InputState input, Key left, Key right, Key down, Key up) =>
        new((input.IsKeyHeld(right) ? 1f : 0f) - (input.IsKeyHeld(left) ? 1f : 0f),
            (input.IsKeyHeld(up) ? 1f : 0f) - (input.IsKeyHeld(down) ? 1f : 0f));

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
