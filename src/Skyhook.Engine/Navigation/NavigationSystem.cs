using System.Numerics;

namespace Skyhook.Engine.Navigation;

/// <summary>
/// Holds the world's walkable graph (the scene sets it) and moves its agents each frame after the updates
/// and routines. Paths are computed from a queue until the frame's search budget (cells searched, which is
/// what a search costs) is spent, and at most <see cref="MaxPathsPerFrame"/> of them, so a crowd asking at
/// once spreads the cost; an agent reports a pending path until it is served. Then agents with a separation
/// radius step apart from each other and from obstacles.
/// </summary>
public sealed class NavigationSystem : IWorldSystem
{
    private readonly List<NavAgent> agents = new();
    private readonly Queue<NavAgent> requests = new();
    private readonly List<NavObstacle> obstacles = new();
    // Separation: agents and obstacles bucketed by cell, linked through the arrays (no lists per frame).
    private readonly Dictionary<long, int> buckets = new();
    private int[] nextInBucket = new int[64];
    // The cell is at least the widest reach between two entries, so each agent looks at its own cell and the eight round it.
    private float separationCell = 2f;
    private NavGraph? graph;

    public NavGraph? Graph
    {
        get => graph;
        set
        {
            if (ReferenceEquals(graph, value))
                return;
            graph = value;
            value?.Build();
            foreach (NavAgent a in agents)
                a.GraphChanged(this);
        }
    }

    public int MaxPathsPerFrame { get; set; } = 64;

    /// <summary>Cells the path searches of one frame may expand; the first search of a frame always runs.</summary>
    public int SearchBudget { get; set; } = 20_000;

    /// <summary>Cells the searches of the last frame expanded.</summary>
    public int LastFrameSearchCells { get; private set; }

    public int AgentCount => agents.Count;

    public int PendingRequests => requests.Count;

    internal void Add(NavAgent agent)
    {
        if (agent.systemIndex >= 0)
            return;
        agent.systemIndex = agents.Count;
        agents.Add(agent);
    }

    internal void Remove(NavAgent agent)
    {
        int i = agent.systemIndex;
        if (i < 0)
            return;
        // Swap with the last one: order among agents does not matter.
        NavAgent last = agents[^1];
        agents[i] = last;
        last.systemIndex = i;
        agents.RemoveAt(agents.Count - 1);
        agent.systemIndex = -1;
        agent.queued = false;
    }

    internal void Add(NavObstacle obstacle)
    {
        if (obstacle.systemIndex >= 0)
            return;
        obstacle.systemIndex = obstacles.Count;
        obstacles.Add(obstacle);
    }

    internal void Remove(NavObstacle obstacle)
    {
        int i = obstacle.systemIndex;
        if (i < 0)
            return;
        NavObstacle last = obstacles[^1];
        obstacles[i] = last;
        last.systemIndex = i;
        obstacles.RemoveAt(obstacles.Count - 1);
        obstacle.systemIndex = -1;
    }

    internal void Request(NavAgent agent)
    {
        if (agent.queued)
            return;
        agent.queued = true;
        requests.Enqueue(agent);
    }

    public void Animate(float deltaTime)
    {
        ServeRequests();
        for (int i = 0; i < agents.Count; i++)
            agents[i].Move(graph, deltaTime);
        if (graph != null && deltaTime > 0f)
            Separate(graph);
    }

    private void ServeRequests()
    {
        int served = 0;
        int cells = 0;
        while (served < MaxPathsPerFrame && requests.Count > 0 && (served == 0 || cells < SearchBudget))
        {
            NavAgent agent = requests.Dequeue();
            if (!agent.queued || agent.systemIndex < 0)
                continue; // reset or hidden since it asked
            agent.queued = false;
            agent.ServePath(graph);
            cells += graph?.LastSearchCells ?? 0;
            served++;
        }
        LastFrameSearchCells = cells;
    }

    private static long BucketKey(int x, int z) => ((long)x << 32) | (uint)z;

    private int BucketOf(float v) => (int)MathF.Floor(v / separationCell);

    /// <summary>
    /// Agents closer than their separation radii share the overlap, half each; an obstacle pushes an agent the
    /// whole way. Entries 0..agents-1 are agents, the rest obstacles.
    /// </summary>
    private void Separate(NavGraph g)
    {
        int total = agents.Count + obstacles.Count;
        if (nextInBucket.Length < total)
            Array.Resize(ref nextInBucket, Math.Max(total, nextInBucket.Length * 2));
        buckets.Clear();
        // Never more cells than entries: sized once for the crowd, it does not grow as the crowd spreads out.
        buckets.EnsureCapacity(total);
        bool any = false;
        float widest = 0f;
        for (int i = 0; i < total; i++)
            widest = MathF.Max(widest, RadiusOf(i));
        separationCell = MathF.Max(1f, 2f * widest);
        for (int i = 0; i < total; i++)
        {
            float r = RadiusOf(i);
            if (r <= 0f)
                continue;
            any |= i < agents.Count;
            Vector3 p = PositionOf(i);
            long key = BucketKey(BucketOf(p.X), BucketOf(p.Z));
            nextInBucket[i] = buckets.TryGetValue(key, out int head) ? head : -1;
            buckets[key] = i;
        }
        if (!any)
            return;
        for (int i = 0; i < agents.Count; i++)
        {
            NavAgent a = agents[i];
            float ra = a.separationRadius;
            if (ra <= 0f || !a.isOnNavMesh)
                continue;
            Vector3 pa = a.groundPosition;
            int bx = BucketOf(pa.X), bz = BucketOf(pa.Z);
            Vector3 push = Vector3.Zero;
            for (int x = bx - 1; x <= bx + 1; x++)
            {
                for (int z = bz - 1; z <= bz + 1; z++)
                {
                    if (!buckets.TryGetValue(BucketKey(x, z), out int j))
                        continue;
                    for (; j >= 0; j = nextInBucket[j])
                    {
                        if (j == i)
                            continue;
                        Vector3 d = pa - PositionOf(j);
                        d.Y = 0f;
                        float reach = ra + RadiusOf(j);
                        float dist2 = d.LengthSquared();
                        if (dist2 >= reach * reach)
                            continue;
                        float dist = MathF.Sqrt(dist2);
                        // Two at one spot part along a fixed, per-agent direction.
                        Vector3 away = dist > 1e-4f ? d / dist : new Vector3(MathF.Cos(i), 0f, MathF.Sin(i));
                        push += away * ((reach - dist) * (j < agents.Count ? 0.5f : 1f));
                    }
                }
            }
            if (push != Vector3.Zero)
                a.Nudge(g, push);
        }
    }

    private float RadiusOf(int i) => i < agents.Count ? agents[i].separationRadius : obstacles[i - agents.Count].radius;

    private Vector3 PositionOf(int i) => i < agents.Count ? agents[i].groundPosition : obstacles[i - agents.Count].Transform.Position;

    public void Clear()
    {
        foreach (NavAgent a in agents)
        {
            a.systemIndex = -1;
            a.queued = false;
        }
        agents.Clear();
        requests.Clear();
        foreach (NavObstacle o in obstacles)
            o.systemIndex = -1;
        obstacles.Clear();
        graph = null;
    }
}
