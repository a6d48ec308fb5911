using System.Numerics;

namespace Skyhook.Engine;

public enum ScriptedInputKind
{
    KeyDown,
    KeyUp,
    PointerDown,
    PointerUp,
    PointerMove,
    Scroll,
    GamepadDown,
    GamepadUp,
    GamepadAxis,
    ScreenSize,
    Quit,
}

/// <summary>
/// One line of an input script. It is due at the start of host frame <see cref="Frame"/> (0 = the first frame)
/// when that is set, otherwise at the first frame that starts at or after <see cref="Seconds"/> of the host's clock.
/// </summary>
public readonly record struct ScriptedInput(
    int Line,
    long? Frame,
    double Seconds,
    ScriptedInputKind Kind,
    Key Key = Key.None,
    Vector2 Position = default,
    PointerButton Button = PointerButton.Primary,
    GamepadButton GamepadButton = GamepadButton.South,
    float Amount = 0f,
    GamepadAxis Axis = GamepadAxis.LeftX);
