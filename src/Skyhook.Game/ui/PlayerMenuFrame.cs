using System.Numerics;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Ui;

/// <summary>
/// Keeps the player menu's frame inside the window. A window as wide as the 1280-unit layout has one bar: the tabs
/// on the left, the balances and the play button on the right. A narrower one puts the balances and the play button
/// on a second row under the tabs, so that all of them stay in view and only the pages below scroll.
/// </summary>
public sealed class PlayerMenuFrame : UiLayout
{
    public const float RowHeight = 70f;
    public const float SecondRow = 58f;
    private const float PagesGap = 14f;

    internal RectTransform bar = null!;
    internal RectTransform pages = null!;

    /// <summary>The balances' and play button's rects, moved down to the second row in a narrow window.</summary>
    internal RectTransform[] rightSide = [];

    public PlayerMenuFrame() => FitContent = false;

    /// <summary>The frame's two rows are needed below this width (canvas units).</summary>
    public static bool TwoRows(float width) => width < 1280f - 0.5f;

    protected override float Arrange(IReadOnlyList<RectTransform> children, Vector2 box)
    {
        bool two = TwoRows(box.X);
        float height = two ? RowHeight + SecondRow : RowHeight;
        bar.Size = new Vector2(0f, height);
        pages.Stretch(0f, height + PagesGap, 0f, 0f);
        float y = RowHeight * 0.5f + (two ? SecondRow : 0f);
        for (int i = 0; i < rightSide.Length; i++)
            rightSide[i].Offset = new Vector2(rightSide[i].Offset.X, y);
        return box.Y;
    }
}
