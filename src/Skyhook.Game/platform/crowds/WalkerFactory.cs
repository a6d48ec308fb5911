using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Navigation;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Rendering;

namespace Skyhook.Game.Platform.Crowds;

/// <summary>
/// The street walker: a small figure of six blocks (cheap to draw: every block goes into one batch), a
/// navigation agent kept to the sidewalks, parks and crossings that steps aside for others, a trigger body that
/// cars and blows find, health, and a fall when it dies. Looks vary by a number: shirt, trousers, skin, hair, height.
/// </summary>
public static class WalkerFactory
{
    public const string WalkerName = "Walker";

    /// <summary>How far a walker is drawn; its arms and hair, a pixel or two across beyond <see cref="DetailDistance"/>, stop there.</summary>
    public const float DrawDistance = 110f, DetailDistance = 45f;

    private static readonly Color[] Shirts =
    [
        new(0.80f, 0.20f, 0.20f), new(0.20f, 0.45f, 0.80f), new(0.95f, 0.85f, 0.30f), new(0.30f, 0.65f, 0.35f),
        new(0.90f, 0.90f, 0.90f), new(0.55f, 0.30f, 0.60f), new(0.95f, 0.55f, 0.20f), new(0.25f, 0.25f, 0.28f),
    ];
    private static readonly Color[] Trousers =
    [
        new(0.15f, 0.18f, 0.35f), new(0.30f, 0.30f, 0.32f), new(0.45f, 0.35f, 0.25f), new(0.10f, 0.10f, 0.12f), new(0.60f, 0.55f, 0.45f),
    ];
    private static readonly Color[] Skins = [new(0.96f, 0.80f, 0.66f), new(0.85f, 0.65f, 0.50f), new(0.62f, 0.44f, 0.30f), new(0.40f, 0.27f, 0.18f)];
    private static readonly Color[] Hair = [new(0.12f, 0.09f, 0.07f), new(0.45f, 0.30f, 0.15f), new(0.85f, 0.75f, 0.45f), new(0.55f, 0.55f, 0.55f)];

    /// <summary>
    /// Walkers meet neither each other, the street furniture nor the buildings and ground in the physics (they
    /// step aside, and walk on the graph's ground): their triggers are there for what moves, cars and the hero.
    /// </summary>
    public static void SetUpLayers(PhysicsSystem physics)
    {
        physics.IgnoreLayerCollision(GameLayers.Walkers, GameLayers.Walkers);
        physics.IgnoreLayerCollision(GameLayers.Walkers, GameLayers.AttachedProps);
        physics.IgnoreLayerCollision(GameLayers.Walkers, GameLayers.Default);
    }

    /// <summary>Looks a spawner picks among.</summary>
    public const int TemplateCount = 8;

    /// <summary>
    /// Walker templates of different looks, for a spawner that picks one at random and sets it on a waypoint as a
    /// child of its area. Each has an animator whose float "Blend" (half the speed) paces its stride.
    /// </summary>
    public static readonly IReadOnlyList<Template> Templates = MakeTemplates();

    private static Template[] MakeTemplates()
    {
        var templates = new Template[TemplateCount];
        for (int i = 0; i < templates.Length; i++)
        {
            int look = i * 37 + 5;
            templates[i] = new Template(WalkerName + " " + i.ToString(System.Globalization.CultureInfo.InvariantCulture), o =>
            {
                Build(o, look);
                o.AddComponent<Skyhook.Engine.Animation.Animator>().Setup = AnimatorSetups.Walker();
            });
        }
        return templates;
    }

    public static SceneObject Create(Vector3 at, int look, Transform? parent = null)
    {
        SceneObject walker = SceneObject.Create(WalkerName, parent);
        walker.Transform.Position = at;
        Build(walker, look);
        return walker;
    }

    private static void Build(SceneObject walker, int look)
    {
        walker.Layer = GameLayers.Walkers;
        var agent = walker.AddComponent<NavAgent>();
        agent.speed = 1.2f;
        agent.angularSpeed = 300f;
        agent.acceleration = 3f;
        agent.areaMask = CityNavAreas.Walkers;
        agent.separationRadius = 0.35f;
        var body = walker.AddComponent<Body>();
        body.IsKinematic = true;
        var capsule = walker.AddComponent<CapsuleCollider>();
        // Clear of the ground it walks on, which it has no business touching.
        capsule.Radius = 0.3f;
        capsule.Height = 1.5f;
        capsule.Center = new Vector3(0f, 1f, 0f);
        capsule.IsTrigger = true;
        var health = walker.AddComponent<HealthController>();
        health.maxHealth = 50;
        health.bodyRadius = 0.3f;
        health.bodyHeight = 1.75f;
        walker.AddComponent<Ragdoll>();

        uint h = (uint)look * 2654435761u;
        Color shirt = Shirts[h % Shirts.Length], legs = Trousers[(h >> 8) % Trousers.Length];
        Color skin = Skins[(h >> 16) % Skins.Length], hair = Hair[(h >> 24) % Hair.Length];
        float scale = 0.92f + ((h >> 4) % 16) / 100f;

        SceneObject figure = SceneObject.Create("Figure", walker.Transform);
        figure.Transform.LocalScale = new Vector3(scale);
        Block(figure.Transform, "Torso", new Vector3(0.42f, 0.6f, 0.24f), new Vector3(0f, 1.22f, 0f), shirt);
        Block(figure.Transform, "Head", new Vector3(0.24f, 0.26f, 0.24f), new Vector3(0f, 1.67f, 0f), skin);
        Block(figure.Transform, "Hair", new Vector3(0.26f, 0.08f, 0.26f), new Vector3(0f, 1.82f, -0.01f), hair, DetailDistance);
        var stride = walker.AddComponent<WalkerStride>();
        stride.legL = Limb(figure.Transform, "Leg_L", new Vector3(-0.11f, 0.92f, 0f), new Vector3(0.16f, 0.92f, 0.18f), legs);
        stride.legR = Limb(figure.Transform, "Leg_R", new Vector3(0.11f, 0.92f, 0f), new Vector3(0.16f, 0.92f, 0.18f), legs);
        stride.armL = Limb(figure.Transform, "Arm_L", new Vector3(-0.27f, 1.5f, 0f), new Vector3(0.12f, 0.6f, 0.12f), shirt, DetailDistance);
        stride.armR = Limb(figure.Transform, "Arm_R", new Vector3(0.27f, 1.5f, 0f), new Vector3(0.12f, 0.6f, 0.12f), shirt, DetailDistance);
    }

    private static void Block(Transform parent, string name, Vector3 size, Vector3 at, Color color, float drawDistance = DrawDistance)
    {
        SceneObject o = SceneObject.Create(name, parent);
        o.Transform.LocalPosition = at;
        Look look = Look.Add(o, Primitive.Box, new Material(name, color));
        look.Size = size;
        look.DrawDistance = drawDistance;
    }

    /// <summary>A limb hanging from its joint: the pivot at the joint, the block below it.</summary>
    private static Transform Limb(Transform parent, string name, Vector3 joint, Vector3 size, Color color, float drawDistance = DrawDistance)
    {
        SceneObject pivot = SceneObject.Create(name, parent);
        pivot.Transform.LocalPosition = joint;
        Block(pivot.Transform, name + "Block", size, new Vector3(0f, -size.Y * 0.5f, 0f), color, drawDistance);
        return pivot.Transform;
    }
}
