using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Ui.Hud;

/// <summary>
/// One on-screen action button, its two texts (the second for its switched state), each followed by its key, and
/// its colour at rest.
/// </summary>
public sealed class HudButton(string action, Image background, Label label, Func<string> title, Func<string> altTitle, string key, Color color)
{
    public string Action { get; } = action;
    public Image Background { get; } = background;
    public Label Label { get; } = label;
    internal string text = title() + key;
    internal string altText = altTitle() + key;
    internal readonly Color color = color;
    internal bool held;

    /// <summary>Fetches the texts in the player's language: the HUD is built before the language is picked.</summary>
    internal void Localize()
    {
        text = title() + key;
        altText = altTitle() + key;
        Label.Text = text;
    }
}
