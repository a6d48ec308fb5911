using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Progression;

/// <summary>The widgets of the dialog that resets a passive against Money or Orbs.</summary>
public sealed class ConfirmResetPanel
{
    public SceneObject? panel;
    public Button? payWithDinerosButton;
    public Button? payWithOrbsButton;
    public Button? cancelButton;
    public Label? payWithDinerosTMP;
    public Label? payWithOrbsTMP;
    public Label? cancelTMP;
}
