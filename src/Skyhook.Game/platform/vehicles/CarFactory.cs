/*
 * Builds a complete, drivable car from the measures of its kind, then hands back its controller.
 * Create registers the models, adds the physics and control components to a root object whose
 * origin is the middle of the body, and hangs the drawn parts and helper objects below it as
 * children. AddWheels works out where the suspension is mounted, and AddWheel creates each drawn
 * wheel and lists it on the controller. Paint works later on a finished car and finds the shell by
 * its child name.
 */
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
        // A kind without its own entry gets the saloon's measures.
        CarMeasures measures = CarMeasures.Of(kind);
        // Runs on each call, ahead of the Look.AddModel calls below that refer to these models by
        // name.
        CarModels.DefineAll(RenderRegistry.Of(World.Current).Models);
        SceneObject car = SceneObject.Create("Car " + kind);
        car.Tag = GameTags.Car;
        car.Layer = GameLayers.CarBody;
        // The height passed in is that of the road under the tyres. With ground at 0, a saloon's
        // origin goes to (0.3 + 1.5) / 2 = 0.9, which leaves its underside 0.3 up.
        car.Transform.SetPositionAndRotation(ground + new Vector3(0f, measures.OriginHeight, 0f), MathEx.Euler(0f, yaw, 0f));

        var body = car.AddComponent<Body>();
        body.Mass = measures.Mass;
        body.AngularDrag = 0.8f;
        var box = car.AddComponent<BoxCollider>();
        // Spans underside to roof around the origin: for a saloon 1.5 - 0.3 = 1.2 high, from 0.3
        // to 1.5 above the road.
        box.Size = new Vector3(measures.Width, measures.CabinTop - CarMeasures.Clearance, measures.Length);
        box.Friction = 0.4f;

        var controller = car.AddComponent<CarController>();
        controller.kind = kind;
        controller.brand = measures.Brand;
        controller.model = measures.Model;
        controller.topSpeed = measures.TopSpeed;
        controller.isMotorbike = measures.IsMotorbike;
        controller.driveForce = measures.DriveForce;
        // Scales with mass so that models brake alike: 1300 kg gives 14300.
        controller.brakeForce = measures.Mass * 11f;
        controller.gears = measures.Gears;
        controller.wheelRadius = measures.WheelRadius;
        // Mounts are computed from the controller's suspensionTravel as it stands here, so a
        // different travel has to be set before this call.
        AddWheels(car, controller, measures);
        controller.TuneSuspension(measures.Mass);
        if (measures.IsMotorbike)
        {
            // Two wheels in line would topple: the bike is held upright.
            body.Constraints = BodyConstraints.FreezeRotationX | BodyConstraints.FreezeRotationZ;
        }

        var control = car.AddComponent<CarUserControl>();
        // Starts off, so a newly built car does not answer the player's input.
        control.Enabled = false;
        car.AddComponent<VehicleHealth>().bodyRadius = measures.Width * 0.5f;
        car.AddComponent<NavObstacle>().radius = measures.Width * 0.5f + 0.6f;
        var shadow = car.AddComponent<BlobShadow>();
        shadow.radius = (measures.Width + measures.Length) * 0.3f;
        shadow.restHeight = measures.OriginHeight;
        // Takes the car layer's bit out of the mask, so the shadow does not land on car bodies,
        // its own included.
        shadow.groundMask = GameLayers.AllButHero & ~(1 << GameLayers.CarBody);

        SceneObject shell = SceneObject.Create(BodyName, car.Transform);
        shell.Layer = GameLayers.CarBody;
        var paintMaterial = new Material("Paint", paint);
        Look look = Look.AddModel(shell, CarModels.NameOf(kind), paintMaterial);
        look.DrawDistance = 260f;

        SceneObject cameraPos = SceneObject.Create(CameraPosName, car.Transform);
        // Measured from the origin, not the road: a saloon's camera sits 2.7 above it and 8.1
        // behind its middle, 5.8 behind the tail.
        cameraPos.Transform.LocalPosition = new Vector3(0f, measures.CabinTop + 1.2f, -measures.Length - 3.5f);

        SceneObject explosion = SceneObject.Create(ExplosionName, car.Transform);
        explosion.Tag = GameTags.CompanionAI;
        explosion.Layer = GameLayers.CarBody;
        explosion.Transform.LocalPosition = new Vector3(0f, 0.3f, measures.Length * 0.3f);
        var fire = explosion.AddComponent<Particles>();
        // No steady stream: the particles come as a burst of 60 and fade from orange to
        // transparent grey.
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

        // Must name the same kinds as the light bar branch in CarModels.Build, because only those
        // shells have slots 2 and 3.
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

    private static void AddWheels(SceneObject car, CarController controller, CarMeasures measures)
    {
        // Places the mount so that a spring extended by 0.65 of its travel leaves the wheel's
        // centre one radius above the road.
        float mountY = measures.WheelRadius + controller.suspensionTravel * 0.65f - measures.OriginHeight;
        float halfBase = measures.Wheelbase * 0.5f;
        float halfTrack = measures.Track * 0.5f;
        if (measures.IsMotorbike)
        {
            AddWheel(car, controller, "Wheel F", new Vector3(0f, mountY, halfBase), steers: true, driven: false, rear: false, measures);
            AddWheel(car, controller, "Wheel R", new Vector3(0f, mountY, -halfBase), steers: false, driven: true, rear: true, measures);
            return;
        }
        // Front wheels steer and are driven only with all-wheel drive; rear wheels are always
        // driven and take the hand brake.
        AddWheel(car, controller, "Wheel FL", new Vector3(-halfTrack, mountY, halfBase), true, measures.AllWheelDrive, false, measures);
        AddWheel(car, controller, "Wheel FR", new Vector3(halfTrack, mountY, halfBase), true, measures.AllWheelDrive, false, measures);
        AddWheel(car, controller, "Wheel RL", new Vector3(-halfTrack, mountY, -halfBase), false, true, true, measures);
        AddWheel(car, controller, "Wheel RR", new Vector3(halfTrack, mountY, -halfBase), false, true, true, measures);
    }

    private static void AddWheel(SceneObject car, CarController controller, string name, Vector3 mount, bool steers, bool driven, bool rear, CarMeasures measures)
    {
        SceneObject wheel = SceneObject.Create(name, car.Transform);
        wheel.Layer = GameLayers.CarBody;
        // Undoes the 0.65 share added to mountY, so the two factors must stay equal. A saloon's
        // wheel ends at 0.36 - 0.9 = -0.54, which is 0.36 above the road.
        wheel.Transform.LocalPosition = mount - new Vector3(0f, controller.suspensionTravel * 0.65f, 0f);
        Look look = Look.AddModel(wheel, CarModels.Wheel);
        float width = measures.IsMotorbike ? 0.14f : 0.26f;
        // The wheel model has width 1 along x and radius 1, so these factors are its real width
        // and radius in metres.
        look.Size = new Vector3(width, measures.WheelRadius, measures.WheelRadius);
        look.DrawDistance = 120f;
        controller.wheels.Add(new CarWheel { mount = mount, steers = steers, driven = driven, handBraked = rear, visual = wheel.Transform });
    }

    /// <summary>Repaints a car's main colour (its own material, so other cars keep theirs).</summary>
    public static void Paint(CarController car, Color color)
    {
        // Does nothing when the shell, its look or its material is missing.
        if (car.Transform.Find(BodyName)?.SceneObject.GetComponent<Look>() is { material: { } m })
            m.color = color;
    }
}
