using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Core.Text;

/// <summary>
/// Fills its label from the text table when the scene starts: the language is picked while the scene comes
/// to life, after the labels were built.
/// </summary>
public sealed class LocalizedText : Component
{
    public Func<string>? text;

    protected override void OnStarted() => Refresh();

    public void Refresh()
    {
        if (text != null && GetComponent<Label>() is { } label)
            label.Text = text();
    }
}
