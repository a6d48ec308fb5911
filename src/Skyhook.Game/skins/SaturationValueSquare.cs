/*
 * Turns presses and drags on the square into a pair of fractions of its screen rectangle and hands
 * them to the picker.
 */
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Skins;

/// <summary>The picker's square: a press or drag picks saturation across it and value up it.</summary>
public sealed class SaturationValueSquare : Component, IPointerDown, IDragHandler
{
    public SkinSelectColorPanel? picker;

    public void OnPointerDown(PointerInfo pointer) => Pick(pointer);

    public void OnDragBegin(PointerInfo pointer) => Pick(pointer);

    public void OnDragMove(PointerInfo pointer) => Pick(pointer);

    public void OnDragEnd(PointerInfo pointer)
    {
    }

    private void Pick(PointerInfo pointer)
    {
        UiRect r = RectTransform.Of(SceneObject).ScreenRect;
        if (picker == null || r.Width <= 0f || r.Height <= 0f)
            return;
        // Screen Y grows downwards, so it is flipped: on a 200 by 200 square, a point 50 right and
        // 50 down gives 0.25 and 0.75.
        picker.PickOnSquare((pointer.Position.X - r.X) / r.Width, 1f - (pointer.Position.Y - r.Y) / r.Height);
    }
}
