namespace Skyhook.Game.Progression;

/// <summary>The player's level and the experience gathered within it.</summary>
public partial class PlayerLevel
{
    public int curLevel;
    public int curExp;
}
