namespace Skyhook.Engine.UI;

/// <summary>
/// Lets a key press an on-screen button: while the button is shown and interactable, a press of
/// <see cref="key"/> clicks it exactly as the pointer would.
/// </summary>
public sealed class ButtonKey : Component
{
    public Key key = Key.None;

    /// <summary>A gamepad button that presses it too; none when null.</summary>
    public GamepadButton? pad;
    public Button? button;

    /// <summary>Binds a key (and a gamepad button) to a button (on the button's own object).</summary>
    public static ButtonKey Bind(Button target, Key key, GamepadButton? pad = null)
    {
        var binding = target.SceneObject.AddComponent<ButtonKey>();
        binding.button = target;
        binding.key = key;
        binding.pad = pad;
        return binding;
    }

    protected internal override void OnFrame()
    {
        if (button == null)
            return;
        InputState input = World.Input;
        bool pressed = (key != Key.None && input.WasKeyPressed(key)) || (pad is { } p && input.WasGamepadPressed(p));
        if (!pressed)
            return;
        if (button.IsActiveAndEnabled && button.IsInteractable())
            button.Click();
    }
}
