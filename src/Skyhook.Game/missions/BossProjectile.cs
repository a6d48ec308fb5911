using System.Collections;
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Audio;

namespace Skyhook.Game.Missions;

/// <summary>A thrown projectile: flies to the point it was aimed at, hurts whoever it touches, bursts, returns to the pool.</summary>
public sealed class BossProjectile : Component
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

    protected override void OnCreated()
    {
        objDamage ??= GetComponent<ObjectDamage>();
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

    /// <summary>Fresh from the pool with its damage set.</summary>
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
    }

    protected override void OnAfterAnimation()
    {
        if (hasArrived)
            return;
        Vector3 p = Transform.Position;
        if (Vector3.DistanceSquared(p, targetPos) <= 0.1f)
        {
            objDamage?.Strike();
            if (!hasArrived)
                Explosion();
            return;
        }
        Transform.Position = MoveTowards(p, targetPos, speed * Clock.DeltaTime);
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float step)
    {
        Vector3 d = to - from;
        float length = d.Length();
        return length <= step || length < 1e-6f ? to : from + d / length * step;
    }

    public void Explosion()
    {
        if (hasArrived)
            return;
        hasArrived = true;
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
