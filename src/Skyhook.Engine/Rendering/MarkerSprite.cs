namespace Skyhook.Engine.Rendering;

/// <summary>The sprite names every renderer draws for markers; any other name shows as a dot.</summary>
public static class MarkerSprite
{
    public const string Circle = "circle";
    public const string Chest = "chest";
    public const string Enemy = "enemy";
    public const string Star = "star";
    public const string Flag = "flag";
}
