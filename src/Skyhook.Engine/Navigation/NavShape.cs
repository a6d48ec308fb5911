/*
 * Holds one ground or blocker outline and answers the two questions the grid sampling asks of it.
 * Rect and Polygon check the input and build an immutable shape with its bounds. Contains tests a
 * single point, and Overlaps tests a box, reusing Contains before clipping the outline's edges
 * against that box. Both reject by bounds first.
 */
using System.Numerics;

namespace Skyhook.Engine.Navigation;

/// <summary>A rectangle or polygon on the XZ plane (X in X, Z in Y), as the graph samples it.</summary>
internal sealed class NavShape
{
    /// <summary>
    /// Null marks a rectangle, for which the bounds alone decide both tests.
    /// </summary>
    private readonly Vector2[]? points;

    private NavShape(Vector2 min, Vector2 max, Vector2[]? points, float height, int area)
    {
        Area = area;
        Min = min;
        Max = max;
        this.points = points;
        Height = height;
    }

    public Vector2 Min { get; }

    public Vector2 Max { get; }

    public float Height { get; }

    public int Area { get; }

    public static NavShape Rect(Vector2 a, Vector2 b, float height, int area = 0)
    {
        CheckFinite(a);
        CheckFinite(b);
        // Opposite corners may come in any order: (4, 0) and (0, 3) give Min (0, 0) and Max (4,
        // 3).
        return new NavShape(Vector2.Min(a, b), Vector2.Max(a, b), null, height, area);
    }

    public static NavShape Polygon(ReadOnlySpan<Vector2> outline, float height, int area = 0)
    {
        if (outline.Length < 3)
            throw new ArgumentException("A polygon needs at least three points.", nameof(outline));
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (Vector2 p in outline)
        {
            CheckFinite(p);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return new NavShape(min, max, outline.ToArray(), height, area);
    }

    private static void CheckFinite(Vector2 p)
    {
        // A NaN bound would fail every comparison, so the bounds tests would reject nothing.
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y))
            throw new ArgumentException("Shape points must be finite.");
    }

    public bool Contains(Vector2 p)
    {
        if (p.X < Min.X || p.Y < Min.Y || p.X > Max.X || p.Y > Max.Y)
            return false;
        if (points == null)
            return true;
        bool inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            Vector2 a = points[i], b = points[j];
            // Even-odd count of edges crossed to the right of p. The mixed > test counts a shared
            // vertex once and skips level edges, so the division never meets zero.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
                inside = !inside;
        }
        return inside;
    }

    /// <summary>Whether the shape and the box share any area (touching edges do not count).</summary>
    public bool Overlaps(Vector2 boxMin, Vector2 boxMax)
    {
        if (boxMax.X <= Min.X || boxMax.Y <= Min.Y || boxMin.X >= Max.X || boxMin.Y >= Max.Y)
            return false;
        if (points == null)
            return true;
        // Catches a box wholly inside the polygon, which no edge crosses.
        if (Contains((boxMin + boxMax) * 0.5f))
            return true;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            if (SegmentCrossesBox(points[j], points[i], boxMin, boxMax))
                return true;
        }
        return false;
    }

    /// <summary>Liang-Barsky clip of a segment against the open box.</summary>
    private static bool SegmentCrossesBox(Vector2 a, Vector2 b, Vector2 min, Vector2 max)
    {
        float t0 = 0f, t1 = 1f;
        Vector2 d = b - a;
        // From (-1, 1) to (3, 1) against a box from 0 to 2, X narrows t to 0.25..0.75, so it
        // crosses. A mere corner touch leaves t0 equal to t1.
        return Clip(-d.X, a.X - min.X, ref t0, ref t1) && Clip(d.X, max.X - a.X, ref t0, ref t1)
            && Clip(-d.Y, a.Y - min.Y, ref t0, ref t1) && Clip(d.Y, max.Y - a.Y, ref t0, ref t1)
            && t0 < t1;
    }

    private static bool Clip(float p, float q, ref float t0, ref float t1)
    {
        // Parallel to this side: running along it counts as outside.
        if (p == 0f)
            return q > 0f;
        float r = q / p;
        if (p < 0f)
        {
            if (r > t1)
                return false;
            if (r > t0)
                t0 = r;
        }
        else
        {
            if (r < t0)
                return false;
            if (r < t1)
                t1 = r;
        }
        return true;
    }
}
