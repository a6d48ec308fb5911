using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Missions;

/// <summary>A giver's offer: type, objective, reward, accept and decline.</summary>
public sealed class QuestGiverPanel
{
    public SceneObject? Panel;
    public Label? QuestTypeText;
    public Label? QuestDescriptionText;
    public Label? RewardText;
    public Label? RewardDinerosText;
    public Label? RewardExpText;
    public Label? AcceptText;
    public Label? DeclineText;
}
