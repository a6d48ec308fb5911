namespace Skyhook.Game.Hero;

/// <summary>The active skills' slot assignments and levels as the save file holds them.</summary>
public partial class SkillManager
{
    public const int EmptySlot = -1;

    /// <summary>The hero's active skills: eight attacks and the shield.</summary>
    public const int SkillsInGame = 9;

    public static SkillManager? instance;

    static SkillManager() => Skyhook.Engine.World.ResetOnDispose(ResetStatics);

    /// <summary>Skill id per slot, or <see cref="EmptySlot"/>.</summary>
    public int[] skillSlot = [0, 1, 2];

    /// <summary>Level per skill id.</summary>
    public int[] SkillDataLevel = new int[SkillsInGame];

    public int SlotCount => skillSlot.Length;

    public int SkillCount => SkillDataLevel.Length;

    /// <summary>Out-of-range slots are ignored, and so are skill ids that do not exist (the slot empties).</summary>
    public void SetSkillSlot(int slot, int skillID)
    {
        if (slot < 0 || slot >= skillSlot.Length)
            return;
        skillSlot[slot] = skillID >= 0 && skillID < SkillDataLevel.Length ? skillID : EmptySlot;
        OnSkillSlotChanged(slot);
    }

    /// <summary>Room for every skill a save has levels for, when it has more than this game knows.</summary>
    public void GrowTo(int skillCount)
    {
        if (skillCount > SkillDataLevel.Length)
            Array.Resize(ref SkillDataLevel, skillCount);
    }

    public void SetSkillDataLevel(int skillID, int level)
    {
        if (skillID < 0 || skillID >= SkillDataLevel.Length)
            return;
        SkillDataLevel[skillID] = Math.Max(0, level);
        OnSkillLevelChanged(skillID);
    }

    partial void OnSkillSlotChanged(int slot);

    partial void OnSkillLevelChanged(int skillID);

    public static void ResetStatics() => instance = null;
}
