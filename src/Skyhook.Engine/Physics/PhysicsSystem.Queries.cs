/*
 * Answers ray, sphere-cast and overlap queries against the static grid and the moving grid. A
 * query calls SyncNewStatics, collects colliders from cells into the shared queryCandidates list,
 * and calls RefreshMovingGrid before reading the moving grid. Candidates are then filtered by
 * layer and trigger flag and tested against their exact shapes. Raycast and SphereCast share Cast,
 * which keeps one nearest hit and shortens its search as it goes, while RaycastAll gathers
 * everything first and sorts as it inserts. Because the candidate list and stamp are shared
 * fields, one query must finish before another starts.
 */
using System.Numerics;

namespace Skyhook.Engine.Physics;

public sealed partial class PhysicsSystem
{
    /// <summary>
    /// Refilled by each query, and even cell by cell within a cast, so its contents must not be
    /// kept.
    /// </summary>
    private readonly List<Collider> queryCandidates = new(64);
    /// <summary>
    /// Grows to fit the largest result of the allocating RaycastAll and stays that size; old hits
    /// remain in it until overwritten.
    /// </summary>
    private RaycastHit[] hitScratch = new RaycastHit[16];

    /// <summary>
    /// Layer 3 is accepted when bit 3 of the mask (value 8) is set. The final &amp; 1 also drops
    /// the sign bits that the shift brings in for negative masks.
    /// </summary>
    private bool Accepts(Collider c, int mask, bool includeTriggers) =>
        ((mask >> (c.Layer & 31)) & 1) != 0 && (includeTriggers || !c.IsTrigger);

    /// <summary>The nearest collider a ray meets within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultQueryMask, bool includeTriggers = false) =>
        Cast(origin, direction, 0f, out hit, maxDistance, layerMask, includeTriggers);

    /// <summary>
    /// The first collider a sphere meets when moved along a ray. Colliders the sphere already overlaps
    /// at its start are not reported.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultQueryMask, bool includeTriggers = false) =>
        Cast(origin, direction, MathF.Max(radius, 0f), out hit, maxDistance, layerMask, includeTriggers);

    private bool Cast(Vector3 origin, Vector3 direction, float radius, out RaycastHit hit, float maxDistance, int mask, bool includeTriggers)
    {
        hit = default;
        Vector3 dir = MathEx.NormalizedOrZero(direction);
        // Written as a negated comparison so that NaN is refused along with zero and negative
        // distances.
        if (dir == Vector3.Zero || !(maxDistance > 0f))
            return false;
        // Turns the default infinite distance into a finite one, so the walk through the cells has
        // an end.
        maxDistance = MathF.Min(maxDistance, 1e5f);
        float best = maxDistance;
        bool found = false;
        SyncNewStatics(settle: false);
        int s = ++stamp;

        queryCandidates.Clear();
        grid.AddLarge(s, queryCandidates);
        // Large colliders are tried before the cells are walked, so a hit among them already
        // shortens the walk through best.
        foreach (Collider c in queryCandidates)
            TryCast(c, origin, dir, radius, ref best, ref found, ref hit, mask, includeTriggers);

        CastThrough(grid, s, origin, dir, radius, ref best, ref found, ref hit, mask, includeTriggers);
        // Must come before movingGrid is read, or colliders would be looked up where they used to
        // be. The best distance from the static pass carries over, so a moving collider has to be
        // nearer to replace it.
        RefreshMovingGrid();
        s = ++stamp;
        queryCandidates.Clear();
        movingGrid.AddLarge(s, queryCandidates);
        foreach (Collider c in queryCandidates)
            TryCast(c, origin, dir, radius, ref best, ref found, ref hit, mask, includeTriggers);
        CastThrough(movingGrid, s, origin, dir, radius, ref best, ref found, ref hit, mask, includeTriggers);
        return found;
    }

    /// <summary>Cells along the ray, widened by the sphere: stops once a hit is nearer than the next cell.</summary>
    private void CastThrough(ColliderGrid cellsOf, int s, Vector3 origin, Vector3 dir, float radius, ref float best, ref bool found, ref RaycastHit hit, int mask, bool includeTriggers)
    {
        // The walk ends at the best distance known on entry; nearer hits found on the way are
        // handled by the break below.
        var cells = new RayCells(origin, dir, best, cellsOf.CellSize);
        // Zero for a plain ray, so one cell per step. A radius of 1 with a cell size of 4 gives 1,
        // so a block of 3 by 3 cells.
        int reach = (int)MathF.Ceiling(radius / cellsOf.CellSize);
        float entry = 0f;
        while (cells.MoveNext(out int cx, out int cz, out float exit))
        {
            // The sphere reaches cells up to its radius ahead of its centre, so a hit counts as
            // final only when it is nearer than entry by more than that. With a hit at 6 and
            // radius 1, an entry at 8 stops the walk, but one at 6.5 does not.
            if (found && best < entry - radius)
                break;
            queryCandidates.Clear();
            for (int x = cx - reach; x <= cx + reach; x++)
            {
                for (int z = cz - reach; z <= cz + reach; z++)
                    cellsOf.AddCell(x, z, s, queryCandidates);
            }
            foreach (Collider c in queryCandidates)
                TryCast(c, origin, dir, radius, ref best, ref found, ref hit, mask, includeTriggers);
            // The distance at which the ray leaves this cell is where it enters the next.
            entry = exit;
        }
    }

    /// <summary>
    /// Moving colliders go where their transforms went since the last query: bodies in the steps, characters
    /// and agents moved by code in between. Only those that moved are touched.
    /// </summary>
    private void RefreshMovingGrid()
    {
        for (int i = 0; i < movingColliders.Count; i++)
        {
            Collider c = movingColliders[i];
            if (c.ShapeChangedSince(c.indexedVersion))
                movingGrid.Update(c);
        }
    }

    private void TryCast(Collider c, Vector3 origin, Vector3 dir, float radius, ref float best, ref bool found, ref RaycastHit hit, int mask, bool includeTriggers)
    {
        if (!Accepts(c, mask, includeTriggers))
            return;
        ref Shape shape = ref c.WorldShape;
        // A cheap reject before the exact cast. Growing the box by the radius lets the sphere be
        // treated as a ray along its centre.
        if (!RayNearBox(shape.Bounds.Expanded(radius), origin, dir, best))
            return;
        if (!Geometry.Cast(shape, origin, dir, radius, best, out float distance, out Vector3 normal, out Vector3 point))
            return;
        // The first hit may lie exactly at the maximum distance, but later ones must be strictly
        // nearer. This also makes it harmless to meet the same collider again in another cell.
        if (found && distance >= best)
            return;
        best = distance;
        found = true;
        hit = new RaycastHit { Point = point, Normal = normal, Distance = distance, Collider = c };
    }

    /// <summary>
    /// Narrows the interval of distances in which the ray is between the box's two planes on each
    /// axis; an empty interval is a miss. Along X from 0 with direction 1, a box from 2 to 4 gives
    /// 2 to 4, which is empty if maxDistance is 1. A start inside the box passes, since the
    /// interval begins at 0.
    /// </summary>
    private static bool RayNearBox(in BoundingBox box, Vector3 o, Vector3 d, float maxDistance)
    {
        float tMin = 0f, tMax = maxDistance;
        for (int i = 0; i < 3; i++)
        {
            float oi = i == 0 ? o.X : i == 1 ? o.Y : o.Z;
            float di = i == 0 ? d.X : i == 1 ? d.Y : d.Z;
            float lo = i == 0 ? box.Min.X : i == 1 ? box.Min.Y : box.Min.Z;
            float hi = i == 0 ? box.Max.X : i == 1 ? box.Max.Y : box.Max.Z;
            // The ray runs parallel to these planes, so dividing would blow up. It can meet the
            // box only if its origin already lies between them.
            if (MathF.Abs(di) < 1e-9f)
            {
                if (oi < lo || oi > hi)
                    return false;
                continue;
            }
            float t1 = (lo - oi) / di, t2 = (hi - oi) / di;
            // A negative direction meets the high plane first, so the two distances are swapped
            // into order.
            if (t1 > t2)
                (t1, t2) = (t2, t1);
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
                return false;
        }
        return true;
    }

    /// <summary>Every collider a ray meets, nearest first, into <paramref name="results"/>; returns how many fit.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultQueryMask, bool includeTriggers = false)
    {
        Vector3 dir = MathEx.NormalizedOrZero(direction);
        // An empty buffer returns here, before any grid is touched.
        if (dir == Vector3.Zero || !(maxDistance > 0f) || results.Length == 0)
            return 0;
        maxDistance = MathF.Min(maxDistance, 1e5f);
        int count = 0;
        SyncNewStatics(settle: false);
        // One stamp serves both grids here. Nothing further down removes duplicates, so a collider
        // gathered twice would be reported twice.
        int s = ++stamp;
        queryCandidates.Clear();
        grid.AddLarge(s, queryCandidates);
        var cells = new RayCells(origin, dir, maxDistance, grid.CellSize);
        while (cells.MoveNext(out int cx, out int cz, out _))
            grid.AddCell(cx, cz, s, queryCandidates);
        RefreshMovingGrid();
        movingGrid.AddLarge(s, queryCandidates);
        var moving = new RayCells(origin, dir, maxDistance, movingGrid.CellSize);
        while (moving.MoveNext(out int cx, out int cz, out _))
            movingGrid.AddCell(cx, cz, s, queryCandidates);
        foreach (Collider c in queryCandidates)
        {
            if (!Accepts(c, layerMask, includeTriggers))
                continue;
            ref Shape shape = ref c.WorldShape;
            // The full distance is used for every candidate, not a shrinking one, because farther
            // hits are wanted too.
            if (!RayNearBox(shape.Bounds, origin, dir, maxDistance))
                continue;
            if (!Geometry.Cast(shape, origin, dir, 0f, maxDistance, out float distance, out Vector3 normal, out Vector3 point))
                continue;
            var hit = new RaycastHit { Point = point, Normal = normal, Distance = distance, Collider = c };
            // Keep the nearest ones, in order, when the buffer is too short.
            int at = count;
            while (at > 0 && results[at - 1].Distance > distance)
                at--;
            // Farther than everything in a full buffer, so this hit is dropped.
            if (at >= results.Length)
                continue;
            // With a full buffer of three holding 2, 5 and 9, a hit at 4 gives at = 1 and last =
            // 2: 5 moves over 9, 4 takes its place, and count stays 3. With room left, last is the
            // first free slot and nothing is lost.
            int last = Math.Min(count, results.Length - 1);
            for (int k = last; k > at; k--)
                results[k] = results[k - 1];
            results[at] = hit;
            if (count < results.Length)
                count++;
        }
        return count;
    }

    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultQueryMask, bool includeTriggers = false)
    {
        while (true)
        {
            int n = RaycastAll(origin, direction, hitScratch, maxDistance, layerMask, includeTriggers);
            // A full buffer may have dropped hits, so only a count below its length proves the
            // result complete; otherwise the query runs again with twice the room. The caller gets
            // a copy, since hitScratch is reused.
            if (n < hitScratch.Length)
                return hitScratch.AsSpan(0, n).ToArray();
            hitScratch = new RaycastHit[hitScratch.Length * 2];
        }
    }

    /// <summary>Colliders that overlap a sphere, into <paramref name="results"/>; returns how many fit.</summary>
    public int OverlapSphere(Vector3 center, float radius, Collider[] results, int layerMask = Layers.DefaultQueryMask, bool includeTriggers = false)
    {
        var box = BoundingBox.FromCenter(center, new Vector3(radius));
        GatherCandidates(box);
        int count = 0;
        foreach (Collider c in queryCandidates)
        {
            // Stops at a full buffer, so which colliders are returned depends on the order of
            // gathering and not on distance. A count equal to the buffer's length may mean that
            // more were there.
            if (count == results.Length)
                break;
            // Ordered from cheap to costly: flags, then bounding boxes, then the exact shape.
            if (Accepts(c, layerMask, includeTriggers) && c.WorldShape.Bounds.Intersects(box) && Geometry.SphereOverlaps(c.WorldShape, center, radius))
                results[count++] = c;
        }
        return count;
    }

    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = Layers.DefaultQueryMask, bool includeTriggers = false)
    {
        var box = BoundingBox.FromCenter(center, new Vector3(radius));
        GatherCandidates(box);
        // A new list for each call, so the result has no size limit and shares nothing with later
        // queries.
        var found = new List<Collider>();
        foreach (Collider c in queryCandidates)
        {
            if (Accepts(c, layerMask, includeTriggers) && c.WorldShape.Bounds.Intersects(box) && Geometry.SphereOverlaps(c.WorldShape, center, radius))
                found.Add(c);
        }
        return found.ToArray();
    }

    public bool CheckSphere(Vector3 center, float radius, int layerMask = Layers.DefaultQueryMask, bool includeTriggers = false)
    {
        var box = BoundingBox.FromCenter(center, new Vector3(radius));
        GatherCandidates(box);
        foreach (Collider c in queryCandidates)
        {
            // Returns at the first match, so it needs neither a buffer nor a list.
            if (Accepts(c, layerMask, includeTriggers) && c.WorldShape.Bounds.Intersects(box) && Geometry.SphereOverlaps(c.WorldShape, center, radius))
                return true;
        }
        return false;
    }

    /// <summary>Colliders that overlap an oriented box, into <paramref name="results"/>; returns how many fit.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, Collider[] results, int layerMask = Layers.DefaultQueryMask, bool includeTriggers = false)
    {
        // Abs lets a size with a negative component, such as (-1, 2, 1), act as (1, 2, 1), and the
        // rotation is brought to unit length before the shape is built.
        Shape probe = Shape.Box(center, Quaternion.Normalize(rotation), Vector3.Abs(halfExtents));
        GatherCandidates(probe.Bounds);
        int count = 0;
        foreach (Collider c in queryCandidates)
        {
            if (count == results.Length)
                break;
            if (Accepts(c, layerMask, includeTriggers) && Geometry.Overlaps(probe, c.WorldShape))
                results[count++] = c;
        }
        return count;
    }

    public Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, int layerMask = Layers.DefaultQueryMask, bool includeTriggers = false)
    {
        Shape probe = Shape.Box(center, Quaternion.Normalize(rotation), Vector3.Abs(halfExtents));
        // The box around the rotated probe only selects candidates, so it may bring in colliders
        // near its corners that the exact overlap test then rejects.
        GatherCandidates(probe.Bounds);
        var found = new List<Collider>();
        foreach (Collider c in queryCandidates)
        {
            if (Accepts(c, layerMask, includeTriggers) && Geometry.Overlaps(probe, c.WorldShape))
                found.Add(c);
        }
        return found.ToArray();
    }

    /// <summary>
    /// Leaves static and then moving candidates in queryCandidates, replacing what was there.
    /// Neither layers nor exact shapes are checked, so callers must do both.
    /// </summary>
    private void GatherCandidates(in BoundingBox box)
    {
        SyncNewStatics(settle: false);
        queryCandidates.Clear();
        int s = ++stamp;
        grid.Query(box, s, queryCandidates);
        // Brings moved colliders to their current cells before the query below reads them.
        RefreshMovingGrid();
        movingGrid.Query(box, s, queryCandidates);
    }
}
