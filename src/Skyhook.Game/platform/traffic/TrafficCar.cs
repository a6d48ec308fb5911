using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Physics;

namespace Skyhook.Game.Platform.Traffic;

/// <summary>
/// Drives a car through the city's lanes by itself. A repeating call, "MoveCar", decides several times a
/// second how fast to go: up to the cruising speed, less to keep its distance from the car ahead in its lane,
/// to a stop before a crossing another car is in, or for anything in its path. Each frame it moves on at that
/// speed, a kinematic body, so what it meets is pushed. <see cref="Release"/> hands the car back to its own
/// physics (the driver takes it, or it is hit hard).
/// </summary>
public sealed class TrafficCar : Component
{
    public const string MoveCarCall = "MoveCar";

    public float cruiseSpeed = 11f;
    public float acceleration = 4f;
    public float braking = 8f;
    /// <summary>Bumper to bumper, metres, that the car keeps to the one ahead when stopped.</summary>
    public float minGap = 3f;
    public float decisionInterval = 0.1f;

    internal CityTraffic? traffic;
    internal int column, row, dir;
    internal float along;
    internal bool turning;
    internal int nextDir;
    internal float turnT;
    internal bool holdsCrossing;
    internal float targetSpeed;
    internal float speed;
    internal float length = 4.5f;
    /// <summary>Height of the car's origin over the road.</summary>
    internal float height = 0.8f;

    private Action? moveCar;
    private Body? body;
    private static readonly RaycastHit[] Ahead = new RaycastHit[8];

    public float Speed => speed;

    public bool IsTurning => turning;

    /// <summary>Lane (crossing it left, direction) and distance along it, for the tests and the dump.</summary>
    public (int Column, int Row, int Direction, float Along) Lane => (column, row, dir, along);

    protected override void OnStarted()
    {
        body = GetComponent<Body>();
        if (body != null)
            body.IsKinematic = true;
        CallRepeating(MoveCarCall, 0f, decisionInterval, moveCar ??= MoveCar);
    }

    /// <summary>The car stops being traffic: the repeating call ends, the body is its own again, this component goes.</summary>
    public void Release()
    {
        CancelCall(MoveCarCall);
        traffic?.Forget(this);
        if (body != null)
        {
            body.IsKinematic = false;
            body.Velocity = Transform.Forward * speed;
        }
        Destroy(this);
    }

    /// <summary>The decision: how fast to go until the next one.</summary>
    private void MoveCar()
    {
        if (traffic == null || !SceneObject.ActiveInHierarchy)
            return;
        RoadNetwork roads = traffic.Roads;
        float want = cruiseSpeed;
        if (!turning)
        {
            float laneLength = roads.LaneLength(column, row, dir);
            float toEnd = laneLength - along;
            // The crossing ahead: wait short of it while another car is in it.
            roads.Next(column, row, dir, out int c, out int r);
            if (!holdsCrossing && toEnd < 20f && traffic.CrossingTaken(roads.CrossingIndex(c, r), this))
                want = MathF.Min(want, StopWithin(toEnd - 0.5f));
            else if (toEnd < 12f)
                want = MathF.Min(want, nextDir == dir ? cruiseSpeed : cruiseSpeed * 0.55f);
        }
        float gap = traffic.GapAhead(this);
        if (gap < float.MaxValue)
            want = MathF.Min(want, StopWithin(gap - minGap));
        // Anything else in the way (the hero, a driven car, a police car): a ray along the nose.
        float reach = 4f + speed * 1.2f;
        Vector3 nose = Transform.Position + Transform.Forward * (length * 0.5f + 0.2f) + new Vector3(0f, 0.2f, 0f);
        int n = Physics.RaycastAll(nose, Transform.Forward, Ahead, reach, traffic.obstacleMask);
        for (int i = 0; i < n; i++)
        {
            if (Ahead[i].Collider.SceneObject.Transform.Root != Transform)
                want = MathF.Min(want, StopWithin(Ahead[i].Distance - 1.5f));
        }
        Array.Clear(Ahead, 0, n);
        targetSpeed = MathF.Max(0f, want);
    }

    /// <summary>The speed from which braking stops the car within the distance.</summary>
    private float StopWithin(float distance) => distance <= 0f ? 0f : MathF.Sqrt(2f * braking * distance);

    protected override void OnFrame()
    {
        float dt = Clock.DeltaTime;
        if (traffic == null || dt <= 0f)
            return;
        speed = speed < targetSpeed ? MathF.Min(targetSpeed, speed + acceleration * dt) : MathF.Max(targetSpeed, speed - braking * dt);
        Advance(speed * dt);
    }

    /// <summary>Moves along the lanes and curves by a distance, taking the next crossing when it is free.</summary>
    internal void Advance(float distance)
    {
        RoadNetwork roads = traffic!.Roads;
        int guard = 0;
        while (distance > 0f && guard++ < 4)
        {
            if (!turning)
            {
                float laneLength = roads.LaneLength(column, row, dir);
                float room = laneLength - along;
                if (distance < room)
                {
                    along += distance;
                    distance = 0f;
                    break;
                }
                roads.Next(column, row, dir, out int c, out int r);
                if (!traffic.TakeCrossing(roads.CrossingIndex(c, r), this))
                {
                    // Held at the line until the crossing is free.
                    along = laneLength;
                    speed = 0f;
                    distance = 0f;
                    break;
                }
                holdsCrossing = true;
                distance -= room;
                column = c;
                row = r;
                turning = true;
                turnT = 0f;
            }
            else
            {
                roads.Turn(column, row, dir, nextDir, out Vector3 a, out Vector3 b, out Vector3 e);
                float arc = MathF.Max(1f, Vector3.Distance(a, b) + Vector3.Distance(b, e)) * 0.9f;
                float t = turnT + distance / arc;
                if (t < 1f)
                {
                    turnT = t;
                    distance = 0f;
                    break;
                }
                distance -= (1f - turnT) * arc;
                turning = false;
                dir = nextDir;
                along = 0f;
                traffic.LeaveCrossing(roads.CrossingIndex(column, row), this);
                holdsCrossing = false;
                nextDir = traffic.PickTurn(column, row, dir);
            }
        }
        Place();
    }

    /// <summary>Puts the car where its lane position says, at road height, facing along the lane or curve.</summary>
    internal void Place()
    {
        RoadNetwork roads = traffic!.Roads;
        Vector3 p, forward;
        if (turning)
        {
            roads.Turn(column, row, dir, nextDir, out Vector3 a, out Vector3 b, out Vector3 e);
            p = RoadNetwork.Curve(a, b, e, turnT);
            forward = RoadNetwork.CurveTangent(a, b, e, turnT);
        }
        else
        {
            p = roads.LanePoint(column, row, dir, along);
            forward = RoadNetwork.Direction(dir);
        }
        p.Y = height;
        forward.Y = 0f;
        Transform.SetPositionAndRotation(p, MathEx.LookRotation(MathEx.NormalizedOrZero(forward) is { } f && f != Vector3.Zero ? f : Vector3.UnitZ, Vector3.UnitY));
    }

    protected override void OnDestroying()
    {
        traffic?.Forget(this);
        base.OnDestroying();
    }
}
