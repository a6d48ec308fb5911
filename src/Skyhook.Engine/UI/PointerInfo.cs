using System.Numerics;

namespace Skyhook.Engine.UI;

/// <summary>
/// One pointer event as an element receives it, in screen pixels: where, how far since the last drag event,
/// where the press began, which button, the wheel amount (wheel events) and the object that was hit.
/// </summary>
public readonly record struct PointerInfo(
    Vector2 Position,
    Vector2 Delta,
    Vector2 StartPosition,
    PointerButton Button,
    float Wheel,
    SceneObject? Target)
{
    public bool IsPrimary => Button == PointerButton.Primary;
}
