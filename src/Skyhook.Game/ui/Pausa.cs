using System.Globalization;
using Skyhook.Engine;

namespace Skyhook.Game.Ui;

/// <summary>
/// Freezes the game while its pause view is shown. Each view holds its own pause reason, so closing one view never
/// lets the game run on behind another that is still open.
/// </summary>
public sealed class Pausa : Component
{
    public const string Reason = "Pausa";

    private string? reason;

    /// <summary>This view's pause reason: "Pausa" and the view's name.</summary>
    public string ViewReason => reason ??= Reason + " " + SceneObject.Name + " " + SceneObject.InstanceId.ToString(CultureInfo.InvariantCulture);

    protected override void OnShown() => Clock.Pause(ViewReason);

    protected override void OnHidden() => Clock.Resume(ViewReason);

    protected override void OnDestroying() => Clock.Resume(ViewReason);
}
