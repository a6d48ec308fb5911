/*
 * Stores a collider's extents as two corners, which ColliderGrid turns into the range of X/Z cells
 * a collider covers and Body merges through Union to size its inertia box.
 */
using System.Numerics;

namespace Skyhook.Engine.Physics;

/// <summary>An axis-aligned box in world space, given by its two corners.</summary>
public readonly struct BoundingBox
{
    /// <summary>
    /// Corners are stored unsorted and unchecked: if min exceeds max on an axis, Size is negative
    /// there and Contains fails for every point.
    /// </summary>
    public BoundingBox(Vector3 min, Vector3 max)
    {
        Min = min;
        Max = max;
    }

    public Vector3 Min { get; }

    public Vector3 Max { get; }

    public Vector3 Center => (Min + Max) * 0.5f;

    public Vector3 Size => Max - Min;

    public Vector3 Extents => (Max - Min) * 0.5f;

    public static BoundingBox FromCenter(Vector3 center, Vector3 extents) => new(center - extents, center + extents);

    /// <summary>
    /// Ranges must overlap on all three axes; comparisons are inclusive, so touching faces count.
    /// </summary>
    public bool Intersects(in BoundingBox other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.X <= Max.X &&
        point.Y >= Min.Y && point.Y <= Max.Y &&
        point.Z >= Min.Z && point.Z <= Max.Z;

    public BoundingBox Expanded(float margin) => new(Min - new Vector3(margin), Max + new Vector3(margin));

    public BoundingBox Union(in BoundingBox other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    public Vector3 ClosestPoint(Vector3 point) => Vector3.Clamp(point, Min, Max);
}
