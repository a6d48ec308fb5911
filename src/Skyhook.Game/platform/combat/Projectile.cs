using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Rendering;

namespace Skyhook.Game.Platform.Combat;

/// <summary>
/// One launched projectile (a rocket, a missile, a thrown rock): flies straight, or to a point while steering
/// toward it, until the first wall, car or opponent in its way, the point itself or the end of its reach; there it
/// bursts: what it struck takes the full damage, the other opponents in the blast less toward its edge, loose
/// bodies are thrown. The copy comes from the pool of its template and goes back there once its blast has shown.
/// </summary>
public sealed class Projectile : Component
{
    public float speed = 45f;
    /// <summary>Metres it flies at most.</summary>
    public float range = 150f;
    public int damage = 100;
    /// <summary>0: only what it strikes is hurt.</summary>
    public float blastRadius;
    /// <summary>Units caught by the blast are knocked down.</summary>
    public bool knockDown = true;
    /// <summary>Metres a second given to loose bodies at the blast's centre.</summary>
    public float blastPush = 10f;
    /// <summary>What stops it: walls, cars, props. Units are found by their bodies whatever their layer.</summary>
    public int obstacleMask = GameLayers.AllButHero;
    /// <summary>Degrees a second it turns toward its point (a missile); 0 flies straight.</summary>
    public float turnRate;
    /// <summary>Seconds the blast shows before the copy goes back to its pool.</summary>
    public float lingerTime = 1f;

    /// <summary>Who fired it: its parts never stop it, its own side is spared.</summary>
    public SceneObject? owner;
    /// <summary>Tag of the side that fired it ("" spares nobody but the owner).</summary>
    public string ownerTag = "";
    public IProjectileListener? listener;
    /// <summary>The pool it goes back to; without one it is removed.</summary>
    public Template? template;
    /// <summary>Its listener takes it back after the burst (a boss's own pool).</summary>
    public bool keepAfterBurst;
    /// <summary>Shown while it flies (hidden at the burst).</summary>
    public SceneObject? model;
    /// <summary>Shown at the burst, with <see cref="fire"/> playing in it.</summary>
    public SceneObject? blast;
    /// <summary>The fireball, the blast's size, shown a moment only.</summary>
    public SceneObject? flash;
    public Particles? fire;
    public Particles? trail;

    private static readonly Collider[] Near = new Collider[32];

    private Vector3 direction = Vector3.UnitZ;
    private Vector3 point;
    private bool hasPoint;
    private float travelled;
    private float lingerLeft;
    private float flashLeft;

    private const float FlashTime = 0.15f;

    public bool HasBurst { get; private set; }

    public Vector3 Direction => direction;

    /// <summary>Where it flies to, when it was sent to a point.</summary>
    public Vector3? TargetPoint => hasPoint ? point : null;

    /// <summary>A copy of <paramref name="template"/> from its pool, set off from <paramref name="origin"/> along <paramref name="direction"/>.</summary>
    public static Projectile Fire(Template template, Vector3 origin, Vector3 direction, SceneObject? owner)
    {
        SceneObject o = ObjectPool.GetObject(template);
        var p = o.GetComponent<Projectile>() ?? throw new InvalidOperationException(template.Name + " has no projectile");
        p.template = template;
        p.owner = owner;
        p.ownerTag = owner?.GetComponentInParent<HealthController>()?.Tag ?? "";
        p.Launch(origin, direction);
        return p;
    }

    /// <summary>Sets it off straight along <paramref name="way"/>.</summary>
    public void Launch(Vector3 origin, Vector3 way)
    {
        hasPoint = false;
        Begin(origin, way);
    }

    /// <summary>
    /// Sets it off along <paramref name="way"/> toward <paramref name="target"/>; it bursts there. Without a turn
    /// rate it heads straight for the point.
    /// </summary>
    public void LaunchAt(Vector3 origin, Vector3 target, Vector3 way = default)
    {
        hasPoint = true;
        point = target;
        Vector3 to = target - origin;
        Begin(origin, turnRate > 0f && way != Vector3.Zero ? way : to);
    }

    private void Begin(Vector3 origin, Vector3 way)
    {
        direction = MathEx.NormalizedOrZero(way);
        if (direction == Vector3.Zero)
            direction = Transform.Forward;
        travelled = 0f;
        HasBurst = false;
        Transform.SetPositionAndRotation(origin, MathEx.LookRotation(direction, Vector3.UnitY));
        model?.SetActive(true);
        blast?.SetActive(false);
        if (trail != null)
        {
            trail.Clear();
            trail.Play();
        }
    }

    protected override void OnPhysicsStep()
    {
        if (HasBurst)
            return;
        float dt = Clock.DeltaTime;
        Vector3 from = Transform.Position;
        float step = MathF.Min(speed * dt, range - travelled);
        bool arrives = false;
        if (hasPoint)
        {
            Vector3 to = point - from;
            float left = to.Length();
            Vector3 toward = left > 1e-5f ? to / left : direction;
            // Within a step of its point it makes straight for it and ends there.
            if (left <= step)
            {
                direction = toward;
                step = left;
                arrives = true;
            }
            else
            {
                // A guided one that has overshot its point (it lies behind) has lost it and flies on.
                if (turnRate <= 0f)
                    direction = toward;
                else if (Vector3.Dot(direction, toward) > 0f)
                    direction = MathEx.RotateTowards(direction, toward, turnRate * MathEx.Deg2Rad * dt);
            }
        }
        float reach = step;
        HealthController? struck = null;
        if (WorldQueries.FirstHit(from, direction, step, obstacleMask, owner, out RaycastHit wall))
        {
            reach = wall.Distance;
            struck = wall.Collider.GetComponentInParent<HealthController>();
        }
        HealthController? self = owner?.GetComponentInParent<HealthController>();
        HealthController? unit = World.GetSystem<CombatTargets>().RayHit(self, from, direction, reach, out float toUnit);
        if (unit != null && !IsFriend(unit))
        {
            reach = toUnit;
            struck = unit;
        }
        else if (struck != null && IsFriend(struck))
        {
            struck = null;
        }
        Transform.Position = from + direction * reach;
        if (reach > 1e-4f)
            Transform.Rotation = MathEx.LookRotation(direction, Vector3.UnitY);
        travelled += reach;
        if (reach < step || arrives || travelled >= range - 1e-3f)
            Burst(struck);
    }

    protected override void OnFrame()
    {
        if (!HasBurst || lingerLeft <= 0f || keepAfterBurst)
            return;
        float dt = Clock.DeltaTime;
        if (flashLeft > 0f && (flashLeft -= dt) <= 0f)
            flash?.SetActive(false);
        lingerLeft -= dt;
        if (lingerLeft > 0f)
            return;
        if (template != null)
            ObjectPool.RecicleObject(template, SceneObject);
        else
            World.Destroy(SceneObject);
    }

    /// <summary>Bursts where it is now: <paramref name="struck"/> takes the full damage, the blast the rest. Returns how many units it hurt.</summary>
    public int Burst(HealthController? struck = null)
    {
        if (HasBurst)
            return 0;
        HasBurst = true;
        Vector3 centre = Transform.Position;
        int count = 0;
        if (struck != null && !struck.isDead && damage > 0)
        {
            Hurt(struck, damage, centre, struck.Transform.Position);
            count++;
        }
        if (blastRadius > 0f)
        {
            count += HurtAround(centre, struck);
            Throw(centre);
        }
        model?.SetActive(false);
        trail?.Stop();
        float size = MathF.Max(blastRadius, 0.5f);
        blast?.SetActive(true);
        if (flash != null)
        {
            flash.Transform.LocalScale = new Vector3(size * 1.2f);
            flash.SetActive(true);
        }
        if (fire != null)
        {
            fire.speed = size * 0.9f;
            fire.Clear();
            fire.Play();
        }
        lingerLeft = MathF.Max(lingerTime, 1e-3f);
        flashLeft = FlashTime;
        listener?.OnProjectileBurst(this, centre, struck);
        return count;
    }

    private bool IsFriend(HealthController unit) =>
        (owner != null && unit.SceneObject.Transform.Root == owner.Transform.Root) || (ownerTag.Length > 0 && unit.Tag == ownerTag);

    private int HurtAround(Vector3 centre, HealthController? struck)
    {
        int count = 0;
        var units = World.GetSystem<CombatTargets>().Units;
        for (int i = units.Count - 1; i >= 0; i--)
        {
            if (i >= units.Count)
                continue;
            HealthController u = units[i];
            if (u == struck || u.isDead || !u.IsActiveAndEnabled || IsFriend(u))
                continue;
            Vector3 p = u.Transform.Position;
            Vector3 near = new(p.X, Math.Clamp(centre.Y, p.Y, p.Y + u.bodyHeight), p.Z);
            float d = Vector3.Distance(near, centre) - u.bodyRadius;
            if (d > blastRadius)
                continue;
            // Full damage at the centre, half at the edge.
            float falloff = 1f - 0.5f * Math.Clamp(d / blastRadius, 0f, 1f);
            Hurt(u, (int)MathF.Round(damage * falloff, MidpointRounding.ToEven), centre, near);
            count++;
        }
        return count;
    }

    private void Hurt(HealthController unit, int value, Vector3 centre, Vector3 at)
    {
        Vector3 away = unit.Transform.Position - centre;
        away.Y = 0f;
        Vector3 push = (away.LengthSquared() > 1e-4f ? Vector3.Normalize(away) : direction with { Y = 0f }) * 8f;
        unit.TakeDamage(new Damage(value, owner?.Transform ?? Transform)
        {
            hitPosition = at,
            ragdoll = knockDown,
            force = push,
            damageType = "Explosion",
        });
        if (knockDown)
            Ragdoll.KnockDown(unit, push);
    }

    private void Throw(Vector3 centre)
    {
        int n = Physics.OverlapSphere(centre, blastRadius, Near, obstacleMask);
        for (int i = 0; i < n; i++)
        {
            if (Near[i].AttachedBody is { IsKinematic: false } b && (owner == null || b.Transform.Root != owner.Transform.Root))
                b.AddExplosionForce(blastPush, centre, blastRadius, 1f);
        }
        Array.Clear(Near, 0, n);
    }
}
