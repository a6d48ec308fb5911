using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Physics;

namespace Skyhook.Game.Platform.Locomotion;

/// <summary>
/// The few questions the controller asks of the city's solid geometry, answered by the physics queries: the
/// ground under a foot, a wall in front, push-out from walls, water, and how far a ray gets.
/// </summary>
public static class WorldQueries
{
    /// <summary>What blocks a unit's view: everything but the ignore-ray layer and the hero's own layer.</summary>
    public const int SightMask = GameLayers.AllButHero;

    /// <summary>The name of the city's water volume (a trigger).</summary>
    public const string WaterName = "Water";

    private const int MaxHits = 32;
    private const float MaxPushOut = 1.5f;

    // Scratch for the queries, emptied after each use so nothing is held between frames.
    [ThreadStatic] private static RaycastHit[]? hitBuffer;
    [ThreadStatic] private static Collider[]? colliderBuffer;

    /// <summary>How far a ray gets before something on <paramref name="mask"/> (other than the shooter) stops it.</summary>
    public static float BlockedDistance(Vector3 origin, Vector3 dir, float range, int mask, SceneObject? shooter) =>
        FirstHit(origin, dir, range, mask, shooter, out RaycastHit hit) ? hit.Distance : range;

    /// <summary>The nearest thing on <paramref name="mask"/> along the ray that is not part of the shooter.</summary>
    public static bool FirstHit(Vector3 origin, Vector3 dir, float range, int mask, SceneObject? shooter, out RaycastHit first)
    {
        if (!Physics.Raycast(origin, dir, out first, range, mask))
            return false;
        if (shooter == null || !IsPartOf(first.Collider.SceneObject, shooter))
            return true;
        RaycastHit[] hits = hitBuffer ??= new RaycastHit[MaxHits];
        int n = Physics.RaycastAll(origin, dir, hits, range, mask);
        int best = -1;
        for (int i = 0; i < n; i++)
        {
            if ((best < 0 || hits[i].Distance < hits[best].Distance) && !IsPartOf(hits[i].Collider.SceneObject, shooter))
                best = i;
        }
        first = best >= 0 ? hits[best] : default;
        Array.Clear(hits, 0, n);
        return best >= 0;
    }

    /// <summary>The highest walkable surface under <paramref name="feet"/>, at most <paramref name="stepUp"/> above and <paramref name="maxDrop"/> below them.</summary>
    public static bool Ground(Vector3 feet, float radius, float stepUp, float maxDrop, int mask, out float height)
    {
        height = 0f;
        Vector3 start = feet + new Vector3(0f, stepUp + radius, 0f);
        if (!Physics.SphereCast(start, radius, -Vector3.UnitY, out RaycastHit hit, stepUp + maxDrop, mask))
            return false;
        // A wall's edge brushed on the way down is not ground.
        if (hit.Normal.Y < 0.35f)
            return false;
        height = hit.Point.Y;
        return true;
    }

    /// <summary>A wall straight ahead within <paramref name="distance"/>: its point, its outward normal and its object.</summary>
    public static bool Wall(Vector3 from, Vector3 dir, float distance, int mask, out Vector3 point, out Vector3 normal, out SceneObject? wall)
    {
        point = default;
        normal = default;
        wall = null;
        if (!Physics.Raycast(from, dir, out RaycastHit hit, distance, mask) || MathF.Abs(hit.Normal.Y) > 0.5f)
            return false;
        point = hit.Point;
        normal = hit.Normal;
        wall = hit.Collider.SceneObject;
        return true;
    }

    /// <summary>Moves an upright capsule (feet, radius, height) out of solid geometry, sideways only.</summary>
    public static Vector3 PushOut(Vector3 feet, float radius, float height, float stepUp, int mask)
    {
        Span<float> levels = stackalloc float[] { stepUp + radius, height * 0.5f, height - radius };
        Collider[] found = colliderBuffer ??= new Collider[MaxHits];
        for (int pass = 0; pass < 2; pass++)
        {
            foreach (float level in levels)
            {
                Vector3 c = feet + new Vector3(0f, level, 0f);
                int n = Physics.OverlapSphere(c, radius, found, mask);
                for (int i = 0; i < n; i++)
                {
                    Collider col = found[i];
                    Vector3 p = col.ClosestPoint(c);
                    Vector3 away = c - p;
                    away.Y = 0f;
                    float d = away.Length();
                    if (d >= radius)
                        continue;
                    if (d > 1e-4f)
                    {
                        feet += away / d * (radius - d);
                        continue;
                    }
                    // The centre is inside: leave by the nearest side of a wall's box. Floors are the ground
                    // check's business, and a way out longer than a stride is no way out (a big block).
                    BoundingBox b = col.Bounds;
                    if (b.Max.Y <= feet.Y + stepUp + radius)
                        continue;
                    float left = c.X - b.Min.X, right = b.Max.X - c.X, back = c.Z - b.Min.Z, front = b.Max.Z - c.Z;
                    float m = MathF.Min(MathF.Min(left, right), MathF.Min(back, front));
                    if (m > MaxPushOut)
                        continue;
                    if (m == left)
                        feet.X = b.Min.X - radius;
                    else if (m == right)
                        feet.X = b.Max.X + radius;
                    else if (m == back)
                        feet.Z = b.Min.Z - radius;
                    else
                        feet.Z = b.Max.Z + radius;
                }
                Array.Clear(found, 0, n);
            }
        }
        return feet;
    }

    /// <summary>The water surface over <paramref name="point"/>, when it is inside a water volume.</summary>
    public static bool Water(Vector3 point, out float surface)
    {
        surface = 0f;
        Collider[] found = colliderBuffer ??= new Collider[MaxHits];
        int n = Physics.OverlapSphere(point, 0.05f, found, Layers.Everything, includeTriggers: true);
        bool inside = false;
        for (int i = 0; i < n && !inside; i++)
        {
            Collider c = found[i];
            if (c.IsTrigger && (c.SceneObject.Name == WaterName || c.CompareTag(WaterName)))
            {
                surface = c.Bounds.Max.Y;
                inside = true;
            }
        }
        Array.Clear(found, 0, n);
        return inside;
    }

    private static bool IsPartOf(SceneObject part, SceneObject owner) => part.Transform.Root == owner.Transform.Root;
}
