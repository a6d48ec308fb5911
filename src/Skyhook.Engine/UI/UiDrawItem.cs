namespace Skyhook.Engine.UI;

/// <summary>
/// One element to draw, in draw order: its rect on screen and in canvas units, screen pixels per unit, the clip rect
/// from scroll viewports (when <see cref="Clipped"/>), its tint (control state times group alpha) and what
/// its groups allow.
/// </summary>
public readonly record struct UiDrawItem(
    UiElement Element,
    UiRect Rect,
    System.Numerics.Vector2 UnitSize,
    float Scale,
    UiRect Clip,
    bool Clipped,
    Color Tint,
    bool Interactable,
    bool BlocksPointer)
{
    /// <summary>The element's colour as it should appear.</summary>
    public Color FinalColor(Color color) =>
        new(color.r * Tint.r, color.g * Tint.g, color.b * Tint.b, color.a * Tint.a);
}
