using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Vehicles;

/// <summary>
/// On the enter button (<see cref="conducir"/>) and the exit button: hands the driving mode its control group
/// and makes a click enter or leave the car.
/// </summary>
public sealed class AutoAsignEventTrigger : Component, IPointerClick
{
    public UiGroup? MobileControlsCar, MobileControlsPlayer;
    public bool conducir;

    // At start: the driving mode and both groups exist by then, whatever order the HUD was built in.
    protected override void OnStarted()
    {
        if (ModoConduccion.instance is not { } mode)
            return;
        if (conducir)
            mode.carControls = MobileControlsCar;
        else
            mode.playerControls = MobileControlsPlayer;
    }

    public void OnPointerClick(PointerInfo pointer) => Conduccion();

    /// <summary>The click: into the car in reach, or out of the car.</summary>
    public void Conduccion()
    {
        if (ModoConduccion.instance is not { } mode)
            return;
        if (conducir)
            mode.EnterCar();
        else
            mode.ExitCar();
    }
}
