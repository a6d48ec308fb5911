using Skyhook.Engine;
using Skyhook.Engine.Animation;

namespace Skyhook.Game.Platform.Combat;

/// <summary>
/// Punch and weapon combos. Each attack plays the next strike of a three-hit combo; its hit lands a moment
/// later on every opponent in front within reach. The third strike hits harder and knocks down.
/// </summary>
public sealed class MeleeManager : Component
{
    public MeleeWeapon? rightWeapon;
    public int unarmedDamage = 10;
    public float unarmedRange = 1.5f;
    /// <summary>Half-width of the strike's cone, in degrees.</summary>
    public float hitAngle = 70f;
    /// <summary>Seconds from the strike's start to its hit.</summary>
    public float hitDelay = 0.18f;
    /// <summary>Seconds after a strike in which the next one continues the combo.</summary>
    public float comboWindow = 0.9f;
    public float attackInterval = 0.35f;
    public float finisherMultiplier = 1.5f;

    private readonly List<HealthController> hits = new();
    private float lastAttack = float.NegativeInfinity;

    /// <summary>Fired for each opponent a strike lands on.</summary>
    public event Action<HealthController, Damage>? onDamageHit;

    /// <summary>Fired when a strike starts, with its combo index 0..2.</summary>
    public event Action<int>? onAttack;

    public int comboIndex { get; private set; } = -1;

    public bool isAttacking => Clock.Time - lastAttack < attackInterval;

    public int CurrentDamage => rightWeapon?.damage ?? unarmedDamage;

    public float CurrentRange => rightWeapon?.range ?? unarmedRange;

    /// <summary>Starts the next strike; false while the last one is still swinging.</summary>
    public bool Attack()
    {
        float now = Clock.Time;
        if (now - lastAttack < attackInterval)
            return false;
        comboIndex = now - lastAttack <= comboWindow ? (comboIndex + 1) % 3 : 0;
        lastAttack = now;
        int strike = comboIndex;
        if (SceneObject.GetComponent<Animator>() is { Setup: not null } anim)
        {
            int layer = anim.FindLayer("UpperBody");
            string state = layer < 0 ? "Attack" + (strike % 2 + 1) : (rightWeapon != null ? "Slash" : "Punch") + (strike + 1);
            anim.CrossFade(state, 0.05f, Math.Max(layer, 0));
        }
        onAttack?.Invoke(strike);
        CallLater("MeleeHit", hitDelay, () => LandHit(strike));
        return true;
    }

    /// <summary>The strike's hit: damages every opponent in front. Returns how many it landed on.</summary>
    public int LandHit(int strike = 0)
    {
        var self = SceneObject.GetComponent<HealthController>();
        if (self == null || self.isDead)
            return 0;
        var targets = World.GetSystem<CombatTargets>();
        targets.FindInFront(self, Transform.Position, Transform.Forward, CurrentRange, hitAngle, hits);
        bool finisher = strike == 2;
        int value = finisher ? (int)MathF.Round(CurrentDamage * finisherMultiplier, MidpointRounding.ToEven) : CurrentDamage;
        int landed = 0;
        // Copy: a death handler may hide units and change the registry while we walk it.
        for (int i = 0; i < hits.Count; i++)
        {
            HealthController target = hits[i];
            var damage = new Damage(value, Transform)
            {
                hitPosition = target.Transform.Position + new System.Numerics.Vector3(0f, 1.2f, 0f),
                force = Transform.Forward * (finisher ? 6f : 2f),
                ragdoll = finisher,
                damageType = "Melee",
            };
            target.TakeDamage(damage);
            onDamageHit?.Invoke(target, damage);
            landed++;
        }
        return landed;
    }
}
