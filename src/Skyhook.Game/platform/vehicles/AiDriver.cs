using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Navigation;
using Skyhook.Engine.Physics;

namespace Skyhook.Game.Platform.Vehicles;

/// <summary>
/// Drives a car to a point by the road graph: its navigation agent keeps to the roads, crossings and the police
/// yard, turns like a car (no tighter than <see cref="turnRadius"/>), slows for bends, and stops
/// <see cref="stoppingDistance"/> short of the point. Several times a second it looks ahead and slows or waits
/// for whatever is in front. The car's body is kinematic meanwhile: the agent moves it.
/// </summary>
public sealed class AiDriver : Component
{
    public const string LookAheadCall = "LookAhead";

    public float speed = 12f;
    public float turnRadius = 7f;
    public float stoppingDistance = 5f;
    /// <summary>What it brakes for: cars and the hero.</summary>
    public int obstacleMask = (1 << GameLayers.CarBody) | (1 << GameLayers.Hero);

    private NavAgent? agent;
    private Action? lookAhead;
    private float length = 4.5f;
    private float height = 0.8f;
    private static readonly RaycastHit[] Ahead = new RaycastHit[8];

    public NavAgent? Agent => agent;

    /// <summary>Whether it has stopped within its distance of the point it was sent to.</summary>
    public bool Arrived => agent is { pathPending: false, hasPath: true } a && a.remainingDistance <= stoppingDistance + 0.05f && a.velocity.LengthSquared() < 0.01f;

    protected override void OnCreated()
    {
        agent = GetComponent<NavAgent>() ?? SceneObject.AddComponent<NavAgent>();
        agent.areaMask = CityNavAreas.Cars;
        agent.acceleration = 5f;
        agent.angularSpeed = 90f;
        if (GetComponent<BoxCollider>() is { } box)
        {
            length = box.Size.Z;
            height = box.Size.Y * 0.5f + CarMeasures.Clearance;
        }
        if (GetComponent<Body>() is { } body)
            body.IsKinematic = true;
        // The agent knows where the road is; the car rides its springs' height above that.
        agent.updatePosition = false;
        agent.updateRotation = true;
    }

    protected override void OnStarted()
    {
        Configure();
        CallRepeating(LookAheadCall, 0f, 0.1f, lookAhead ??= LookAhead);
    }

    private void Configure()
    {
        if (agent == null)
            return;
        agent.speed = speed;
        agent.turnRadius = turnRadius;
        agent.stoppingDistance = stoppingDistance;
    }

    protected override void OnAfterAnimation()
    {
        if (agent is { isOnNavMesh: true })
            Transform.Position = agent.groundPosition + new Vector3(0f, height, 0f);
    }

    /// <summary>Sets off for <paramref name="point"/>, to stop <paramref name="stopShort"/> metres before it.</summary>
    public bool Drive(Vector3 point, float stopShort)
    {
        stoppingDistance = stopShort;
        Configure();
        return agent != null && agent.SetDestination(point);
    }

    /// <summary>Slows, then waits, for anything on the road ahead within a braking distance.</summary>
    private void LookAhead()
    {
        if (agent == null || !SceneObject.ActiveInHierarchy)
            return;
        float reach = 4f + agent.velocity.Length() * 1.2f;
        Vector3 nose = Transform.Position + Transform.Forward * (length * 0.5f + 0.2f) + new Vector3(0f, 0.9f, 0f);
        float nearest = float.MaxValue;
        int n = Physics.RaycastAll(nose, Transform.Forward, Ahead, reach, obstacleMask);
        for (int i = 0; i < n; i++)
        {
            if (Ahead[i].Collider.SceneObject.Transform.Root != Transform)
                nearest = MathF.Min(nearest, Ahead[i].Distance);
        }
        Array.Clear(Ahead, 0, n);
        agent.speed = nearest == float.MaxValue ? speed : MathF.Min(speed, MathF.Sqrt(2f * 8f * MathF.Max(0f, nearest - 1.5f)));
    }
}
