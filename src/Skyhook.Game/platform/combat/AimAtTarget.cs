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
    /// <summary>
    /// A named point of the target to aim at, as a path below it ("Figure/Hips/Head"); the offset is then from that
    /// point. Empty, or not found on the target, aims at the target itself plus the offset.
    /// </summary>
    public string targetPoint = "";

    private Transform? pointOf;
    private Transform? point;
    private string pointPath = "";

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

    /// <summary>Where it aims: the named point of the target when it has one, plus the offset.</summary>
    public Vector3 AimPoint => target == null ? Transform.Position : (Point() ?? target).Position + targetOffset;

    private Transform? Point()
    {
        if (string.IsNullOrEmpty(targetPoint))
            return null;
        // Looked up again only when the target or the path changes.
        if (!ReferenceEquals(pointOf, target) || pointPath != targetPoint)
        {
            pointOf = target;
            pointPath = targetPoint;
            point = target?.Find(targetPoint);
        }
        return point;
    }

    private Vector3 Direction()
    {
        Vector3 to = AimPoint - Transform.Position;
        if (onlyYaw)
            to.Y = 0f;
        return to.LengthSquared() < 1e-6f ? Vector3.Zero : Vector3.Normalize(to);
    }
}
