/*
 * Turns colliders that may meet during a step into contact points or trigger overlaps. FindPairs
 * builds swept boxes, pairs moving colliders with static ones through the grid, then pairs moving
 * ones with each other through sorted cell entries; FindPairsAllPairs reaches the same checks by
 * brute force. Consider filters a pair, and Collide picks a contact routine by shape. Those
 * routines append to the shared points array, so the range that pointCount grew by belongs to the
 * pair being handled. Normals run from first collider to second, and a negative separation is a
 * depth.
 */
using System.Numerics;

namespace Skyhook.Engine.Physics;

public sealed partial class PhysicsSystem
{
    private const float MovingCellSize = 4f;
    /// <summary>
    /// A footprint above this, such as 9 by 8 cells, goes to bigMoving rather than filling the
    /// entry arrays.
    /// </summary>
    private const int MaxMovingCells = 64;
    /// <summary>
    /// Compared with squared speeds, so 0.25 means a speed of 0.5, linear or angular.
    /// </summary>
    private const float WakeSpeed2 = 0.25f;
    private const float LevelTolerance = 0.03f;

    /// <summary>
    /// Parallel to cellItems: entry k says that moving collider cellItems[k] covers cell
    /// cellKeys[k]. Both are reused between steps, so slots past the current entry count hold stale
    /// data.
    /// </summary>
    private long[] cellKeys = new long[256];
    private int[] cellItems = new int[256];
    /// <summary>
    /// Indexed like movingColliders, and valid only after PrepareSwept has run for the step.
    /// </summary>
    private BoundingBox[] swept = new BoundingBox[64];
    private readonly List<Collider> bigMoving = new();

    /// <summary>
    /// Floor keeps cells equally wide across zero: -1 falls in cell -1, where a plain cast would
    /// put it in cell 0 along with +1.
    /// </summary>
    private static int MovingCell(float v) => (int)MathF.Floor(v / MovingCellSize);

    private void PrepareSwept(float dt)
    {
        if (swept.Length < movingColliders.Count)
            Array.Resize(ref swept, Math.Max(movingColliders.Count, swept.Length * 2));
        for (int i = 0; i < movingColliders.Count; i++)
        {
            Collider c = movingColliders[i];
            Body b = c.attachedBody!;
            // Grown by the distance travelled in dt on all sides, whatever the direction, so a
            // fast body is paired before it arrives. At speed 10 and dt 0.02 that adds 0.2 to
            // ContactOffset.
            swept[i] = c.WorldShape.Bounds.Expanded(ContactOffset + b.velocity.Length() * dt);
        }
    }

    private void FindPairs(float dt)
    {
        PrepareSwept(dt);
        int pairsTested = 0;

        // Moving against static: the static grid.
        for (int i = 0; i < movingColliders.Count; i++)
        {
            Collider a = movingColliders[i];
            // A sleeping body keeps its contacts and overlaps with what does not move.
            if (a.attachedBody!.asleep)
                continue;
            stepCandidates.Clear();
            grid.Query(swept[i], ++stamp, stepCandidates);
            foreach (Collider b in stepCandidates)
            {
                if (swept[i].Intersects(b.WorldShape.Bounds))
                {
                    pairsTested++;
                    Consider(a, b, dt);
                }
            }
        }

        // Moving against moving: sort cell entries, then pair within each cell.
        int entries = 0;
        bigMoving.Clear();
        for (int i = 0; i < movingColliders.Count; i++)
        {
            ref BoundingBox box = ref swept[i];
            int x0 = MovingCell(box.Min.X), x1 = MovingCell(box.Max.X), z0 = MovingCell(box.Min.Z), z1 = MovingCell(box.Max.Z);
            // Both ends are inclusive, hence the + 1: cells 2 to 5 are four cells.
            if ((x1 - x0 + 1) * (z1 - z0 + 1) > MaxMovingCells)
            {
                bigMoving.Add(movingColliders[i]);
                continue;
            }
            for (int x = x0; x <= x1; x++)
            {
                for (int z = z0; z <= z1; z++)
                {
                    // The two arrays must grow together, since they share indices and are sorted
                    // as one.
                    if (entries == cellKeys.Length)
                    {
                        Array.Resize(ref cellKeys, entries * 2);
                        Array.Resize(ref cellItems, entries * 2);
                    }
                    cellKeys[entries] = ColliderGrid.Key(x, z);
                    cellItems[entries] = i;
                    entries++;
                }
            }
        }
        // Sorting brings equal keys together, so each cell becomes one run from start to end. The
        // sort is not stable, so the order of colliders within a run, and with it which one is
        // passed first, does not follow their indices.
        Array.Sort(cellKeys, cellItems, 0, entries);
        int start = 0;
        while (start < entries)
        {
            long key = cellKeys[start];
            int end = start + 1;
            while (end < entries && cellKeys[end] == key)
                end++;
            for (int p = start; p < end; p++)
            {
                int ia = cellItems[p];
                for (int q = p + 1; q < end; q++)
                {
                    int ib = cellItems[q];
                    ref BoundingBox ba = ref swept[ia];
                    ref BoundingBox bb = ref swept[ib];
                    // Must come before the first-cell check, as the larger of the two minimum
                    // corners lies in a shared cell only when the boxes meet.
                    if (!ba.Intersects(bb))
                        continue;
                    // Report a pair only in the first cell both share.
                    long first = ColliderGrid.Key(MovingCell(MathF.Max(ba.Min.X, bb.Min.X)), MovingCell(MathF.Max(ba.Min.Z, bb.Min.Z)));
                    // If one box covers x cells 0 to 2 and the other 1 to 3, they meet in the runs
                    // for 1 and 2. The larger minimum lies in cell 1, so the run for 2 skips the
                    // pair.
                    if (first != key)
                        continue;
                    pairsTested++;
                    ConsiderMoving(movingColliders[ia], movingColliders[ib], dt);
                }
            }
            start = end;
        }
        foreach (Collider big in bigMoving)
        {
            for (int i = 0; i < movingColliders.Count; i++)
            {
                Collider other = movingColliders[i];
                // Big colliders have no cell entries, so they are tested against the whole list
                // here. Two big ones would meet twice; with slots 2 and 5 the pair is taken when
                // big is 2 and skipped when big is 5.
                if (ReferenceEquals(other, big) || (bigMoving.Contains(other) && other.slot < big.slot))
                    continue;
                // Relies on slot being the collider's index in movingColliders, as swept is filled
                // by that index.
                if (swept[big.slot].Intersects(swept[i]))
                {
                    pairsTested++;
                    ConsiderMoving(big, other, dt);
                }
            }
        }
        // Counts pairs whose boxes met, before layers, joints or sleep rule any out.
        LastPairCount = pairsTested;
    }

    /// <summary>Every moving collider against every collider: the measure the grid is judged by.</summary>
    private void FindPairsAllPairs(float dt)
    {
        PrepareSwept(dt);
        int pairsTested = 0;
        for (int i = 0; i < movingColliders.Count; i++)
        {
            Collider a = movingColliders[i];
            foreach (Collider b in staticColliders)
            {
                if (a.attachedBody!.asleep)
                    break;
                if (swept[i].Intersects(b.WorldShape.Bounds))
                {
                    pairsTested++;
                    Consider(a, b, dt);
                }
            }
            // Starting at i + 1 visits a pair of moving colliders once, with the lower index
            // first.
            for (int k = i + 1; k < movingColliders.Count; k++)
            {
                if (swept[i].Intersects(swept[k]))
                {
                    pairsTested++;
                    ConsiderMoving(a, movingColliders[k], dt);
                }
            }
        }
        LastPairCount = pairsTested;
    }

    /// <summary>The colliders of every pair that touched or overlapped in the last step, by instance id.</summary>
    internal void CollectLastPairs(HashSet<(int, int)> into)
    {
        for (int i = 0; i < pairCount; i++)
            into.Add(Ordered(pairs[i].A, pairs[i].B));
        foreach (PairState s in triggerPairs.Values)
        {
            // Entries from earlier steps can still be in triggerPairs, so the step number tells
            // which overlapped in the last one.
            if (s.Step == stepIndex)
                into.Add(Ordered(s.A, s.B));
        }
    }

    /// <summary>
    /// The smaller id goes first, so (7, 3) and (3, 7) become the same set entry.
    /// </summary>
    private static (int, int) Ordered(Collider a, Collider b) =>
        a.InstanceId < b.InstanceId ? (a.InstanceId, b.InstanceId) : (b.InstanceId, a.InstanceId);

    private void ConsiderMoving(Collider a, Collider b, float dt)
    {
        Body ba = a.attachedBody!, bb = b.attachedBody!;
        // Colliders of one body do not collide with each other, and two sleepers have nothing new
        // to resolve.
        if (ReferenceEquals(ba, bb) || (ba.asleep && bb.asleep))
            return;
        // Jointed bodies pass through each other, but a trigger on either side is still reported.
        // The joint counts are checked first to spare most pairs the call to Jointed.
        if ((ba.joints.Count > 0 || bb.joints.Count > 0) && Jointed(ba, bb) && !a.IsTrigger && !b.IsTrigger)
            return;
        Consider(a, b, dt);
    }

    /// <summary><paramref name="a"/> moves with a body; <paramref name="b"/> may be static.</summary>
    private void Consider(Collider a, Collider b, float dt)
    {
        if (!LayersCollide(a, b) || (ignoredPairs.Count > 0 && ignoredPairs.Contains(PairKey(a, b))))
            return;
        if (a.IsTrigger || b.IsTrigger)
        {
            // Triggers need a real overlap of the shapes: no margin is added, and no contact
            // points are made.
            if (Geometry.Overlaps(a.WorldShape, b.WorldShape))
                TriggerOverlap(a, b);
            return;
        }
        Body ba = a.attachedBody!;
        Body? bb = b.attachedBody;
        if (bb is not null && (ba.asleep || bb.asleep))
        {
            // Something fast wakes a sleeper; something slow leans on it as if it were static.
            Body sleeper = ba.asleep ? ba : bb!;
            Body other = ba.asleep ? bb! : ba;
            if (other.velocity.LengthSquared() > WakeSpeed2 || other.angularVelocity.LengthSquared() > WakeSpeed2)
                WakeNow(sleeper);
        }
        // Reads asleep again after the possible wake above. If neither side can move, contacts
        // would have nothing to push.
        if ((ba.IsImmovable || ba.asleep) && (bb is null || bb.IsImmovable || bb.asleep))
            return;
        // Closing speed is bounded by the sum of both speeds, so speeds 10 and 5 with dt 0.02 add
        // 0.3 to the offset.
        float margin = ContactOffset + (ba.velocity.Length() + (bb?.velocity.Length() ?? 0f)) * dt;
        int first = pointCount;
        Collide(a, b, margin);
        for (int i = first; i < pointCount; i++)
        {
            ref ContactPoint p = ref points[i];
            // A body still asleep is taken out of the point, which then looks like contact with
            // something static, so the awake body is held without the sleeper being moved.
            if (p.A is not null && p.A.asleep)
                p.A = null;
            if (p.B is not null && p.B.asleep)
                p.B = null;
        }
    }

    // Contact generation: the normal points from the first collider to the second.

    private void Collide(Collider ca, Collider cb, float margin)
    {
        ref Shape a = ref ca.WorldShape;
        ref Shape b = ref cb.WorldShape;
        int first = pointCount;
        // Anything that is not a box is handled as a segment with a radius. When the box comes
        // first the arguments are swapped, and the flag keeps the normal running from ca to cb.
        if (a.IsBox && b.IsBox)
            BoxBox(a, b, margin);
        else if (b.IsBox)
            SegmentBox(a, b, margin, segmentFirst: true);
        else if (a.IsBox)
            SegmentBox(b, a, margin, segmentFirst: false);
        else
            SegmentSegment(a, b, margin);
        // A pair is recorded only if it made points, as a start index and a count into points.
        if (pointCount > first)
            AddPair(ca, cb, first, pointCount - first);
    }

    private void SegmentSegment(in Shape a, in Shape b, float margin)
    {
        Geometry.SegmentSegment(a.P0, a.P1, b.P0, b.P1, out Vector3 c1, out Vector3 c2);
        Vector3 d = c2 - c1;
        float dist = d.Length();
        Vector3 n;
        if (dist > 1e-6f)
        {
            n = d / dist;
        }
        else
        {
            // The segments cross or touch, so d gives no direction. The line between centres is
            // used instead, and straight up if the centres coincide too.
            n = MathEx.NormalizedOrZero(b.Center - a.Center);
            if (n == Vector3.Zero)
                n = Vector3.UnitY;
        }
        // The point is placed midway between the two surfaces. With radii of 0.5 and a distance of
        // 0.9, separation is -0.1 and the point lies 0.45 from c1.
        float separation = dist - a.Radius - b.Radius;
        if (separation <= margin)
            AddPoint(c1 + n * (a.Radius + separation * 0.5f), n, separation);
    }

    private void SegmentBox(in Shape s, in Shape box, float margin, bool segmentFirst)
    {
        int before = pointCount;
        SphereBox(s.P0, s.Radius, box, margin, segmentFirst);
        if (s.Kind == ShapeKind.Capsule)
        {
            SphereBox(s.P1, s.Radius, box, margin, segmentFirst);
            // Both ends touching already hold it; otherwise the middle may be what meets the box.
            if (pointCount - before < 2)
            {
                float t = Geometry.SegmentBoxParam(box, s.P0, s.P1);
                // Near an end the middle point would nearly repeat that end's point, so it is left
                // out unless neither end touched.
                if ((t > 0.05f && t < 0.95f) || pointCount == before)
                    SphereBox(Vector3.Lerp(s.P0, s.P1, t), s.Radius, box, margin, segmentFirst);
            }
        }
    }

    private void SphereBox(Vector3 center, float radius, in Shape box, float margin, bool sphereFirst)
    {
        float separation = Geometry.PointBox(box, center, out Vector3 n, out Vector3 surface) - radius;
        if (separation > margin)
            return;
        Vector3 q = box.ToLocal(center);
        // Holds when the centre is above the top face but beyond its sides, and the sphere's
        // lowest point is within LevelTolerance of the top.
        if (q.Y > box.Half.Y && (MathF.Abs(q.X) > box.Half.X || MathF.Abs(q.Z) > box.Half.Z) &&
            MathF.Abs(q.Y - box.Half.Y - radius) <= LevelTolerance)
        {
            // Rolling level over the top edge of a tile: the top face holds it, not the edge, so
            // seams between tiles give no bump.
            n = box.DirToWorld(Vector3.UnitY);
            // Height over the top plane is never more than the distance to the edge, so the margin
            // test already passed still holds.
            separation = q.Y - box.Half.Y - radius;
            surface = center - n * (q.Y - box.Half.Y);
        }
        // n points from the box towards the sphere.
        AddPoint(surface + n * (separation * 0.5f), sphereFirst ? -n : n, separation);
    }

    private void BoxBox(in Shape a, in Shape b, float margin)
    {
        // One normal for the whole pair: the face axis of least overlap. Corners of either box that lie
        // within the other (widened by the margin) then touch along it, so equal boxes stacked edge to
        // edge still stand on their faces.
        Span<Vector3> axes = stackalloc Vector3[6];
        // Axes 0 to 2 are used for a and 3 to 5 for b, which is what the start index given to
        // Reach and Corner selects.
        Geometry.FaceAxes(a, b, axes);
        Vector3 d = b.Center - a.Center;
        float best = float.MaxValue;
        Vector3 n = Vector3.UnitY;
        float upright = 0f, uprightOverlap = 0f;
        Vector3 uprightNormal = Vector3.UnitY;
        for (int i = 0; i < 6; i++)
        {
            Vector3 axis = axes[i];
            // Negative overlap is a gap. Upright boxes of half size 0.5 with centres 0.9 apart in
            // Y and 0.1 in X overlap by 0.1 along Y and 0.9 along X, so Y wins.
            float overlap = Geometry.Reach(a, axes, 0, axis) + Geometry.Reach(b, axes, 3, axis) - MathF.Abs(Vector3.Dot(d, axis));
            Vector3 oriented = Vector3.Dot(d, axis) < 0f ? -axis : axis;
            // A later axis must win by a clear amount, so rounding between near-parallel axes does
            // not flip the normal.
            if (overlap < best - 1e-4f)
            {
                best = overlap;
                n = oriented;
            }
            // Remembers the most vertical axis for the seam check below.
            if (MathF.Abs(axis.Y) > upright)
            {
                upright = MathF.Abs(axis.Y);
                uprightOverlap = overlap;
                uprightNormal = oriented;
            }
        }
        // A gap wider than the margin along one face axis is enough to rule out contact.
        if (best < -margin)
            return;
        // A box standing level with the top of the next one (ground laid in tiles) meets it on the top
        // face, not on the side hidden under the seam; a real step up (a kerb) still blocks it.
        if (upright > 0.9f && MathF.Abs(n.Y) < 0.3f && uprightOverlap <= LevelTolerance && uprightOverlap > best)
        {
            best = uprightOverlap;
            n = uprightNormal;
        }
        // The facing planes of both boxes along n; corners are measured against the other box's
        // plane.
        float bottomOfB = Vector3.Dot(b.Center, n) - Geometry.Reach(b, axes, 3, n);
        float topOfA = Vector3.Dot(a.Center, n) + Geometry.Reach(a, axes, 0, n);
        int before = pointCount;
        // The small extra keeps corners lying right at the margin from being lost to rounding.
        float widen = margin + 1e-3f;
        BoundingBox nearA = a.Bounds.Expanded(widen), nearB = b.Bounds.Expanded(widen);
        // The limit of 8 points is shared by both loops, which is enough for the four facing
        // corners of each box when equal boxes are stacked.
        for (int i = 0; i < 8 && pointCount - before < 8; i++)
        {
            Vector3 corner = Corner(a, axes, 0, i);
            if (!nearB.Contains(corner) || !Within(b, corner, widen))
                continue;
            float separation = bottomOfB - Vector3.Dot(corner, n);
            if (separation <= margin)
                AddPoint(corner + n * (separation * 0.5f), n, separation);
        }
        for (int i = 0; i < 8 && pointCount - before < 8; i++)
        {
            Vector3 corner = Corner(b, axes, 3, i);
            if (!nearA.Contains(corner) || !Within(a, corner, widen))
                continue;
            float separation = Vector3.Dot(corner, n) - topOfA;
            if (separation <= margin)
                AddPoint(corner - n * (separation * 0.5f), n, separation);
        }
        if (pointCount == before && best > 0f)
        {
            // Edge across edge with no corner inside: one point between the centres.
            AddPoint((a.Center + b.Center) * 0.5f, n, -best);
        }
    }

    /// <summary>
    /// The low three bits of i pick the signs for X, Y and Z: i = 5 gives +X, -Y, +Z.
    /// </summary>
    private static Vector3 Corner(in Shape box, ReadOnlySpan<Vector3> axes, int first, int i) =>
        box.Center + axes[first] * ((i & 1) == 0 ? -box.Half.X : box.Half.X) +
        axes[first + 1] * ((i & 2) == 0 ? -box.Half.Y : box.Half.Y) + axes[first + 2] * ((i & 4) == 0 ? -box.Half.Z : box.Half.Z);

    private static bool Within(in Shape box, Vector3 point, float widen)
    {
        Vector3 q = Vector3.Abs(box.ToLocal(point));
        return q.X <= box.Half.X + widen && q.Y <= box.Half.Y + widen && q.Z <= box.Half.Z + widen;
    }
}
