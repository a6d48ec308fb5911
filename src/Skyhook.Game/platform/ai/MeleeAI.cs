namespace Skyhook.Game.Platform.AI;

/// <summary>A unit that punches (or swings its weapon) through its melee manager.</summary>
public sealed class MeleeAI : AIController
{
    public MeleeAI()
    {
        isMelee = true;
        attackRange = 1.6f;
    }

    protected override void DoAttack(HealthController target)
    {
        if (SceneObject.GetComponent<MeleeManager>() is { } melee)
            melee.Attack();
        else
            target.TakeDamage(new Damage(10, Transform) { damageType = "Melee" });
    }
}
