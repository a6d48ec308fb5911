using Skyhook.Engine;

namespace Skyhook.Game.Vehicles;

/// <summary>The car key (E): out of the car while driving, into the car in reach otherwise.</summary>
public sealed class CheckInput : Component
{
    /// <summary>A change of car is under way elsewhere: the key waits.</summary>
    public bool Cambiando;

    protected override void OnFrame()
    {
        // Nothing changes car behind a paused game (the menu, the defeat screen, the wheel).
        if (Cambiando || Clock.IsPaused || !VirtualInput.GetButtonDown(VirtualInput.Car) || ModoConduccion.instance is not { } mode)
            return;
        if (mode.isDriving)
            mode.ExitCar();
        else
            mode.EnterCar();
    }
}
