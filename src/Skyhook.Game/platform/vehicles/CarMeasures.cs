namespace Skyhook.Game.Platform.Vehicles;

/// <summary>
/// The measures of one car model, in metres, kilograms and metres a second, with the ground at height 0 when
/// the car stands on its springs. The track is from tyre to tyre, so the wheels show past the body's sides.
/// </summary>
public sealed record CarMeasures(
    CarKind Kind,
    string Brand,
    string Model,
    float Length,
    float Width,
    float BodyTop,
    float CabinTop,
    float Wheelbase,
    float Track,
    float WheelRadius,
    float Mass,
    float TopSpeed,
    float DriveForce,
    int Gears,
    bool AllWheelDrive = false,
    bool IsMotorbike = false)
{
    /// <summary>The underside of the body, above the ground.</summary>
    public const float Clearance = 0.3f;

    /// <summary>Height of the car's own origin above the ground: the middle of the body.</summary>
    public float OriginHeight => (Clearance + CabinTop) * 0.5f;

    public static CarMeasures Of(CarKind kind) => kind switch
    {
        CarKind.SportsCar => new(kind, "Vantor", "Ray GT", 4.4f, 1.9f, 0.95f, 1.3f, 2.6f, 1.78f, 0.36f, 1250f, 55f, 13000f, 6),
        CarKind.Van => new(kind, "Brennet", "Haul 300", 5.2f, 2.1f, 1.2f, 2.4f, 3.2f, 1.98f, 0.4f, 2200f, 32f, 14000f, 5),
        CarKind.PoliceCar => new(kind, "Marlow", "Patrol", 4.7f, 1.9f, 1.05f, 1.55f, 2.8f, 1.78f, 0.36f, 1500f, 48f, 12000f, 5),
        CarKind.SwatVan => new(kind, "Brennet", "Tactical", 5.6f, 2.3f, 1.3f, 2.6f, 3.4f, 2.16f, 0.45f, 3200f, 34f, 20000f, 5, AllWheelDrive: true),
        CarKind.Motorbike => new(kind, "Rikka", "Dart 600", 2.1f, 0.7f, 0.9f, 1.2f, 1.4f, 0.35f, 0.32f, 250f, 50f, 2600f, 6, IsMotorbike: true),
        _ => new(kind, "Marlow", "Avenue", 4.6f, 1.85f, 1.05f, 1.5f, 2.75f, 1.73f, 0.36f, 1300f, 42f, 9500f, 5),
    };
}
