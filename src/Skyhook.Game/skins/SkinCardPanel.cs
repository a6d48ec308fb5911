using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Skins;

/// <summary>One of a skin card's panels: its card and its root, which it shows and hides.</summary>
public abstract class SkinCardPanel : Component
{
    public SkinPrefab? skinPrefab;
    public SceneObject? panel;

    /// <summary>Shows (and refreshes) or hides the panel.</summary>
    public virtual void ShowPanel(bool value)
    {
        panel?.SetActive(value);
        if (!value)
            return;
        Refresh();
        if (ComesIntoView && panel != null)
            ScrollView.BringIntoView(panel);
    }

    /// <summary>Whether the page scrolls to the panel's buttons when it opens (the card's face shows with the tab instead).</summary>
    protected virtual bool ComesIntoView => true;

    /// <summary>Sets the texts and buttons from the card's skin.</summary>
    public abstract void Refresh();

    protected void Click() => skinPrefab?.PlaySound();
}
