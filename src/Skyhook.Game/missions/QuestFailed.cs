using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Missions;

/// <summary>The time-out panel: accept the failure or watch an advertisement for more time.</summary>
public sealed class QuestFailed
{
    public SceneObject? panel;
    public Label? titleText;
    public Label? descriptionText;
    public Label? acceptButtonText;
    public Label? addTimeButtonText;
}
