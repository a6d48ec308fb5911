namespace Skyhook.Game.Progression;

/// <summary>One kind of bonus with the value summed from skins and passives.</summary>
public sealed class Bonus
{
    public BonusType bonusType;
    public float value;
}
