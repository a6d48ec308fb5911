using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Platform.Input;

/// <summary>
/// Makes a HUD element a button of the touch input layer: held while a finger (or the mouse) is down on it,
/// so the controller reads it like any key.
/// </summary>
public sealed class VirtualButtonArea : Component, IPointerDown, IPointerUp
{
    public string buttonName = VirtualInput.Jump;

    private bool down;

    public void OnPointerDown(PointerInfo pointer)
    {
        down = true;
        VirtualInput.PressButton(buttonName);
    }

    public void OnPointerUp(PointerInfo pointer) => Release();

    // A button hidden under a finger must not stay held.
    protected override void OnHidden() => Release();

    private void Release()
    {
        if (!down)
            return;
        down = false;
        VirtualInput.ReleaseButton(buttonName);
    }
}
