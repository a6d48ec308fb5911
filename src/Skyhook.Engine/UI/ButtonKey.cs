namespace Skyhook.Engine.UI;

/// <summary>
/// Lets a key press an on-screen button: while the button is shown and interactable, a press of
/// <see cref="key"/> clicks it exactly as the pointer would.
/// </summary>
public sealed class ButtonKey : Component
{
    public Key key = Key.None;
    public Button? button;

    /// <summary>Binds a key to a button (on the button's own object).</summary>
    public static ButtonKey Bind(Button target, Key key)
    {
        var binding = target.SceneObject.AddComponent<ButtonKey>();
        binding.button = target;
        binding.key = key;
        return binding;
    }

    protected internal override void OnFrame()
    {
        if (key == Key.None || button == null || !World.Input.WasKeyPressed(key))
            return;
        if (button.IsActiveAndEnabled && button.IsInteractable())
            button.Click();
    }
}
