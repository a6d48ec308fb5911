/*
 * Translates the engine's input codes into raylib's, one overload of ToRaylib per kind of code.
 * Keyboard keys go through a table that BuildKeys fills once, when the class is first used; mouse
 * buttons, gamepad buttons and axes go through switches. Nothing changes after the table is built,
 * so calls need no order.
 */
using Raylib_cs;
using Skyhook.Engine;
using EngineAxis = Skyhook.Engine.GamepadAxis;
using EngineButton = Skyhook.Engine.GamepadButton;

namespace Skyhook.Desktop;

/// <summary>raylib's key, mouse and gamepad codes for each of the engine's.</summary>
public static class KeyMap
{
    /// <summary>
    /// Indexed by the engine's key number. A key that BuildKeys does not set keeps the value 0,
    /// which is raylib's code for no key.
    /// </summary>
    private static readonly KeyboardKey[] keys = BuildKeys();

    /// <summary>
    /// The key must be below Key.Count: the table has exactly that many entries, and Key.Count
    /// itself is already out of range.
    /// </summary>
    public static KeyboardKey ToRaylib(Key key) => keys[(int)key];

    /// <summary>
    /// Any button other than Secondary and Middle falls to the left button.
    /// </summary>
    public static MouseButton ToRaylib(PointerButton button) => button switch
    {
        PointerButton.Secondary => MouseButton.Right,
        PointerButton.Middle => MouseButton.Middle,
        _ => MouseButton.Left,
    };

    /// <summary>
    /// Face buttons are matched by position, not by printed letter: South is the lower one of the
    /// right-hand group. A button without a case gives Unknown instead of another button's code.
    /// </summary>
    public static Raylib_cs.GamepadButton ToRaylib(EngineButton button) => button switch
    {
        EngineButton.South => Raylib_cs.GamepadButton.RightFaceDown,
        EngineButton.East => Raylib_cs.GamepadButton.RightFaceRight,
        EngineButton.West => Raylib_cs.GamepadButton.RightFaceLeft,
        EngineButton.North => Raylib_cs.GamepadButton.RightFaceUp,
        EngineButton.LeftShoulder => Raylib_cs.GamepadButton.LeftTrigger1,
        EngineButton.RightShoulder => Raylib_cs.GamepadButton.RightTrigger1,
        EngineButton.LeftTrigger => Raylib_cs.GamepadButton.LeftTrigger2,
        EngineButton.RightTrigger => Raylib_cs.GamepadButton.RightTrigger2,
        EngineButton.Select => Raylib_cs.GamepadButton.MiddleLeft,
        EngineButton.Start => Raylib_cs.GamepadButton.MiddleRight,
        EngineButton.LeftStick => Raylib_cs.GamepadButton.LeftThumb,
        EngineButton.RightStick => Raylib_cs.GamepadButton.RightThumb,
        EngineButton.DpadUp => Raylib_cs.GamepadButton.LeftFaceUp,
        EngineButton.DpadDown => Raylib_cs.GamepadButton.LeftFaceDown,
        EngineButton.DpadLeft => Raylib_cs.GamepadButton.LeftFaceLeft,
        EngineButton.DpadRight => Raylib_cs.GamepadButton.LeftFaceRight,
        _ => Raylib_cs.GamepadButton.Unknown,
    };

    /// <summary>
    /// The last arm serves RightTrigger and also any value without a case, so a new engine axis
    /// needs its own arm above it.
    /// </summary>
    public static Raylib_cs.GamepadAxis ToRaylib(EngineAxis axis) => axis switch
    {
        EngineAxis.LeftX => Raylib_cs.GamepadAxis.LeftX,
        EngineAxis.LeftY => Raylib_cs.GamepadAxis.LeftY,
        EngineAxis.RightX => Raylib_cs.GamepadAxis.RightX,
        EngineAxis.RightY => Raylib_cs.GamepadAxis.RightY,
        EngineAxis.LeftTrigger => Raylib_cs.GamepadAxis.LeftTrigger,
        _ => Raylib_cs.GamepadAxis.RightTrigger,
    };

    public static bool IsTrigger(EngineAxis axis) => axis is EngineAxis.LeftTrigger or EngineAxis.RightTrigger;

    private static KeyboardKey[] BuildKeys()
    {
        // One slot for each engine key number, all 0 until set below.
        var map = new KeyboardKey[(int)Key.Count];
        // Works by offset, so the letters must be consecutive and in the same order in both enums:
        // i = 2 pairs the third letter of one with the third of the other.
        for (int i = 0; i < 26; i++)
            map[(int)Key.A + i] = KeyboardKey.A + i;
        // The same offset rule holds for the ten digits, from D0 and Zero upwards.
        for (int i = 0; i < 10; i++)
            map[(int)Key.D0 + i] = KeyboardKey.Zero + i;
        for (int i = 0; i < 12; i++)
            map[(int)Key.F1 + i] = KeyboardKey.F1 + i;
        // These keys share no common run in the two enums, so each is paired by name. A key added
        // to the engine needs a line here, or it stays at 0.
        map[(int)Key.Space] = KeyboardKey.Space;
        map[(int)Key.Enter] = KeyboardKey.Enter;
        map[(int)Key.Escape] = KeyboardKey.Escape;
        map[(int)Key.Tab] = KeyboardKey.Tab;
        map[(int)Key.Backspace] = KeyboardKey.Backspace;
        map[(int)Key.Delete] = KeyboardKey.Delete;
        map[(int)Key.Left] = KeyboardKey.Left;
        map[(int)Key.Right] = KeyboardKey.Right;
        map[(int)Key.Up] = KeyboardKey.Up;
        map[(int)Key.Down] = KeyboardKey.Down;
        map[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        map[(int)Key.RightShift] = KeyboardKey.RightShift;
        map[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        map[(int)Key.RightControl] = KeyboardKey.RightControl;
        map[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        map[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        map[(int)Key.Minus] = KeyboardKey.Minus;
        map[(int)Key.Equal] = KeyboardKey.Equal;
        map[(int)Key.Comma] = KeyboardKey.Comma;
        map[(int)Key.Period] = KeyboardKey.Period;
        map[(int)Key.PageUp] = KeyboardKey.PageUp;
        map[(int)Key.PageDown] = KeyboardKey.PageDown;
        map[(int)Key.Home] = KeyboardKey.Home;
        map[(int)Key.End] = KeyboardKey.End;
        return map;
    }
}
