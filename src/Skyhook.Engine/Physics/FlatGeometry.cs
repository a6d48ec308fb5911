/*
 * Decides whether two flat areas overlap, choosing a test by the mix of circles and boxes; areas
 * that just touch count as overlapping.
 */
using System.Numerics;

namespace Skyhook.Engine.Physics;

internal static class FlatGeometry
{
    public static bool Overlaps(in FlatArea a, in FlatArea b)
    {
        if (!a.IsBox && !b.IsBox)
            return Vector2.DistanceSquared(a.Center, b.Center) <= (a.Radius + b.Radius) * (a.Radius + b.Radius);
        // Two turned rectangles are apart only if one of their four edge directions shows a gap.
        if (a.IsBox && b.IsBox)
            return !Separated(a, b, a.AxisX) && !Separated(a, b, a.AxisY) && !Separated(a, b, b.AxisX) && !Separated(a, b, b.AxisY);
        FlatArea box = a.IsBox ? a : b;
        FlatArea circle = a.IsBox ? b : a;
        Vector2 d = circle.Center - box.Center;
        // In the box's own axes the nearest point is a plain clamp: half (2, 1) and local (5, 1)
        // give (2, 1), distance 3.
        Vector2 local = new(Vector2.Dot(d, box.AxisX), Vector2.Dot(d, box.AxisY));
        Vector2 nearest = Vector2.Clamp(local, -box.Half, box.Half);
        return Vector2.DistanceSquared(local, nearest) <= circle.Radius * circle.Radius;
    }

    private static bool Separated(in FlatArea a, in FlatArea b, Vector2 axis)
    {
        float ra = a.Half.X * MathF.Abs(Vector2.Dot(a.AxisX, axis)) + a.Half.Y * MathF.Abs(Vector2.Dot(a.AxisY, axis));
        float rb = b.Half.X * MathF.Abs(Vector2.Dot(b.AxisX, axis)) + b.Half.Y * MathF.Abs(Vector2.Dot(b.AxisY, axis));
        return MathF.Abs(Vector2.Dot(b.Center - a.Center, axis)) > ra + rb;
    }
}
