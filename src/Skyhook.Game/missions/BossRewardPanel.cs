using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Missions;

/// <summary>The boss's reward: money, experience and emblems, claim or claim ×2, then accept.</summary>
public sealed class BossRewardPanel
{
    public SceneObject? panel;
    public Label? titleTMP;
    public Label? dinerosTMP;
    public Label? expTMP;
    public Label? emblemasTMP;
    public Label? claimTMP;
    public Label? claimDobleTMP;
    public Label? acceptTMP;
    public SceneObject? claimButtons;
    public SceneObject? acceptButton;
}
