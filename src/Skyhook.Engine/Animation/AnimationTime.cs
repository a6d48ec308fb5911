namespace Skyhook.Engine.Animation;

public enum AnimationTime
{
    /// <summary>Game time: stops while the game is paused.</summary>
    Scaled,

    /// <summary>Real time: menus that open while the game is paused still animate.</summary>
    Unscaled,
}
