namespace Skyhook.Game.Missions;

/// <summary>Whether the hero sits in a car, for the givers and checkpoints that want him on foot.</summary>
internal static class HeroDriving
{
    /// <summary>No car can be driven yet, so the hero is always on foot.</summary>
    public static bool IsDriving => false;
}
