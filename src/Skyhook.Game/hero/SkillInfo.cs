namespace Skyhook.Game.Hero;

/// <summary>Which skill sits in each skill slot, and every skill's level.</summary>
public partial class SkillInfo
{
    public int[] equippedSkillSlot = [];
    public int[] skillLevel = [];
}
