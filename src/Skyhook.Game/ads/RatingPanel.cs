namespace Skyhook.Game.Ads;

/// <summary>The review prompt's saved state: whether it was answered and the play time counted towards it.</summary>
public partial class RatingPanel
{
    public static RatingPanel? instance;

    static RatingPanel() => Skyhook.Engine.World.ResetOnDispose(ResetStatics);

    public bool reviewed;

    /// <summary>Play time carried over from earlier runs, in seconds.</summary>
    public float savedTimePlayed;

    /// <summary>Seconds since the game scene was loaded; the scene sets it.</summary>
    public Func<float> secondsSinceSceneLoad = static () => 0f;

    public float curTimePlayed() => savedTimePlayed + secondsSinceSceneLoad();

    public static void ResetStatics() => instance = null;
}
