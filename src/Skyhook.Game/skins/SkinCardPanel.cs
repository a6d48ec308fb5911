using Skyhook.Engine;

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
        if (value)
            Refresh();
    }

    /// <summary>Sets the texts and buttons from the card's skin.</summary>
    public abstract void Refresh();

    protected void Click() => skinPrefab?.PlaySound();
}
