using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Loot;

/// <summary>The safebox reward panel's widgets and the rolled amounts.</summary>
public sealed class LockpickReward
{
    public SceneObject? panel;
    public Label? titleTMP, dinerosTMP, orbesTMP, shardsTMP;
    public int dineros, orbes, shards;
    public SceneObject? claimButtonsPanel;
    public Label? claimTMP, claimx2TMP;
    public SceneObject? acceptButtonPanel;
    public Label? acceptTMP;
}
