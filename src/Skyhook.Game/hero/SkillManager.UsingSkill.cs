namespace Skyhook.Game.Hero;

public partial class SkillManager
{
    private bool _isUsingSkill;

    /// <summary>A skill is playing: the swing is not offered meanwhile.</summary>
    public bool IsUsingSkill => _isUsingSkill;

    public void SetIsUsingSkill(bool value) => _isUsingSkill = value;
}
