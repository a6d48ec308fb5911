using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Physics;

namespace Skyhook.Game.Platform.Vehicles;

/// <summary>
/// A car's physics: four wheels on ray-cast springs that carry the body, tyres that grip up to what their load
/// allows and slide past it, an engine that pulls through a few gears up to the top speed, brakes, a hand brake
/// on the rear wheels, and steering that narrows as the car goes faster. <see cref="Move"/> drives it, once a
/// frame or step, from the driver or an AI; without a call it rolls on and slows.
/// </summary>
public sealed class CarController : Component
{
    public CarKind kind;
    public string brand = "";
    public string model = "";
    /// <summary>Metres a second; what the garage's speed bar shows and the engine never passes.</summary>
    public float topSpeed = 40f;
    public bool isMotorbike;
    /// <summary>Pull of the engine in the lowest gear, newtons.</summary>
    public float driveForce = 9000f;
    public float brakeForce = 14000f;
    public float reverseSpeed = 8f;
    public int gears = 5;
    /// <summary>Steering lock at a standstill, degrees; at top speed only a third of it is left.</summary>
    public float maxSteerAngle = 32f;
    public float steerSpeed = 120f;
    public float wheelRadius = 0.36f;
    /// <summary>Travel of the springs, metres; the wheel hangs this far below its mount when the spring is free.</summary>
    public float suspensionTravel = 0.3f;
    /// <summary>Newtons per metre of compression, per wheel; set from the mass by <see cref="TuneSuspension"/>.</summary>
    public float springRate = 30000f;
    public float damperRate = 3500f;
    /// <summary>Tyre grip: the side and driving force a wheel can take, as a share of its load.</summary>
    public float grip = 1.1f;
    public float handBrakeGrip = 0.35f;
    /// <summary>Layers the wheels roll on: everything but cars, the hero and the ignore-ray layer.</summary>
    public int groundMask = Layers.DefaultQueryMask & ~(1 << GameLayers.CarBody) & ~(1 << GameLayers.Hero);

    public readonly List<CarWheel> wheels = new(4);

    private Body? body;
    private float steering;
    private float throttle;
    private float brake;
    private float handBrake;
    private float currentSteer;

    public Body? Body => body ??= GetComponent<Body>();

    /// <summary>Speed over the ground along the car, metres a second; negative when reversing.</summary>
    public float ForwardSpeed => Body is { } b ? Vector3.Dot(b.Velocity, Transform.Forward) : 0f;

    /// <summary>Speed over the ground, metres a second.</summary>
    public float CurrentSpeed => Body?.Speed ?? 0f;

    /// <summary>1 to <see cref="gears"/>, by speed; 0 when reversing.</summary>
    public int CurrentGear
    {
        get
        {
            float v = ForwardSpeed;
            if (v < -0.5f)
                return 0;
            return Math.Clamp(1 + (int)(MathF.Max(0f, v) / topSpeed * gears), 1, gears);
        }
    }

    /// <summary>How far through its gear the engine is revving, 0..1: the speedometer turns the gear red near the top.</summary>
    public float Revs
    {
        get
        {
            float band = MathF.Max(0f, ForwardSpeed) / topSpeed * gears;
            return CurrentGear >= gears ? MathEx.Clamp01(band - (gears - 1)) : band - MathF.Floor(band);
        }
    }

    public bool IsGrounded
    {
        get
        {
            foreach (CarWheel w in wheels)
            {
                if (w.grounded)
                    return true;
            }
            return false;
        }
    }

    /// <summary>
    /// The driver's controls for now: steering −1..1 (right positive), acceleration 0..1, foot brake −1..0
    /// (brakes while rolling forward, reverses once stopped), hand brake 0..1. Out-of-range values are clamped.
    /// </summary>
    public void Move(float steering, float acceleration, float footBrake, float handBrake)
    {
        this.steering = Math.Clamp(float.IsFinite(steering) ? steering : 0f, -1f, 1f);
        throttle = Math.Clamp(float.IsFinite(acceleration) ? acceleration : 0f, 0f, 1f);
        brake = -Math.Clamp(float.IsFinite(footBrake) ? footBrake : 0f, -1f, 0f);
        this.handBrake = Math.Clamp(float.IsFinite(handBrake) ? handBrake : 0f, 0f, 1f);
    }

    /// <summary>Springs that hold the car's weight a third of the way into their travel, damped just short of bouncing.</summary>
    public void TuneSuspension(float mass)
    {
        int n = Math.Max(1, wheels.Count);
        float load = mass * 9.81f / n;
        springRate = load / (suspensionTravel * 0.35f);
        damperRate = 2f * MathF.Sqrt(springRate * mass / n) * 0.7f;
    }

    /// <summary>The car stops dead and forgets its controls (a car put back on the road, or entered).</summary>
    public void Halt()
    {
        Move(0f, 0f, 0f, 0f);
        if (Body is { } b && !b.IsKinematic)
        {
            b.Velocity = Vector3.Zero;
            b.AngularVelocity = Vector3.Zero;
        }
        foreach (CarWheel w in wheels)
            w.compression = 0f;
    }

    protected override void OnShown() => CarRegistry.Of(World).Add(this);

    protected override void OnHidden() => World.FindSystem<CarRegistry>()?.Remove(this);

    protected override void OnDestroying() => World.FindSystem<CarRegistry>()?.Remove(this);

    protected override void OnPhysicsStep()
    {
        Body? b = Body;
        if (b == null || b.IsKinematic || !b.IsRegistered)
            return;
        float dt = Clock.DeltaTime;
        if (dt <= 0f)
            return;
        // Nothing to do for a car at rest with nobody at the wheel.
        if (b.IsResting && throttle == 0f && brake == 0f)
            return;

        Transform t = Transform;
        Quaternion rot = t.Rotation;
        Vector3 up = Vector3.Transform(Vector3.UnitY, rot);
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, rot);
        Vector3 centre = t.Position;
        float speed = Vector3.Dot(b.Velocity, forward);
        float speedShare = MathEx.Clamp01(MathF.Abs(speed) / topSpeed);
        float lockAngle = maxSteerAngle * (1f - 0.67f * speedShare);
        currentSteer = MathEx.MoveTowards(currentSteer, steering * lockAngle, steerSpeed * dt);

        int drivenCount = 0;
        foreach (CarWheel w in wheels)
        {
            if (w.driven)
                drivenCount++;
        }
        float pull = DriveForce(speed) / Math.Max(1, drivenCount);
        float wheelMass = b.Mass / Math.Max(1, wheels.Count);
        float reach = suspensionTravel + wheelRadius;

        foreach (CarWheel w in wheels)
        {
            Vector3 mount = centre + Vector3.Transform(w.mount, rot);
            w.steerAngle = w.steers ? currentSteer : 0f;
            if (!Physics.Raycast(mount, -up, out RaycastHit hit, reach, groundMask) || hit.Normal.Y < 0.3f)
            {
                w.grounded = false;
                w.compression = 0f;
                continue;
            }
            float compression = reach - hit.Distance;
            float closing = (compression - w.compression) / dt;
            w.compression = compression;
            w.grounded = true;
            w.contactPoint = hit.Point;
            float load = MathF.Max(0f, springRate * compression + damperRate * closing);

            Quaternion steer = w.steerAngle != 0f ? Quaternion.CreateFromAxisAngle(up, w.steerAngle * MathEx.Deg2Rad) : Quaternion.Identity;
            Vector3 wheelForward = Vector3.Transform(forward, steer);
            Vector3 right = Vector3.Cross(up, wheelForward);
            Vector3 r = hit.Point - centre;
            Vector3 v = b.Velocity + Vector3.Cross(b.AngularVelocity, r);
            float along = Vector3.Dot(v, wheelForward);
            float side = Vector3.Dot(v, right);
            w.slip = side;

            float limit = grip * load * (w.handBraked && handBrake > 0f ? MathEx.Lerp(1f, handBrakeGrip, handBrake) : 1f);
            // Side force: what would stop this wheel's share of the car sliding this step, up to the grip.
            float lateral = -side * wheelMass / dt;
            float longitudinal = 0f;
            if (w.driven)
                longitudinal += pull;
            float stopping = MathF.Abs(along) * wheelMass / dt;
            if (brake > 0f && speed > 0.5f)
                longitudinal -= MathF.Sign(along) * MathF.Min(brakeForce * brake / wheels.Count, stopping);
            if (w.handBraked && handBrake > 0f)
                longitudinal -= MathF.Sign(along) * MathF.Min(brakeForce * handBrake / wheels.Count, stopping);
            // Rolling resistance, so a car left alone comes to rest.
            longitudinal -= MathF.Sign(along) * MathF.Min(0.015f * load, stopping);
            float total = MathF.Sqrt(lateral * lateral + longitudinal * longitudinal);
            if (total > limit && total > 0f)
            {
                float k = limit / total;
                lateral *= k;
                longitudinal *= k;
            }
            // Tyre forces act at the height of the body's centre: the car leans on its springs, it does not roll over.
            Vector3 at = hit.Point + up * Vector3.Dot(centre - hit.Point, up) * 0.8f;
            b.AddForceAt(up * load, hit.Point);
            b.AddForceAt(right * lateral + wheelForward * longitudinal, at);
            w.spin += along * dt / wheelRadius * MathEx.Rad2Deg;
        }

        // Air drag: what makes the top speed need the whole engine.
        Vector3 vel = b.Velocity;
        float drag = driveForce / gears * 0.5f / (topSpeed * topSpeed);
        b.AddForce(-vel * vel.Length() * drag);
    }

    /// <summary>The engine's pull at this speed: strongest in first gear, cut at the top speed, a gentle pull in reverse.</summary>
    private float DriveForce(float speed)
    {
        if (throttle > 0f)
        {
            if (speed >= topSpeed)
                return 0f;
            int gear = Math.Clamp(1 + (int)(MathF.Max(0f, speed) / topSpeed * gears), 1, gears);
            // Each gear pulls less than the one below it.
            return throttle * driveForce * (1f - 0.5f * (gear - 1) / MathF.Max(1, gears - 1));
        }
        if (brake > 0f && speed <= 0.5f)
            return speed > -reverseSpeed ? -brake * driveForce * 0.5f : 0f;
        return 0f;
    }

    /// <summary>Wheels drawn where their springs hold them, rolled and steered.</summary>
    protected override void OnAfterAnimation()
    {
        foreach (CarWheel w in wheels)
        {
            if (w.visual == null)
                continue;
            float drop = suspensionTravel - w.compression;
            w.visual.LocalPosition = w.mount - new Vector3(0f, drop, 0f);
            w.visual.LocalRotation = MathEx.Euler(w.spin % 360f, w.steerAngle, 0f);
        }
    }
}
