using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Ui.Map;

/// <summary>The alert that says why the hero cannot go home.</summary>
public sealed class TPAlert
{
    public SceneObject? panel;
    public Label? alertText;
    public Label? acceptText;
}
