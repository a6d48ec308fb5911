/*
 * Groups the widgets HousingSystem.ShowUnlockPanel fills while the open table is locked; canUnlock
 * decides whether the button responds.
 */
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Housing;

public sealed class UnlockPanel
{
    public SceneObject? panel;
    public Label? productionText;
    public Label? productionAmountText;
    public Label? unlockCostText;
    public Label? unlockCostAmountText;
    public Label? unlockText;
    public Image? iconImg;
    public Button? button;
}
