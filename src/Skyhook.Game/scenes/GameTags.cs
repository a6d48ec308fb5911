namespace Skyhook.Game.Scenes;

/// <summary>The object tags the game's systems compare against.</summary>
public static class GameTags
{
    public const string Player = "Player";
    public const string Car = "Car";
    public const string Special = "SPECIAL";
    public const string Enemy = "Enemy";
    public const string CompanionAI = "CompanionAI";

    /// <summary>Walls the hero can climb: every building.</summary>
    public const string FreeClimb = "FreeClimb";
}
