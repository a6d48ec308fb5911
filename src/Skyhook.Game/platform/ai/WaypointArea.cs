using System.Numerics;
using Skyhook.Engine;

namespace Skyhook.Game.Platform.AI;

/// <summary>An ordered walk of points for street walkers: its children, in order, unless points are given.</summary>
public sealed class WaypointArea : Component
{
    public List<Vector3> points = new();

    /// <summary>The waypoints in order: the explicit points, else the children's positions.</summary>
    public IReadOnlyList<Vector3> GetWaypoints()
    {
        if (points.Count > 0)
            return points;
        var list = new List<Vector3>(Transform.ChildCount);
        for (int i = 0; i < Transform.ChildCount; i++)
            list.Add(Transform.GetChild(i).Position);
        return list;
    }

    public int Count => points.Count > 0 ? points.Count : Transform.ChildCount;
}
