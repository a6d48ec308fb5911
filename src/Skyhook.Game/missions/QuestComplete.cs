using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Missions;

/// <summary>The completion panel: the reward, claim and claim ×2, then accept.</summary>
public sealed class QuestComplete
{
    public SceneObject? panel;
    public Label? titleText;
    public Label? rewardDinerosText;
    public Label? rewardExpText;
    public Label? ClaimText;
    public Label? ClaimBonusText;
    public Label? AcceptText;
    public SceneObject? ClaimButtons;
    public SceneObject? AcceptButton;
}
