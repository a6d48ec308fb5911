using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Audio;
using Skyhook.Engine.Navigation;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Rendering;

namespace Skyhook.Game.Platform.Vehicles;

/// <summary>
/// Builds a car of a model: a body on layer 25 tagged "Car", its controller, driver control, destructible body,
/// the children "Body" (the drawn shell), four wheels, "CameraPos" (where a chase camera sits) and
/// "Explosion system", and on police models the light bar and siren.
/// </summary>
public static class CarFactory
{
    public const string BodyName = "Body";
    public const string CameraPosName = "CameraPos";
    public const string ExplosionName = "Explosion system";

    /// <summary>Creates the car standing on its wheels with its underside <paramref name="ground"/> high, facing <paramref name="yaw"/> degrees.</summary>
    public static CarController Create(CarKind kind, Vector3 ground, float yaw, Color paint)
    {
        CarSpec spec = CarSpec.Of(kind);
        CarModels.DefineAll(RenderRegistry.Of(World.Current).Models);
        SceneObject car = SceneObject.Create("Car " + kind);
        car.Tag = GameTags.Car;
        car.Layer = GameLayers.CarBody;
        car.Transform.SetPositionAndRotation(ground + new Vector3(0f, spec.OriginHeight, 0f), MathEx.Euler(0f, yaw, 0f));

        var body = car.AddComponent<Body>();
        body.Mass = spec.Mass;
        body.AngularDrag = 0.8f;
        var box = car.AddComponent<BoxCollider>();
        box.Size = new Vector3(spec.Width, spec.CabinTop - CarSpec.Clearance, spec.Length);
        box.Friction = 0.4f;

        var controller = car.AddComponent<CarController>();
        controller.kind = kind;
        controller.brand = spec.Brand;
        controller.model = spec.Model;
        controller.topSpeed = spec.TopSpeed;
        controller.isMotorbike = spec.IsMotorbike;
        controller.driveForce = spec.DriveForce;
        controller.brakeForce = spec.Mass * 11f;
        controller.gears = spec.Gears;
        controller.wheelRadius = spec.WheelRadius;
        AddWheels(car, controller, spec);
        controller.TuneSuspension(spec.Mass);
        if (spec.IsMotorbike)
        {
            // Two wheels in line would topple: the bike is held upright.
            body.Constraints = BodyConstraints.FreezeRotationX | BodyConstraints.FreezeRotationZ;
        }

        var control = car.AddComponent<CarUserControl>();
        control.Enabled = false;
        car.AddComponent<VehicleHealth>().bodyRadius = spec.Width * 0.5f;
        car.AddComponent<NavObstacle>().radius = spec.Width * 0.5f + 0.6f;
        var shadow = car.AddComponent<BlobShadow>();
        shadow.radius = (spec.Width + spec.Length) * 0.3f;
        shadow.restHeight = spec.OriginHeight;
        shadow.groundMask = GameLayers.AllButHero & ~(1 << GameLayers.CarBody);

        SceneObject shell = SceneObject.Create(BodyName, car.Transform);
        shell.Layer = GameLayers.CarBody;
        var paintMaterial = new Material("Paint", paint);
        Look look = Look.AddModel(shell, CarModels.NameOf(kind), paintMaterial);
        look.DrawDistance = 260f;

        SceneObject cameraPos = SceneObject.Create(CameraPosName, car.Transform);
        cameraPos.Transform.LocalPosition = new Vector3(0f, spec.CabinTop + 1.2f, -spec.Length - 3.5f);

        SceneObject explosion = SceneObject.Create(ExplosionName, car.Transform);
        explosion.Tag = GameTags.CompanionAI;
        explosion.Layer = GameLayers.CarBody;
        explosion.Transform.LocalPosition = new Vector3(0f, 0.3f, spec.Length * 0.3f);
        var fire = explosion.AddComponent<Particles>();
        fire.rate = 0f;
        fire.burst = 60;
        fire.duration = 0.1f;
        fire.lifetime = 1.2f;
        fire.speed = 7f;
        fire.spread = 80f;
        fire.size = 1.1f;
        fire.color = new Color(1f, 0.62f, 0.15f);
        fire.endColor = new Color(0.2f, 0.2f, 0.2f, 0f);
        fire.gravity = -0.2f;

        if (kind is CarKind.PoliceCar or CarKind.SwatVan)
        {
            car.AddComponent<PoliceLights>().bar = look;
            var siren = car.AddComponent<AudioSource>();
            siren.Clip = PoliceLights.SirenClip();
            siren.Loop = true;
            siren.SpatialBlend = 1f;
            siren.MaxDistance = 80f;
            siren.Volume = 0.5f;
            siren.PlayOnAwake = true;
        }
        return controller;
    }

    private static void AddWheels(SceneObject car, CarController controller, CarSpec spec)
    {
        float mountY = spec.WheelRadius + controller.suspensionTravel * 0.65f - spec.OriginHeight;
        float halfBase = spec.Wheelbase * 0.5f;
        float halfTrack = spec.Track * 0.5f;
        if (spec.IsMotorbike)
        {
            AddWheel(car, controller, "Wheel F", new Vector3(0f, mountY, halfBase), steers: true, driven: false, rear: false, spec);
            AddWheel(car, controller, "Wheel R", new Vector3(0f, mountY, -halfBase), steers: false, driven: true, rear: true, spec);
            return;
        }
        AddWheel(car, controller, "Wheel FL", new Vector3(-halfTrack, mountY, halfBase), true, spec.AllWheelDrive, false, spec);
        AddWheel(car, controller, "Wheel FR", new Vector3(halfTrack, mountY, halfBase), true, spec.AllWheelDrive, false, spec);
        AddWheel(car, controller, "Wheel RL", new Vector3(-halfTrack, mountY, -halfBase), false, true, true, spec);
        AddWheel(car, controller, "Wheel RR", new Vector3(halfTrack, mountY, -halfBase), false, true, true, spec);
    }

    private static void AddWheel(SceneObject car, CarController controller, string name, Vector3 mount, bool steers, bool driven, bool rear, CarSpec spec)
    {
        SceneObject wheel = SceneObject.Create(name, car.Transform);
        wheel.Layer = GameLayers.CarBody;
        wheel.Transform.LocalPosition = mount - new Vector3(0f, controller.suspensionTravel * 0.65f, 0f);
        Look look = Look.AddModel(wheel, CarModels.Wheel);
        float width = spec.IsMotorbike ? 0.14f : 0.26f;
        look.Size = new Vector3(width, spec.WheelRadius, spec.WheelRadius);
        look.DrawDistance = 120f;
        controller.wheels.Add(new CarWheel { mount = mount, steers = steers, driven = driven, handBraked = rear, visual = wheel.Transform });
    }

    /// <summary>Repaints a car's main colour (its own material, so other cars keep theirs).</summary>
    public static void Paint(CarController car, Color color)
    {
        if (car.Transform.Find(BodyName)?.SceneObject.GetComponent<Look>() is { material: { } m })
            m.color = color;
    }
}
