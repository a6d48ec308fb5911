using Skyhook.Engine.UI;

namespace Skyhook.Game.Ui.Hud;

/// <summary>One on-screen action button and its two texts (the second for its switched state), each followed by its key.</summary>
public sealed class HudButton(string action, Image background, Label label, Func<string> title, Func<string> altTitle, string key)
{
    public string Action { get; } = action;
    public Image Background { get; } = background;
    public Label Label { get; } = label;
    internal string text = "";
    internal string altText = "";
    internal bool held;

    /// <summary>Fetches the texts in the player's language, once the language is known.</summary>
    internal void Localize()
    {
        text = title() + key;
        altText = altTitle() + key;
        Label.Text = text;
    }
}
