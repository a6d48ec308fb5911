using System.Numerics;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Ui.Hud;

/// <summary>
/// The special-attack count sits in its button's top-right corner. In a small window, where the text floor sets both
/// it and the button's label larger than they were drawn for, the two would touch: the count then rides up over the
/// button's top edge, clear of the label.
/// </summary>
public sealed class SpecialCountPlacement : UiLayout
{
    public const float Top = 2f;

    /// <summary>How far above the button's top edge the count's box starts when cramped.</summary>
    public const float CrampedTop = -14f;

    internal Label count = null!;

    public SpecialCountPlacement() => FitContent = false;

    /// <summary>The text floor sets the count larger than its own size: a small window.</summary>
    public bool Cramped => count.SizeFloor > count.FontSize + 0.01f;

    protected override float Arrange(IReadOnlyList<RectTransform> children, Vector2 box)
    {
        RectTransform r = count.Rect;
        r.Offset = new Vector2(r.Offset.X, Cramped ? CrampedTop : Top);
        return box.Y;
    }
}
