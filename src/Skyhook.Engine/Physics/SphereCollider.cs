/*
 * Describes a sphere in its object's local space and turns it into a world Shape on request; both
 * setters mark the shape dirty because BuildShape reads their values.
 */
using System.Numerics;

namespace Skyhook.Engine.Physics;

public sealed class SphereCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;

    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            MarkShapeDirty();
        }
    }

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            MarkShapeDirty();
        }
    }

    internal override Shape BuildShape(Transform t)
    {
        Vector3 s = t.LossyScale;
        // One factor scales the radius, so uneven scale still gives a sphere.
        return Shape.Sphere(t.TransformPoint(center), radius * MaxAbs(MaxAbs(s.X, s.Y), s.Z));
    }
}
