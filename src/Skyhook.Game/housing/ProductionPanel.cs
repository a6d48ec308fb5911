/*
 * Holds the widgets HousingSystem fills for an unlocked table's stock and hourly rate; a null
 * widget is skipped.
 */
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Housing;

public sealed class ProductionPanel
{
    public SceneObject? panel;
    public Label? productionText;
    public Label? productionAmountText;
    public Label? productionFilledText;
    public Label? collectText;
    public Slider? slider;
    public Button? button;
    public Image? iconImg;
    public Image? iconMaxImg;
}
