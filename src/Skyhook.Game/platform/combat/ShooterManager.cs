using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Animation;

namespace Skyhook.Game.Platform.Combat;

/// <summary>
/// The holder's firearm: shots along the aim ray, the magazine, the ammunition reserve by item id, reloads.
/// An empty magazine reloads by itself when there are rounds in reserve.
/// </summary>
public sealed class ShooterManager : Component, IProjectileListener
{
    public ShooterWeapon? rWeapon;
    /// <summary>Layers a shot can hurt.</summary>
    public int damageLayer = Layers.DefaultQueryMask;
    /// <summary>Layers that stop a shot (walls, cars).</summary>
    public int blockAimLayer = Layers.DefaultQueryMask;
    public bool autoReload = true;
    /// <summary>Units never run dry: their reserve is not counted.</summary>
    public bool infiniteAmmo;
    /// <summary>The reserve is the owned ammunition items of the item manager (the hero's), so it is saved.</summary>
    public bool reserveFromItems;

    private readonly Dictionary<int, int> reserve = new();
    private float lastShot = float.NegativeInfinity;
    private float reloadEnds;
    private AimAtTarget? aim;

    public event Action<ShooterWeapon>? onShot;
    /// <summary>Fired when a reload starts, with its length in seconds.</summary>
    public event Action<float>? onReload;
    public event Action? onUpdateAmmoDisplay;
    public event Action? onEnableAim;
    public event Action? onDisableAim;
    public event Action<HealthController, Damage>? onDamageHit;

    public bool isReloading { get; private set; }

    public bool isAiming { get; private set; }

    public bool hasWeapon => rWeapon != null;

    /// <summary>The last shot's end point (a hit, or the end of its reach): for tracers.</summary>
    public Vector3 lastShotEnd { get; private set; }

    public float lastShotTime => lastShot;

    public int GetAmmo(int ammoID) =>
        reserveFromItems ? ItemManager.instance?.GetAmmo(ammoID) ?? 0 : reserve.GetValueOrDefault(ammoID);

    public void AddAmmo(int ammoID, int amount)
    {
        if (amount <= 0)
            return;
        if (reserveFromItems)
            ItemManager.instance?.AddAmmo(ammoID, amount);
        else
            reserve[ammoID] = (int)Math.Min((long)GetAmmo(ammoID) + amount, int.MaxValue);
        onUpdateAmmoDisplay?.Invoke();
        if (rWeapon is { ammoCount: 0 } w && w.ammoID == ammoID && autoReload)
            Reload();
    }

    /// <summary>Rounds in reserve for the held gun (not counting the magazine).</summary>
    public int ReserveForWeapon => rWeapon == null ? 0 : infiniteAmmo ? int.MaxValue : GetAmmo(rWeapon.ammoID);

    public void SetAiming(bool aim)
    {
        if (aim == isAiming)
            return;
        isAiming = aim;
        if (aim)
            onEnableAim?.Invoke();
        else
            onDisableAim?.Invoke();
    }

    public bool CanShoot =>
        rWeapon != null && !isReloading && rWeapon.ammoCount > 0 && Clock.Time - lastShot >= rWeapon.shootFrequency;

    /// <summary>
    /// Fires one shot from <paramref name="origin"/> along <paramref name="direction"/>. False when it could not fire
    /// (no gun, reloading, too soon, empty). Emptying the magazine starts a reload if rounds remain.
    /// </summary>
    public bool Shoot(Vector3 origin, Vector3 direction) => Fire(origin, direction, null);

    /// <summary>Fires one shot at <paramref name="point"/>: a launched projectile flies to it and bursts there.</summary>
    public bool ShootAt(Vector3 origin, Vector3 point) => Fire(origin, point - origin, point);

    /// <summary>
    /// A turret's shot: from its own place, at the point its aim component follows, or straight ahead without one.
    /// A guided projectile leaves along the turret's forward and turns to the point.
    /// </summary>
    public bool ShootOnce()
    {
        aim ??= GetComponent<AimAtTarget>();
        Vector3 origin = Transform.Position;
        return aim is { target: not null } a ? ShootAt(origin, a.AimPoint) : Shoot(origin, Transform.Forward);
    }

    private bool Fire(Vector3 origin, Vector3 direction, Vector3? point)
    {
        if (rWeapon == null || direction == Vector3.Zero)
            return false;
        if (!CanShoot)
        {
            if (rWeapon.ammoCount == 0 && !isReloading && autoReload)
                Reload();
            return false;
        }
        ShooterWeapon w = rWeapon;
        lastShot = Clock.Time;
        w.ammoCount--;
        Vector3 dir = Vector3.Normalize(direction);
        if (w.projectileSpeed > 0f)
        {
            Launch(w, origin, dir, point);
        }
        else
        {
            for (int i = 0; i < Math.Max(1, w.projectiles); i++)
                FireRay(w, origin, Spread(dir, w.spreadDegrees));
        }
        if (SceneObject.GetComponent<Animator>() is { Setup: not null } anim && anim.FindLayer("UpperBody") is int layer)
            anim.Play("Shoot", Math.Max(layer, 0));
        onShot?.Invoke(w);
        onUpdateAmmoDisplay?.Invoke();
        if (w.ammoCount == 0 && autoReload)
            Reload();
        return true;
    }

    private void Launch(ShooterWeapon w, Vector3 origin, Vector3 dir, Vector3? point)
    {
        Projectile p = Projectile.Fire(w.projectile ?? ProjectileTemplates.Rocket, origin, dir, SceneObject);
        p.speed = w.projectileSpeed;
        p.blastRadius = w.blastRadius;
        p.range = w.range;
        p.damage = RollDamage(w);
        p.obstacleMask = blockAimLayer;
        p.listener = this;
        if (point is { } at)
            p.LaunchAt(origin, at, Transform.Forward);
        lastShotEnd = point ?? origin + dir * w.range;
    }

    /// <summary>Starts a reload; false when full, already reloading or without rounds in reserve.</summary>
    public bool Reload()
    {
        if (rWeapon == null || isReloading || rWeapon.ammoCount >= rWeapon.clipSize || ReserveForWeapon <= 0)
            return false;
        isReloading = true;
        reloadEnds = Clock.Time + rWeapon.reloadTime;
        if (SceneObject.GetComponent<Animator>() is { Setup: not null } anim && anim.FindLayer("UpperBody") is int layer)
            anim.Play("Reload", Math.Max(layer, 0));
        onReload?.Invoke(rWeapon.reloadTime);
        CallLater("Reload", rWeapon.reloadTime, FinishReload);
        return true;
    }

    /// <summary>Puts another gun in hand; a reload in progress is dropped.</summary>
    public void SetWeapon(ShooterWeapon? weapon)
    {
        CancelCall("Reload");
        isReloading = false;
        rWeapon = weapon;
        onUpdateAmmoDisplay?.Invoke();
    }

    public float ReloadProgress => !isReloading || rWeapon == null ? 1f : Math.Clamp(1f - (reloadEnds - Clock.Time) / rWeapon.reloadTime, 0f, 1f);

    private void FinishReload()
    {
        isReloading = false;
        if (rWeapon == null)
            return;
        int need = rWeapon.clipSize - rWeapon.ammoCount;
        int take = Math.Min(need, ReserveForWeapon);
        if (!infiniteAmmo && reserveFromItems)
            take = ItemManager.instance?.TakeAmmo(rWeapon.ammoID, take) ?? 0;
        else if (!infiniteAmmo)
            reserve[rWeapon.ammoID] = GetAmmo(rWeapon.ammoID) - take;
        rWeapon.ammoCount += take;
        onUpdateAmmoDisplay?.Invoke();
    }

    /// <summary>Fired when a launched projectile bursts, at its centre.</summary>
    public event Action<Vector3>? onBlast;

    void IProjectileListener.OnProjectileBurst(Projectile projectile, Vector3 centre, HealthController? struck) => onBlast?.Invoke(centre);

    /// <summary>The damage of one hit of the held gun: its range, rolled.</summary>
    internal int RollDamage(ShooterWeapon w) => w.minDamage >= w.maxDamage ? w.minDamage : World.Services.Random.Range(w.minDamage, w.maxDamage + 1);

    private void FireRay(ShooterWeapon w, Vector3 origin, Vector3 dir)
    {
        float blocked = WorldQueries.BlockedDistance(origin, dir, w.range, blockAimLayer, SceneObject);
        // A turret's shot spares the vehicle it is mounted on.
        var self = SceneObject.GetComponentInParent<HealthController>();
        HealthController? target = World.GetSystem<CombatTargets>().RayHit(self, origin, dir, MathF.Min(w.range, blocked + 0.3f), out float distance);
        lastShotEnd = origin + dir * (target != null ? distance : blocked);
        if (target == null || (self != null && target.Tag == self.Tag) || !Layers.Contains(damageLayer, target.SceneObject.Layer))
            return;
        int value = RollDamage(w);
        var damage = new Damage(value, Transform) { hitPosition = lastShotEnd, force = dir * 3f, damageType = w.weaponCategory };
        target.TakeDamage(damage);
        onDamageHit?.Invoke(target, damage);
    }

    private Vector3 Spread(Vector3 dir, float degrees)
    {
        if (degrees <= 0f)
            return dir;
        var rnd = World.Services.Random;
        float yaw = (rnd.Value * 2f - 1f) * degrees, pitch = (rnd.Value * 2f - 1f) * degrees;
        return Vector3.Normalize(Vector3.Transform(dir, MathEx.Euler(pitch, yaw, 0f)));
    }
}
