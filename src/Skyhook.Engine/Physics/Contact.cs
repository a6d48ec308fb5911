using System.Numerics;

namespace Skyhook.Engine.Physics;

/// <summary>Two solids that started touching, seen from one of them.</summary>
public readonly struct Contact
{
    internal Contact(Collider collider, Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = collider;
        OtherCollider = other;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>This side's collider.</summary>
    public Collider Collider { get; }

    public Collider OtherCollider { get; }

    public Body? OtherBody => OtherCollider.AttachedBody;

    public SceneObject OtherObject => OtherCollider.SceneObject;

    public Vector3 Point { get; }

    /// <summary>Points from the other collider towards this one.</summary>
    public Vector3 Normal { get; }

    /// <summary>The other side's velocity minus this side's, at the moment they met.</summary>
    public Vector3 RelativeVelocity { get; }

    public float RelativeSpeed => RelativeVelocity.Length();

    internal Contact Flipped() => new(OtherCollider, Collider, Point, -Normal, -RelativeVelocity);
}
