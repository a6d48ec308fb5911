/*
 * Turns a local centre and size into a world-space box shape, which Collider caches and rebuilds
 * after a setter marks it dirty or the transform's version changes.
 */
using System.Numerics;

namespace Skyhook.Engine.Physics;

/// <summary>An oriented box, <see cref="Size"/> wide on each local axis, about <see cref="Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            MarkShapeDirty();
        }
    }

    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            MarkShapeDirty();
        }
    }

    /// <summary>
    /// Abs keeps half extents non-negative under mirrored scale: size 2 at scale -3 gives 3.
    /// </summary>
    internal override Shape BuildShape(Transform t) =>
        Shape.Box(t.TransformPoint(center), t.Rotation, Vector3.Abs(size * t.LossyScale) * 0.5f);
}
