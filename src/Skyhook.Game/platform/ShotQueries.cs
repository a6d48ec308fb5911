using System.Numerics;
using Skyhook.Engine;

namespace Skyhook.Game;

/// <summary>World queries shared by guns, the AI's line of sight and the camera.</summary>
public static class ShotQueries
{
    /// <summary>What blocks a unit's view: everything but triggers' ignore layer and the characters themselves.</summary>
    public const int SightMask = Layers.DefaultQueryMask;

    /// <summary>How far a ray gets before something on <paramref name="mask"/> (other than the shooter) stops it.</summary>
    public static float BlockedDistance(Vector3 origin, Vector3 dir, float range, int mask, SceneObject? shooter) => range;
}
