using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Rendering;

namespace Skyhook.Game.Platform.Combat;

/// <summary>
/// The launched things, each one pool for every shooter: the rocket of the launcher, the helicopters' guided
/// missile, and a thrown rock. Each copy holds its model, its trail and its blast.
/// </summary>
public static class ProjectileTemplates
{
    private static readonly Material RocketPaint = new("Rocket", new Color(0.55f, 0.2f, 0.12f));
    private static readonly Material MissilePaint = new("Missile", new Color(0.85f, 0.86f, 0.88f));
    private static readonly Material MissileTip = new("MissileTip", new Color(0.8f, 0.15f, 0.1f));
    private static readonly Material Stone = new("Rock", new Color(0.45f, 0.42f, 0.38f));
    private static readonly Material Fireball = new("Fireball", new Color(1f, 0.55f, 0.15f, 0.7f)) { emission = true };

    public static readonly Template Rocket = new("Rocket", o =>
    {
        Projectile p = Build(o, 45f, 0f, new Color(1f, 0.75f, 0.3f));
        Look.Add(p.model!, Primitive.Capsule, RocketPaint).Size = new Vector3(0.12f, 0.2f, 0.12f);
    });

    /// <summary>Leaves its launcher straight ahead and turns onto its point at 90 degrees a second.</summary>
    public static readonly Template Missile = new("Missile", o =>
    {
        Projectile p = Build(o, 60f, 90f, new Color(1f, 0.9f, 0.6f));
        p.damage = 60;
        p.blastRadius = 4f;
        Look.Add(p.model!, Primitive.Cylinder, MissilePaint).Size = new Vector3(0.16f, 0.9f, 0.16f);
        p.model!.Transform.LocalRotation = MathEx.Euler(90f, 0f, 0f);
        SceneObject tip = SceneObject.Create("Tip", o.Transform);
        tip.Transform.LocalPosition = new Vector3(0f, 0f, 0.5f);
        tip.Transform.SetParent(p.model.Transform, keepWorldPose: true);
        Look.Add(tip, Primitive.Sphere, MissileTip).Size = new Vector3(0.17f);
    });

    /// <summary>A rock thrown along a straight line: it strikes, and its small burst is a cloud of dust.</summary>
    public static readonly Template Rock = new("Rock", o =>
    {
        Projectile p = Build(o, 30f, 0f, new Color(0.6f, 0.58f, 0.55f, 0.6f));
        p.knockDown = true;
        Look.Add(p.model!, Primitive.Sphere, Stone).Size = new Vector3(0.6f);
        p.flash!.SetActive(false);
        p.flash = null;
        p.fire!.color = new Color(0.55f, 0.5f, 0.45f);
        p.fire.endColor = new Color(0.4f, 0.38f, 0.35f, 0f);
    });

    private static Projectile Build(SceneObject o, float speed, float turnRate, Color trailColor)
    {
        o.Layer = GameLayers.IgnoreRaycast;
        var p = o.AddComponent<Projectile>();
        p.speed = speed;
        p.turnRate = turnRate;
        p.model = SceneObject.Create("Model", o.Transform);
        var trail = o.AddComponent<Particles>();
        (trail.rate, trail.lifetime, trail.speed, trail.size, trail.gravity) = (60f, 0.5f, 0.6f, 0.25f, -0.2f);
        (trail.color, trail.endColor) = (trailColor, new Color(0.4f, 0.4f, 0.4f, 0f));
        p.trail = trail;
        p.blast = SceneObject.Create("Blast", o.Transform);
        var fire = p.blast.AddComponent<Particles>();
        (fire.rate, fire.burst, fire.lifetime, fire.spread, fire.size, fire.gravity) = (0f, 80, 0.7f, 180f, 0.9f, 0f);
        (fire.color, fire.endColor) = (new Color(1f, 0.8f, 0.3f), new Color(0.3f, 0.3f, 0.3f, 0f));
        p.fire = fire;
        p.flash = SceneObject.Create("Fireball", p.blast.Transform);
        Look.Add(p.flash, Primitive.Sphere, Fireball).Size = Vector3.One;
        p.blast.SetActive(false);
        return p;
    }
}
