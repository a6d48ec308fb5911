using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Navigation;

namespace Skyhook.Game.Platform.Crowds;

/// <summary>
/// Paces a walker along its area's waypoints: at each one it goes on or back at the toss of a coin, always on
/// from the first and always back from the last, at a stroll of 45 % to 75 % of <see cref="normalSpeed"/>.
/// </summary>
public sealed class CrowdWalker : Component
{
    public float normalSpeed = 1.8f;
    public float waypointDistance = 1f;

    internal StreetCrowd? crowd;
    internal int area = -1;
    internal int point;
    internal bool inverse;

    private NavAgent? agent;
    private HealthController? health;
    private Action<SceneObject>? onDead;

    /// <summary>The area it walks (an index of the crowd's areas), and the waypoint it heads for.</summary>
    public int Area => area;

    public int Waypoint => point;

    protected override void OnCreated()
    {
        agent = GetComponent<NavAgent>();
        health = GetComponent<HealthController>();
        if (health != null)
            health.onDead += onDead ??= Died;
    }

    /// <summary>Starts walking from waypoint <paramref name="at"/> of the area, on a fresh coin.</summary>
    internal void Begin(int areaIndex, int at)
    {
        area = areaIndex;
        point = at;
        inverse = Services.Random.Value < 0.5f;
        NextLeg();
    }

    protected override void OnFrame()
    {
        if (agent == null || crowd == null || area < 0 || health is { isDead: true })
            return;
        if (!agent.pathPending && agent.remainingDistance <= waypointDistance)
            NextLeg();
    }

    private void NextLeg()
    {
        IReadOnlyList<Vector3> points = crowd!.Areas[area];
        if (agent == null || points.Count < 2)
            return;
        inverse = Services.Random.Value < 0.5f;
        if (point <= 0)
            inverse = false;
        else if (point >= points.Count - 1)
            inverse = true;
        point += inverse ? -1 : 1;
        agent.speed = normalSpeed * Services.Random.Range(0.45f, 0.75f);
        agent.SetDestination(points[point]);
    }

    private void Died(SceneObject _)
    {
        agent?.ResetPath();
        GetComponent<Ragdoll>()?.ActivateRagdoll(Vector3.Zero);
        crowd?.WalkerDied(this);
    }
}
