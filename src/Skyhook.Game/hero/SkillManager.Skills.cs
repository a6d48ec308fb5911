using System.Globalization;

namespace Skyhook.Game.Hero;

/// <summary>Levels, prices, damage, durations, slots and cooldowns of the nine active skills.</summary>
public partial class SkillManager
{
    public const int baseEmblemas = 96;
    public const double incEmblemas = 1.02;
    public const decimal incSkill = 0.025m;

    /// <summary>The shield: its level raises its duration, not a damage.</summary>
    public const int ShieldID = 8;

    /// <summary>The nine skills in id order, from assets/data/skills.json.</summary>
    public List<Skill> skill;

    public SkillManager() : this(SkillList.File.Load().skills)
    {
    }

    public SkillManager(List<Skill> skills)
    {
        skill = skills;
        for (int i = 0; i < SkillDataLevel.Length; i++)
            SkillDataLevel[i] = 1;
        for (int i = 0; i < skill.Count; i++)
        {
            skill[i].isSpecialSkill = i == ShieldID;
            SetSkill(i);
            skill[i].curCooldown = 0;
        }
    }

    public Skill? SkillOf(int ID) => ID >= 0 && ID < skill.Count ? skill[ID] : null;

    public int GetSkillDamage(int ID, int lvl) =>
        SkillOf(ID) is { } s ? (int)Math.Ceiling((1m + incSkill * lvl) * s.baseDamage) : 0;

    public float GetSkillDuration(int ID, int lvl) =>
        SkillOf(ID) is { } s ? (float)((1m + incSkill * lvl) * (decimal)s.baseDuration) : 0f;

    /// <summary>Emblems to go from the skill's current level L to L + 1: ceil(96 × 1.02^(L + 1)).</summary>
    public int GetSkillUpgradeCost(int ID) =>
        (int)Math.Ceiling(baseEmblemas * Math.Pow(incEmblemas, LevelOf(ID) + 1));

    public string GetSkillUpgradeCostText(int ID) =>
        string.Format(CultureInfo.InvariantCulture, "{0}: {1}", Translate._upgrade(), GetSkillUpgradeCost(ID).ToString("#,###", CultureInfo.InvariantCulture));

    public int LevelOf(int ID) => ID >= 0 && ID < SkillDataLevel.Length ? SkillDataLevel[ID] : 0;

    public bool IsAnySkillOnCooldown()
    {
        foreach (Skill s in skill)
        {
            if (s.curCooldown > 0)
                return true;
        }
        return false;
    }

    /// <summary>Brings the skill's damage (the shield's duration) up to its level.</summary>
    public void SetSkill(int ID)
    {
        if (SkillOf(ID) is not { } s)
            return;
        int level = LevelOf(ID);
        if (ID == ShieldID)
            s.curDuration = GetSkillDuration(ID, level);
        else
            s.curDamage = GetSkillDamage(ID, level);
    }

    /// <summary>Charges the price shown on the button; the screen offers it only when the emblems cover it.</summary>
    public void UpgradeSkill(int ID)
    {
        if (SkillOf(ID) == null)
            return;
        int cost = GetSkillUpgradeCost(ID);
        CurrencyChange.Add(emblems: -cost);
        SkillDataLevel[ID] = LevelOf(ID) + 1;
        SetSkill(ID);
    }

    /// <summary>Plays the slot's skill, unless one is already playing.</summary>
    public void UseSkillSlot(int slot)
    {
        if (IsUsingSkill || slot < 0 || slot >= skillSlot.Length || skillSlot[slot] == EmptySlot)
            return;
        UseSkillManager.instance?.ActivateSkill(slot);
    }

    public void ClearSlot(int slot) => SetSkillSlot(slot, EmptySlot);

    public string GetSkillNameByID(int ID) => ID switch
    {
        EmptySlot => Translate._skillSlotEmpty(),
        0 => Translate._skill0(),
        1 => Translate._skill1(),
        2 => Translate._skill2(),
        3 => Translate._skill3(),
        4 => Translate._skill4(),
        5 => Translate._skill5(),
        6 => Translate._skill6(),
        7 => Translate._skill7(),
        8 => Translate._skill8(),
        _ => "SkillNameError",
    };

    public string GetSkillResume(int ID) => ID switch
    {
        0 => Translate._skill0desc(),
        1 => Translate._skill1desc(),
        2 => Translate._skill2desc(),
        3 => Translate._skill3desc(),
        4 => Translate._skill4desc(),
        5 => Translate._skill5desc(),
        6 => Translate._skill6desc(),
        7 => Translate._skill7desc(),
        _ => "SkillDescError",
    };

    /// <summary>The skill's description with its level, damage (or duration) and cooldown, as rich text.</summary>
    public string GetSkillDesc(int ID)
    {
        if (SkillOf(ID) is not { } s)
            return "SkillDescError";
        CultureInfo c = CultureInfo.InvariantCulture;
        string text;
        if (ID == ShieldID)
            text = Translate._SkillEscudo().Replace("{0}", "<#16E70F><b>" + s.curDuration.ToString("F2", c) + "</b></color>", StringComparison.Ordinal);
        else
            text = GetSkillResume(ID)
                + string.Format(c, "<br>{0}: <#16E70F><b>{1}</b></color>.", Translate._level(), LevelOf(ID))
                + string.Format(c, " {0}: <#16E70F><b>{1}</b></color>.", Translate._skillDamage(), s.curDamage);
        if (s.ragdoll)
            text += string.Format(c, "<#F1A82A><b> ({0})</b></color>", Translate._knockBack());
        return text + string.Format(c, "<br>{0}: <#16E70F><b>{1}</b></color>", Translate._skillCD(), s.baseCooldown);
    }

    /// <summary>A skill sits in at most one slot; the HUD buttons follow the slots.</summary>
    partial void OnSkillSlotChanged(int slot)
    {
        int id = skillSlot[slot];
        if (id != EmptySlot)
        {
            for (int i = 0; i < skillSlot.Length; i++)
            {
                if (i != slot && skillSlot[i] == id)
                    skillSlot[i] = EmptySlot;
            }
        }
        UseSkill.instance?.SetSkillSlotVisuals();
    }

    partial void OnSkillLevelChanged(int skillID) => SetSkill(skillID);
}
