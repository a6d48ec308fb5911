using Skyhook.Engine;

namespace Skyhook.Game.Platform.Vehicles;

/// <summary>
/// A developer's way into the cars from further off than the car key reaches: F6 puts the hero into the nearest
/// car within 30 m through the driving mode, and F6 again gets him out.
/// </summary>
public sealed class DebugDrive : Component
{
    public const Key ToggleKey = Key.F6;
    public const float Reach = 30f;

    public HeroController? hero;

    protected override void OnFrame()
    {
        if (!World.Input.WasKeyPressed(ToggleKey) || hero == null || ModoConduccion.instance is not { } mode)
            return;
        if (mode.isDriving)
        {
            mode.ExitCar();
            return;
        }
        if (CarRegistry.Of(World).Nearest(hero.Transform.Position, Reach) is not { } near)
            return;
        CarController? inReach = mode.car;
        mode.car = near;
        mode.EnterCar();
        if (!mode.isDriving)
            mode.car = inReach;
    }

    /// <summary>The debug drive for the city, and the driving mode on the hero where the HUD did not give him one.</summary>
    public static DebugDrive Create(HeroController hero)
    {
        ModoConduccion.AddTo(hero);
        SceneObject o = SceneObject.Create("DebugDrive");
        var drive = o.AddComponent<DebugDrive>();
        drive.hero = hero;
        return drive;
    }
}
