using System.Numerics;

namespace Skyhook.Game.Platform.AI;

/// <summary>A unit that keeps its distance and fires its gun through its shooter manager, reloading when dry.</summary>
public sealed class ShooterAI : AIController
{
    public ShooterAI()
    {
        isMelee = false;
        attackRange = 12f;
        attackInterval = 0.6f;
    }

    protected override bool CanAttackNow() => SceneObject.GetComponent<ShooterManager>() is { isReloading: false };

    protected override void DoAttack(HealthController target)
    {
        if (SceneObject.GetComponent<ShooterManager>() is not { } shooter)
            return;
        Vector3 muzzle = Transform.Position + new Vector3(0f, 1.4f, 0f) + Transform.Forward * 0.4f;
        Vector3 aim = target.Transform.Position + new Vector3(0f, 1.1f, 0f) - muzzle;
        shooter.Shoot(muzzle, aim);
    }
}
