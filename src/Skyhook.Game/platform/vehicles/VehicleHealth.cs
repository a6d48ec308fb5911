using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Rendering;

namespace Skyhook.Game.Platform.Vehicles;

/// <summary>
/// A car's destructible body: hard knocks take health in proportion to how hard they were, soft ones nothing;
/// at 0 the car explodes (a blast that throws what is near, fire and smoke from its "Explosion system" child) and
/// is left a burnt wreck. The same impacts knock people down and hurt other cars.
/// </summary>
public sealed class VehicleHealth : HealthController, IContactListener
{
    /// <summary>Closing speeds below this, metres a second, leave no mark.</summary>
    public float softImpact = 6f;
    /// <summary>Health lost per metre a second above the soft limit.</summary>
    public float damagePerImpactSpeed = 12f;
    /// <summary>A person hit faster than this goes down.</summary>
    public float knockDownSpeed = 3f;
    public float blastRadius = 8f;
    public float blastStrength = 12f;

    private static readonly Collider[] Near = new Collider[32];
    private static readonly Material Burnt = new("Burnt", new Color(0.12f, 0.11f, 0.10f));

    public VehicleHealth()
    {
        maxHealth = 300;
    }

    public void OnContactEnter(Contact contact)
    {
        float closing = MathF.Abs(Vector3.Dot(contact.RelativeVelocity, contact.Normal));
        // A person goes down when the car drives into him, not when he runs into a car standing still.
        // The car's own speed at the moment they met: the other's velocity less the relative one.
        Vector3 otherVelocity = contact.OtherBody?.Velocity ?? Vector3.Zero;
        float charge = Vector3.Dot(otherVelocity - contact.RelativeVelocity, -contact.Normal);
        if (contact.OtherCollider.GetComponentInParent<HealthController>() is { } other && other != this && other is not VehicleHealth && charge > knockDownSpeed)
        {
            var hit = new Damage((int)MathF.Round(charge * 5f), Transform) { ragdoll = true, hitPosition = contact.Point, force = -contact.Normal * charge, damageType = "Car" };
            other.TakeDamage(hit);
        }
        if (closing > softImpact)
        {
            ChangeHealth(-(int)MathF.Round((closing - softImpact) * damagePerImpactSpeed));
            // Knocked out of its lane: a traffic car becomes a car like any other and takes the blow.
            GetComponent<TrafficCar>()?.Release();
        }
    }

    protected override void OnDied()
    {
        Vector3 centre = Transform.Position;
        int n = Physics.OverlapSphere(centre, blastRadius, Near, Layers.DefaultQueryMask);
        for (int i = 0; i < n; i++)
        {
            if (Near[i].AttachedBody is { } b && b.SceneObject != SceneObject)
                b.AddExplosionForce(blastStrength, centre, blastRadius, 1f);
        }
        Array.Clear(Near, 0, n);
        if (GetComponent<Body>() is { } own)
            own.AddExplosionForce(6f, centre - Transform.Forward * 0.5f, 4f, 2f);
        if (Transform.Find(CarFactory.ExplosionName)?.SceneObject is { } fx)
        {
            foreach (Particles p in fx.GetComponentsInChildren<Particles>(true))
                p.Play();
        }
        if (GetComponent<CarController>() is { } car)
            car.Move(0f, 0f, 0f, 1f);
        if (GetComponent<CarUserControl>() is { } control)
            control.driving = false;
        if (GetComponent<PoliceLights>() is { } lights)
            lights.Enabled = false;
        foreach (Look look in GetComponentsInChildren<Look>())
        {
            if (look.SceneObject.Name == CarFactory.BodyName)
                look.material = Burnt;
        }
    }
}
