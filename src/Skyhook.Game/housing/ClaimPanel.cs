/*
 * Holds the claim pop-up's widgets, which HouseBuilder.BuildClaimPanel creates and stores here.
 */
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Housing;

public sealed class ClaimPanel
{
    public SceneObject? panel;
    public Label? titleText;
    public Label? rewardText;
    public Label? acceptText;
    public Image? icon;
}
