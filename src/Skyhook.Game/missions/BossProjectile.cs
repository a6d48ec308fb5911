using System.Collections;
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Audio;

namespace Skyhook.Game.Missions;

/// <summary>
/// A thrown projectile: flies to the point it was aimed at (the shared projectile mover carries it, so a wall in
/// the way stops it), hurts whoever it touches, bursts, returns to the boss's pool.
/// </summary>
public sealed class BossProjectile : Component, IProjectileListener
{
    public Vector3 targetPos;
    public int damage;
    public float speed;
    public Boss? boss;
    /// <summary>The pool it came from, for a return after its boss is gone.</summary>
    public Template? template;
    public float despawnTime;
    public SceneObject? projectileModel;
    public bool hasArrived;
    public AudioSource? audioSource;
    public string sound = "bossProjectileClip";
    public SceneObject? explosion;
    public ObjectDamage? objDamage;
    public Projectile? mover;

    protected override void OnCreated()
    {
        objDamage ??= GetComponent<ObjectDamage>();
        mover ??= GetComponent<Projectile>();
        audioSource ??= GetComponent<AudioSource>();
        if (objDamage != null)
            objDamage.onHit += _ => Explosion();
    }

    protected override void OnStarted()
    {
        if (GameSounds.TryGet(sound, out AudioClip? clip))
        {
            if (audioSource != null)
                audioSource.Clip = clip;
            despawnTime = clip.Length;
        }
    }

    protected override void OnShown()
    {
        hasArrived = false;
        projectileModel?.SetActive(true);
        explosion?.SetActive(false);
    }

    /// <summary>Fresh from the pool with its damage, speed and target point set.</summary>
    public void Launch()
    {
        hasArrived = false;
        if (objDamage != null)
        {
            objDamage.damageValue = damage;
            objDamage.Enabled = true;
        }
        projectileModel?.SetActive(true);
        explosion?.SetActive(false);
        mover ??= GetComponent<Projectile>();
        if (mover != null)
        {
            // Its damage is the contact volume's; the boss's pool takes it back.
            (mover.damage, mover.keepAfterBurst, mover.model, mover.listener) = (0, true, projectileModel, this);
            mover.speed = speed;
            mover.range = float.MaxValue;
            mover.owner = boss?.SceneObject;
            mover.ownerTag = objDamage?.ownerTag ?? "";
            mover.LaunchAt(Transform.Position, targetPos);
        }
    }

    // At its point (or on whatever it met on the way) the contact volume strikes once more, then it bursts.
    void IProjectileListener.OnProjectileBurst(Projectile projectile, Vector3 centre, HealthController? struck)
    {
        if (hasArrived)
            return;
        objDamage?.Strike();
        Explosion();
    }

    public void Explosion()
    {
        if (hasArrived)
            return;
        hasArrived = true;
        mover?.Burst();
        if (objDamage != null)
            objDamage.Enabled = false;
        projectileModel?.SetActive(false);
        explosion?.SetActive(true);
        audioSource?.Play();
        StartRoutine(Despawning());
    }

    private IEnumerator Despawning()
    {
        yield return Wait.RealSeconds(despawnTime);
        if (boss != null && boss.IsAlive)
            boss.Despawn(SceneObject);
        else if (template != null)
            ObjectPool.RecicleObject(template, SceneObject);
    }
}
