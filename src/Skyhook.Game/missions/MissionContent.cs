/*
 * Builds templates and quest definitions from a checked MissionCatalogue. The constructor does the
 * work, and its order counts: objective templates come first because the quests pick theirs by id
 * from that dictionary, while guards and bosses stand apart. Each template receives a callback
 * that dresses a SceneObject with looks, colliders, components and map markers. Mission progress
 * is tied to QuestObjective components, which counted fighters, pick-ups and checkpoints carry and
 * guards do not.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Rendering;

namespace Skyhook.Game.Missions;

/// <summary>
/// Turns the mission catalogue into what the scene uses: mission definitions with their layouts, the objective
/// and guard templates, and the boss templates. Made once per city build.
/// </summary>
public sealed class MissionContent
{
    /// <summary>Race and smuggling checkpoints: how far from the ring's centre the hero counts.</summary>
    public const float CheckpointRadius = 3f;

    /// <summary>A guard's own map colour; smuggling tints its guards with the mission's.</summary>
    public static readonly Color EnemyMapColor = new(1f, 0.25f, 0.2f);

    /// <summary>
    /// Quests that name the same objective share one template from here.
    /// </summary>
    private readonly Dictionary<string, Template> objectiveTemplates = [];
    private readonly Dictionary<string, Quest> quests = [];

    public MissionContent(MissionCatalogue catalogue, QuestColor colors)
    {
        Catalogue = catalogue;
        foreach (MissionCatalogue.ObjectiveEntry o in catalogue.Objectives)
            objectiveTemplates[o.Id] = ObjectiveTemplate(o, counted: true);
        // A guard gets a template of its own even when its id is also an objective of some quest,
        // because the uncounted form must not advance the mission when it dies.
        Guards = catalogue.Guards.Select(id => ObjectiveTemplate(catalogue.Objectives.First(o => o.Id == id), counted: false)).ToArray();
        foreach (MissionCatalogue.QuestEntry q in catalogue.Quests)
        {
            MissionCatalogue.LayoutEntry layout = catalogue.Layouts.First(l => l.Id == q.Layout);
            // The layout template is made per quest, not per layout, since the quest's type
            // decides both its colour and whether its points become checkpoints. The first
            // objective names the whole mission; a quest without objectives gets an empty name
            // list.
            quests[q.Id] = new Quest
            {
                name = q.Id,
                reward = q.Reward,
                questType = q.Type,
                ObjectivesNeeded = q.ObjectivesNeeded,
                ObjectiveTemplates = q.Objectives.Select(id => objectiveTemplates[id]).ToArray(),
                objectiveName = q.Objectives.Length > 0 ? catalogue.Objectives.First(o => o.Id == q.Objectives[0]).Names : [],
                spawnPoints = LayoutTemplate(layout, q.Type, colors.Of(q.Type)),
            };
        }
        Bosses = catalogue.Bosses.Select(BossTemplate).ToArray();
    }

    public MissionCatalogue Catalogue { get; }

    public Template[] Guards { get; }

    public Template[] Bosses { get; }

    /// <summary>
    /// Throws KeyNotFoundException for an unknown id. The ids listed by givers have been checked
    /// against the quests when the catalogue was loaded.
    /// </summary>
    public Quest Quest(string id) => quests[id];

    public IEnumerable<Quest> AllQuests => quests.Values;

    /// <summary>
    /// The counted flag matters only to brawlers and gunmen; the other kinds ignore it.
    /// </summary>
    private static Template ObjectiveTemplate(MissionCatalogue.ObjectiveEntry entry, bool counted) => entry.Kind switch
    {
        "brawler" or "gunman" => new Template(entry.Kind == "brawler" ? "Thug" : "Gunman", o =>
        {
            AIController ai = entry.Kind == "brawler" ? UnitFactory.DressBrawler(o) : UnitFactory.DressGunman(o);
            // Guards are on watch: they notice the hero from further off than street gangs, and a fallen one
            // stays until the mission's layout goes.
            ai.detectRange = 30f;
            ai.loseRange = 60f;
            ai.destroyAfterDeath = 0f;
            MapSprite.Add(o, MarkerSprite.Enemy, EnemyMapColor);
            // Leaves before the QuestObjective and the death handler are attached, which is all
            // that separates a guard from a target.
            if (!counted)
                return;
            var objective = o.AddComponent<QuestObjective>();
            objective.nombre = entry.Names;
            // The lambda captures the objective made in this same call, so each fighter reports
            // its own death.
            ai.onDead += _ => objective.ObjectiveCount();
        }),
        "pickup" => new Template(entry.Id, o =>
        {
            Look look = Look.Add(o, Primitive.Box, new Material(entry.Id, new Color(0.95f, 0.85f, 0.3f)) { emission = true });
            // Half of 0.5 around a centre at 0.4 puts the box from 0.15 to 0.65, a little above
            // the ground.
            look.Size = new Vector3(0.6f, 0.5f, 0.6f);
            look.Center = new Vector3(0f, 0.4f, 0f);
            var trigger = o.AddComponent<SphereCollider>();
            trigger.Radius = 1.2f;
            trigger.Center = new Vector3(0f, 0.8f, 0f);
            // As a trigger it lets the hero walk through, and its 1.2 radius reaches well past the
            // visible box.
            trigger.IsTrigger = true;
            o.AddComponent<QuestObjective>().nombre = entry.Names;
            o.AddComponent<QuestPickup>();
            MapSprite.Add(o, MarkerSprite.Star, Color.White);
        }),
        _ => new Template(entry.Id, o =>
        {
            // This piece carries no QuestObjective: in smuggling the checkpoints are counted, and
            // ObjectivesNeeded equals their number.
            Look look = Look.Add(o, Primitive.Box, new Material(entry.Id, new Color(0.45f, 0.32f, 0.18f)));
            look.Size = new Vector3(0.9f, 0.7f, 0.7f);
            look.Center = new Vector3(0f, 0.35f, 0f);
            o.AddComponent<BoxCollider>().Size = new Vector3(0.9f, 0.7f, 0.7f);
        }),
    };

    /// <summary>
    /// The layout: one child per point. Checkpoints carry their trigger, their ring (child 0, with the contraband's
    /// "ItemHandler") and a finish flag (child 1, shown on the last one); they start hidden until the mission shows them.
    /// </summary>
    private static Template LayoutTemplate(MissionCatalogue.LayoutEntry layout, QuestType type, Color color)
    {
        bool checkpoints = type is QuestType.Transporte or QuestType.Carrera;
        // Created once outside the callback, so all rings and beams of this template share it;
        // changing its colour later would recolour them together.
        var ring = new Material("Checkpoint", color) { emission = true };
        return new Template("Layout " + layout.Id, root =>
        {
            Vector3[] points = layout.Points;
            for (int i = 0; i < points.Length; i++)
            {
                SceneObject point = SceneObject.Create("Point " + i, root.Transform);
                // Sets the world position, and does so before BuildCheckpoint, which reads it to
                // place the item holder.
                point.Transform.Position = points[i];
                // For Eliminar and Recoger a point is a bare position with no children.
                if (!checkpoints)
                    continue;
                // Takes the direction from the previous point to the next, with the point itself
                // standing in at either end. For (0,0,0), (0,0,10), (10,0,10) the middle ring gets
                // (10,0,10), a yaw of 45 degrees. A single point gives a zero vector, and Atan2(0,
                // 0) is 0.
                Vector3 toNext = (i + 1 < points.Length ? points[i + 1] : points[i]) - (i > 0 ? points[i - 1] : points[i]);
                BuildCheckpoint(point, MathF.Atan2(toNext.X, toNext.Z) * MathEx.Rad2Deg, ring);
                point.SetActive(false);
            }
        });
    }

    /// <summary>
    /// Expects a point that is already positioned and has no children yet, because the ring and the
    /// flag are found by child index.
    /// </summary>
    private static void BuildCheckpoint(SceneObject point, float yaw, Material ring)
    {
        var trigger = point.AddComponent<SphereCollider>();
        trigger.Radius = CheckpointRadius;
        // Raised 1.5 above the point, the sphere of radius 3 reaches about 2.6 sideways at ground
        // level, the root of 9 minus 2.25.
        trigger.Center = new Vector3(0f, 1.5f, 0f);
        trigger.IsTrigger = true;
        point.AddComponent<QuestObjective>();

        SceneObject hoop = SceneObject.Create("Ring", point.Transform);
        // With a radius of 3 the hoop's lowest part hangs about 0.2 above the point.
        hoop.Transform.LocalPosition = new Vector3(0f, 3.2f, 0f);
        hoop.Transform.LocalRotation = MathEx.Euler(0f, yaw, 0f);
        const int segments = 16;
        const float radius = 3f;
        for (int s = 0; s < segments; s++)
        {
            // Steps of 22.5 degrees. At s = 4 the piece sits at (0, 3) turned by 90 degrees, so
            // its long side follows the circle. Each step covers about 1.18 of the circumference
            // and a piece is 1.25 long, so neighbours overlap and leave no gaps; change the count,
            // radius and length together.
            float a = s * MathF.Tau / segments;
            SceneObject piece = SceneObject.Create("Segment", hoop.Transform);
            piece.Transform.LocalPosition = new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0f);
            piece.Transform.LocalRotation = MathEx.Euler(0f, 0f, a * MathEx.Rad2Deg);
            Look.Add(piece, Primitive.Box, ring).Size = new Vector3(0.25f, 1.25f, 0.25f);
        }
        SceneObject beam = SceneObject.Create("Beam", hoop.Transform);
        Look beamLook = Look.Add(beam, Primitive.Cylinder, ring);
        beamLook.Size = new Vector3(0.2f, 40f, 0.2f);
        // Half the height of 40, so the beam rises from the hoop's centre instead of reaching
        // below the ground.
        beamLook.Center = new Vector3(0f, 20f, 0f);
        beamLook.DrawDistance = 600f;
        SceneObject holder = SceneObject.Create("ItemHandler", hoop.Transform);
        // Set in world space to cancel the hoop's 3.2 lift: the contraband rests near the ground
        // although its holder is a child of the ring.
        holder.Transform.Position = point.Transform.Position + new Vector3(0f, 0.2f, 0f);

        SceneObject finish = SceneObject.Create("Finish", point.Transform);
        finish.Transform.LocalPosition = new Vector3(0f, 7f, 0f);
        var flag = finish.AddComponent<WorldLabel>();
        flag.text = "FINISH";
        flag.size = 1.2f;
        flag.offset = Vector3.Zero;
        flag.maxDistance = 400f;
        // Hidden on each checkpoint at first, since the template does not mark which point is the
        // last.
        finish.SetActive(false);
        // After the ring (child 0) and the flag (child 1), which the mission finds by their places.
        MapSprite.Add(point, MarkerSprite.Flag, ring.color);
    }

    private static Template BossTemplate(MissionCatalogue.BossEntry e) => new("Boss " + e.Name, o =>
    {
        o.Name = e.Name;
        UnitFactory.Body(o, e.Body, e.Limbs, e.Scale, e.Skin);
        AIController ai;
        if (e.Melee)
        {
            var fists = o.AddComponent<MeleeManager>();
            fists.unarmedDamage = e.Damage;
            fists.attackInterval = 0.6f;
            ai = o.AddComponent<MeleeAI>();
        }
        else
        {
            var gun = o.AddComponent<ShooterManager>();
            gun.infiniteAmmo = true;
            // Damage spreads by 3 either way: an entry of 20 gives 17 to 23.
            gun.SetWeapon(new ShooterWeapon
            {
                weaponName = "Rifle",
                minDamage = e.Damage - 3,
                maxDamage = e.Damage + 3,
                clipSize = 12,
                ammoCount = 12,
                shootFrequency = 0.35f,
                reloadTime = 2.5f,
                spreadDegrees = 2f,
            });
            ai = o.AddComponent<ShooterAI>();
        }
        ai.isBoss = true;
        ai.maxHealth = e.Health;
        ai.armor = e.Armor;
        // Multiplies the component's own defaults, so the AI's body dimensions grow with the
        // visible body; a scale of 1 leaves them unchanged.
        ai.bodyHeight *= e.Scale;
        ai.bodyRadius *= e.Scale;
        ai.detectRange = 35f;
        ai.loseRange = 70f;
        // Clearing the encounter is what removes the boss: BossSystem.ClearBoss destroys the
        // instance.
        ai.destroyAfterDeath = 0f;
        var boss = o.AddComponent<Boss>();
        // The AI needs this link to its Boss component, so the component is added first.
        ai.boss = boss;
        boss.projectileDamage = e.ProjectileDamage;
        boss.projectileSpeed = e.ProjectileSpeed;
        boss.rechargeTime = e.RechargeTime;
        // For a rifle boss the projectile and its throwing point stay unset, although the numbers
        // above are copied for both.
        if (e.Melee)
        {
            boss.projectile = ProjectileTemplate;
            SceneObject hand = SceneObject.Create("T_Projectile", o.Transform);
            // The throwing point rises with the body: a scale of 1.5 puts it at a height of 3. Its
            // sideways and forward offsets stay fixed.
            hand.Transform.LocalPosition = new Vector3(0.4f, 2f * e.Scale, 0.3f);
            boss.T_Projectile = hand.Transform;
        }
        // The bounty names no street: a marker leads the hero to the boss from anywhere in the city.
        OffscreenMarker marker = ScreenMarker.Add(o);
        marker.sprite = MarkerSprite.Enemy;
        marker.color = EnemyMapColor;
        // Sits slightly above the name label, 2.6 against 2.4 times the scale, so the two stay
        // apart at larger sizes too.
        marker.offset = new Vector3(0f, 2.6f * e.Scale, 0f);
        MapSprite.Add(o, MarkerSprite.Enemy, EnemyMapColor);
        var label = o.AddComponent<WorldLabel>();
        label.text = e.Name;
        label.color = new Color(1f, 0.4f, 0.3f);
        label.offset = new Vector3(0f, 2.4f * e.Scale, 0f);
        label.size = 0.45f;
    });

    /// <summary>One projectile template for every thrower, so they share a pool.</summary>
    public static readonly Template ProjectileTemplate = new("BossProjectile", o =>
    {
        o.AddComponent<Projectile>();
        var projectile = o.AddComponent<BossProjectile>();
        SceneObject model = SceneObject.Create("Model", o.Transform);
        Look.Add(model, Primitive.Sphere, new Material("Boss projectile", new Color(1f, 0.45f, 0.1f)) { emission = true }).Size = new Vector3(0.45f);
        projectile.projectileModel = model;
        SceneObject burst = SceneObject.Create("Explosion", o.Transform);
        Look.Add(burst, Primitive.Sphere, new Material("Burst", new Color(1f, 0.8f, 0.3f)) { emission = true }).Size = new Vector3(2.2f);
        // Starts hidden, so a new projectile shows only its model.
        burst.SetActive(false);
        projectile.explosion = burst;
        var damage = o.AddComponent<ObjectDamage>();
        damage.ownerTag = UnitFactory.EnemyTag;
        damage.radius = 0.6f;
        projectile.objDamage = damage;
        var source = o.AddComponent<Skyhook.Engine.Audio.AudioSource>();
        // Keeps the source silent when the object appears; a sound has to be started explicitly.
        source.PlayOnAwake = false;
        source.OutputGroup = Skyhook.Engine.Audio.AudioMixer.EffectsGroup;
        projectile.audioSource = source;
    });
}
