using System.Numerics;
using Skyhook.Engine.Services;

namespace Skyhook.Engine.Navigation;

/// <summary>
/// Walks its object along paths on the world's <see cref="NavGraph"/>: asks for a path when given a
/// destination, accelerates up to <see cref="speed"/>, brakes so that it stops
/// <see cref="stoppingDistance"/> short of the end, turns towards where it goes and keeps to the ground's
/// height. Moved by the <see cref="NavigationSystem"/> once a frame, in game time.
/// </summary>
public sealed class NavAgent : Component
{
    // Both lists have room for a route across town, so a longer path does not grow them mid-game.
    private readonly List<Vector3> path = new(16);
    // Length from each corner to the end, so the remaining distance costs nothing per frame.
    private readonly List<float> lengthToEnd = new(16);
    private int corner;
    private Vector3 position;
    private Vector3 lastWritten;
    private bool placed;
    private bool hasDestination;
    private Vector3 target;
    private float currentSpeed;
    private float remaining;
    private bool warnedOffGround;
    internal int systemIndex = -1;
    internal bool queued;

    public float speed { get; set; } = 3.5f;

    /// <summary>Degrees a second.</summary>
    public float angularSpeed { get; set; } = 120f;

    /// <summary>Metres a second per second; 0 or less changes speed at once.</summary>
    public float acceleration { get; set; } = 8f;

    public float stoppingDistance { get; set; }

    /// <summary>The areas of the graph this agent may use (cars the roads, walkers the sidewalks and crossings).</summary>
    public int areaMask { get; set; } = NavGraph.AllAreas;

    /// <summary>
    /// Above 0 the agent drives like a car: it moves only along its heading, turns no tighter than this radius
    /// and slows for a sharp bend. 0 walks: it turns on the spot toward each corner.
    /// </summary>
    public float turnRadius { get; set; }

    /// <summary>Other agents and obstacles are kept at least this far from its centre (0: it passes through them).</summary>
    public float separationRadius { get; set; }

    /// <summary>
    /// When false the agent works out where it would be (<see cref="groundPosition"/>) but leaves the
    /// transform alone; turned on again, it takes up from wherever the transform then is.
    /// </summary>
    public bool updatePosition { get; set; } = true;

    public bool updateRotation { get; set; } = true;

    /// <summary>While set the agent slows to a stop and keeps its path.</summary>
    public bool isStopped { get; set; }

    public Vector3 destination
    {
        get => target;
        set => SetDestination(value);
    }

    /// <summary>On walkable ground of the world's graph (placed there when shown, warped or re-placed).</summary>
    public bool isOnNavMesh => placed && systemIndex >= 0;

    /// <summary>A destination was asked for and its path has not been computed yet.</summary>
    public bool pathPending => queued;

    public bool hasPath { get; private set; }

    public PathResult pathResult { get; private set; }

    /// <summary>
    /// Distance along the path to its end. Infinite while the first path is pending or when the
    /// destination cannot be reached, so that no caller mistakes a failure for an arrival; 0 with no
    /// destination.
    /// </summary>
    public float remainingDistance
    {
        get
        {
            if (hasPath)
                return remaining;
            return queued || pathResult == PathResult.Unreachable ? float.PositiveInfinity : 0f;
        }
    }

    public Vector3 velocity { get; private set; }

    /// <summary>Where the agent is on the ground; the transform follows it while <see cref="updatePosition"/> holds.</summary>
    public Vector3 groundPosition => position;

    /// <summary>The corner the agent heads for now (its own position when it has nowhere to go).</summary>
    public Vector3 nextCorner => hasPath && corner < path.Count ? path[corner] : position;

    /// <summary>
    /// Where the agent would go at full speed now, braking for the stop included: for controllers that move
    /// the body themselves with <see cref="updatePosition"/> off.
    /// </summary>
    public Vector3 wantedVelocity
    {
        get
        {
            float room = remaining - MathF.Max(0f, stoppingDistance);
            if (!hasPath || isStopped || room <= 0f || corner >= path.Count)
                return Vector3.Zero;
            Vector3 toward = path[corner] - position;
            toward.Y = 0f;
            float wanted = MathF.Max(0f, speed);
            if (acceleration > 0f)
                wanted = MathF.Min(wanted, MathF.Sqrt(2f * acceleration * room));
            return MathEx.NormalizedOrZero(toward) * wanted;
        }
    }

    /// <summary>The corners of the current path, from where it started to its end.</summary>
    public IReadOnlyList<Vector3> PathPoints => path;

    /// <summary>
    /// Asks for a path to <paramref name="point"/>. False when the agent is not on walkable ground (nothing
    /// changes); otherwise the path is pending until the system serves it, and the old one is followed
    /// meanwhile.
    /// </summary>
    public bool SetDestination(Vector3 point)
    {
        NavigationSystem? system = World.FindSystem<NavigationSystem>();
        if (systemIndex < 0 || system == null || (!placed && !TryPlace(system.Graph)))
        {
            if (!warnedOffGround)
            {
                warnedOffGround = true;
                Log.Write(LogLevel.Warning, $"Agent {Name} is not on walkable ground; it cannot go anywhere.");
            }
            return false;
        }
        target = point;
        hasDestination = true;
        system.Request(this);
        return true;
    }

    /// <summary>Forgets the destination and the path; the agent stands still.</summary>
    public void ResetPath()
    {
        hasDestination = false;
        queued = false;
        ClearPath(PathResult.None);
    }

    /// <summary>
    /// Moves the agent at once to the walkable point nearest to <paramref name="point"/>. A destination it
    /// had is planned again from there. False (and no move) when no ground is near.
    /// </summary>
    public bool Warp(Vector3 point)
    {
        NavGraph? graph = World.FindSystem<NavigationSystem>()?.Graph;
        if (graph == null || !graph.SamplePosition(point, PlacementDistance(graph), out Vector3 ground, areaMask))
            return false;
        PlaceAt(ground);
        ClearPath(PathResult.None);
        if (hasDestination && systemIndex >= 0)
            World.GetSystem<NavigationSystem>().Request(this);
        return true;
    }

    /// <summary>
    /// Shifts the agent by <paramref name="offset"/> on the walkable ground and keeps its path, as bodies pushing
    /// each other do; off the ground (no graph, or nowhere walkable there) only the object moves.
    /// </summary>
    public void Move(Vector3 offset)
    {
        NavGraph? graph = World.FindSystem<NavigationSystem>()?.Graph;
        if (!placed || graph == null || !graph.SamplePosition(position + offset, 0.5f, out Vector3 ground))
        {
            Transform.Position += offset;
            return;
        }
        position = ground;
        if (updatePosition)
            WritePosition();
    }

    private static float PlacementDistance(NavGraph graph) => MathF.Max(2f, graph.CellSize * 2f);

    private bool TryPlace(NavGraph? graph)
    {
        placed = false;
        if (graph == null || !graph.SamplePosition(Transform.Position, PlacementDistance(graph), out Vector3 ground, areaMask))
            return false;
        PlaceAt(ground);
        return true;
    }

    private void PlaceAt(Vector3 ground)
    {
        placed = true;
        warnedOffGround = false;
        position = ground;
        currentSpeed = 0f;
        velocity = Vector3.Zero;
        if (updatePosition)
            WritePosition();
    }

    private void WritePosition()
    {
        Transform.Position = position;
        lastWritten = Transform.Position;
    }

    private void ClearPath(PathResult status)
    {
        path.Clear();
        lengthToEnd.Clear();
        corner = 0;
        hasPath = false;
        remaining = 0f;
        pathResult = status;
        currentSpeed = 0f;
        velocity = Vector3.Zero;
    }

    internal void GraphChanged(NavigationSystem system)
    {
        ClearPath(PathResult.None);
        if (TryPlace(system.Graph) && hasDestination)
            system.Request(this);
    }

    internal void ServePath(NavGraph? graph)
    {
        if (graph == null || !placed || !graph.FindPath(position, target, path, areaMask))
        {
            ClearPath(PathResult.Unreachable);
            return;
        }
        lengthToEnd.Clear();
        for (int i = 0; i < path.Count; i++)
            lengthToEnd.Add(0f);
        for (int i = path.Count - 2; i >= 0; i--)
            lengthToEnd[i] = lengthToEnd[i + 1] + Vector3.Distance(path[i], path[i + 1]);
        // The path starts where the agent stands (pulled onto the ground): head for the next corner.
        corner = Math.Min(1, path.Count - 1);
        hasPath = true;
        pathResult = PathResult.Found;
        remaining = RemainingFrom(position);
    }

    private float RemainingFrom(Vector3 p) =>
        corner < path.Count ? Vector3.Distance(p, path[corner]) + lengthToEnd[corner] : 0f;

    internal void Move(NavGraph? graph, float dt)
    {
        if (graph == null)
        {
            placed = false;
            return;
        }
        if (placed && updatePosition && Vector3.DistanceSquared(Transform.Position, lastWritten) > 1e-6f)
            placed = false; // moved by someone else: find the ground again and plan from there
        if (!placed)
        {
            if (!TryPlace(graph))
                return;
            ClearPath(PathResult.None);
            if (hasDestination)
                World.GetSystem<NavigationSystem>().Request(this);
        }
        if (dt <= 0f)
            return;
        Follow(graph, dt);
    }

    private void Follow(NavGraph graph, float dt)
    {
        if (!hasPath)
        {
            currentSpeed = 0f;
            velocity = Vector3.Zero;
            return;
        }
        float room = MathF.Max(0f, remaining - MathF.Max(0f, stoppingDistance));
        float desired = isStopped || room <= 0f ? 0f : MathF.Max(0f, speed);
        if (acceleration > 0f)
        {
            // Brake so that the speed reaches 0 just at the stopping point.
            desired = MathF.Min(desired, MathF.Sqrt(2f * acceleration * room));
            currentSpeed = MathEx.MoveTowards(currentSpeed, desired, acceleration * dt);
        }
        else
        {
            currentSpeed = desired;
        }
        float travel = MathF.Min(currentSpeed * dt, room);
        Vector3 start = position;
        if (turnRadius > 0f)
        {
            Drive(graph, travel, dt);
            travel = 0f;
        }
        while (travel > 0f && corner < path.Count)
        {
            Vector3 next = path[corner];
            float length = Vector3.Distance(position, next);
            if (length <= travel)
            {
                position = next;
                travel -= length;
                corner++;
            }
            else
            {
                position += (next - position) * (travel / length);
                travel = 0f;
            }
        }
        if (graph.TryGetHeight(position.X, position.Z, out float ground))
            position.Y = ground;
        remaining = RemainingFrom(position);
        Vector3 moved = position - start;
        moved.Y = 0f;
        if (remaining - MathF.Max(0f, stoppingDistance) <= 1e-4f)
            currentSpeed = 0f;
        velocity = moved.LengthSquared() > 1e-12f ? Vector3.Normalize(moved) * currentSpeed : Vector3.Zero;
        if (updatePosition)
            WritePosition();
        if (updateRotation && moved.LengthSquared() > 1e-12f && turnRadius <= 0f)
            TurnTowards(moved, dt);
        else if (updateRotation && turnRadius > 0f)
            Transform.Rotation = MathEx.Euler(0f, heading, 0f);
    }

    private float heading = float.NaN;

    /// <summary>
    /// Car-like: turn the heading toward the corner by at most travel / radius, then move along it. A corner is
    /// passed once the car is near it or has it behind; off its areas it steers straight at the corner instead.
    /// </summary>
    private void Drive(NavGraph graph, float travel, float dt)
    {
        if (float.IsNaN(heading))
        {
            Vector3 f = Transform.Forward;
            heading = MathF.Atan2(f.X, f.Z) * MathEx.Rad2Deg;
        }
        if (travel <= 0f)
            return;
        while (corner < path.Count - 1)
        {
            Vector3 to = path[corner] - position;
            to.Y = 0f;
            float reach = MathF.Max(graph.CellSize, turnRadius * 0.5f);
            if (to.LengthSquared() > reach * reach)
                break;
            corner++;
        }
        Vector3 toward = path[corner] - position;
        toward.Y = 0f;
        float wanted = MathF.Atan2(toward.X, toward.Z) * MathEx.Rad2Deg;
        float delta = MathEx.DeltaAngle(heading, wanted);
        float maxTurn = travel / turnRadius * MathEx.Rad2Deg;
        heading += Math.Clamp(delta, -maxTurn, maxTurn);
        // Slow into a bend: at a right angle to the way ahead, a third of the speed.
        float bend = MathF.Abs(delta) / 180f;
        currentSpeed = MathF.Min(currentSpeed, MathF.Max(speed / 3f, speed * (1f - bend * 1.3f)));
        float rad = heading * MathEx.Deg2Rad;
        Vector3 step = new Vector3(MathF.Sin(rad), 0f, MathF.Cos(rad)) * MathF.Min(travel, toward.Length() + 1e-3f);
        Vector3 next = position + step;
        bool last = corner == path.Count - 1 && toward.LengthSquared() < turnRadius * turnRadius;
        if (last || !graph.IsOnWalkable(next, float.PositiveInfinity, areaMask))
            next = position + MathEx.NormalizedOrZero(toward) * MathF.Min(travel, toward.Length());
        position = next;
        if (corner == path.Count - 1 && Vector3.DistanceSquared(new Vector3(position.X, 0f, position.Z), new Vector3(path[corner].X, 0f, path[corner].Z)) < 1e-4f)
            corner++;
    }

    /// <summary>A push from the separation pass: taken only where it keeps the agent on its ground.</summary>
    internal void Nudge(NavGraph graph, Vector3 push)
    {
        Vector3 next = position + new Vector3(push.X, 0f, push.Z);
        if (!graph.IsOnWalkable(next, float.PositiveInfinity, areaMask))
            return;
        position = next;
        if (graph.TryGetHeight(next.X, next.Z, out float ground))
            position.Y = ground;
        if (updatePosition)
            WritePosition();
    }

    private void TurnTowards(Vector3 direction, float dt)
    {
        Vector3 forward = Transform.Forward;
        float yaw = MathF.Atan2(forward.X, forward.Z) * MathEx.Rad2Deg;
        float wanted = MathF.Atan2(direction.X, direction.Z) * MathEx.Rad2Deg;
        float step = MathF.Max(0f, angularSpeed) * dt;
        float delta = MathEx.DeltaAngle(yaw, wanted);
        yaw += MathF.Abs(delta) <= step ? delta : MathF.Sign(delta) * step;
        Transform.Rotation = MathEx.Euler(0f, yaw, 0f);
    }

    protected internal override void OnShown()
    {
        NavigationSystem system = World.GetSystem<NavigationSystem>();
        system.Add(this);
        TryPlace(system.Graph);
        if (placed && hasDestination)
            system.Request(this);
    }

    protected internal override void OnHidden() => World.FindSystem<NavigationSystem>()?.Remove(this);

    protected internal override void OnDestroying() => World.FindSystem<NavigationSystem>()?.Remove(this);
}
