/*
 * Carries the widgets in which HousingSystem.ShowUpgradePanel offers the next tier, hidden while
 * an upgrade runs or at MaxTier.
 */
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Housing;

public sealed class UpgradePanel
{
    public SceneObject? panel;
    public Label? nextTierText;
    public Label? nextTierProdText;
    public Label? nextTierCostText;
    public Label? nextTierTimeText;
    public Label? nextTierUpgradeText;
    public Image? iconImg;
    public Button? upgradeButton;
}
