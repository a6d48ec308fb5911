using System.Numerics;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Ui.Map;

/// <summary>
/// The map's bottom row of buttons, left to right with their gaps. When the window is too narrow for them, the small
/// buttons and the gaps narrow alike, and the last (widest, with text) keeps its width, so the row stays in view.
/// </summary>
public sealed class MapControlsRow : UiLayout
{
    private readonly List<(RectTransform Rect, float Gap, float Width)> buttons = new();

    public const float Margin = 16f;

    /// <summary>The small buttons never narrow below this share of their width.</summary>
    private const float Narrowest = 0.6f;

    public MapControlsRow() => FitContent = false;

    /// <summary>Adds the next button, <paramref name="gap"/> units after the one before.</summary>
    public void Add(RectTransform rect, float gap, float width) => buttons.Add((rect, gap, width));

    protected override float Arrange(IReadOnlyList<RectTransform> children, Vector2 box)
    {
        if (buttons.Count == 0)
            return box.X;
        float lastWidth = buttons[^1].Width;
        float natural = 2f * Margin;
        for (int i = 0; i < buttons.Count; i++)
            natural += buttons[i].Gap + buttons[i].Width;
        float shrinking = natural - 2f * Margin - lastWidth;
        float f = natural <= box.X || shrinking <= 0f ? 1f : MathF.Max(Narrowest, (box.X - 2f * Margin - lastWidth) / shrinking);
        float x = Margin;
        for (int i = 0; i < buttons.Count; i++)
        {
            (RectTransform rect, float gap, float width) = buttons[i];
            x += gap * f;
            float w = i == buttons.Count - 1 ? width : width * f;
            rect.Place(new Vector2(0f, 0.5f), new Vector2(x, 0f), new Vector2(w, rect.Size.Y));
            x += w;
        }
        return box.X;
    }
}
