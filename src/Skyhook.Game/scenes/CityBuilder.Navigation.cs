using System.Numerics;
using Skyhook.Engine.Navigation;

namespace Skyhook.Game.Scenes;

public static partial class CityBuilder
{
    /// <summary>
    /// Walkable ground for agents: roads, sidewalks, plazas, parks and the beach, each its own area
    /// (<see cref="CityNavAreas"/>), with the zebra crossings over the roads, and every building a blocker.
    /// </summary>
    public static NavGraph CreateNavigation(CityLayout layout)
    {
        var graph = new NavGraph(cellSize: 2f, clearance: 0.5f);
        // Ground first: the slabs laid over it later win their own cells.
        foreach (CityBox b in layout.Boxes)
        {
            if (b.Kind == CityPieceKind.Ground)
                graph.AddWalkableRect(new Vector2(b.Min.X, b.Min.Z), new Vector2(b.Max.X, b.Max.Z), b.Max.Y, CityNavAreas.Road);
        }
        foreach (CityBox b in layout.Boxes)
        {
            if (b.Kind is CityPieceKind.Sidewalk or CityPieceKind.Plaza or CityPieceKind.Grass or CityPieceKind.Sand)
                graph.AddWalkableRect(new Vector2(b.Min.X, b.Min.Z), new Vector2(b.Max.X, b.Max.Z), b.Max.Y, CityNavAreas.Of(b.Kind));
        }
        // The four zebras round each crossing, where the stripes are painted.
        float road = CityLayout.RoadHalfWidth;
        foreach (Vector3 c in layout.Crossings)
        {
            graph.AddWalkableRect(new Vector2(c.X - road, c.Z + road + 0.5f), new Vector2(c.X + road, c.Z + road + 4.5f), 0f, CityNavAreas.Crossing);
            graph.AddWalkableRect(new Vector2(c.X - road, c.Z - road - 4.5f), new Vector2(c.X + road, c.Z - road - 0.5f), 0f, CityNavAreas.Crossing);
            graph.AddWalkableRect(new Vector2(c.X + road + 0.5f, c.Z - road), new Vector2(c.X + road + 4.5f, c.Z + road), 0f, CityNavAreas.Crossing);
            graph.AddWalkableRect(new Vector2(c.X - road - 4.5f, c.Z - road), new Vector2(c.X - road - 0.5f, c.Z + road), 0f, CityNavAreas.Crossing);
        }
        foreach (CityBox b in layout.Boxes)
        {
            if (b.IsBuilding)
                graph.AddBlocker(new Vector2(b.Min.X, b.Min.Z), new Vector2(b.Max.X, b.Max.Z));
        }
        return graph;
    }
}
