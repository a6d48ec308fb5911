namespace Skyhook.Engine.Navigation;

/// <summary>
/// Holds the world's walkable graph (the scene sets it) and moves its agents each frame after the updates
/// and routines. Paths are computed from a queue, at most <see cref="MaxPathsPerFrame"/> a frame, so a
/// crowd asking at once spreads the cost; an agent reports a pending path until it is served.
/// </summary>
public sealed class NavigationSystem : IWorldSystem
{
    private readonly List<NavAgent> agents = new();
    private readonly Queue<NavAgent> requests = new();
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

    public int MaxPathsPerFrame { get; set; } = 4;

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
    }

    private void ServeRequests()
    {
        int served = 0;
        while (served < MaxPathsPerFrame && requests.Count > 0)
        {
            NavAgent agent = requests.Dequeue();
            if (!agent.queued || agent.systemIndex < 0)
                continue; // reset or hidden since it asked
            agent.queued = false;
            agent.ServePath(graph);
            served++;
        }
    }

    public void Clear()
    {
        foreach (NavAgent a in agents)
        {
            a.systemIndex = -1;
            a.queued = false;
        }
        agents.Clear();
        requests.Clear();
        graph = null;
    }
}
