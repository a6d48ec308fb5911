/*
 * Holds one collider as plain world-space data, built by a factory per kind and tagged so that
 * tests know which fields count. Spheres and capsules use P0, P1 and Radius and leave Half at
 * zero; boxes use Half and Rotation, with both ends at the centre and no radius. Bounds is worked
 * out once in the factory, so a shape whose fields change later must be built again.
 */
using System.Numerics;

namespace Skyhook.Engine.Physics;

internal enum ShapeKind
{
    Sphere,
    Capsule,
    Box,
}

/// <summary>
/// A collider in world space. Spheres are capsules whose two ends meet, so most pair tests reduce to
/// segment against segment or segment against box.
/// </summary>
internal struct Shape
{
    public ShapeKind Kind;
    public Vector3 Center;
    public Vector3 P0;
    public Vector3 P1;
    public float Radius;
    public Quaternion Rotation;
    public Vector3 Half;
    public BoundingBox Bounds;

    public static Shape Sphere(Vector3 center, float radius) => new()
    {
        Kind = ShapeKind.Sphere,
        Center = center,
        P0 = center,
        P1 = center,
        Radius = radius,
        Rotation = Quaternion.Identity,
        Bounds = BoundingBox.FromCenter(center, new Vector3(radius)),
    };

    public static Shape Capsule(Vector3 p0, Vector3 p1, float radius) => new()
    {
        Kind = ShapeKind.Capsule,
        Center = (p0 + p1) * 0.5f,
        P0 = p0,
        P1 = p1,
        Radius = radius,
        Rotation = Quaternion.Identity,
        Bounds = new BoundingBox(Vector3.Min(p0, p1) - new Vector3(radius), Vector3.Max(p0, p1) + new Vector3(radius)),
    };

    public static Shape Box(Vector3 center, Quaternion rotation, Vector3 half)
    {
        Vector3 ax = Vector3.Transform(Vector3.UnitX, rotation);
        Vector3 ay = Vector3.Transform(Vector3.UnitY, rotation);
        Vector3 az = Vector3.Transform(Vector3.UnitZ, rotation);
        // Each turned axis adds its reach along the world axes. Half sizes (2, 1, 1) turned 45
        // degrees about Y reach 0.707 * 2 + 0.707 * 1 = 2.12 along X.
        Vector3 extents = Vector3.Abs(ax) * half.X + Vector3.Abs(ay) * half.Y + Vector3.Abs(az) * half.Z;
        return new Shape
        {
            Kind = ShapeKind.Box,
            Center = center,
            P0 = center,
            P1 = center,
            Rotation = rotation,
            Half = half,
            Bounds = BoundingBox.FromCenter(center, extents),
        };
    }

    public readonly bool IsBox => Kind == ShapeKind.Box;

    /// <summary>
    /// The conjugate undoes the rotation only for a unit quaternion. For spheres and capsules the
    /// rotation is identity, so this just subtracts Center.
    /// </summary>
    public readonly Vector3 ToLocal(Vector3 world) => Vector3.Transform(world - Center, Quaternion.Conjugate(Rotation));

    public readonly Vector3 ToWorld(Vector3 local) => Center + Vector3.Transform(local, Rotation);

    public readonly Vector3 DirToWorld(Vector3 local) => Vector3.Transform(local, Rotation);
}
