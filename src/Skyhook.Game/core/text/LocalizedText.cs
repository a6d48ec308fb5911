using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Core.Text;

/// <summary>
/// Fills its label from the text table when the scene starts (the language is picked while the scene comes
/// to life, after the labels were built) and whenever its page is shown.
/// </summary>
public sealed class LocalizedText : Component
{
    public Func<string>? text;

    protected override void OnStarted() => Refresh();

    // A page shown later fills its texts at once, before anyone reads or clicks them.
    protected override void OnShown() => Refresh();

    public void Refresh()
    {
        if (text != null && GetComponent<Label>() is { } label)
            label.Text = text();
    }
}
