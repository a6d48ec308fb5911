using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Ui.Hud;

/// <summary>
/// One on-screen action button, its two texts (the second for its switched state), each followed by the key of
/// its action, and its colour at rest.
/// </summary>
public sealed class HudButton(string action, Image background, Label label, Func<string> title, Func<string> altTitle, Color color)
{
    public string Action { get; } = action;
    public Image Background { get; } = background;
    public Label Label { get; } = label;
    internal string text = "";
    internal string altText = "";
    internal readonly Color color = color;
    internal bool held;

    /// <summary>
    /// Writes the texts again, in the player's language (the HUD is built before the language is picked) and
    /// with the action's key now (the controls page can move it).
    /// </summary>
    internal void Rekey(KeyBindings? bindings)
    {
        string key = " [" + HudBuilder.KeyName(bindings, Action) + "]";
        text = title() + key;
        altText = altTitle() + key;
        Label.Text = text;
    }
}
