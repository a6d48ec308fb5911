using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Housing;

public sealed class UpgradingPanel
{
    public SceneObject? panel;
    public Label? remainingText;
    public Label? orbCostText;
    public Label? timePerAdText;
    public Label? FinishText;
    public Label? ReduceTimeText;
    public Button? finishNowButton;

    /// <summary>The advertisement button; refused while a request is out.</summary>
    public Button? reduceTimeButton;
}
