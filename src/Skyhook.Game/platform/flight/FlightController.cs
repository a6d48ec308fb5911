using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Physics;

namespace Skyhook.Game.Platform.Flight;

/// <summary>
/// Flies a helicopter: to a point, or after a target at a height above it, at <see cref="speed"/>; hovers once
/// there, turned to face what it follows; and steers round buildings with its sensors: a sphere cast ahead, and
/// when that is blocked a ray up and ahead (climb while the sky is free), then rays to the diagonals and sides
/// (turn away from the blocked side). It moves a kinematic body, so what it meets is pushed aside.
/// </summary>
public sealed class FlightController : Component
{
    public float speed = 15f;
    /// <summary>Metres a second per second, speeding up or slowing down.</summary>
    public float acceleration = 6f;
    /// <summary>Degrees a second the way it flies can swing round (it steers much faster than it speeds up).</summary>
    public float steerSpeed = 150f;
    /// <summary>Degrees a second it turns to face where it goes, or its target while hovering.</summary>
    public float turnSpeed = 90f;
    /// <summary>Closer than this to its point it hovers.</summary>
    public float arriveDistance = 3f;
    /// <summary>Height kept above a followed target.</summary>
    public float altitude = 25f;
    /// <summary>Half the rotor's span and a margin: what must pass clear.</summary>
    public float sensorRadius = 6.5f;
    public float frontReach = 20f;
    public float diagonalReach = 30f;
    public float sideReach = 7f;
    /// <summary>Seconds between two looks of the sensors.</summary>
    public float sensorInterval = 0.2f;
    /// <summary>What the sensors see: the buildings and the ground, not people or the hero.</summary>
    public int obstacleMask = GameLayers.AllButHero;

    public Transform? target;
    public Vector3 destination;

    private Vector3 velocity;
    private Vector3 heading = Vector3.UnitZ;
    private float currentSpeed;
    private Vector3 dodge;
    private float dodgeTime;
    private float sensorClock;
    private Body? body;

    public Vector3 Velocity => velocity;

    public bool IsHovering { get; private set; }

    /// <summary>What the sensors decided last: "clear", "climb", "left", "right".</summary>
    public string Avoiding { get; private set; } = "clear";

    /// <summary>Where it is going now: the followed target's point at its altitude, or the destination.</summary>
    public Vector3 Goal => target != null && target.SceneObject.IsAlive ? target.Position + new Vector3(0f, altitude, 0f) : destination;

    public void FlyTo(Vector3 point)
    {
        target = null;
        destination = point;
    }

    public void Follow(Transform who, float height)
    {
        target = who;
        altitude = height;
    }

    protected override void OnStarted()
    {
        body = GetComponent<Body>();
        if (body != null)
            body.IsKinematic = true;
        if (target == null && destination == Vector3.Zero)
            destination = Transform.Position;
    }

    protected override void OnPhysicsStep()
    {
        float dt = Clock.DeltaTime;
        if (dt <= 0f)
            return;
        Vector3 position = Transform.Position;
        Vector3 toGoal = Goal - position;
        float distance = toGoal.Length();
        float wantSpeed = 0f;
        IsHovering = distance <= arriveDistance;
        if (!IsHovering)
        {
            Vector3 dir = toGoal / distance;
            sensorClock -= dt;
            if (sensorClock <= 0f)
            {
                sensorClock = sensorInterval;
                Sense(position, dir);
            }
            // Slow down into the point: stop just on it.
            wantSpeed = MathF.Min(speed, MathF.Sqrt(2f * acceleration * MathF.Max(0f, distance - arriveDistance * 0.5f)));
            if (dodgeTime > 0f)
            {
                dodgeTime -= dt;
                dir = Vector3.Normalize(dir * 0.2f + dodge);
                wantSpeed *= 0.6f;
            }
            heading = MathEx.RotateTowards(heading, dir, steerSpeed * MathEx.Deg2Rad * dt);
        }
        currentSpeed = MathEx.MoveTowards(currentSpeed, wantSpeed, acceleration * dt);
        velocity = heading * currentSpeed;
        Vector3 next = position + velocity * dt;
        Vector3 face = IsHovering && target != null ? target.Position - position : velocity;
        face.Y = 0f;
        Quaternion rotation = Transform.Rotation;
        if (face.LengthSquared() > 0.01f)
        {
            Quaternion look = MathEx.LookRotation(Vector3.Normalize(face), Vector3.UnitY);
            float angle = Quaternion.Dot(rotation, look);
            float step = turnSpeed * dt;
            float between = 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(angle))) * MathEx.Rad2Deg;
            rotation = between <= step ? look : Quaternion.Slerp(rotation, look, step / between);
        }
        if (body != null && body.IsRegistered)
        {
            body.MovePosition(next);
            body.MoveRotation(rotation);
        }
        else
        {
            Transform.SetPositionAndRotation(next, rotation);
        }
    }

    /// <summary>
    /// The sensors, looking the way to the goal: clear goes straight (after a moment more of any dodge, to clear
    /// the corner); blocked climbs while the sky ahead is free, else turns away from the blocked side, and keeps
    /// doing so while the way stays blocked.
    /// </summary>
    private void Sense(Vector3 position, Vector3 dir)
    {
        Vector3 flat = MathEx.NormalizedOrZero(new Vector3(dir.X, 0f, dir.Z));
        if (flat == Vector3.Zero)
        {
            Avoiding = "clear";
            return;
        }
        // Along the way to the goal itself, climbing or diving, so a roof under a descent is seen too.
        if (!Physics.SphereCast(position, sensorRadius, dir, out _, frontReach + currentSpeed, obstacleMask))
        {
            dodgeTime = MathF.Min(dodgeTime, 0.4f);
            if (dodgeTime <= 0f)
                Avoiding = "clear";
            return;
        }
        Vector3 up = Vector3.UnitY;
        Vector3 right = new(flat.Z, 0f, -flat.X);
        if (!Physics.Raycast(position, Vector3.Normalize(flat + up), diagonalReach, obstacleMask))
        {
            Dodge(up, "climb");
            return;
        }
        bool leftBlocked = Physics.Raycast(position, Vector3.Normalize(flat - right), diagonalReach, obstacleMask);
        bool rightBlocked = Physics.Raycast(position, Vector3.Normalize(flat + right), diagonalReach, obstacleMask);
        if (leftBlocked && rightBlocked)
            Dodge(up, "climb");
        else if (leftBlocked)
            Dodge(Physics.Raycast(position, right, sideReach, obstacleMask) ? up : right, "right");
        else if (rightBlocked)
            Dodge(Physics.Raycast(position, -right, sideReach, obstacleMask) ? up : -right, "left");
        else
            Dodge(right, "right");
    }

    private void Dodge(Vector3 way, string what)
    {
        dodge = way;
        dodgeTime = 1f;
        Avoiding = what;
    }
}
