/*
 * Carries one rocket from launch to explosion. Launch builds the scene object with its look and
 * trail and copies the weapon's figures into the component; from then on each physics step moves
 * it along a fixed direction. A step that meets an obstacle or opponent, or uses up the range,
 * ends in Burst, which deals damage by distance, tells the owner, spawns the flash and destroys
 * the rocket. A direct hit has no damage of its own: the struck unit is hurt by the same distance
 * rule as the others. The burst flag makes the explosion happen once.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Rendering;

namespace Skyhook.Game.Platform.Combat;

/// <summary>
/// A launched rocket: flies straight at its speed until it meets a wall, a unit or the end of its reach, then
/// bursts, hurting every opponent within the blast (less at its edge) and knocking them down.
/// </summary>
public sealed class Rocket : Component
{
    public float speed = 45f;
    public float blastRadius = 5f;
    public float range = 150f;
    public int damage = 175;
    public Vector3 direction = Vector3.UnitZ;

    /// <summary>
    /// May be null: then no side is spared, the default query mask applies and the rocket itself is
    /// the damage source.
    /// </summary>
    private ShooterManager? owner;
    private float travelled;
    private bool burst;

    /// <summary>
    /// The direction must have unit length, because steps in metres are multiplied by it.
    /// </summary>
    public static Rocket Launch(ShooterManager owner, ShooterWeapon w, Vector3 origin, Vector3 direction)
    {
        SceneObject o = SceneObject.Create("Rocket");
        o.Transform.Position = origin;
        o.Transform.Rotation = MathEx.LookRotation(direction, Vector3.UnitY);
        Look.Add(o, Primitive.Capsule, new Material("Rocket", new Color(0.55f, 0.2f, 0.12f))).Size = new Vector3(0.12f, 0.2f, 0.12f);
        var trail = o.AddComponent<Particles>();
        (trail.rate, trail.lifetime, trail.speed, trail.size, trail.gravity) = (60f, 0.5f, 0.6f, 0.25f, -0.2f);
        (trail.color, trail.endColor) = (new Color(1f, 0.75f, 0.3f), new Color(0.4f, 0.4f, 0.4f, 0f));
        trail.Play();
        var rocket = o.AddComponent<Rocket>();
        rocket.owner = owner;
        rocket.speed = w.projectileSpeed;
        rocket.blastRadius = w.blastRadius;
        rocket.range = w.range;
        // Rolled once at launch, so all units in the blast share one base value before falloff.
        rocket.damage = owner.RollDamage(w);
        rocket.direction = direction;
        return rocket;
    }

    protected override void OnPhysicsStep()
    {
        if (burst)
            return;
        // Capped by the remaining range, so a fast rocket can't overshoot it: with 0.4 m left, a
        // 0.9 m step becomes 0.4 m.
        float step = MathF.Min(speed * Clock.DeltaTime, range - travelled);
        Vector3 from = Transform.Position;
        var self = owner?.SceneObject.GetComponent<HealthController>();
        float blocked = WorldQueries.BlockedDistance(from, direction, step, owner?.blockAimLayer ?? Layers.DefaultQueryMask, owner?.SceneObject);
        float reach = MathF.Min(step, blocked);
        // Searches only as far as the obstacle, so a unit behind a wall can't be struck. A unit of
        // the owner's side leaves the reach unchanged and the rocket flies on.
        HealthController? unit = World.GetSystem<CombatTargets>().RayHit(self, from, direction, reach, out float toUnit);
        if (unit != null && (self == null || unit.Tag != self.Tag))
            reach = toUnit;
        Transform.Position = from + direction * reach;
        travelled += reach;
        // The unit test also catches an opponent met exactly at the step's end, where reach equals
        // step. The millimetre of slack absorbs rounding in the summed distance.
        if (reach < step || (unit != null && unit.Tag != self?.Tag) || travelled >= range - 1e-3f)
            Burst();
    }

    /// <summary>Hurts every opponent in the blast and leaves a flash of fire; returns how many it hit.</summary>
    public int Burst()
    {
        if (burst)
            return 0;
        // Set before any damage goes out, so a handler that calls back into Burst gets 0.
        burst = true;
        Vector3 centre = Transform.Position;
        var self = owner?.SceneObject.GetComponent<HealthController>();
        int count = 0;
        var units = World.GetSystem<CombatTargets>().Units;
        for (int i = units.Count - 1; i >= 0; i--)
        {
            // TakeDamage may shrink the list during the walk, leaving the index past its end.
            if (i >= units.Count)
                continue;
            HealthController u = units[i];
            if (u.isDead || u == self || (self != null && u.Tag == self.Tag))
                continue;
            Vector3 p = u.Transform.Position;
            Vector3 near = new(p.X, Math.Clamp(centre.Y, p.Y, p.Y + u.bodyHeight), p.Z);
            // Measured from the body's surface, so it is negative when the centre lies inside the
            // body; the clamp below then gives full damage. With damage 175 and radius 5, a
            // distance of 2.5 gives 0.75 and 131 damage.
            float d = Vector3.Distance(near, centre) - u.bodyRadius;
            if (d > blastRadius)
                continue;
            // Full damage at the centre, half at the edge.
            float falloff = 1f - 0.5f * Math.Clamp(d / blastRadius, 0f, 1f);
            Vector3 away = p - centre;
            away.Y = 0f;
            var hit = new Damage((int)MathF.Round(damage * falloff, MidpointRounding.ToEven), owner?.Transform ?? Transform)
            {
                hitPosition = near,
                ragdoll = true,
                force = (away.LengthSquared() > 1e-4f ? Vector3.Normalize(away) : Vector3.UnitY) * 8f,
                damageType = "Explosion",
            };
            u.TakeDamage(hit);
            count++;
        }
        owner?.RaiseBlast(centre);
        Flash(centre);
        World.Destroy(SceneObject);
        return count;
    }

    private void Flash(Vector3 centre)
    {
        // Separate objects, not children, so the effect outlasts the rocket destroyed right after.
        SceneObject o = SceneObject.Create("RocketBlast");
        o.Transform.Position = centre;
        var fire = o.AddComponent<Particles>();
        (fire.rate, fire.burst, fire.lifetime, fire.speed, fire.spread, fire.size, fire.gravity) = (0f, 80, 0.7f, blastRadius * 0.9f, 180f, 0.9f, 0f);
        (fire.color, fire.endColor) = (new Color(1f, 0.8f, 0.3f), new Color(0.3f, 0.3f, 0.3f, 0f));
        fire.Play();
        World.Destroy(o, 1f);
        // The fireball: the blast's size for a moment.
        SceneObject ball = SceneObject.Create("RocketFireball");
        ball.Transform.Position = centre;
        Look.Add(ball, Primitive.Sphere, new Material("Fireball", new Color(1f, 0.55f, 0.15f))).Size = new Vector3(blastRadius * 1.2f);
        World.Destroy(ball, 0.15f);
    }
}
