using Skyhook.Engine;

namespace Skyhook.Game.Platform.Combat;

/// <summary>
/// Health shared by the hero and every unit. Health is a float against an integer maximum; it never leaves
/// 0..max, and reaching 0 fires the death event exactly once until the health is reset.
/// </summary>
public class HealthController : Component, IDamageReceiver
{
    public int maxHealth = 100;
    /// <summary>Percent of incoming hit damage absorbed (capped at 90 so armor never makes a unit unkillable).</summary>
    public int armor;
    public bool isImmortal;
    /// <summary>Seconds after a hit in which further hits are ignored (0: none).</summary>
    public float hitRecoverTime;
    /// <summary>The unit's body for hits: an upright capsule standing on the transform.</summary>
    public float bodyRadius = 0.4f;
    public float bodyHeight = 1.8f;

    private float _currentHealth = -1f;
    private float lastHitTime = float.NegativeInfinity;

    /// <summary>Fired once when the health reaches 0.</summary>
    public event Action<SceneObject>? onDead;

    /// <summary>Fired for every hit that got through (after armor), before the health changes.</summary>
    public event Action<Damage>? onReceiveDamage;

    /// <summary>Fired with the new health on every change.</summary>
    public event Action<float>? onChangeHealth;

    public float currentHealth
    {
        get => _currentHealth < 0f ? maxHealth : _currentHealth;
        private set => _currentHealth = value;
    }

    public bool isDead { get; private set; }

    public float HealthFraction => maxHealth <= 0 ? 0f : Math.Clamp(currentHealth / maxHealth, 0f, 1f);

    /// <summary>Adds (or with a negative value removes) health. Immortal units ignore losses; the dead ignore all.</summary>
    public virtual void ChangeHealth(int value)
    {
        if (isDead || value == 0 || (value < 0 && isImmortal))
            return;
        SetHealth(currentHealth + value);
    }

    /// <summary>Heals by a positive amount; used by medkits, loot and the stat bonuses.</summary>
    public void AddHealth(int value)
    {
        if (value > 0)
            ChangeHealth(value);
    }

    /// <summary>Back to full health, alive again if dead (the hospital and the revive use this).</summary>
    public virtual void ResetHealth()
    {
        bool wasDead = isDead;
        isDead = false;
        currentHealth = maxHealth;
        onChangeHealth?.Invoke(currentHealth);
        if (wasDead)
            OnRevived();
    }

    public virtual void TakeDamage(Damage damage)
    {
        if (isDead || isImmortal || damage.damageValue <= 0)
            return;
        float now = Clock.Time;
        if (hitRecoverTime > 0f && now - lastHitTime < hitRecoverTime)
            return;
        lastHitTime = now;
        int absorbed = (int)MathF.Round(damage.damageValue * Math.Clamp(armor, 0, 90) / 100f, MidpointRounding.ToEven);
        int taken = Math.Max(1, damage.damageValue - absorbed);
        onReceiveDamage?.Invoke(damage);
        OnHit(damage);
        ChangeHealth(-taken);
    }

    /// <summary>Keeps the current health inside a changed maximum (the stats raise and lower it).</summary>
    public void SetMaxHealth(int value)
    {
        maxHealth = Math.Max(1, value);
        if (currentHealth > maxHealth)
            SetHealth(maxHealth);
    }

    protected override void OnShown() => World.GetSystem<CombatTargets>().Add(this);

    protected override void OnHidden() => World.FindSystem<CombatTargets>()?.Remove(this);

    protected override void OnDestroying() => World.FindSystem<CombatTargets>()?.Remove(this);

    protected virtual void OnHit(Damage damage)
    {
    }

    protected virtual void OnDied()
    {
    }

    protected virtual void OnRevived()
    {
    }

    private void SetHealth(float value)
    {
        currentHealth = Math.Clamp(value, 0f, maxHealth);
        onChangeHealth?.Invoke(currentHealth);
        if (currentHealth <= 0f && !isDead)
        {
            isDead = true;
            OnDied();
            onDead?.Invoke(SceneObject);
        }
    }
}
