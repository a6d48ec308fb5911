namespace Skyhook.Game.Progression;

/// <summary>One passive stat: its level, the skill points spent on it and its current value.</summary>
public partial class PassivesStats
{
    public int lvl;
    public int sp;
    public float value;
}
