using System.Numerics;
using Skyhook.Engine;

namespace Skyhook.Game;

/// <summary>
/// The few questions the controller asks of the city's solid geometry: the ground under a foot, a wall in
/// front, overlap push-out, water, and how far a ray gets. Until colliders exist the world is a flat plane at 0.
/// </summary>
public static class WorldQueries
{
    /// <summary>What blocks a unit's view: everything but the ignore-ray layer.</summary>
    public const int SightMask = Layers.DefaultQueryMask;

    /// <summary>How far a ray gets before something on <paramref name="mask"/> (other than the shooter) stops it.</summary>
    public static float BlockedDistance(Vector3 origin, Vector3 dir, float range, int mask, SceneObject? shooter) => range;

    /// <summary>The highest walkable surface under <paramref name="feet"/> no higher than <paramref name="stepUp"/> above them.</summary>
    public static bool Ground(Vector3 feet, float radius, float stepUp, float maxDrop, int mask, out float height)
    {
        height = 0f;
        return feet.Y + stepUp >= 0f && feet.Y - maxDrop <= 0f;
    }

    /// <summary>A wall straight ahead within <paramref name="distance"/>: its point, its outward normal and its object.</summary>
    public static bool Wall(Vector3 from, Vector3 dir, float distance, int mask, out Vector3 point, out Vector3 normal, out SceneObject? wall)
    {
        point = default;
        normal = default;
        wall = null;
        return false;
    }

    /// <summary>Moves an upright capsule (feet, radius, height) out of solid geometry, sideways only.</summary>
    public static Vector3 PushOut(Vector3 feet, float radius, float height, float stepUp, int mask) => feet;

    /// <summary>The water surface above or at <paramref name="point"/>, when it is inside a water volume.</summary>
    public static bool Water(Vector3 point, out float surface)
    {
        surface = 0f;
        return false;
    }
}
