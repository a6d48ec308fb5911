using Skyhook.Engine;

namespace Skyhook.Game.Ui;

/// <summary>Freezes the game while its pause view is shown.</summary>
public sealed class Pausa : Component
{
    public const string Reason = "Pausa";

    protected override void OnShown() => Clock.Pause(Reason);

    protected override void OnHidden() => Clock.Resume(Reason);

    protected override void OnDestroying() => Clock.Resume(Reason);
}
