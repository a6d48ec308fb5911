/*
 * Ties a boss's AI events to the health bar, the reward panel and, for melee bosses, a ranged
 * attack. CheckTarget decides by the hero's height whether DistanceAttack is on; that starts
 * Attacking, which throws once, waits and ends, and the next check starts it again. Thrown objects
 * come from ObjectPool and stay in the thrown list until Despawn hands them back, called by the
 * projectile after its burst or by OnDestroying.
 */
using System.Collections;
using System.Globalization;
using Skyhook.Engine;
using Skyhook.Engine.Services;

namespace Skyhook.Game.Missions;

/// <summary>
/// On a boss character: shows its health bar while it fights the hero, opens the reward at its death, and, for a
/// melee boss, throws projectiles at a hero out of reach above the ground.
/// </summary>
public sealed class Boss : Component
{
    /// <summary>From this height (world y) up the hero is out of a melee boss's reach.</summary>
    public const float ThrowHeight = 2f;

    public AIController? boss;
    public int projectileDamage = 20;
    public float rechargeTime = 3f;
    public float projectileSpeed = 14f;
    public Template? projectile;
    public Transform? T_Projectile;
    public Routine? AttackRoutine;

    /// <summary>Projectiles out of the pool right now; they go back when the boss goes.</summary>
    public readonly List<SceneObject> thrown = [];

    /// <summary>
    /// The last value given to DistanceAttack, kept so that only changes are logged; AttackRoutine
    /// is what decides whether a throw may start.
    /// </summary>
    private bool throwing;

    protected override void OnStarted()
    {
        boss = GetComponent<AIController>();
        if (boss == null)
            return;
        boss.onCheckTarget += CheckTarget;
        boss.onLostTarget += LostTarget;
        boss.onChangeHealth += HealthChanged;
        if (!boss.isMelee)
            boss.onAnimatorUpdate += AnimatorUpdate;
        // The pool belongs to the template, so a second boss with the same projectile finds it
        // there and does not preload ten more.
        if (boss.isMelee && projectile != null && ObjectPool.GetParent(projectile.Id) == null)
            ObjectPool.PreLoad(projectile, 10);
    }

    protected override void OnDestroying()
    {
        // Runs backwards because Despawn removes the entry from this list.
        for (int i = thrown.Count - 1; i >= 0; i--)
            Despawn(thrown[i]);
    }

    private void CheckTarget(AIController ai, bool canSee)
    {
        if (!ai.isBoss)
            return;
        BossManager.instance?.ShowBossUI(true);
        // An unseen target leaves the attack as it was: neither started nor stopped.
        if (!ai.isMelee || !canSee || ai.currentTarget == null)
            return;
        float height = ai.currentTarget.Transform.Position.Y;
        bool attack = height >= ThrowHeight;
        if (attack != throwing)
            Log.Write(LogLevel.Info, "CheckDistance: " + height.ToString(CultureInfo.InvariantCulture));
        DistanceAttack(attack);
    }

    private void LostTarget(AIController ai)
    {
        if (ai.isBoss)
            BossManager.instance?.ShowBossUI(false);
    }

    private void AnimatorUpdate(AIController ai)
    {
        // Bosses that are not melee also refresh the bar here, so it follows death and a lost
        // target without a separate event.
        if (ai.isBoss)
            BossManager.instance?.ShowBossUI(!ai.isDead && ai.currentTarget != null);
    }

    private void HealthChanged(float health)
    {
        if (boss == null || !boss.isBoss)
            return;
        if (health > 0f)
        {
            BossManager.instance?.UpdateBossHealth(Math.Clamp(health / boss.maxHealth, 0f, 1f));
            return;
        }
        // At zero health this cancels the running recharge wait before the reward panel opens.
        DistanceAttack(false);
        BossManager.instance?.ShowBossUI(false);
        BossSystem.instance?.ShowRewardPanel(true);
    }

    public void DistanceAttack(bool attack)
    {
        if (attack != throwing)
            Log.Write(LogLevel.Info, "Distance attack: " + attack);
        throwing = attack;
        if (attack)
        {
            // Repeated calls during the recharge do nothing, so the checks can't throw faster than
            // ThrowGap allows.
            if (AttackRoutine == null)
                AttackRoutine = StartRoutine(Attacking(rechargeTime));
            return;
        }
        if (AttackRoutine != null)
            StopRoutine(AttackRoutine);
        // Cleared by hand because a stopped routine never reaches its own reset at the end of
        // Attacking.
        AttackRoutine = null;
    }

    private IEnumerator Attacking(float delay)
    {
        Log.Write(LogLevel.Info, "Boss distance attacking");
        Throw();
        // The gap uses the health at the moment of the throw; damage taken during the wait
        // shortens only the next one.
        yield return Wait.Seconds(ThrowGap(boss, delay));
        AttackRoutine = null;
        Log.Write(LogLevel.Info, "Stop distance attack");
    }

    /// <summary>The wait after a throw: the full recharge when healthy, down to 0.35 of it at 35 % health or less.</summary>
    public static float ThrowGap(HealthController? unit, float recharge)
    {
        // No unit or a maximum of 0 counts as full health. With a recharge of 3 s, half health
        // gives 1.5 s, and 35 % or less gives 1.05 s.
        float fraction = unit == null || unit.maxHealth <= 0 ? 1f : unit.currentHealth / unit.maxHealth;
        return Math.Clamp(fraction, 0.35f, 1f) * recharge;
    }

    private void Throw()
    {
        if (projectile == null || boss?.currentTarget is not { } target)
            return;
        SceneObject o = ObjectPool.GetObject(projectile);
        var p = o.GetComponent<BossProjectile>();
        if (p == null)
            return;
        p.speed = projectileSpeed;
        p.boss = this;
        p.damage = projectileDamage;
        p.template = projectile;
        // Position and fields must be set before Launch, which copies damage and speed and starts
        // the flight from the current position.
        o.Transform.Position = (T_Projectile ?? Transform).Position;
        // The aim point is fixed at the throw, 1.5 units from the target's position along the
        // boss's up direction, so a moving hero can leave it.
        p.targetPos = target.Transform.Position + Transform.Up * 1.5f;
        p.Launch();
        thrown.Add(o);
    }

    public void Despawn(SceneObject projectileObject)
    {
        thrown.Remove(projectileObject);
        if (projectile != null && projectileObject.IsAlive)
            ObjectPool.RecicleObject(projectile, projectileObject);
    }
}
