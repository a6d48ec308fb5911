using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Missions;

/// <summary>The mission HUD: type in its colour, the objective line and the countdown.</summary>
public sealed class QuestProgress
{
    public SceneObject? panel;
    public Label? questTypeText;
    public Label? questObjectiveText;
    public Label? remainingTimeText;
}
