using System.Numerics;

namespace Skyhook.Engine.UI;

/// <summary>
/// One pointer event as an element receives it, in screen pixels: where, how far since the last drag event,
/// where the press began, which button, the wheel amount (scroll events) and the object that was hit.
/// </summary>
public readonly record struct PointerInfo(
    Vector2 Position,
    Vector2 Delta,
    Vector2 PressPosition,
    PointerButton Button,
    float Scroll,
    SceneObject? Target)
{
    public bool IsPrimary => Button == PointerButton.Primary;
}
