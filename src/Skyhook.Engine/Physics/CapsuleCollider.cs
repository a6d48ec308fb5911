/*
 * Builds a world-space capsule from local settings as a segment plus a radius; setters only mark
 * the shape dirty, and Collider calls BuildShape when the shape is next read.
 */
using System.Numerics;

namespace Skyhook.Engine.Physics;

/// <summary>A capsule <see cref="Height"/> long from tip to tip along <see cref="Axis"/>.</summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;
    private float height = 2f;
    private CapsuleAxis axis = CapsuleAxis.Y;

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

    public float Height
    {
        get => height;
        set
        {
            height = value;
            MarkShapeDirty();
        }
    }

    public CapsuleAxis Axis
    {
        get => axis;
        set
        {
            axis = value;
            MarkShapeDirty();
        }
    }

    internal override Shape BuildShape(Transform t)
    {
        Vector3 s = t.LossyScale;
        float along = axis == CapsuleAxis.X ? MathF.Abs(s.X) : axis == CapsuleAxis.Y ? MathF.Abs(s.Y) : MathF.Abs(s.Z);
        // A capsule stays round, so under uneven scale the larger of the two cross-axis scales
        // sets the radius.
        float across = axis == CapsuleAxis.X ? MaxAbs(s.Y, s.Z) : axis == CapsuleAxis.Y ? MaxAbs(s.X, s.Z) : MaxAbs(s.X, s.Y);
        float r = radius * across;
        // Height includes both caps: height 2 and radius 0.5 at scale 1 leave 0.5. When the caps
        // use up the height this clamps to 0, leaving a sphere.
        float halfSegment = MathF.Max(0f, height * along * 0.5f - r);
        Vector3 dir = axis == CapsuleAxis.X ? Vector3.UnitX : axis == CapsuleAxis.Y ? Vector3.UnitY : Vector3.UnitZ;
        Vector3 c = t.TransformPoint(center);
        // Rotation only, because halfSegment already includes the scale.
        Vector3 d = Vector3.Transform(dir, t.Rotation) * halfSegment;
        return Shape.Capsule(c - d, c + d, r);
    }
}
