using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Platform.Vehicles;

/// <summary>
/// A developer's way into the cars until the driving mode exists: F6 puts the hero into the nearest car (within
/// 30 m) with keyboard control, the chase camera and a speedometer, and F6 again puts him back beside it.
/// </summary>
public sealed class DebugDrive : Component
{
    public const Key ToggleKey = Key.F6;
    public const float Reach = 30f;

    public HeroController? hero;
    public Label? speedLabel;

    private CarController? car;
    private CarCam? rig;
    private Component? heroCamera;
    private int shownSpeed = -1;
    private string shownGear = "";
    private Action<float, string, Color>? onSpeedometer;

    public CarController? Car => car;

    public bool IsDriving => car != null;

    protected override void OnFrame()
    {
        if (!World.Input.WasKeyPressed(ToggleKey) || hero == null)
            return;
        if (car != null)
            Leave();
        else if (CarRegistry.Of(World).Nearest(hero.Transform.Position, Reach) is { } near)
            Enter(near);
    }

    /// <summary>Takes the wheel of <paramref name="target"/>: it stops driving itself, the hero rides in it hidden.</summary>
    public void Enter(CarController target)
    {
        if (hero == null || car != null)
            return;
        car = target;
        // A traffic car gives up its lane and becomes a car like any other.
        if (target.GetComponent<Traffic.TrafficCar>() is { } traffic)
            traffic.Release();
        target.SceneObject.Tag = GameTags.Player;
        var control = target.GetComponent<CarUserControl>()!;
        control.Enabled = true;
        control.driving = true;
        control.speedometer = onSpeedometer ??= ShowSpeed;
        if (ModoConduccion.instance != null)
            ModoConduccion.instance.isDriving = true;

        hero.lockAllInput = true;
        hero.freezeMotion = true;
        if (hero.GetComponent<CapsuleCollider>() is { } capsule)
            capsule.Enabled = false;
        hero.Transform.Find("Figure")?.SceneObject.SetActive(false);
        hero.Transform.SetParent(target.Transform, keepWorldPose: false);
        hero.Transform.LocalPosition = Vector3.Zero;

        Camera? main = Camera.MainOf(World);
        heroCamera = FreeCameraRig.instance?.followDriver ?? main?.SceneObject.GetComponent<HeroCamera>();
        rig = CarCam.Create(target, main);
        if (heroCamera != null)
            heroCamera.Enabled = false;
        if (FreeCameraRig.instance != null)
            FreeCameraRig.instance.followDriver = rig;
        if (speedLabel != null)
            speedLabel.SceneObject.SetActive(true);
    }

    /// <summary>Gets out on the car's left, or onto its roof when something stands there.</summary>
    public void Leave()
    {
        if (hero == null || car == null)
            return;
        CarController left = car;
        car = null;
        var control = left.GetComponent<CarUserControl>()!;
        control.driving = false;
        control.Enabled = false;
        control.speedometer = null;
        left.Move(0f, 0f, 0f, 1f);
        left.SceneObject.Tag = GameTags.Car;
        if (ModoConduccion.instance != null)
            ModoConduccion.instance.isDriving = false;

        Transform t = left.Transform;
        Vector3 side = t.Position - t.Right;
        Vector3 exit = Physics.Raycast(side, -t.Right, out _, 2f) ? t.Position + t.Up * 1.5f : t.Position - t.Right * 1.5f;
        hero.Transform.SetParent(null, keepWorldPose: false);
        hero.Transform.SetPositionAndRotation(new Vector3(exit.X, exit.Y - 0.5f, exit.Z), MathEx.Euler(0f, MathEx.ToEuler(t.Rotation).Y, 0f));
        hero.Transform.Find("Figure")?.SceneObject.SetActive(true);
        if (hero.GetComponent<CapsuleCollider>() is { } capsule)
            capsule.Enabled = true;
        hero.lockAllInput = false;
        hero.freezeMotion = false;

        if (rig != null)
            World.Destroy(rig.SceneObject);
        rig = null;
        if (FreeCameraRig.instance != null)
            FreeCameraRig.instance.followDriver = heroCamera;
        if (heroCamera != null)
            heroCamera.Enabled = FreeCameraRig.instance == null || FreeCameraRig.instance.Mode == CameraRigMode.Follow;
        if (speedLabel != null)
            speedLabel.SceneObject.SetActive(false);
    }

    /// <summary>What the speedometer shows: twice the speed in whole numbers, and the gear in its colour.</summary>
    private void ShowSpeed(float speed, string gear, Color gearColor)
    {
        if (speedLabel == null)
            return;
        int shown = (int)MathF.Round(speed * 2f, MidpointRounding.ToEven);
        if (shown == shownSpeed && gear == shownGear)
            return;
        shownSpeed = shown;
        shownGear = gear;
        speedLabel.Text = shown.ToString(System.Globalization.CultureInfo.InvariantCulture) + "   " + gear;
        speedLabel.Color = gearColor;
    }

    /// <summary>The debug drive for the city: its component and its speedometer label at the bottom middle.</summary>
    public static DebugDrive Create(HeroController hero)
    {
        SceneObject o = SceneObject.Create("DebugDrive");
        var drive = o.AddComponent<DebugDrive>();
        drive.hero = hero;
        Canvas canvas = UiBuild.Canvas("DebugDriveCanvas", sortOrder: 40);
        Label label = UiBuild.Label(canvas.Transform, "Speedometer", "", 40f);
        label.Bold = true;
        label.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(320f, 56f));
        label.SceneObject.SetActive(false);
        drive.speedLabel = label;
        return drive;
    }
}
