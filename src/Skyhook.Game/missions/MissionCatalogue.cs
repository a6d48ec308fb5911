/*
 * Turns two JSON files into one catalogue of missions and bosses. Load and Parse get a
 * MissionsData and a BossesData through the two DataFile fields, which are given CheckMissions and
 * CheckBosses, and pass both to From. From copies these loosely typed, nullable classes into
 * records and tests nothing itself, so whatever it takes for granted has to be held by a check.
 * Parts refer to each other by string id: guards and quests name objectives, quests name a layout,
 * givers name quests.
 */
using System.Globalization;
using System.Numerics;
using Skyhook.Engine;

namespace Skyhook.Game.Missions;

/// <summary>
/// The fixed content of missions and bounties, from "missions.json" (objectives, guards, the chest, layouts,
/// missions, givers) and "bosses.json" (bosses, their spawn points, the bounty board), checked when loaded:
/// unique ids, resolved references, required fields, points of three numbers.
/// </summary>
public sealed class MissionCatalogue
{
    public sealed record ObjectiveEntry(string Id, string Kind, string[] Names);

    /// <summary>
    /// Points keep the order of the file, and it matters: MissionContent turns each checkpoint ring
    /// along the path through its neighbours.
    /// </summary>
    public sealed record LayoutEntry(string Id, Vector3[] Points);

    /// <summary>
    /// ObjectivesNeeded is the final count, which From derives from the layout for Transporte and
    /// Carrera. Objectives and Layout are ids that MissionContent resolves.
    /// </summary>
    public sealed record QuestEntry(string Id, QuestType Type, int Reward, int ObjectivesNeeded, string[] Objectives, string Layout);

    public sealed record GiverEntry(string Id, string District, Vector3 Position, string[] Quests);

    /// <summary>
    /// Melee decides the equipment in MissionContent: true gives fists and a thrown projectile,
    /// false a rifle.
    /// </summary>
    public sealed record BossEntry(string Id, string Name, bool Melee, int Health, int Armor, float Scale, int Damage,
        Color Body, Color Limbs, Color Skin, int ProjectileDamage, float ProjectileSpeed, float RechargeTime);

    /// <summary>
    /// The first three kinds have their own cases in MissionContent.ObjectiveTemplate and
    /// contraband takes its default case, so a kind added here but not there would be built as a
    /// contraband box.
    /// </summary>
    public static readonly string[] ObjectiveKinds = ["brawler", "gunman", "pickup", "contraband"];

    public static readonly DataFile<MissionsData> MissionsFile = new("missions.json", "quests", ["id", "type", "layout"], CheckMissions);

    public static readonly DataFile<BossesData> BossesFile = new("bosses.json", "bosses", ["id", "name", "health"], CheckBosses);

    public IReadOnlyList<ObjectiveEntry> Objectives { get; private init; } = [];
    public IReadOnlyList<string> Guards { get; private init; } = [];
    public ChestReward Chest { get; private init; } = new();
    public IReadOnlyList<LayoutEntry> Layouts { get; private init; } = [];
    public IReadOnlyList<QuestEntry> Quests { get; private init; } = [];
    public IReadOnlyList<GiverEntry> Givers { get; private init; } = [];
    public IReadOnlyList<BossEntry> Bosses { get; private init; } = [];
    public IReadOnlyList<Vector3> BossSpawns { get; private init; } = [];
    public Vector3 BossGiver { get; private init; }

    /// <summary>The shipped files.</summary>
    public static MissionCatalogue Load() => From(MissionsFile.Load(), BossesFile.Load());

    /// <summary>Two files' texts, checked as the shipped ones are.</summary>
    public static MissionCatalogue Parse(string missionsJson, string bossesJson) =>
        From(MissionsFile.Parse(missionsJson), BossesFile.Parse(bossesJson));

    /// <summary>
    /// Runs on checked data only. The null-forgiving marks and the First lookup rest on the checks
    /// for ids, chest, points, positions, colours and layout references; loosening one of those
    /// moves the failure here, without the entry's name in the message.
    /// </summary>
    private static MissionCatalogue From(MissionsData m, BossesData b)
    {
        // Made into a list first because the quests below look up their layout's point count in
        // it.
        var layouts = m.layouts.Select(l => new LayoutEntry(l.id!, l.points!.Select(ToVector).ToArray())).ToList();
        return new MissionCatalogue
        {
            Objectives = m.objectives.Select(o => new ObjectiveEntry(o.id!, o.kind!, o.names!)).ToList(),
            Guards = m.guards,
            Chest = new ChestReward { Dineros = m.chest!.money, Orbes = m.chest.orbs, Shards = m.chest.shards, Exp = m.chest.exp },
            Layouts = layouts,
            Quests = m.quests.Select(q =>
            {
                QuestType type = Enum.Parse<QuestType>(q.type!);
                // Smuggling and races count their checkpoints, whatever the entry says.
                int needed = type is QuestType.Transporte or QuestType.Carrera ? layouts.First(l => l.Id == q.layout).Points.Length : q.objectivesNeeded;
                // A Carrera on a layout of 5 points gets 5 here even if its entry says 2, while an
                // Eliminar entry keeps its 2.
                return new QuestEntry(q.id!, type, q.reward, needed, q.objectives, q.layout!);
            }).ToList(),
            Givers = m.givers.Select(g => new GiverEntry(g.id!, g.district ?? "", ToVector(g.position!), g.quests)).ToList(),
            Bosses = b.bosses.Select(e => new BossEntry(e.id!, e.name!, e.melee, e.health, e.armor, e.scale > 0f ? e.scale : 1f, e.damage,
                ToColor(e.body!), ToColor(e.limbs!), ToColor(e.skin!), e.projectileDamage, e.projectileSpeed, e.rechargeTime)).ToList(),
            BossSpawns = b.spawns.Select(ToVector).ToArray(),
            BossGiver = ToVector(b.giver!),
        };
    }

    /// <summary>
    /// Reads indices 0 to 2 without a test; Point demands a length of exactly three.
    /// </summary>
    private static Vector3 ToVector(float[] p) => new(p[0], p[1], p[2]);

    /// <summary>
    /// Relies on Colour in the same way for length, and also for the 0 to 1 range.
    /// </summary>
    private static Color ToColor(float[] c) => new(c[0], c[1], c[2]);

    // The checks, in the order a reader of the file meets its parts.

    private static void CheckMissions(DataCheck check, MissionsData m)
    {
        // Maps each id to its kind, so that guards can be tested for kind as well as existence. It
        // has to be filled before the guards and quests are looked at.
        var objectives = new Dictionary<string, string>();
        for (int i = 0; i < m.objectives.Length; i++)
        {
            string at = DataFile.EntryName("objectives", i);
            ObjectiveData o = m.objectives[i];
            // Compares with earlier entries only, so it must run before this entry's id is stored
            // at the end of the loop; otherwise each id would clash with itself.
            Id(check, o.id, at, objectives.Keys);
            check.Required(o.kind, at, "kind");
            check.That(Array.IndexOf(ObjectiveKinds, o.kind) >= 0, at, "kind", $"'{o.kind}' is not one of {string.Join(", ", ObjectiveKinds)}");
            check.That(o.names is { Length: > 0 } && !string.IsNullOrWhiteSpace(o.names[0]), at, "names", "needs at least the English name");
            objectives[o.id!] = o.kind!;
        }
        for (int i = 0; i < m.guards.Length; i++)
        {
            string id = m.guards[i];
            // The two strings form one pattern, so the id must exist and be of either kind. A
            // pickup id is found but refused: its template attaches a QuestObjective even for a
            // guard, and so would not be a mere opponent.
            check.That(objectives.TryGetValue(id, out string? kind) && kind is "brawler" or "gunman", DataFile.EntryName("guards", i), "", $"'{id}' is not a brawler or gunman objective");
        }
        check.That(m.chest != null, "", "chest", "is missing");

        // Maps each id to its number of points, which the quest checks compare with the objectives
        // needed.
        var layouts = new Dictionary<string, int>();
        for (int i = 0; i < m.layouts.Length; i++)
        {
            string at = DataFile.EntryName("layouts", i);
            LayoutData l = m.layouts[i];
            Id(check, l.id, at, layouts.Keys);
            // Has to precede the loop, which reads the length of points.
            check.That(l.points is { Length: > 0 }, at, "points", "needs at least one point");
            for (int p = 0; p < l.points!.Length; p++)
                Point(check, l.points[p], at, DataFile.EntryName("points", p));
            layouts[l.id!] = l.points.Length;
        }

        var quests = new HashSet<string>();
        for (int i = 0; i < m.quests.Length; i++)
        {
            string at = DataFile.EntryName("quests", i);
            QuestData q = m.quests[i];
            Id(check, q.id, at, quests);
            quests.Add(q.id!);
            // Needs a starting value because the chain below can stop before TryParse assigns one.
            QuestType type = default;
            // TryParse also accepts numbers, so a text such as "1" is refused by its leading
            // digit, and IsDefined refuses a parsed value that names no member.
            check.That(!string.IsNullOrEmpty(q.type) && !char.IsDigit(q.type[0]) && Enum.TryParse(q.type, out type) && Enum.IsDefined(type), at, "type",
                $"'{q.type}' is not Eliminar, Recoger, Transporte or Carrera");
            // A dictionary throws on a null key, hence the fallback text for a missing layout.
            check.That(layouts.TryGetValue(q.layout ?? "", out int points), at, "layout", $"no layout '{q.layout}'");
            for (int o = 0; o < q.objectives.Length; o++)
                check.That(objectives.ContainsKey(q.objectives[o]), at, DataFile.EntryName("objectives", o), $"no objective '{q.objectives[o]}'");
            check.That(q.reward >= 0, at, "reward", "is below 0");
            // Transporte and Carrera are left out because From replaces their count with the
            // layout's points. A Carrera may therefore list no objectives at all.
            if (type is QuestType.Eliminar or QuestType.Recoger)
            {
                check.That(q.objectives.Length > 0, at, "objectives", "needs at least one objective");
                check.That(q.objectivesNeeded > 0, at, "objectivesNeeded", "must be at least 1");
                // Pick-ups stand one per point: fewer points than needed could never complete.
                check.That(type != QuestType.Recoger || points >= q.objectivesNeeded, at, "objectivesNeeded",
                    string.Create(CultureInfo.InvariantCulture, $"{q.objectivesNeeded} pick-ups but layout '{q.layout}' has {points} points"));
            }
            if (type == QuestType.Transporte)
            {
                check.That(q.objectives.Length > 0, at, "objectives", "needs the contraband");
                check.That(points >= 2, at, "layout", "smuggling needs a pickup point and a delivery point");
            }
        }

        var givers = new HashSet<string>();
        for (int i = 0; i < m.givers.Length; i++)
        {
            string at = DataFile.EntryName("givers", i);
            GiverData g = m.givers[i];
            Id(check, g.id, at, givers);
            givers.Add(g.id!);
            check.That(g.quests.Length > 0, at, "quests", "needs at least one mission");
            for (int q = 0; q < g.quests.Length; q++)
                check.That(quests.Contains(g.quests[q]), at, DataFile.EntryName("quests", q), $"no mission '{g.quests[q]}'");
            Point(check, g.position, at, "position");
        }
    }

    private static void CheckBosses(DataCheck check, BossesData b)
    {
        var ids = new HashSet<string>();
        check.That(b.bosses.Length > 0, "", "bosses", "needs at least one boss");
        for (int i = 0; i < b.bosses.Length; i++)
        {
            string at = DataFile.EntryName("bosses", i);
            BossData e = b.bosses[i];
            Id(check, e.id, at, ids);
            ids.Add(e.id!);
            check.Required(e.name, at, "name");
            check.That(e.health > 0, at, "health", "must be above 0");
            // Only melee bosses are given a projectile by MissionContent, so a boss with a rifle
            // may leave these two at 0.
            if (e.melee)
            {
                check.That(e.rechargeTime > 0f, at, "rechargeTime", "a thrower needs it above 0");
                check.That(e.projectileSpeed > 0f, at, "projectileSpeed", "a thrower needs it above 0");
            }
            Colour(check, e.body, at, "body");
            Colour(check, e.limbs, at, "limbs");
            Colour(check, e.skin, at, "skin");
        }
        // With no spawn points BossSystem.spawn returns null, and SpawnBoss would then hide the
        // giver without placing a boss.
        check.That(b.spawns.Length > 0, "", "spawns", "needs at least one spawn point");
        for (int i = 0; i < b.spawns.Length; i++)
            Point(check, b.spawns[i], DataFile.EntryName("spawns", i), "");
        Point(check, b.giver, "", "giver");
    }

    /// <summary>
    /// The caller adds the id to its own collection after this returns; nothing is recorded here.
    /// </summary>
    private static void Id(DataCheck check, string? id, string at, IEnumerable<string> earlier)
    {
        check.Required(id, at, "id");
        check.That(!earlier.Contains(id), at, "id", $"'{id}' is used by an earlier entry");
    }

    /// <summary>
    /// The length pattern is false for null as well, so a missing point fails like one of two
    /// numbers. IsFinite refuses NaN and the infinities, which would otherwise end up in
    /// transforms.
    /// </summary>
    private static void Point(DataCheck check, float[]? p, string at, string field) =>
        check.That(p is { Length: 3 } && p.All(float.IsFinite), at, field, "needs three numbers [x, y, z]");

    /// <summary>
    /// Channels run from 0 to 1, so [255, 0, 0] is refused. NaN fails too, since it satisfies
    /// neither comparison.
    /// </summary>
    private static void Colour(DataCheck check, float[]? c, string at, string field) =>
        check.That(c is { Length: 3 } && c.All(v => v is >= 0f and <= 1f), at, field, "needs three numbers from 0 to 1");

    // The files' shapes, as written.

    public sealed class MissionsData
    {
        /// <summary>
        /// The arrays start empty, not null, so the checks can loop over a part that the file
        /// leaves out.
        /// </summary>
        public ObjectiveData[] objectives = [];
        public string[] guards = [];
        /// <summary>
        /// Stays null when absent, which lets CheckMissions tell a missing chest from one filled
        /// with zeros.
        /// </summary>
        public ChestData? chest;
        public LayoutData[] layouts = [];
        public QuestData[] quests = [];
        public GiverData[] givers = [];
    }

    public sealed class ObjectiveData
    {
        public string? id;
        public string? kind;
        public string[]? names;
    }

    public sealed class ChestData
    {
        public int money;
        public int orbs;
        public int shards;
        /// <summary>
        /// Repeats the default of ChestReward.Exp. From copies this value over that one, so for the
        /// catalogue this is the default that counts.
        /// </summary>
        public int exp = 1600;
    }

    public sealed class LayoutData
    {
        public string? id;
        /// <summary>
        /// One inner array of [x, y, z] per point.
        /// </summary>
        public float[][]? points;
    }

    public sealed class QuestData
    {
        public string? id;
        public string? type;
        /// <summary>
        /// An entry without a reward pays 100; an explicit 0 is accepted and kept.
        /// </summary>
        public int reward = 100;
        /// <summary>
        /// Must be at least 1 for Eliminar and Recoger, and is ignored for the other two types.
        /// </summary>
        public int objectivesNeeded;
        public string[] objectives = [];
        public string? layout;
    }

    public sealed class GiverData
    {
        public string? id;
        /// <summary>
        /// Optional: From turns a missing district into empty text.
        /// </summary>
        public string? district;
        public float[]? position;
        public string[] quests = [];
    }

    public sealed class BossesData
    {
        public float[]? giver;
        public float[][] spawns = [];
        public BossData[] bosses = [];
    }

    public sealed class BossData
    {
        public string? id;
        public string? name;
        public bool melee;
        public int health;
        public int armor;
        /// <summary>
        /// From also turns a written value of zero or below into 1, so a boss's size factor is
        /// positive.
        /// </summary>
        public float scale = 1f;
        public int damage;
        public float[]? body;
        public float[]? limbs;
        public float[]? skin;
        public int projectileDamage;
        public float projectileSpeed;
        public float rechargeTime;
    }
}
