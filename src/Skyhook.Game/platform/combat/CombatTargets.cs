using System.Numerics;
using Skyhook.Engine;

namespace Skyhook.Game.Platform.Combat;

/// <summary>The living units of a world that melee, lock-on and the AI look for.</summary>
public sealed class CombatTargets : IWorldSystem
{
    private readonly List<HealthController> units = new();
    private Vector3 sortOrigin;
    private Comparison<HealthController>? byDistance;

    public IReadOnlyList<HealthController> Units => units;

    internal void Add(HealthController unit)
    {
        if (!units.Contains(unit))
            units.Add(unit);
    }

    internal void Remove(HealthController unit) => units.Remove(unit);

    /// <summary>
    /// Every live opponent of <paramref name="attacker"/> within <paramref name="range"/> of
    /// <paramref name="origin"/> and inside <paramref name="maxAngle"/> degrees of <paramref name="forward"/>.
    /// Opponents are units with another tag. Nearest first.
    /// </summary>
    public int FindInFront(HealthController attacker, Vector3 origin, Vector3 forward, float range, float maxAngle, List<HealthController> into)
    {
        into.Clear();
        Vector3 flatForward = Flat(forward);
        foreach (HealthController u in units)
        {
            if (u == attacker || u.isDead || !u.IsActiveAndEnabled || u.Tag == attacker.Tag)
                continue;
            Vector3 to = u.Transform.Position - origin;
            // Measured to the unit's side, not its centre, so a unit brushing the attacker still counts.
            float reach = MathF.Max(0f, Flat(to).Length() - u.bodyRadius);
            if (reach > range || MathF.Abs(to.Y) > range + 2f)
                continue;
            Vector3 flatTo = Flat(to);
            if (flatTo.LengthSquared() > 1e-4f && flatForward != Vector3.Zero && MathEx.Angle(flatForward, flatTo) > maxAngle)
                continue;
            into.Add(u);
        }
        sortOrigin = origin;
        into.Sort(byDistance ??= ByDistance);
        return into.Count;
    }

    /// <summary>The nearest unit whose body the ray passes through, or null.</summary>
    public HealthController? RayHit(HealthController? shooter, Vector3 origin, Vector3 direction, float range, out float distance)
    {
        distance = range;
        HealthController? best = null;
        Vector3 dir = Vector3.Normalize(direction);
        foreach (HealthController u in units)
        {
            if (u == shooter || u.isDead || !u.IsActiveAndEnabled)
                continue;
            if (RayCapsule(origin, dir, u.Transform.Position, u.bodyHeight, u.bodyRadius, out float d) && d < distance)
            {
                distance = d;
                best = u;
            }
        }
        return best;
    }

    void IWorldSystem.Clear() => units.Clear();

    private int ByDistance(HealthController a, HealthController b) =>
        Vector3.DistanceSquared(a.Transform.Position, sortOrigin).CompareTo(Vector3.DistanceSquared(b.Transform.Position, sortOrigin));

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>Ray against an upright capsule standing on <paramref name="foot"/>, sampled along the ray's closest approach.</summary>
    private static bool RayCapsule(Vector3 origin, Vector3 dir, Vector3 foot, float height, float radius, out float distance)
    {
        Vector3 a = foot + new Vector3(0f, radius, 0f);
        Vector3 b = foot + new Vector3(0f, MathF.Max(radius, height - radius), 0f);
        // Closest points between the ray and the segment a-b.
        Vector3 u = dir, v = b - a, w = origin - a;
        float uu = 1f, uv = Vector3.Dot(u, v), vv = Vector3.Dot(v, v), uw = Vector3.Dot(u, w), vw = Vector3.Dot(v, w);
        float den = uu * vv - uv * uv;
        float s = den > 1e-6f ? (uv * vw - vv * uw) / den : 0f;
        s = MathF.Max(0f, s);
        float t = vv > 1e-6f ? Math.Clamp((vw + s * uv) / vv, 0f, 1f) : 0f;
        Vector3 pr = origin + u * s, ps = a + v * t;
        float miss = Vector3.Distance(pr, ps);
        if (miss > radius)
        {
            distance = 0f;
            return false;
        }
        distance = MathF.Max(0f, s - MathF.Sqrt(radius * radius - miss * miss));
        return true;
    }
}
