using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Services;

namespace Skyhook.Game.Hero;

/// <summary>
/// The kick's push on loose objects: at the kick's hit moment every body within <see cref="radius"/> of the
/// kicking point and inside <see cref="maxAngle"/> of the hero's facing flies off, with a hit sound each; a
/// kick into nothing whooshes.
/// </summary>
public sealed class Patada : Component
{
    public const string WhooshClip = "patadaWhoosh";
    public const string HitClip = "patadaHit";

    public float radius = 1f;
    public int layers = Layers.DefaultQueryMask & ~(1 << GameLayers.Hero);
    public float force = 10f;
    public float upforce = 1f;
    public float maxAngle = 160f;
    /// <summary>Where the foot meets things, from the hero's feet, in his own axes.</summary>
    public Vector3 kickingPoint = new(0f, 0.6f, 0.7f);
    public readonly List<Body> rigidbodies = new();

    private readonly Collider[] found = new Collider[32];
    private readonly List<float> surfaceReach = new();
    private HeroCombatInput? input;

    protected override void OnStarted()
    {
        input = GetComponent<HeroCombatInput>();
        if (input != null)
            input.onKick += Pateando;
    }

    protected override void OnRemoved()
    {
        if (input != null)
            input.onKick -= Pateando;
    }

    public Vector3 KickingPoint => Transform.Position + Vector3.Transform(kickingPoint, Transform.Rotation);

    /// <summary>The kick's hit moment.</summary>
    public void Pateando()
    {
        rigidbodies.Clear();
        surfaceReach.Clear();
        Vector3 at = KickingPoint;
        int n = Physics.OverlapSphere(at, radius, found, layers);
        for (int i = 0; i < n; i++)
        {
            Collider c = found[i];
            Vector3 to = c.Transform.Position - at;
            if (to.LengthSquared() > 1e-6f && MathEx.Angle(Transform.Forward, to) > maxAngle)
                continue;
            if (c.GetComponentInParent<Body>() is { IsKinematic: false } body && !rigidbodies.Contains(body) && body.SceneObject != SceneObject)
            {
                rigidbodies.Add(body);
                surfaceReach.Add(Vector3.Distance(c.ClosestPoint(at), at));
            }
        }
        if (rigidbodies.Count == 0)
        {
            PatadaSound(false);
            return;
        }
        for (int i = 0; i < rigidbodies.Count; i++)
        {
            // The blast is measured to the body's surface, as the reach was: a crate whose middle lies past the
            // radius but whose side the foot meets still flies.
            float falloff = radius > 0f ? Math.Max(0f, 1f - surfaceReach[i] / radius) : 1f;
            rigidbodies[i].AddExplosionForce(force * falloff, at, 0f, upforce, PushMode.VelocityChange);
            PatadaSound(true);
        }
    }

    public void PatadaSound(bool isHit)
    {
        Log.Write(LogLevel.Info, "PatadaSound " + isHit);
        InventarioAudio.PlayClip(isHit ? HitClip : WhooshClip);
    }
}
