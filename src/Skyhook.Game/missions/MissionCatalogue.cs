using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Skyhook.Engine;

namespace Skyhook.Game.Missions;

/// <summary>
/// The fixed content of missions and bounties, read from "missions.json" and "bosses.json" and checked when
/// loaded: unique ids, resolved references, required fields, points of three numbers. A broken file is refused
/// with a message naming the file, the entry and the field.
/// </summary>
public sealed class MissionCatalogue
{
    public const string MissionsFile = "missions.json";
    public const string BossesFile = "bosses.json";

    public sealed record ObjectiveEntry(string Id, string Kind, string[] Names);

    public sealed record LayoutEntry(string Id, Vector3[] Points);

    public sealed record QuestEntry(string Id, QuestType Type, int Reward, int ObjectivesNeeded, string[] Objectives, string Layout);

    public sealed record GiverEntry(string Id, string District, Vector3 Position, string[] Quests);

    public sealed record BossEntry(string Id, string Name, bool Melee, int Health, int Armor, float Scale, int Damage,
        Color Body, Color Limbs, Color Skin, int ProjectileDamage, float ProjectileSpeed, float RechargeTime);

    public static readonly string[] ObjectiveKinds = ["brawler", "gunman", "pickup", "contraband"];

    public IReadOnlyList<ObjectiveEntry> Objectives { get; private init; } = [];
    public IReadOnlyList<string> Guards { get; private init; } = [];
    public ChestReward Chest { get; private init; } = new();
    public IReadOnlyList<LayoutEntry> Layouts { get; private init; } = [];
    public IReadOnlyList<QuestEntry> Quests { get; private init; } = [];
    public IReadOnlyList<GiverEntry> Givers { get; private init; } = [];
    public IReadOnlyList<BossEntry> Bosses { get; private init; } = [];
    public IReadOnlyList<Vector3> BossSpawns { get; private init; } = [];
    public Vector3 BossGiver { get; private init; }

    /// <summary>The shipped files beside the game.</summary>
    public static MissionCatalogue LoadShipped()
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "assets", "data");
        return Parse(File.ReadAllText(Path.Combine(folder, MissionsFile)), File.ReadAllText(Path.Combine(folder, BossesFile)));
    }

    private static MissionCatalogue? shipped;

    /// <summary>The shipped content, read once per process.</summary>
    public static MissionCatalogue Shipped => shipped ??= LoadShipped();

    public static MissionCatalogue Parse(string missionsJson, string bossesJson)
    {
        var m = Read<MissionsFileData>(missionsJson, MissionsFile);
        var b = Read<BossesFileData>(bossesJson, BossesFile);
        var check = new Checker(MissionsFile);

        var objectives = new List<ObjectiveEntry>();
        var objectiveIds = new HashSet<string>();
        Each(m.objectives, "objectives", (o, at) =>
        {
            string id = check.Id(o.id, at, objectiveIds);
            string kind = check.Required(o.kind, at, "kind");
            if (Array.IndexOf(ObjectiveKinds, kind) < 0)
                throw check.Fail(at, "kind", $"'{kind}' is not one of {string.Join(", ", ObjectiveKinds)}");
            if (o.names is not { Length: > 0 } names || string.IsNullOrWhiteSpace(names[0]))
                throw check.Fail(at, "names", "needs at least the English name");
            objectives.Add(new ObjectiveEntry(id, kind, names));
        });
        string Kind(string id) => objectives.First(o => o.Id == id).Kind;

        var guards = new List<string>();
        for (int i = 0; i < (m.guards?.Length ?? 0); i++)
        {
            string id = m.guards![i];
            if (!objectiveIds.Contains(id) || Kind(id) is not ("brawler" or "gunman"))
                throw check.Fail($"guards[{i}]", "id", $"'{id}' is not a brawler or gunman objective");
            guards.Add(id);
        }

        var layouts = new List<LayoutEntry>();
        var layoutIds = new HashSet<string>();
        Each(m.layouts, "layouts", (l, at) =>
        {
            string id = check.Id(l.id, at, layoutIds);
            if (l.points is not { Length: > 0 })
                throw check.Fail(at, "points", "needs at least one point");
            layouts.Add(new LayoutEntry(id, l.points.Select((p, i) => check.Point(p, at, $"points[{i}]")).ToArray()));
        });

        var quests = new List<QuestEntry>();
        var questIds = new HashSet<string>();
        Each(m.quests, "quests", (q, at) =>
        {
            string id = check.Id(q.id, at, questIds);
            if (!Enum.TryParse(check.Required(q.type, at, "type"), out QuestType type) || !Enum.IsDefined(type))
                throw check.Fail(at, "type", $"'{q.type}' is not Eliminar, Recoger, Transporte or Carrera");
            string layoutId = check.Required(q.layout, at, "layout");
            LayoutEntry layout = layouts.FirstOrDefault(l => l.Id == layoutId) ?? throw check.Fail(at, "layout", $"no layout '{layoutId}'");
            string[] objectiveList = q.objectives ?? [];
            for (int i = 0; i < objectiveList.Length; i++)
            {
                if (!objectiveIds.Contains(objectiveList[i]))
                    throw check.Fail(at, $"objectives[{i}]", $"no objective '{objectiveList[i]}'");
            }
            if (q.reward < 0)
                throw check.Fail(at, "reward", "is negative");
            int needed = q.objectivesNeeded ?? 0;
            switch (type)
            {
                case QuestType.Eliminar or QuestType.Recoger:
                    if (objectiveList.Length == 0)
                        throw check.Fail(at, "objectives", "needs at least one objective");
                    if (needed <= 0)
                        throw check.Fail(at, "objectivesNeeded", "must be at least 1");
                    // Pick-ups stand one per point: fewer points than needed could never complete.
                    if (type == QuestType.Recoger && layout.Points.Length < needed)
                        throw check.Fail(at, "objectivesNeeded", $"{needed} pick-ups but layout '{layoutId}' has {layout.Points.Length} points");
                    break;
                case QuestType.Transporte:
                    if (objectiveList.Length == 0)
                        throw check.Fail(at, "objectives", "needs the contraband");
                    if (layout.Points.Length < 2)
                        throw check.Fail(at, "layout", "smuggling needs a pickup point and a delivery point");
                    needed = layout.Points.Length;
                    break;
                default:
                    needed = layout.Points.Length;
                    break;
            }
            quests.Add(new QuestEntry(id, type, q.reward ?? 100, needed, objectiveList, layoutId));
        });

        var givers = new List<GiverEntry>();
        var giverIds = new HashSet<string>();
        Each(m.givers, "givers", (g, at) =>
        {
            string id = check.Id(g.id, at, giverIds);
            if (g.quests is not { Length: > 0 })
                throw check.Fail(at, "quests", "needs at least one mission");
            for (int i = 0; i < g.quests.Length; i++)
            {
                if (!questIds.Contains(g.quests[i]))
                    throw check.Fail(at, $"quests[{i}]", $"no mission '{g.quests[i]}'");
            }
            givers.Add(new GiverEntry(id, g.district ?? "", check.Point(g.position, at, "position"), g.quests));
        });

        var chest = m.chest ?? throw check.Fail("chest", "chest", "is missing");

        var bossCheck = new Checker(BossesFile);
        var bosses = new List<BossEntry>();
        var bossIds = new HashSet<string>();
        Each(b.bosses, "bosses", (e, at) =>
        {
            string id = bossCheck.Id(e.id, at, bossIds);
            if (e.health is not > 0)
                throw bossCheck.Fail(at, "health", "must be above 0");
            if (e.melee && (e.rechargeTime is not > 0f || e.projectileSpeed is not > 0f))
                throw bossCheck.Fail(at, e.rechargeTime is not > 0f ? "rechargeTime" : "projectileSpeed", "a thrower needs it above 0");
            bosses.Add(new BossEntry(id, e.name ?? id, e.melee, e.health.Value, e.armor, e.scale is > 0f ? e.scale.Value : 1f, e.damage,
                bossCheck.Colour(e.body, at, "body"), bossCheck.Colour(e.limbs, at, "limbs"), bossCheck.Colour(e.skin, at, "skin"),
                e.projectileDamage, e.projectileSpeed ?? 0f, e.rechargeTime ?? 0f));
        });
        if (bosses.Count == 0)
            throw bossCheck.Fail("bosses", "bosses", "needs at least one boss");
        if (b.spawns is not { Length: > 0 })
            throw bossCheck.Fail("spawns", "spawns", "needs at least one spawn point");

        return new MissionCatalogue
        {
            Objectives = objectives,
            Guards = guards,
            Chest = new ChestReward { Dineros = chest.money, Orbes = chest.orbs, Shards = chest.shards, Exp = chest.exp ?? 1600 },
            Layouts = layouts,
            Quests = quests,
            Givers = givers,
            Bosses = bosses,
            BossSpawns = b.spawns.Select((p, i) => bossCheck.Point(p, "spawns", $"[{i}]")).ToArray(),
            BossGiver = bossCheck.Point(b.giver, "giver", "giver"),
        };
    }

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = false,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    private static T Read<T>(string json, string file)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json, Options) ?? throw new InvalidDataException($"{file}: the file is empty");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{file}: {e.Message}", e);
        }
    }

    private static void Each<T>(T[]? entries, string name, Action<T, string> read)
    {
        if (entries == null)
            return;
        for (int i = 0; i < entries.Length; i++)
            read(entries[i], $"{name}[{i}]");
    }

    private sealed class Checker(string file)
    {
        public InvalidDataException Fail(string entry, string field, string problem) => new($"{file}: {entry}, field '{field}': {problem}");

        public string Required(string? value, string entry, string field) =>
            string.IsNullOrWhiteSpace(value) ? throw Fail(entry, field, "is missing") : value;

        public string Id(string? id, string entry, HashSet<string> seen)
        {
            string value = Required(id, entry, "id");
            if (!seen.Add(value))
                throw Fail(entry, "id", $"'{value}' is used twice");
            return value;
        }

        public Vector3 Point(float[]? p, string entry, string field) =>
            p is { Length: 3 } && p.All(float.IsFinite) ? new Vector3(p[0], p[1], p[2]) : throw Fail(entry, field, "needs three numbers [x, y, z]");

        public Color Colour(float[]? c, string entry, string field) =>
            c is { Length: 3 } && c.All(v => v is >= 0f and <= 1f) ? new Color(c[0], c[1], c[2]) : throw Fail(entry, field, "needs three numbers from 0 to 1");
    }

    // The files' shapes, as written.

    private sealed class MissionsFileData
    {
        public ObjectiveData[]? objectives { get; set; }
        public string[]? guards { get; set; }
        public ChestData? chest { get; set; }
        public LayoutData[]? layouts { get; set; }
        public QuestData[]? quests { get; set; }
        public GiverData[]? givers { get; set; }
    }

    private sealed class ObjectiveData
    {
        public string? id { get; set; }
        public string? kind { get; set; }
        public string[]? names { get; set; }
    }

    private sealed class ChestData
    {
        public int money { get; set; }
        public int orbs { get; set; }
        public int shards { get; set; }
        public int? exp { get; set; }
    }

    private sealed class LayoutData
    {
        public string? id { get; set; }
        public float[][]? points { get; set; }
    }

    private sealed class QuestData
    {
        public string? id { get; set; }
        public string? type { get; set; }
        public int? reward { get; set; }
        public int? objectivesNeeded { get; set; }
        public string[]? objectives { get; set; }
        public string? layout { get; set; }
    }

    private sealed class GiverData
    {
        public string? id { get; set; }
        public string? district { get; set; }
        public float[]? position { get; set; }
        public string[]? quests { get; set; }
    }

    private sealed class BossesFileData
    {
        public float[]? giver { get; set; }
        public float[][]? spawns { get; set; }
        public BossData[]? bosses { get; set; }
    }

    private sealed class BossData
    {
        public string? id { get; set; }
        public string? name { get; set; }
        public bool melee { get; set; }
        public int? health { get; set; }
        public int armor { get; set; }
        public float? scale { get; set; }
        public int damage { get; set; }
        public float[]? body { get; set; }
        public float[]? limbs { get; set; }
        public float[]? skin { get; set; }
        public int projectileDamage { get; set; }
        public float? projectileSpeed { get; set; }
        public float? rechargeTime { get; set; }
    }
}
