using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Progression;

/// <summary>The widgets of the dialog that confirms buying a passive level.</summary>
public sealed class ConfirmUpgradePanel
{
    public SceneObject? panel;
    public Label? descTMP;
    public Button? confirmButton;
    public Button? cancelButton;
    public Label? confirmButtonTMP;
    public Label? cancelButtonTMP;
}
