using System.Numerics;
using Skyhook.Engine;

namespace Skyhook.Game.Platform.Combat;

/// <summary>
/// A damaging volume (a skill's area, a projectile, an explosion): every opponent whose body comes within
/// <see cref="radius"/> takes <see cref="damageValue"/>, once per appearance of the volume.
/// </summary>
public sealed class ObjectDamage : Component
{
    public int damageValue = 15;
    public float radius = 1.5f;
    /// <summary>Tags that take damage; empty hurts every unit but the owner's side.</summary>
    public List<string> tags = new();
    /// <summary>The side that owns the volume: units with this tag are spared.</summary>
    public string ownerTag = "Player";
    public bool ragdoll;
    public float force = 4f;

    private readonly HashSet<HealthController> struck = new();

    /// <summary>Fired for each unit hit; the boss projectile explodes on it.</summary>
    public event Action<HealthController>? onHit;

    protected override void OnShown() => struck.Clear();

    protected override void OnPhysicsStep() => Strike();

    /// <summary>Hits every unit in reach that this appearance has not hit yet; returns how many.</summary>
    public int Strike()
    {
        int count = 0;
        Vector3 centre = Transform.Position;
        var units = World.GetSystem<CombatTargets>().Units;
        for (int i = units.Count - 1; i >= 0; i--)
        {
            if (i >= units.Count)
                continue;
            HealthController u = units[i];
            if (u.isDead || struck.Contains(u) || u.Tag == ownerTag || (tags.Count > 0 && !tags.Contains(u.Tag)))
                continue;
            Vector3 p = u.Transform.Position;
            // Closest point of the unit's upright body to the volume's centre.
            Vector3 near = new(p.X, Math.Clamp(centre.Y, p.Y, p.Y + u.bodyHeight), p.Z);
            if (Vector3.Distance(near, centre) > radius + u.bodyRadius)
                continue;
            struck.Add(u);
            Vector3 away = p - centre;
            away.Y = 0f;
            var damage = new Damage(damageValue, Transform)
            {
                hitPosition = near,
                ragdoll = ragdoll,
                force = away.LengthSquared() > 1e-4f ? Vector3.Normalize(away) * force : Vector3.Zero,
                damageType = "Area",
            };
            u.TakeDamage(damage);
            onHit?.Invoke(u);
            count++;
        }
        return count;
    }
}
