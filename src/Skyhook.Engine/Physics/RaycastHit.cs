/*
 * Carries the result of a cast; Body is null when there is no Collider, but Transform and Layer
 * read through it and throw on a default value.
 */
using System.Numerics;

namespace Skyhook.Engine.Physics;

/// <summary>Where a ray or sphere cast met a collider.</summary>
public struct RaycastHit
{
    public Vector3 Point { get; internal set; }

    public Vector3 Normal { get; internal set; }

    public float Distance { get; internal set; }

    public Collider Collider { get; internal set; }

    public readonly Body? Body => Collider?.AttachedBody;

    public readonly Transform Transform => Collider.Transform;

    public readonly int Layer => Collider.Layer;
}
