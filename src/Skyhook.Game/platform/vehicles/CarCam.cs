using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Rendering;

namespace Skyhook.Game.Platform.Vehicles;

/// <summary>
/// The chase camera rig of a car. Made as a child of the car, it takes its camera child, its own transform as
/// the root, its parent as the car and the car's body; at start it leaves the car. Each physics step the root
/// closes on the car by <see cref="cameraStickiness"/> × step and turns toward the way the car goes (its nose
/// below <see cref="rotationThreshold"/> m/s, its velocity above) by <see cref="cameraRotationSpeed"/> × step.
/// </summary>
public sealed class CarCam : Component
{
    public const string CameraChildName = "CarCamera";

    public Transform? rootNode;
    public Camera? carCam;
    public Transform? car;
    public Body? carPhysics;
    public float rotationThreshold = 1f;
    public float cameraStickiness = 10f;
    public float cameraRotationSpeed = 5f;

    /// <summary>A camera elsewhere that follows the rig's camera child instead of the rig having its own (the city's main camera).</summary>
    public Camera? follower;

    private Transform? eye;

    protected override void OnCreated()
    {
        rootNode = Transform;
        eye = Transform.Find(CameraChildName);
        carCam = eye?.SceneObject.GetComponent<Camera>();
        car = Transform.Parent;
        carPhysics = car?.SceneObject.GetComponent<Body>();
    }

    protected override void OnStarted()
    {
        if (rootNode == null)
            return;
        rootNode.SetParent(null, keepWorldPose: true);
        if (car != null)
            rootNode.SetPositionAndRotation(car.Position, MathEx.LookRotation(Flat(car.Forward), Vector3.UnitY));
    }

    protected override void OnPhysicsStep()
    {
        if (rootNode == null || car == null || !car.SceneObject.IsAlive)
            return;
        float dt = Clock.DeltaTime;
        rootNode.Position = Vector3.Lerp(rootNode.Position, car.Position, MathEx.Clamp01(cameraStickiness * dt));
        Vector3 look = car.Forward;
        if (carPhysics != null && carPhysics.Speed >= rotationThreshold)
            look = carPhysics.Velocity;
        look = Flat(look);
        if (look == Vector3.Zero)
            return;
        rootNode.Rotation = Quaternion.Slerp(rootNode.Rotation, MathEx.LookRotation(look, Vector3.UnitY), MathEx.Clamp01(cameraRotationSpeed * dt));
    }

    protected override void OnAfterAnimation()
    {
        if (follower != null && eye != null)
            follower.Transform.SetPositionAndRotation(eye.Position, eye.Rotation);
    }

    private static Vector3 Flat(Vector3 v) => MathEx.NormalizedOrZero(new Vector3(v.X, 0f, v.Z));

    /// <summary>
    /// A rig for <paramref name="target"/>: its camera child stands where the car's "CameraPos" child is, looking a
    /// little down over the car. With <paramref name="follow"/> that camera drives the given one instead of drawing.
    /// </summary>
    public static CarCam Create(CarController target, Camera? follow = null)
    {
        SceneObject rig = SceneObject.Create("CarCam", target.Transform);
        SceneObject child = SceneObject.Create(CameraChildName, rig.Transform);
        Transform? pos = target.Transform.Find(CarFactory.CameraPosName);
        child.Transform.LocalPosition = pos?.LocalPosition ?? new Vector3(0f, 2.5f, -7f);
        child.Transform.LocalRotation = MathEx.Euler(12f, 0f, 0f);
        if (follow == null)
            child.AddComponent<Camera>().farClip = 500f;
        CarCam cam = rig.AddComponent<CarCam>();
        cam.follower = follow;
        return cam;
    }
}
