using System.Globalization;
using Skyhook.Engine;

namespace Skyhook.Game.Hero;

/// <summary>One active skill as assets/data/skills.json ships it, with its current damage or duration and cooldown.</summary>
public sealed class Skill
{
    public int id;
    public int baseDamage;
    public int curDamage;
    /// <summary>Seconds.</summary>
    public int baseCooldown;
    /// <summary>Seconds elapsed in the running cooldown (0 when ready).</summary>
    public int curCooldown;
    public bool ragdoll;
    public bool isSpecialSkill;
    public float baseDuration;
    public float curDuration;
    /// <summary>Metres the attack reaches from the hero (orbital strike: the area's radius, ahead of him).</summary>
    public float range;
    /// <summary>Degrees either side of the hero's facing that the attack covers (180: all round).</summary>
    public float angle;
    /// <summary>The effect's colour, "#RRGGBB".</summary>
    public string color = "#FFFFFF";

    public Color Tint => int.TryParse(color.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int rgb)
        ? new Color(((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f)
        : Color.White;
}

/// <summary>The nine skills of assets/data/skills.json, in id order.</summary>
public sealed class SkillList
{
    public const string FileName = "skills.json";

    public List<Skill> skills = new();

    public static readonly DataFile<SkillList> File = new(FileName, "skills", ["id", "baseDamage", "baseCooldown"], Check);

    private static void Check(DataCheck check, SkillList list)
    {
        check.That(list.skills.Count == SkillManager.SkillsInGame, "", "skills",
            string.Create(CultureInfo.InvariantCulture, $"holds {list.skills.Count} skills; the game has {SkillManager.SkillsInGame}"));
        for (int i = 0; i < list.skills.Count; i++)
        {
            string entry = DataFile.EntryName("skills", i);
            Skill s = list.skills[i];
            check.That(s.id == i, entry, "id", "must be the entry's place in the list");
            check.That(s.baseDamage >= 0, entry, "baseDamage", "is below 0");
            check.That(s.baseCooldown >= 1, entry, "baseCooldown", "is below 1");
            check.That(s.baseDuration >= 0f, entry, "baseDuration", "is below 0");
            check.That(s.color.Length == 7 && s.color[0] == '#', entry, "color", "is not a colour like \"#A0B0C0\"");
        }
    }
}
