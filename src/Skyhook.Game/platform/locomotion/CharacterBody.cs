using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Navigation;
using Skyhook.Engine.Physics;

namespace Skyhook.Game.Platform.Locomotion;

/// <summary>
/// A unit's solid body: an upright capsule the hero cannot walk through, and which steps aside from the hero's
/// and other units' bodies. It lives on the ignore-ray layer, so sight lines, shots and the hook go on seeing
/// the unit as before and only movement meets it; a fallen unit no longer blocks.
/// </summary>
public sealed class CharacterBody : Component
{
    /// <summary>The layer of units' bodies: only movement asks for it.</summary>
    public const int BodyLayer = Layers.IgnoreRaycast;

    /// <summary>Bodies a moving character keeps out of: units' and the hero's.</summary>
    public const int BodiesMask = (1 << BodyLayer) | (1 << GameLayers.Hero);

    public float radius = 0.35f;
    public float height = 1.8f;

    private HealthController? owner;
    private NavAgent? agent;
    private CapsuleCollider? capsule;
    private static readonly Collider[] Found = new Collider[16];

    public CapsuleCollider? Capsule => capsule;

    /// <summary>Gives a unit its body, as a child so its own layer stays as it is.</summary>
    public static CharacterBody AddTo(SceneObject unit, float radius = 0.35f, float height = 1.8f)
    {
        SceneObject o = SceneObject.Create("Body", unit.Transform);
        o.Layer = BodyLayer;
        var body = o.AddComponent<Body>();
        body.IsKinematic = true;
        body.Constraints = BodyConstraints.FreezeRotation;
        var capsule = o.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        capsule.Center = new Vector3(0f, height * 0.5f, 0f);
        var self = o.AddComponent<CharacterBody>();
        self.radius = radius;
        self.height = height;
        self.capsule = capsule;
        return self;
    }

    protected override void OnStarted()
    {
        owner = SceneObject.GetComponentInParent<HealthController>();
        agent = SceneObject.GetComponentInParent<NavAgent>();
        capsule ??= GetComponent<CapsuleCollider>();
    }

    // After everyone has moved this frame: step out of whoever this body overlaps.
    protected override void OnAfterAnimation()
    {
        if (owner == null || capsule == null)
            return;
        bool standing = !owner.isDead && owner.SceneObject.GetComponent<Ragdoll>() is not { isActive: true };
        if (capsule.Enabled != standing)
            capsule.Enabled = standing;
        if (!standing)
            return;
        Transform root = owner.Transform;
        Vector3 centre = root.Position + new Vector3(0f, height * 0.5f, 0f);
        int n = Physics.OverlapSphere(centre, radius + 0.45f, Found, BodiesMask);
        Vector3 push = Vector3.Zero;
        for (int i = 0; i < n; i++)
        {
            Collider other = Found[i];
            if (other.Transform.Root == root.Root || other.IsTrigger)
                continue;
            // Upright bodies: the gap between their axes against the sum of their radii.
            Vector3 axis = other is CapsuleCollider ? other.Bounds.Center : other.ClosestPoint(centre);
            float reach = other is CapsuleCollider cap ? radius + cap.Radius : radius;
            Vector3 away = centre - axis;
            away.Y = 0f;
            float d = away.Length();
            float overlap = reach - d;
            if (overlap <= 0f)
                continue;
            // Two bodies on one spot part along a fixed line, each its own way.
            Vector3 dir = d > 1e-4f ? away / d : (SceneObject.InstanceId < other.SceneObject.InstanceId ? -Vector3.UnitX : Vector3.UnitX);
            // Half the overlap when the other is a unit that steps back too.
            float share = other.SceneObject.Layer == BodyLayer ? 0.5f : 1f;
            push += dir * overlap * share;
        }
        Array.Clear(Found, 0, n);
        if (push == Vector3.Zero)
            return;
        if (agent != null)
            agent.Move(push);
        else
            root.Position += push;
    }
}
