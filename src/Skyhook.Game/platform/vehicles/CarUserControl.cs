using Skyhook.Engine;

namespace Skyhook.Game.Platform.Vehicles;

/// <summary>
/// The driver at the wheel: while enabled and <see cref="driving"/>, each physics step drives the car from the
/// movement axes or the HUD's car buttons (steering, throttle and brake) and the jump button (hand brake), and each frame reports speed
/// and gear to whoever listens for the speedometer.
/// </summary>
public sealed class CarUserControl : Component
{
    /// <summary>Colours of the gear on the speedometer: climbing through the gear, and near the top of it.</summary>
    public static readonly Color GearColor = new(0.85f, 0.95f, 0.85f);
    public static readonly Color RedlineColor = new(1f, 0.3f, 0.25f);

    public bool driving;

    /// <summary>Speed (metres a second), gear text ("R", "N", "1"...) and gear colour, each frame while driven.</summary>
    public Action<float, string, Color>? speedometer;

    private CarController? car;
    private static readonly string[] GearTexts = ["R", "1", "2", "3", "4", "5", "6", "7", "8"];

    protected override void OnCreated() => car = GetComponent<CarController>();

    protected override void OnPhysicsStep()
    {
        car ??= GetComponent<CarController>();
        if (!driving || car == null)
            return;
        // The HUD's car buttons hold the move directions' buttons; the keys and sticks drive the axes.
        float h = Math.Clamp(VirtualInput.GetAxis(VirtualInput.Horizontal) + Held(KeyBindings.MoveRight) - Held(KeyBindings.MoveLeft), -1f, 1f);
        float v = Math.Clamp(VirtualInput.GetAxis(VirtualInput.Vertical) + Held(KeyBindings.MoveForward) - Held(KeyBindings.MoveBack), -1f, 1f);
        float hand = VirtualInput.GetButton(VirtualInput.Jump) ? 1f : 0f;
        car.Move(h, v, v, hand);
    }

    private static float Held(string button) => VirtualInput.GetButton(button) ? 1f : 0f;

    protected override void OnFrame()
    {
        car ??= GetComponent<CarController>();
        if (!driving || speedometer == null || car == null)
            return;
        int gear = car.CurrentGear;
        string text = car.CurrentSpeed < 0.3f ? "N" : GearTexts[Math.Clamp(gear, 0, GearTexts.Length - 1)];
        speedometer(car.CurrentSpeed, text, car.Revs > 0.9f ? RedlineColor : GearColor);
    }
}
