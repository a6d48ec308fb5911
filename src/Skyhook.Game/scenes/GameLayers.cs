using Skyhook.Engine;

namespace Skyhook.Game.Scenes;

/// <summary>The collision and camera layers the game's systems test by number.</summary>
public static class GameLayers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;

    /// <summary>Never a hook target, and it blocks the hook's confirming ray.</summary>
    public const int NeverHookable = 3;
    public const int Hero = 8;

    /// <summary>The street crowd: walkers pass through each other and the street furniture (they step aside instead).</summary>
    public const int Walkers = 13;
    public const int HeldWeapon = 20;
    public const int CarBody = 25;

    /// <summary>The hero's car detector: it meets car bodies only.</summary>
    public const int CarDetector = 26;
    public const int AttachedProps = 28;

    /// <summary>Icons of the world map: only the map camera draws them.</summary>
    public const int MapSprites = 29;

    /// <summary>Markers of the play view (objectives at the screen's edge): the map shows map sprites instead.</summary>
    public const int ScreenMarkers = 30;

    /// <summary>What a query hits by default, less the hero's own colliders.</summary>
    public const int AllButHero = Layers.DefaultQueryMask & ~(1 << Hero);
}
