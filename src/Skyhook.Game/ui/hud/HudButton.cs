using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Ui.Hud;

/// <summary>
/// One on-screen action button, its two names (the second for its switched state), each shown with the key of
/// its action, and its colour at rest.
/// </summary>
public sealed class HudButton(string action, Image background, Label label, Func<string> name, Func<string> altName, Color color)
{
    public string Action { get; } = action;
    public Image Background { get; } = background;
    public Label Label { get; } = label;
    internal string text = "";
    internal string altText = "";
    internal readonly Color color = color;
    internal bool held;

    /// <summary>Writes the texts again, in the current language and with the action's key now.</summary>
    internal void Rekey(KeyBindings? bindings)
    {
        string key = " [" + HudBuilder.KeyName(bindings, Action) + "]";
        text = name() + key;
        altText = altName() + key;
        Label.Text = text;
    }
}
