using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Missions;

/// <summary>Asks before a new mission replaces the running one.</summary>
public sealed class AlertPanel
{
    public SceneObject? panel;
    public Label? alertText;
    public Label? AcceptText;
    public Label? ReturnText;
}
