using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Animation;

namespace Skyhook.Game.Platform.Combat;

/// <summary>
/// The hero's fighting input: attack (melee while not aiming), aim on and off, fire ("RT") while aiming,
/// reload, kick and lock-on. The swing locks the shooter and the basic input; the driving mode keeps the hero
/// always aiming; the controller's lock-all stops everything.
/// </summary>
public sealed class HeroCombatInput : Component
{
    public bool lockShooterInput;
    /// <summary>Melee, kick and lock-on input.</summary>
    public bool lockMeleeInput;
    public bool alwaysAim;
    public float kickRadius = 1.2f;
    public int kickDamage = 15;
    public float aimRange = 150f;

    private HeroController? hero;
    private MeleeManager? melee;
    private ShooterManager? shooter;
    private WeaponHolster? holster;
    private LockOn? lockOn;
    private Animator? anim;
    private bool aimToggled;
    private float kickEnds;

    /// <summary>Fired at the kick's hit moment; the game pushes physics objects around from here.</summary>
    public event Action? onKick;

    /// <summary>Fired as a melee attack is pressed, before it swings: the game's melee lock-on picks a target here.</summary>
    public event Action? onMeleePress;

    /// <summary>Where the aim ray starts and points: the camera rig sets it; the hero's chest and facing without one.</summary>
    public Func<(Vector3 Origin, Vector3 Direction)>? aimRay;

    public bool isAiming { get; private set; }

    public bool isKicking => Clock.Time < kickEnds;

    public void SetLockShooterInput(bool value)
    {
        lockShooterInput = value;
        if (value)
            SetAim(false);
    }

    public void SetLockBasicInput(bool value) => lockMeleeInput = value;

    public void SetAlwaysAim(bool value)
    {
        alwaysAim = value;
        SetAim(value || aimToggled);
    }

    /// <summary>Enter or leave aiming (only with a gun in hand); the aim buttons and the hospital call it.</summary>
    public void SetAim(bool aim)
    {
        aimToggled = aim;
        bool want = (aim || alwaysAim) && shooter is { hasWeapon: true } && !lockShooterInput && hero is not { isDead: true };
        if (want == isAiming)
            return;
        isAiming = want;
        shooter?.SetAiming(want);
        anim?.SetBool("IsAiming", want);
        if (hero != null)
            hero.isStrafing = want;
        HeroCamera.instance?.ChangeState(!want ? HeroCamera.FreeState : shooter!.rWeapon!.weaponCategory == "Sniper" ? HeroCamera.SniperState : HeroCamera.AimState);
        if (want)
            holster?.DrawWeaponsImmediate();
        else
            lockOn?.StopLockOnSearch();
    }

    /// <summary>The kick (the HUD's kick button and its key): damages and knocks back units within reach in front of the hero.</summary>
    public void Kick()
    {
        if (isKicking || hero == null || hero.isDead || !hero.isGrounded)
            return;
        kickEnds = Clock.Time + 0.8f;
        anim?.CrossFade("MMAKICK", 0.05f, AnimatorSetups.BaseLayer);
        CallLater("KickHit", 0.35f, KickHit);
    }

    protected override void OnStarted()
    {
        hero = SceneObject.GetComponent<HeroController>();
        melee = SceneObject.GetComponent<MeleeManager>();
        shooter = SceneObject.GetComponent<ShooterManager>();
        holster = SceneObject.GetComponent<WeaponHolster>();
        lockOn = SceneObject.GetComponent<LockOn>();
        anim = SceneObject.GetComponent<Animator>();
    }

    protected override void OnFrame()
    {
        if (hero == null)
            return;
        if (hero.lockAllInput || hero.isDead)
        {
            if (hero.isDead)
                SetAim(false);
            return;
        }
        bool onFoot = hero.isGrounded && !hero.isClimbing && !hero.isSwimming;

        if (!lockShooterInput)
        {
            if (VirtualInput.GetButtonDown(VirtualInput.Aim))
                SetAim(!isAiming);
            if (isAiming && !onFoot && !alwaysAim)
                SetAim(false);
            if (VirtualInput.GetButtonDown(VirtualInput.Reload))
                shooter?.Reload();
            if (isAiming && shooter?.rWeapon is { } gun && (gun.automatic ? VirtualInput.GetButton(VirtualInput.Fire) : VirtualInput.GetButtonDown(VirtualInput.Fire)))
                Fire();
        }

        if (!lockMeleeInput && onFoot)
        {
            if (!isAiming && VirtualInput.GetButtonDown(VirtualInput.Attack) && melee != null)
            {
                onMeleePress?.Invoke();
                if (melee.Attack())
                    TurnToTarget();
            }
        }
        if (!lockMeleeInput && lockOn != null)
        {
            if (VirtualInput.GetButtonDown(VirtualInput.Lockon))
            {
                if (lockOn.isLockingOn)
                    lockOn.StopLockOnSearch();
                else
                    lockOn.NextTarget();
            }
            if (VirtualInput.GetButtonDown(VirtualInput.NextTarget))
                lockOn.NextTarget();
        }
    }

    private void Fire()
    {
        if (shooter == null)
            return;
        var (origin, direction) = aimRay?.Invoke() ?? (Transform.Position + new Vector3(0f, 1.4f, 0f), Transform.Forward);
        if (hero?.LockedTarget() is { } locked)
        {
            // Square to the target first, so the shot leaves the gun the way the hero faces.
            TurnToTarget();
            direction = locked.Transform.Position + new Vector3(0f, 1.1f, 0f) - origin;
        }
        // The aim ray picks the point; the shot leaves from the gun toward it.
        Vector3 dir = Vector3.Normalize(direction);
        float reach = WorldQueries.BlockedDistance(origin, dir, aimRange, shooter.blockAimLayer, SceneObject);
        if (World.GetSystem<CombatTargets>().RayHit(hero, origin, dir, reach, out float toUnit) != null)
            reach = toUnit;
        Vector3 point = origin + dir * reach;
        Vector3 muzzle = Transform.Position + new Vector3(0f, 1.4f, 0f) + Transform.Right * 0.25f + Transform.Forward * 0.4f;
        shooter.Shoot(muzzle, point - muzzle);
    }

    private void TurnToTarget()
    {
        if (lockOn?.currentTarget is not { } target)
            return;
        Vector3 to = target.Transform.Position - Transform.Position;
        to.Y = 0f;
        if (to.LengthSquared() > 1e-4f)
            Transform.Rotation = MathEx.LookRotation(Vector3.Normalize(to), Vector3.UnitY);
    }

    private void KickHit()
    {
        if (hero == null || hero.isDead)
            return;
        var hits = new List<HealthController>();
        World.GetSystem<CombatTargets>().FindInFront(hero, Transform.Position, Transform.Forward, kickRadius, 80f, hits);
        foreach (HealthController h in hits)
        {
            Vector3 away = h.Transform.Position - Transform.Position;
            away.Y = 0f;
            var damage = new Damage(kickDamage, Transform)
            {
                ragdoll = true,
                force = (away.LengthSquared() > 1e-4f ? Vector3.Normalize(away) : Transform.Forward) * 5f,
                damageType = "Kick",
            };
            h.TakeDamage(damage);
            if (!h.isDead && h.SceneObject.GetComponent<Ragdoll>() is { } ragdoll && h is AIController)
            {
                ragdoll.ActivateRagdoll(damage.force);
                h.CallLater("GetUp", 1.2f, ragdoll.ResetRagdoll);
            }
        }
        onKick?.Invoke();
    }
}
