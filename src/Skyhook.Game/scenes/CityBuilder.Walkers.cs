using System.Numerics;

namespace Skyhook.Game.Scenes;

public static partial class CityBuilder
{
    /// <summary>How far in from a block's edge its walkers keep: clear of the lamps, hydrants and benches by the kerb.</summary>
    public const float WalkerInset = 2.6f;

    private const float WaypointSpacing = 25f;
    private const float PromenadeStretch = 200f;

    /// <summary>
    /// The waypoint areas of the street crowd: round every block's sidewalk and every park, and along the
    /// promenade in stretches. Each is an open walk of points; walkers turn back at its ends.
    /// </summary>
    private static void AddWalkerAreas(CityLayout layout)
    {
        foreach (CityBox b in layout.Boxes)
        {
            if (b.Name != "Block" || b.Kind is not (CityPieceKind.Sidewalk or CityPieceKind.Grass or CityPieceKind.Plaza))
                continue;
            float y = b.Max.Y;
            float x0 = b.Min.X + WalkerInset, x1 = b.Max.X - WalkerInset, z0 = b.Min.Z + WalkerInset, z1 = b.Max.Z - WalkerInset;
            if (x1 - x0 < 10f || z1 - z0 < 10f)
                continue;
            var ring = new List<Vector3>();
            Side(ring, new Vector3(x0, y, z0), new Vector3(x0, y, z1));
            Side(ring, new Vector3(x0, y, z1), new Vector3(x1, y, z1));
            Side(ring, new Vector3(x1, y, z1), new Vector3(x1, y, z0));
            Side(ring, new Vector3(x1, y, z0), new Vector3(x0 + WaypointSpacing * 0.5f, y, z0));
            layout.WalkerAreas.Add(ring);
        }
        float promenade = layout.StreetsX[^1] + CityLayout.RoadHalfWidth + 1.5f;
        for (float z = CityPlaces.MinZ + 10f; z + 20f < CityPlaces.MaxZ - 10f; z += PromenadeStretch)
        {
            var stretch = new List<Vector3>();
            Side(stretch, new Vector3(promenade, CityLayout.SidewalkTop, z), new Vector3(promenade, CityLayout.SidewalkTop, MathF.Min(z + PromenadeStretch - 5f, CityPlaces.MaxZ - 10f)));
            stretch.Add(new Vector3(promenade, CityLayout.SidewalkTop, MathF.Min(z + PromenadeStretch - 5f, CityPlaces.MaxZ - 10f)));
            layout.WalkerAreas.Add(stretch);
        }
    }

    /// <summary>Points from a (included) towards b (left out), no further apart than the spacing.</summary>
    private static void Side(List<Vector3> into, Vector3 a, Vector3 b)
    {
        int steps = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(a, b) / WaypointSpacing));
        for (int i = 0; i < steps; i++)
            into.Add(Vector3.Lerp(a, b, i / (float)steps));
    }
}
