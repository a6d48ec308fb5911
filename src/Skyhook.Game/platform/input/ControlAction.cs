using Skyhook.Engine;

namespace Skyhook.Game.Platform.Input;

/// <summary>
/// One line of the controls table: what the player does, the key it is on now (the player can move it), the
/// key it starts on, a spare key that works while no action takes it, and its gamepad button.
/// </summary>
public sealed class ControlAction(string id, string button, Key defaultKey, GamepadButton? pad, Func<string> name, Key spare = Key.None, string? also = null)
{
    /// <summary>The name under which the key is kept in the preferences.</summary>
    public string Id { get; } = id;

    /// <summary>The touch layer's button it presses, or a move direction.</summary>
    public string Button { get; } = button;

    /// <summary>A second button its key and pad button press with the first (the attack fires while aiming, like the mouse button).</summary>
    public string? Also { get; } = also;

    public Key DefaultKey { get; } = defaultKey;

    public Key Spare { get; } = spare;

    public GamepadButton? Pad { get; } = pad;

    /// <summary>The player's name of the action, in the current language.</summary>
    public Func<string> Name { get; } = name;

    public Key Key { get; internal set; } = defaultKey;

    /// <summary>True while no action is bound to <see cref="Spare"/>.</summary>
    public bool SpareLive { get; internal set; } = spare != Key.None;

    public string PreferenceKey => "Key" + Id;
}
