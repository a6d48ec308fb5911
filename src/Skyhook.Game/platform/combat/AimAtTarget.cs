using System.Numerics;
using Skyhook.Engine;

namespace Skyhook.Game.Platform.Combat;

/// <summary>Turns its object (a gunner, a turret, a head) toward a target at a limited speed.</summary>
public sealed class AimAtTarget : Component
{
    public Transform? target;
    /// <summary>Degrees per second.</summary>
    public float turnSpeed = 180f;
    /// <summary>Turn about the vertical axis only.</summary>
    public bool onlyYaw;
    public Vector3 targetOffset = new(0f, 1.2f, 0f);

    /// <summary>Degrees between where it points and the target; 180 without a target.</summary>
    public float AngleToTarget
    {
        get
        {
            if (target == null)
                return 180f;
            Vector3 to = Direction();
            return to == Vector3.Zero ? 0f : MathEx.Angle(Transform.Forward, to);
        }
    }

    public bool IsAimingAt(float toleranceDegrees) => target != null && AngleToTarget <= toleranceDegrees;

    protected override void OnFrame()
    {
        if (target == null)
            return;
        Vector3 to = Direction();
        if (to == Vector3.Zero)
            return;
        Quaternion want = MathEx.LookRotation(to, Vector3.UnitY);
        float angle = MathEx.Angle(Transform.Forward, to);
        float step = turnSpeed * Clock.DeltaTime;
        Transform.Rotation = angle <= step ? want : Quaternion.Slerp(Transform.Rotation, want, step / angle);
    }

    private Vector3 Direction()
    {
        Vector3 to = target!.Position + targetOffset - Transform.Position;
        if (onlyYaw)
            to.Y = 0f;
        return to.LengthSquared() < 1e-6f ? Vector3.Zero : Vector3.Normalize(to);
    }
}
