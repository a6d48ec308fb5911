/*
 * Forwards physics queries and settings to the PhysicsSystem of the current world, so game code
 * need not fetch the system itself. Apart from Of, which takes a world, each member looks the
 * system up through World.Current at the moment of the call and passes its arguments on unchanged.
 * It stores nothing, so settings such as gravity and ignored layers belong to that world's system.
 * Unless told otherwise, queries use the default layer mask and leave triggers out, and casts have
 * no distance limit.
 */
using System.Numerics;

namespace Skyhook.Engine.Physics;

/// <summary>Shortcuts to the running world's physics, for game code.</summary>
public static class Physics
{
    /// <summary>
    /// Use this when the code belongs to a particular world, which need not be the current one.
    /// </summary>
    public static PhysicsSystem Of(World world) => world.GetSystem<PhysicsSystem>();

    /// <summary>
    /// Looked up anew on each access, so no system of an earlier world is held after the current
    /// one changes.
    /// </summary>
    private static PhysicsSystem Current => World.Current.GetSystem<PhysicsSystem>();

    public static Vector3 Gravity
    {
        get => Current.Gravity;
        set => Current.Gravity = value;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultQueryMask, bool includeTriggers = false) =>
        Current.Raycast(origin, direction, out hit, maxDistance, layerMask, includeTriggers);

    /// <summary>
    /// For callers that only need a yes or no: it runs the same query as the overload above and
    /// discards the hit.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultQueryMask, bool includeTriggers = false) =>
        Current.Raycast(origin, direction, out _, maxDistance, layerMask, includeTriggers);

    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultQueryMask, bool includeTriggers = false) =>
        Current.RaycastAll(origin, direction, maxDistance, layerMask, includeTriggers);

    /// <summary>
    /// Passing a results array selects this overload, which lets the caller reuse one array instead
    /// of receiving a new one; the returned int comes straight from the system.
    /// </summary>
    public static int RaycastAll(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultQueryMask, bool includeTriggers = false) =>
        Current.RaycastAll(origin, direction, results, maxDistance, layerMask, includeTriggers);

    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultQueryMask, bool includeTriggers = false) =>
        Current.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, includeTriggers);

    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = Layers.DefaultQueryMask, bool includeTriggers = false) =>
        Current.OverlapSphere(center, radius, layerMask, includeTriggers);

    public static int OverlapSphere(Vector3 center, float radius, Collider[] results, int layerMask = Layers.DefaultQueryMask, bool includeTriggers = false) =>
        Current.OverlapSphere(center, radius, results, layerMask, includeTriggers);

    public static bool CheckSphere(Vector3 center, float radius, int layerMask = Layers.DefaultQueryMask, bool includeTriggers = false) =>
        Current.CheckSphere(center, radius, layerMask, includeTriggers);

    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, int layerMask = Layers.DefaultQueryMask, bool includeTriggers = false) =>
        Current.OverlapBox(center, halfExtents, rotation, layerMask, includeTriggers);

    public static int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, Collider[] results, int layerMask = Layers.DefaultQueryMask, bool includeTriggers = false) =>
        Current.OverlapBox(center, halfExtents, rotation, results, layerMask, includeTriggers);

    /// <summary>
    /// The flag defaults to true, so a bare call asks to ignore the two layers; pass false to ask
    /// for the opposite.
    /// </summary>
    public static void IgnoreLayerCollision(int a, int b, bool ignore = true) => Current.IgnoreLayerCollision(a, b, ignore);

    public static bool GetIgnoreLayerCollision(int a, int b) => Current.GetIgnoreLayerCollision(a, b);

    public static void IgnorePair(Collider a, Collider b, bool ignore = true) => Current.IgnorePair(a, b, ignore);
}
