using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Ui.Hud;

/// <summary>One on-screen action button, its two texts (the second for its switched state) and its colour at rest.</summary>
public sealed class HudButton(string action, Image background, Label label, string text, string altText, Color color)
{
    public string Action { get; } = action;
    public Image Background { get; } = background;
    public Label Label { get; } = label;
    internal readonly string text = text;
    internal readonly string altText = altText;
    internal readonly Color color = color;
    internal bool held;
}
