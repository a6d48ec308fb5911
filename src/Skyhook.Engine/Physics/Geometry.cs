/*
 * Answers distance, overlap and cast queries on world shapes, which are either oriented boxes or a
 * segment P0 to P1 with a radius. Point queries go through PointDistance, which hands boxes to
 * PointBox and measures the rest from the nearest point of their segment. Overlaps compares bounds
 * first, then uses separating axes for two boxes and CapsuleOverlaps for other mixes. Cast rejects
 * a start that already overlaps, then picks a slab test, a marched sweep or a capsule test. The
 * code keeps no state, and ray directions must have unit length because the results are distances.
 */
using System.Numerics;

namespace Skyhook.Engine.Physics;

/// <summary>Closest points, distances, ray and overlap tests between the world shapes.</summary>
internal static class Geometry
{
    /// <summary>
    /// Projects p on the segment and clamps to its ends: a = 0, b = (4, 0, 0) and p = (1, 5, 0)
    /// give 4 / 16 = 0.25. A segment of almost no length returns 0, which avoids dividing by zero
    /// and lets equal ends act as a sphere's centre.
    /// </summary>
    public static float ClosestParam(Vector3 a, Vector3 b, Vector3 p)
    {
        Vector3 ab = b - a;
        float len2 = ab.LengthSquared();
        return len2 < 1e-12f ? 0f : Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
    }

    /// <summary>Closest points of two segments (parameters s on p, t on q).</summary>
    public static void SegmentSegment(Vector3 p0, Vector3 p1, Vector3 q0, Vector3 q1, out Vector3 c1, out Vector3 c2)
    {
        Vector3 d1 = p1 - p0;
        Vector3 d2 = q1 - q0;
        Vector3 r = p0 - q0;
        float a = d1.LengthSquared();
        float e = d2.LengthSquared();
        float f = Vector3.Dot(d2, r);
        float s, t;
        // Segments shorter than about 1e-6 are treated as points, since the formulas below divide
        // by the squared lengths a and e.
        if (a < 1e-12f && e < 1e-12f)
        {
            c1 = p0;
            c2 = q0;
            return;
        }
        if (a < 1e-12f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e < 1e-12f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // The nearest point of p's line to q's line, clamped to p. Parallel segments have
                // no single answer and a denominator near zero, so the middle of p is taken.
                s = denom > 1e-12f ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0.5f;
                // The best t for the chosen s. If it falls off q, t is pinned to that end and s is
                // solved again for it; otherwise s would still belong to a point beyond the
                // segment.
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p0 + d1 * s;
        c2 = q0 + d2 * t;
    }

    /// <summary>
    /// A point (or a sphere about it) against a box: the separation (negative inside), the normal from the
    /// box towards the point and the point on the box surface.
    /// </summary>
    public static float PointBox(in Shape box, Vector3 point, out Vector3 normal, out Vector3 surface)
    {
        // Working in the box's own frame turns the nearest-point search into a clamp per axis.
        Vector3 q = box.ToLocal(point);
        Vector3 clamped = Vector3.Clamp(q, -box.Half, box.Half);
        Vector3 d = q - clamped;
        float dist2 = d.LengthSquared();
        // A point on the surface has no offset to normalise, so it falls through to the face
        // choice below and still gets a valid normal.
        if (dist2 > 1e-12f)
        {
            float dist = MathF.Sqrt(dist2);
            normal = box.DirToWorld(d / dist);
            surface = box.ToWorld(clamped);
            return dist;
        }
        // Inside: leave through the nearest face.
        float dx = box.Half.X - MathF.Abs(q.X);
        float dy = box.Half.Y - MathF.Abs(q.Y);
        float dz = box.Half.Z - MathF.Abs(q.Z);
        Vector3 n;
        float depth;
        // The face with the least depth wins, and ties go to X, then Y. With half (1, 2, 3) and q
        // = (0.8, 0, 0) the depths are 0.2, 2 and 3, so the normal is +X and the result -0.2. A
        // coordinate of exactly zero leaves by the positive face.
        if (dx <= dy && dx <= dz)
        {
            n = new Vector3(q.X < 0f ? -1f : 1f, 0f, 0f);
            depth = dx;
            clamped.X = n.X * box.Half.X;
        }
        else if (dy <= dz)
        {
            n = new Vector3(0f, q.Y < 0f ? -1f : 1f, 0f);
            depth = dy;
            clamped.Y = n.Y * box.Half.Y;
        }
        else
        {
            n = new Vector3(0f, 0f, q.Z < 0f ? -1f : 1f);
            depth = dz;
            clamped.Z = n.Z * box.Half.Z;
        }
        normal = box.DirToWorld(n);
        surface = box.ToWorld(clamped);
        return -depth;
    }

    /// <summary>Parameter of the segment point nearest to a box, by alternating projections.</summary>
    public static float SegmentBoxParam(in Shape box, Vector3 a, Vector3 b)
    {
        Vector3 la = box.ToLocal(a);
        Vector3 lb = box.ToLocal(b);
        // Starts at the middle, clamps that point into the box and projects the result back on the
        // segment. It ends once the parameter moves less than 1e-4, or after six rounds.
        float t = 0.5f;
        for (int i = 0; i < 6; i++)
        {
            Vector3 p = Vector3.Lerp(la, lb, t);
            Vector3 c = Vector3.Clamp(p, -box.Half, box.Half);
            float next = ClosestParam(la, lb, c);
            if (MathF.Abs(next - t) < 1e-4f)
                return next;
            t = next;
        }
        return t;
    }

    /// <summary>Distance from a point to a shape's surface (negative inside) and the nearest surface point.</summary>
    public static float PointDistance(in Shape s, Vector3 p, out Vector3 closest)
    {
        if (s.IsBox)
        {
            float d = PointBox(s, p, out _, out closest);
            return d;
        }
        Vector3 c = s.P0 + (s.P1 - s.P0) * ClosestParam(s.P0, s.P1, p);
        Vector3 delta = p - c;
        float len = delta.Length();
        // On the axis itself there is no outward direction, so straight up is chosen; the distance
        // returned is then -Radius.
        closest = len > 1e-9f ? c + delta * (s.Radius / len) : c + new Vector3(0f, s.Radius, 0f);
        return len - s.Radius;
    }

    /// <summary>Nearest point of the shape to <paramref name="p"/>: p itself when inside.</summary>
    public static Vector3 ClosestPoint(in Shape s, Vector3 p)
    {
        float d = PointDistance(s, p, out Vector3 surface);
        return d <= 0f ? p : surface;
    }

    /// <summary>True when a sphere overlaps the shape.</summary>
    public static bool SphereOverlaps(in Shape s, Vector3 center, float radius) => PointDistance(s, center, out _) <= radius;

    /// <summary>
    /// Tests a segment a to b with a radius against any shape. Overlaps also uses it for its own
    /// segment shapes, so touching counts as overlap here as well.
    /// </summary>
    public static bool CapsuleOverlaps(in Shape s, Vector3 a, Vector3 b, float radius)
    {
        if (s.IsBox)
        {
            // Against a box, the capsule is reduced to a sphere at the segment point nearest to
            // the box.
            float t = SegmentBoxParam(s, a, b);
            return PointDistance(s, Vector3.Lerp(a, b, t), out _) <= radius;
        }
        SegmentSegment(a, b, s.P0, s.P1, out Vector3 c1, out Vector3 c2);
        float r = radius + s.Radius;
        return Vector3.DistanceSquared(c1, c2) <= r * r;
    }

    /// <summary>Exact overlap of any two shapes.</summary>
    public static bool Overlaps(in Shape a, in Shape b)
    {
        // A cheap rejection before the costlier tests: shapes whose bounds are apart cannot
        // overlap.
        if (!a.Bounds.Intersects(b.Bounds))
            return false;
        if (a.IsBox && b.IsBox)
            return BoxesOverlap(a, b);
        if (a.IsBox)
            return CapsuleOverlaps(a, b.P0, b.P1, b.Radius);
        return CapsuleOverlaps(b, a.P0, a.P1, a.Radius);
    }

    /// <summary>Separating-axis test of two oriented boxes.</summary>
    public static bool BoxesOverlap(in Shape a, in Shape b)
    {
        Span<Vector3> axes = stackalloc Vector3[6];
        FaceAxes(a, b, axes);
        Vector3 d = b.Center - a.Center;
        // The six face directions come first, as they need no cross product and one gap is enough
        // to stop.
        for (int i = 0; i < 6; i++)
        {
            if (Separated(axes[i], d, a, b, axes))
                return false;
        }
        for (int i = 0; i < 3; i++)
        {
            for (int j = 3; j < 6; j++)
            {
                Vector3 axis = Vector3.Cross(axes[i], axes[j]);
                // Nearly parallel edges give a cross product close to zero, whose direction is
                // only rounding noise and could report a false gap.
                if (axis.LengthSquared() > 1e-8f && Separated(axis, d, a, b, axes))
                    return false;
            }
        }
        return true;
    }

    /// <summary>
    /// The axis need not have unit length, because both sides of the comparison grow with it
    /// equally. The strict comparison makes boxes that touch count as overlapping.
    /// </summary>
    private static bool Separated(Vector3 axis, Vector3 d, in Shape a, in Shape b, ReadOnlySpan<Vector3> axes) =>
        MathF.Abs(Vector3.Dot(d, axis)) > Reach(a, axes, 0, axis) + Reach(b, axes, 3, axis);

    /// <summary>The three axes of each box: a's at 0..2, b's at 3..5.</summary>
    public static void FaceAxes(in Shape a, in Shape b, Span<Vector3> axes)
    {
        axes[0] = a.DirToWorld(Vector3.UnitX);
        axes[1] = a.DirToWorld(Vector3.UnitY);
        axes[2] = a.DirToWorld(Vector3.UnitZ);
        axes[3] = b.DirToWorld(Vector3.UnitX);
        axes[4] = b.DirToWorld(Vector3.UnitY);
        axes[5] = b.DirToWorld(Vector3.UnitZ);
    }

    /// <summary>How far a box reaches along a direction from its centre, given its axes at <paramref name="first"/>.</summary>
    public static float Reach(in Shape box, ReadOnlySpan<Vector3> axes, int first, Vector3 dir) =>
        box.Half.X * MathF.Abs(Vector3.Dot(axes[first], dir)) + box.Half.Y * MathF.Abs(Vector3.Dot(axes[first + 1], dir)) +
        box.Half.Z * MathF.Abs(Vector3.Dot(axes[first + 2], dir));

    /// <summary>
    /// First hit of a ray (unit direction) on a shape inflated by <paramref name="radius"/>, within
    /// <paramref name="maxDistance"/>. A ray that starts inside reports nothing.
    /// </summary>
    public static bool Cast(in Shape s, Vector3 origin, Vector3 dir, float radius, float maxDistance, out float distance, out Vector3 normal, out Vector3 point)
    {
        distance = 0f;
        normal = default;
        point = default;
        // The later steps rely on this check: they look for the point of entry and assume the
        // start is outside the inflated shape.
        if (PointDistance(s, origin, out _) <= radius)
            return false;
        if (s.IsBox)
            return radius <= 0f ? RayBox(s, origin, dir, maxDistance, out distance, out normal, out point) : SweepBox(s, origin, dir, radius, maxDistance, out distance, out normal, out point);
        // Growing the capsule by the sweep radius turns the swept sphere into a plain ray. On a
        // miss distance may hold float.MaxValue, so callers must read it only after a true result.
        if (!RayCapsule(s.P0, s.P1, s.Radius + radius, origin, dir, maxDistance, out distance))
            return false;
        Vector3 at = origin + dir * distance;
        Vector3 axisPoint = s.P0 + (s.P1 - s.P0) * ClosestParam(s.P0, s.P1, at);
        normal = MathEx.NormalizedOrZero(at - axisPoint);
        // The point lies on the real surface, not the inflated one. For a sphere of radius 1 at
        // the origin, a sweep of radius 0.5 from x = -5 along +X stops at distance 3.5 and reports
        // the point x = -1.
        point = axisPoint + normal * s.Radius;
        return true;
    }

    private static bool RayBox(in Shape box, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal, out Vector3 point)
    {
        Vector3 o = box.ToLocal(origin);
        // A direction is only rotated, not moved by the box's centre. Rotation keeps its length,
        // so distances found in the box's frame hold in the world too.
        Vector3 d = Vector3.Transform(dir, Quaternion.Conjugate(box.Rotation));
        float tMin = 0f;
        float tMax = maxDistance;
        int axis = -1;
        float sign = 0f;
        for (int i = 0; i < 3; i++)
        {
            float oi = i == 0 ? o.X : i == 1 ? o.Y : o.Z;
            float di = i == 0 ? d.X : i == 1 ? d.Y : d.Z;
            float hi = i == 0 ? box.Half.X : i == 1 ? box.Half.Y : box.Half.Z;
            // A ray parallel to this pair of faces never crosses them: it misses if it starts
            // outside the slab, and otherwise the slab sets no limit.
            if (MathF.Abs(di) < 1e-9f)
            {
                if (oi < -hi || oi > hi)
                {
                    distance = 0f;
                    normal = point = default;
                    return false;
                }
                continue;
            }
            float inv = 1f / di;
            float t1 = (-hi - oi) * inv;
            float t2 = (hi - oi) * inv;
            // The sign says which face is entered. With half 1, an origin at -3 moving by +1 gives
            // t1 = 2 and the negative face; from 3 moving by -1 the values swap and the positive
            // face is entered.
            float s = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                s = 1f;
            }
            if (t1 > tMin)
            {
                tMin = t1;
                axis = i;
                sign = s;
            }
            // The ray is inside the box only while it is inside all slabs, so the latest entry
            // must not come after the earliest exit. Starting tMax at maxDistance also rejects
            // boxes out of range.
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
            {
                distance = 0f;
                normal = point = default;
                return false;
            }
        }
        // No slab was entered after the start, so there is no entry face to report.
        if (axis < 0)
        {
            distance = 0f;
            normal = point = default;
            return false;
        }
        distance = tMin;
        Vector3 n = axis == 0 ? new Vector3(sign, 0f, 0f) : axis == 1 ? new Vector3(0f, sign, 0f) : new Vector3(0f, 0f, sign);
        normal = box.DirToWorld(n);
        point = origin + dir * distance;
        return true;
    }

    // A sphere swept against a box: march by the distance to the box, which never overshoots a convex shape.
    private static bool SweepBox(in Shape box, Vector3 origin, Vector3 dir, float radius, float maxDistance, out float distance, out Vector3 normal, out Vector3 point)
    {
        float t = 0f;
        for (int i = 0; i < 64 && t <= maxDistance; i++)
        {
            Vector3 c = origin + dir * t;
            // PointBox overwrites normal and point on each step, so on a hit they describe the box
            // surface nearest to the sphere's final centre.
            float d = PointBox(box, c, out normal, out point) - radius;
            if (d < 1e-4f)
            {
                distance = t;
                return true;
            }
            t += d;
        }
        // Resets what the last probe left in the outputs. Running out of steps counts as a miss,
        // like passing maxDistance.
        distance = 0f;
        normal = point = default;
        return false;
    }

    /// <summary>
    /// Takes the earliest hit among the cylinder side and the spheres at both ends. The direction d
    /// must have unit length.
    /// </summary>
    private static bool RayCapsule(Vector3 a, Vector3 b, float r, Vector3 o, Vector3 d, float maxDistance, out float distance)
    {
        distance = float.MaxValue;
        bool hit = false;
        Vector3 ab = b - a;
        float abLen2 = ab.LengthSquared();
        if (abLen2 > 1e-12f)
        {
            // The side of the cylinder.
            Vector3 ao = o - a;
            float abd = Vector3.Dot(ab, d);
            float abao = Vector3.Dot(ab, ao);
            // The quadratic is scaled by the squared length of ab, which saves normalising it. The
            // factor qa falls to zero when the ray runs along the axis; then only the end spheres
            // can be hit.
            float qa = abLen2 - abd * abd;
            float qb = abLen2 * Vector3.Dot(ao, d) - abao * abd;
            float qc = abLen2 * ao.LengthSquared() - abao * abao - r * r * abLen2;
            float disc = qb * qb - qa * qc;
            if (qa > 1e-12f && disc >= 0f)
            {
                float t = (-qb - MathF.Sqrt(disc)) / qa;
                float y = abao + t * abd;
                // Here y is the hit's position along ab times its squared length, so values from 0
                // to abLen2 lie between the ends. Hits beyond them are left to the spheres.
                if (t >= 0f && y > 0f && y < abLen2)
                {
                    distance = t;
                    hit = true;
                }
            }
        }
        if (RaySphere(a, r, o, d, out float ta) && ta < distance)
        {
            distance = ta;
            hit = true;
        }
        // With equal ends the second sphere would repeat the first, so it is skipped.
        if (abLen2 > 1e-12f && RaySphere(b, r, o, d, out float tb) && tb < distance)
        {
            distance = tb;
            hit = true;
        }
        return hit && distance <= maxDistance;
    }

    private static bool RaySphere(Vector3 c, float r, Vector3 o, Vector3 d, out float t)
    {
        Vector3 m = o - c;
        float b = Vector3.Dot(m, d);
        float cc = m.LengthSquared() - r * r;
        t = 0f;
        // Outside the sphere and heading away from it, so both roots lie behind the start.
        if (cc > 0f && b > 0f)
            return false;
        float disc = b * b - cc;
        if (disc < 0f)
            return false;
        // The nearer root, or 0 when the start is inside. Centre 0, radius 1 and a start at x = -3
        // along +X give b = -3, cc = 8, disc = 1 and t = 2.
        t = MathF.Max(0f, -b - MathF.Sqrt(disc));
        return true;
    }
}
