/*
 * Drives one unit's fight from OnFrame: FindTarget keeps, drops or picks a target, distance and
 * line of sight then decide between attacking and chasing, and UpdateAnimator plays the result.
 * Subclasses supply DoAttack and may hold it back through CanAttackNow. Damage comes in through
 * the base class: OnHit can turn the unit on its attacker, and OnDied ends the loop, since OnFrame
 * returns at once for a dead unit. The hadTarget flag carries over between frames, so a target
 * dropped in FindTarget is reported by LoseTarget once.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Animation;
using Skyhook.Engine.Navigation;

namespace Skyhook.Game.Platform.AI;

/// <summary>
/// An enemy or police unit: finds the hero, chases him (on its navigation agent when it has a graph, else
/// in a straight line), attacks in range, and dies. The melee and shooter variants differ in how they attack.
/// </summary>
public abstract class AIController : HealthController
{
    public bool isBoss;
    public bool isMelee;
    /// <summary>The unit's boss behaviour, when it is a boss.</summary>
    public Component? boss;

    public float chaseSpeed = 3.5f;
    public float walkSpeed = 1.5f;
    public float detectRange = 22f;
    /// <summary>Beyond this the target is dropped.</summary>
    public float loseRange = 40f;
    public float attackRange = 1.6f;
    /// <summary>Seconds between attacks.</summary>
    public float attackInterval = 1.2f;
    public float turnSpeed = 540f;
    /// <summary>Seconds a dead unit stays before it is removed (0: it stays).</summary>
    public float destroyAfterDeath = 8f;

    /// <summary>
    /// Negative infinity makes the first attack due at once, whatever the clock reads.
    /// </summary>
    private float lastAttack = float.NegativeInfinity;
    private float lastRepath = float.NegativeInfinity;
    private bool hadTarget;

    /// <summary>Each frame it checks a live target: (unit, target can be seen).</summary>
    public event Action<AIController, bool>? onCheckTarget;

    /// <summary>When it drops or loses its target.</summary>
    public event Action<AIController>? onLostTarget;

    /// <summary>After its animation parameters are updated each frame.</summary>
    public event Action<AIController>? onAnimatorUpdate;

    public HealthController? currentTarget { get; private set; }

    public bool targetIsAlive => currentTarget != null && currentTarget.IsAlive && !currentTarget.isDead;

    public bool canSeeTarget { get; private set; }

    public AIState state { get; private set; } = AIState.Idle;

    protected Animator? Anim { get; private set; }

    private bool knockedDown => ragdoll is { isActive: true };

    private Ragdoll? ragdoll;

    protected NavAgent? Agent { get; private set; }

    /// <summary>Sets (or with null clears) the target; units pick the hero by themselves when none is set.</summary>
    public void SetCurrentTarget(HealthController? target)
    {
        currentTarget = target;
        if (target == null)
            LoseTarget();
    }

    protected override void OnStarted()
    {
        Anim = SceneObject.GetComponent<Animator>();
        Agent = SceneObject.GetComponent<NavAgent>();
        ragdoll = SceneObject.GetComponent<Ragdoll>();
        if (Agent != null)
        {
            Agent.speed = chaseSpeed;
            // Stops inside the attack range rather than on its edge: 1.6 gives 1.28.
            Agent.stoppingDistance = attackRange * 0.8f;
        }
    }

    protected override void OnFrame()
    {
        // A knocked-down unit keeps its target and state but raises no events until the ragdoll
        // ends.
        if (isDead || knockedDown)
            return;
        float dt = Clock.DeltaTime;
        FindTarget();
        if (currentTarget == null || !targetIsAlive)
        {
            if (hadTarget)
                LoseTarget();
            Stop();
            state = AIState.Idle;
        }
        else
        {
            hadTarget = true;
            Vector3 to = currentTarget.Transform.Position - Transform.Position;
            // Range and facing use the flat distance, so a height difference neither shortens the
            // reach nor tilts the unit.
            to.Y = 0f;
            float distance = to.Length();
            canSeeTarget = distance <= detectRange && HasLineOfSight(currentTarget);
            onCheckTarget?.Invoke(this, canSeeTarget);
            // A target in range but behind a wall falls through to the chase, which brings the
            // unit round to a clear view.
            if (distance <= attackRange && canSeeTarget)
            {
                state = AIState.Attack;
                Stop();
                Face(to, dt);
                // The time is stamped only when an attack really starts, so a shooter kept waiting
                // by its reload fires as soon as that ends.
                if (Clock.Time - lastAttack >= attackInterval && CanAttackNow())
                {
                    lastAttack = Clock.Time;
                    DoAttack(currentTarget);
                }
            }
            else
            {
                state = AIState.Chase;
                Chase(currentTarget.Transform.Position, to, dt);
            }
        }
        UpdateAnimator();
        onAnimatorUpdate?.Invoke(this);
    }

    protected abstract void DoAttack(HealthController target);

    protected virtual bool CanAttackNow() => true;

    protected virtual bool HasLineOfSight(HealthController target)
    {
        Vector3 eye = Transform.Position + new Vector3(0f, 1.5f, 0f);
        Vector3 aim = target.Transform.Position + new Vector3(0f, 1.2f, 0f) - eye;
        float d = aim.Length();
        // The first test avoids dividing by a near-zero length. The 0.3 slack forgives a block
        // right at the target: with d at 10, one at 9.8 still counts as seen, one at 9.5 does not.
        return d < 0.01f || WorldQueries.BlockedDistance(eye, aim / d, d, WorldQueries.SightMask, SceneObject) >= d - 0.3f;
    }

    protected void Face(Vector3 flatDirection, float dt)
    {
        if (flatDirection.LengthSquared() < 1e-4f)
            return;
        Quaternion want = MathEx.LookRotation(Vector3.Normalize(flatDirection), Vector3.UnitY);
        // The factor is a share of the angle left, so the turn eases out: 540 at 60 frames a
        // second gives 0.05, or 9 degrees of a half turn in the first frame.
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, want, Math.Clamp(turnSpeed * dt / 180f, 0f, 1f));
    }

    protected override void OnHit(Damage damage)
    {
        // Whoever hurts a unit becomes its target.
        if (damage.sender != null && damage.sender.SceneObject.GetComponentInParent<HealthController>() is { } attacker && attacker.Tag != Tag)
            currentTarget = attacker;
        // TakeDamage calls this before it lowers the health, so a hit whose raw value covers all
        // that is left plays no flinch.
        if (Anim != null && currentHealth > damage.damageValue)
            Anim.CrossFade("Hit", 0.05f);
    }

    protected override void OnDied()
    {
        Stop();
        // Set here because OnFrame no longer runs its state logic once isDead is true.
        state = AIState.Dead;
        if (hadTarget)
            LoseTarget();
        Anim?.SetBool("IsDead", true);
        Anim?.CrossFade("Dead", 0.1f);
        if (SceneObject.GetComponent<Ragdoll>() is { } ragdoll)
            ragdoll.ActivateRagdoll(Vector3.Zero);
        if (destroyAfterDeath > 0f)
            World.Destroy(SceneObject, destroyAfterDeath);
    }

    private void FindTarget()
    {
        if (currentTarget != null && (!currentTarget.IsAlive || currentTarget.isDead))
            currentTarget = null;
        if (currentTarget != null)
        {
            // Picking needs detectRange but keeping only loseRange, so a hero at 30 stays a target
            // yet would not be newly chosen. The gap stops flickering at the edge.
            if (Vector3.DistanceSquared(currentTarget.Transform.Position, Transform.Position) > loseRange * loseRange)
                currentTarget = null;
            return;
        }
        var hero = SceneObject.FindWithTag("Player");
        if (hero != null && hero.GetComponent<HealthController>() is { isDead: false } h && h.IsActiveAndEnabled
            && Vector3.DistanceSquared(hero.Transform.Position, Transform.Position) <= detectRange * detectRange)
            currentTarget = h;
    }

    private void LoseTarget()
    {
        hadTarget = false;
        canSeeTarget = false;
        onLostTarget?.Invoke(this);
    }

    private void Chase(Vector3 goal, Vector3 flatTo, float dt)
    {
        if (Agent != null && Agent.isOnNavMesh)
        {
            Agent.isStopped = false;
            Agent.speed = chaseSpeed;
            // Limits path searches to about two a second while a path exists; without one it asks
            // again every frame.
            if (Clock.Time - lastRepath > 0.5f || !Agent.hasPath)
            {
                lastRepath = Clock.Time;
                Agent.SetDestination(goal);
            }
            return;
        }
        float distance = flatTo.Length();
        if (distance < 1e-3f)
            return;
        Vector3 dir = flatTo / distance;
        // Capped so the unit never steps closer than 0.8 of its attack range: at 1.3 from the
        // target with range 1.6, it moves 0.02 instead of a full step.
        float step = MathF.Min(chaseSpeed * dt, MathF.Max(0f, distance - attackRange * 0.8f));
        Transform.Position += dir * step;
        Face(flatTo, dt);
    }

    private void Stop()
    {
        if (Agent != null && Agent.isOnNavMesh)
        {
            Agent.isStopped = true;
            Agent.ResetPath();
        }
    }

    private void UpdateAnimator()
    {
        if (Anim == null || Anim.Setup == null)
            return;
        float speed = state == AIState.Chase ? chaseSpeed : 0f;
        Anim.SetFloat("Blend", speed * 0.5f);
        string baseState = Anim.GetCurrentStateInfo(0).Name;
        // These clips must play out; without the check the looping state below would cut them off
        // on the next frame.
        bool busy = baseState is "Attack1" or "Attack2" or "Hit" or "Shoot" or "Reload" or "Dead";
        if (!busy)
            Anim.CrossFade(state == AIState.Chase ? "Run" : this is ShooterAI && state == AIState.Attack ? "Aim" : "Idle", 0.15f, 0);
    }
}
