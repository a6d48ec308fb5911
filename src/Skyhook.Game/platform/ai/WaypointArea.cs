using System.Numerics;
using Skyhook.Engine;

namespace Skyhook.Game.Platform.AI;

/// <summary>An ordered walk of points for street walkers: its children, in order, unless points are given.</summary>
public sealed class WaypointArea : Component
{
    public List<Vector3> points = new();

    /// <summary>An area object holding <paramref name="walk"/>; walkers set on it become its children.</summary>
    public static WaypointArea Create(string name, IReadOnlyList<Vector3> walk, Transform? parent = null)
    {
        SceneObject o = SceneObject.Create(name, parent);
        var area = o.AddComponent<WaypointArea>();
        area.points.AddRange(walk);
        if (walk.Count > 0)
            o.Transform.Position = walk[0];
        return area;
    }

    /// <summary>
    /// The box round the walk, <paramref name="margin"/> wider on each side, from a metre under its lowest point to
    /// <paramref name="height"/> over its highest: where a trigger that shows the area while the hero is in it goes.
    /// </summary>
    public (Vector3 Centre, Vector3 Size) Bounds(float margin, float height)
    {
        IReadOnlyList<Vector3> walk = GetWaypoints();
        if (walk.Count == 0)
            return (Transform.Position, Vector3.Zero);
        Vector3 min = walk[0], max = walk[0];
        foreach (Vector3 p in walk)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        min -= new Vector3(margin, 1f, margin);
        max += new Vector3(margin, height, margin);
        return ((min + max) * 0.5f, max - min);
    }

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
