using System.Numerics;

namespace Skyhook.Game.Platform.Traffic;

/// <summary>
/// The city's streets as lanes: a grid of crossings where the north-south and east-west streets meet, one lane
/// each way on every street, kept to the right of its centre line. Directions: 0 north (+z), 1 east (+x),
/// 2 south, 3 west. A lane runs from one crossing's far edge to the next crossing's near edge; inside a crossing
/// a car follows a curve from its lane to the lane it turns into.
/// </summary>
public sealed class RoadNetwork
{
    /// <summary>From a street's centre line to the middle of a lane.</summary>
    public const float LaneOffset = 3.5f;

    /// <summary>From a crossing's centre to where its lanes begin and end (the road's half width and a little).</summary>
    public const float CrossingReach = CityLayout.RoadHalfWidth + 0.5f;

    private static readonly Vector3[] Directions = [Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitZ, -Vector3.UnitX];

    public RoadNetwork(IReadOnlyList<float> streetsX, IReadOnlyList<float> streetsZ)
    {
        StreetsX = streetsX.ToArray();
        StreetsZ = streetsZ.ToArray();
    }

    public float[] StreetsX { get; }

    public float[] StreetsZ { get; }

    public int Columns => StreetsX.Length;

    public int Rows => StreetsZ.Length;

    public static RoadNetwork Of(CityLayout layout) => new(layout.StreetsX, layout.StreetsZ);

    public static Vector3 Direction(int d) => Directions[d & 3];

    /// <summary>The right of a direction, seen from above with north up.</summary>
    public static Vector3 RightOf(int d) => Directions[(d + 1) & 3];

    public Vector3 Crossing(int column, int row) => new(StreetsX[column], 0f, StreetsZ[row]);

    public int CrossingIndex(int column, int row) => row * Columns + column;

    /// <summary>The crossing one block away in direction d, if the streets go on that way.</summary>
    public bool Next(int column, int row, int d, out int nextColumn, out int nextRow)
    {
        nextColumn = column + (d == 1 ? 1 : d == 3 ? -1 : 0);
        nextRow = row + (d == 0 ? 1 : d == 2 ? -1 : 0);
        return nextColumn >= 0 && nextRow >= 0 && nextColumn < Columns && nextRow < Rows;
    }

    /// <summary>Length of the lane that leaves crossing (column, row) in direction d, edge to edge.</summary>
    public float LaneLength(int column, int row, int d)
    {
        if (!Next(column, row, d, out int c, out int r))
            return 0f;
        return Vector3.Distance(Crossing(column, row), Crossing(c, r)) - 2f * CrossingReach;
    }

    /// <summary>The point <paramref name="along"/> metres into the lane leaving (column, row) in direction d.</summary>
    public Vector3 LanePoint(int column, int row, int d, float along) =>
        Crossing(column, row) + Direction(d) * (CrossingReach + along) + RightOf(d) * LaneOffset;

    /// <summary>
    /// The curve through crossing (column, row) from the lane arriving in direction <paramref name="from"/> to the
    /// lane leaving in direction <paramref name="to"/>: start, control point and end of a quadratic curve.
    /// </summary>
    public void Turn(int column, int row, int from, int to, out Vector3 start, out Vector3 control, out Vector3 end)
    {
        Vector3 c = Crossing(column, row);
        start = c - Direction(from) * CrossingReach + RightOf(from) * LaneOffset;
        end = c + Direction(to) * CrossingReach + RightOf(to) * LaneOffset;
        control = from == to ? (start + end) * 0.5f : c + RightOf(from) * LaneOffset + RightOf(to) * LaneOffset;
    }

    public static Vector3 Curve(Vector3 a, Vector3 b, Vector3 c, float t)
    {
        float u = 1f - t;
        return u * u * a + 2f * u * t * b + t * t * c;
    }

    public static Vector3 CurveTangent(Vector3 a, Vector3 b, Vector3 c, float t) => 2f * (1f - t) * (b - a) + 2f * t * (c - b);

    /// <summary>The lane nearest to a point: its crossing, direction and how far along it the point lies.</summary>
    public bool NearestLane(Vector3 p, out int column, out int row, out int d, out float along)
    {
        column = row = d = 0;
        along = 0f;
        float best = float.MaxValue;
        // The nearest street of each kind, then both lanes on it.
        int cx = NearestIndex(StreetsX, p.X), rz = NearestIndex(StreetsZ, p.Z);
        for (int dir = 0; dir < 4; dir++)
        {
            bool northSouth = dir is 0 or 2;
            // Which block of the street the point is beside.
            int c0 = northSouth ? cx : FloorIndex(StreetsX, p.X);
            int r0 = northSouth ? FloorIndex(StreetsZ, p.Z) : rz;
            if (dir == 2)
                r0++;
            if (dir == 3)
                c0++;
            if (c0 < 0 || r0 < 0 || c0 >= Columns || r0 >= Rows || !Next(c0, r0, dir, out _, out _))
                continue;
            float length = LaneLength(c0, r0, dir);
            Vector3 start = LanePoint(c0, r0, dir, 0f);
            float t = Math.Clamp(Vector3.Dot(p - start, Direction(dir)), 0f, length);
            float dist = Vector3.DistanceSquared(new Vector3(p.X, 0f, p.Z), start + Direction(dir) * t);
            if (dist < best)
            {
                best = dist;
                column = c0;
                row = r0;
                d = dir;
                along = t;
            }
        }
        return best < float.MaxValue;
    }

    private static int NearestIndex(float[] lines, float v)
    {
        int best = 0;
        for (int i = 1; i < lines.Length; i++)
        {
            if (MathF.Abs(lines[i] - v) < MathF.Abs(lines[best] - v))
                best = i;
        }
        return best;
    }

    /// <summary>The last line at or below v (−1 below the first).</summary>
    private static int FloorIndex(float[] lines, float v)
    {
        int i = -1;
        while (i + 1 < lines.Length && lines[i + 1] <= v)
            i++;
        return i;
    }
}
