using System.Numerics;

namespace Skyhook.Engine.Physics;

/// <summary>
/// Holds its object's body in the pose it had, relative to <see cref="ConnectedBody"/> (or to the world when
/// none), when it was connected. When holding needs more than <see cref="BreakForce"/> newtons (or
/// <see cref="BreakTorque"/>), it breaks: <see cref="IJointBreakListener"/>s on the object hear it and the
/// joint is destroyed.
/// </summary>
public sealed class FixedJoint : Component
{
    private Body? connectedBody;

    internal PhysicsSystem? system;
    internal Body? body;
    internal Vector3 relativePosition;
    internal Quaternion relativeRotation = Quaternion.Identity;
    internal bool broken;
    internal Vector3 linearImpulse;
    internal Vector3 angularImpulse;

    public Body? ConnectedBody
    {
        get => connectedBody;
        set
        {
            connectedBody = value;
            Capture();
        }
    }

    public float BreakForce { get; set; } = float.PositiveInfinity;

    public float BreakTorque { get; set; } = float.PositiveInfinity;

    /// <summary>Weights how much of a correction this end takes (higher: it moves less).</summary>
    public float MassScale { get; set; } = 1f;

    public float ConnectedMassScale { get; set; } = 1f;

    /// <summary>The force the joint needed in the last step, in newtons.</summary>
    public float LastForce { get; internal set; }

    public float LastTorque { get; internal set; }

    /// <summary>Takes the current relative pose as the one to hold.</summary>
    internal void Capture()
    {
        if (!IsActiveAndEnabled)
            return;
        Vector3 p = Transform.Position;
        Quaternion q = Transform.Rotation;
        if (connectedBody is { } c && c.IsAlive)
        {
            Quaternion inv = Quaternion.Conjugate(c.Transform.Rotation);
            relativePosition = Vector3.Transform(p - c.Transform.Position, inv);
            relativeRotation = Quaternion.Normalize(inv * q);
        }
        else
        {
            relativePosition = p;
            relativeRotation = q;
        }
    }

    protected internal override void OnShown()
    {
        Capture();
        World.GetSystem<PhysicsSystem>().AddJoint(this);
    }

    protected internal override void OnHidden() => system?.RemoveJoint(this);

    protected internal override void OnDestroying() => system?.RemoveJoint(this);
}
