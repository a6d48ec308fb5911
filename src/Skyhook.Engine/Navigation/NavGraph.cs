using System.Numerics;

namespace Skyhook.Engine.Navigation;

/// <summary>
/// The walkable ground of a scene: sidewalks, roads and plazas given as rectangles or polygons on the XZ
/// plane, minus blockers (buildings), sampled into a grid of square cells. A cell is walkable when its
/// centre lies on walkable ground and no blocker comes within <see cref="Clearance"/> of the cell, so any
/// point of a walkable cell is clear of buildings and a straight line across walkable cells never enters
/// one. Paths are found with A* over the cells (8 neighbours, no corner cutting) and then pulled tight.
/// Each cell keeps the area of the ground it was sampled from (road, sidewalk, crossing...): a query may be
/// limited to a mask of areas, and each area may cost more to cross, so cars keep to roads and walkers to
/// sidewalks and crossings. Built once, on first use after the last shape is added; queries allocate nothing
/// but the output.
/// </summary>
public sealed class NavGraph
{
    // Larger than any city we build; a mistake in the bounds should fail loudly rather than eat memory.
    private const int MaxCells = 16_000_000;
    private static readonly float Sqrt2 = MathF.Sqrt(2f);

    /// <summary>Every area: what a query without a mask may use.</summary>
    public const int AllAreas = -1;
    public const int AreaCount = 32;

    private readonly List<NavShape> walkables = new();
    private readonly float[] areaCosts = CreateCosts();
    private readonly List<NavShape> blockers = new();
    private bool built;
    private float heuristicWeight = 1.5f;
    private float heuristicScale = 1.5f;

    private Vector2 origin;
    private int width;
    private int depth;
    private bool[] walkable = [];
    private float[] heights = [];
    private int[] regions = [];
    private byte[] areas = [];
    // The mask of the query running now; the cell tests read it.
    private int activeMask = AllAreas;

    // Search state, reused by every query; stamps avoid clearing the arrays between searches.
    private float[] costs = [];
    private int[] parents = [];
    private int[] openStamp = [];
    private int[] closedStamp = [];
    private int searchId;
    private int[] heapNodes = new int[256];
    private float[] heapKeys = new float[256];
    private int heapCount;
    private int[] cellPath = new int[256];

    public NavGraph(float cellSize = 2f, float clearance = 0.5f)
    {
        if (!(cellSize > 0f) || float.IsInfinity(cellSize))
            throw new ArgumentOutOfRangeException(nameof(cellSize), "Cells need a size above 0.");
        CellSize = cellSize;
        Clearance = MathF.Max(0f, clearance);
    }

    public float CellSize { get; }

    /// <summary>How far walkable cells keep from blockers.</summary>
    public float Clearance { get; }

    /// <summary>How far the ends of a path query may lie off walkable ground and still be pulled onto it.</summary>
    public float SnapDistance { get; set; } = 4f;

    /// <summary>
    /// How much the search trusts its distance estimate: 1 finds the shortest route, above 1 accepts one
    /// at most that many times longer for far fewer cells searched (across a city grid, tens of times fewer).
    /// </summary>
    public float HeuristicWeight
    {
        get => heuristicWeight;
        set => heuristicWeight = value >= 1f ? value : 1f;
    }

    public bool IsBuilt => built;

    /// <summary>Cells the last path search expanded: what a search costs, for budgets.</summary>
    public int LastSearchCells { get; private set; }

    private static float[] CreateCosts()
    {
        var costs = new float[AreaCount];
        Array.Fill(costs, 1f);
        return costs;
    }

    /// <summary>How many times longer a metre of this area counts in a path search (1 by default; at least 1).</summary>
    public void SetAreaCost(int area, float cost)
    {
        CheckArea(area);
        areaCosts[area] = MathF.Max(1f, cost);
    }

    public float GetAreaCost(int area)
    {
        CheckArea(area);
        return areaCosts[area];
    }

    private static void CheckArea(int area)
    {
        if ((uint)area >= AreaCount)
            throw new ArgumentOutOfRangeException(nameof(area), area, "Areas are 0..31.");
    }

    /// <summary>The area of the ground under a point, or -1 off the ground.</summary>
    public int AreaAt(float x, float z)
    {
        EnsureBuilt();
        return TryCellAt(x, z, out int cx, out int cz) && walkable[cz * width + cx] ? areas[cz * width + cx] : -1;
    }

    public int Width
    {
        get
        {
            EnsureBuilt();
            return width;
        }
    }

    public int Depth
    {
        get
        {
            EnsureBuilt();
            return depth;
        }
    }

    public int WalkableCellCount
    {
        get
        {
            EnsureBuilt();
            int n = 0;
            foreach (bool w in walkable)
            {
                if (w)
                    n++;
            }
            return n;
        }
    }

    // Building.

    /// <summary>Walkable ground of an area (0 by default); ground laid later over the same cells wins them.</summary>
    public void AddWalkableRect(Vector2 minXZ, Vector2 maxXZ, float height, int area = 0)
    {
        CheckArea(area);
        Add(walkables, NavShape.Rect(minXZ, maxXZ, height, area));
    }

    /// <summary>A walkable polygon (any simple outline, either winding) at one height.</summary>
    public void AddWalkablePolygon(ReadOnlySpan<Vector2> pointsXZ, float height, int area = 0)
    {
        CheckArea(area);
        Add(walkables, NavShape.Polygon(pointsXZ, height, area));
    }

    public void AddBlocker(Vector2 minXZ, Vector2 maxXZ) => Add(blockers, NavShape.Rect(minXZ, maxXZ, 0f));

    public void AddBlockerPolygon(ReadOnlySpan<Vector2> pointsXZ) => Add(blockers, NavShape.Polygon(pointsXZ, 0f));

    private void Add(List<NavShape> into, NavShape shape)
    {
        into.Add(shape);
        built = false;
    }

    /// <summary>Samples the shapes into cells. Queries call it when needed; a scene may call it while loading.</summary>
    public void Build()
    {
        if (built)
            return;
        ComputeBounds();
        int n = width * depth;
        walkable = new bool[n];
        heights = new float[n];
        regions = new int[n];
        areas = new byte[n];
        foreach (NavShape s in walkables)
            RasteriseWalkable(s);
        foreach (NavShape s in blockers)
            RasteriseBlocker(s);
        activeMask = AllAreas;
        LabelRegions();
        costs = new float[n];
        parents = new int[n];
        openStamp = new int[n];
        closedStamp = new int[n];
        searchId = 0;
        built = true;
    }

    private void EnsureBuilt()
    {
        if (!built)
            Build();
    }

    private void ComputeBounds()
    {
        if (walkables.Count == 0)
        {
            origin = Vector2.Zero;
            width = depth = 0;
            return;
        }
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (NavShape s in walkables)
        {
            min = Vector2.Min(min, s.Min);
            max = Vector2.Max(max, s.Max);
        }
        origin = min - new Vector2(CellSize);
        long w = (long)MathF.Ceiling((max.X - origin.X) / CellSize) + 1;
        long d = (long)MathF.Ceiling((max.Y - origin.Y) / CellSize) + 1;
        if (w * d > MaxCells)
            throw new InvalidOperationException($"Walkable ground of {w} x {d} cells is too large; use bigger cells.");
        width = (int)w;
        depth = (int)d;
    }

    private void CellRange(Vector2 min, Vector2 max, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = Math.Max(0, (int)MathF.Floor((min.X - origin.X) / CellSize));
        z0 = Math.Max(0, (int)MathF.Floor((min.Y - origin.Y) / CellSize));
        x1 = Math.Min(width - 1, (int)MathF.Floor((max.X - origin.X) / CellSize));
        z1 = Math.Min(depth - 1, (int)MathF.Floor((max.Y - origin.Y) / CellSize));
    }

    private void RasteriseWalkable(NavShape s)
    {
        CellRange(s.Min, s.Max, out int x0, out int z0, out int x1, out int z1);
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                if (!s.Contains(CentreXZ(x, z)))
                    continue;
                int i = z * width + x;
                // Overlapping ground (a sidewalk over a plaza) stands at the higher surface; the area is the
                // one laid last, so a crossing painted over a road is a crossing.
                heights[i] = walkable[i] ? MathF.Max(heights[i], s.Height) : s.Height;
                walkable[i] = true;
                areas[i] = (byte)s.Area;
            }
        }
    }

    private void RasteriseBlocker(NavShape s)
    {
        var reach = new Vector2(Clearance);
        CellRange(s.Min - reach, s.Max + reach, out int x0, out int z0, out int x1, out int z1);
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                int i = z * width + x;
                if (!walkable[i])
                    continue;
                Vector2 cellMin = origin + new Vector2(x, z) * CellSize - reach;
                Vector2 cellMax = cellMin + new Vector2(CellSize) + reach * 2f;
                if (s.Overlaps(cellMin, cellMax))
                    walkable[i] = false;
            }
        }
    }

    private void LabelRegions()
    {
        Array.Fill(regions, -1);
        int[] queue = new int[walkable.Length];
        int region = 0;
        for (int seed = 0; seed < walkable.Length; seed++)
        {
            if (!walkable[seed] || regions[seed] >= 0)
                continue;
            int head = 0, tail = 0;
            queue[tail++] = seed;
            regions[seed] = region;
            while (head < tail)
            {
                int c = queue[head++];
                int cx = c % width, cz = c / width;
                for (int dir = 0; dir < 8; dir++)
                {
                    if (!CanStep(cx, cz, dir, out int next) || regions[next] >= 0)
                        continue;
                    regions[next] = region;
                    queue[tail++] = next;
                }
            }
            region++;
        }
    }

    // Directions: four sides first, then diagonals.
    private static readonly int[] StepX = [1, -1, 0, 0, 1, 1, -1, -1];
    private static readonly int[] StepZ = [0, 0, 1, -1, 1, -1, 1, -1];

    /// <summary>A step to a walkable neighbour; a diagonal needs both cells beside it free, so paths never cut a corner.</summary>
    private bool CanStep(int x, int z, int dir, out int next)
    {
        int dx = StepX[dir], dz = StepZ[dir];
        next = -1;
        if (!IsWalkableCell(x + dx, z + dz))
            return false;
        if (dir >= 4 && (!IsWalkableCell(x + dx, z) || !IsWalkableCell(x, z + dz)))
            return false;
        next = (z + dz) * width + x + dx;
        return true;
    }

    private bool IsWalkableCell(int x, int z) =>
        (uint)x < (uint)width && (uint)z < (uint)depth && Usable(z * width + x);

    private bool Usable(int cell) => walkable[cell] && ((activeMask >> areas[cell]) & 1) != 0;

    private Vector2 CentreXZ(int x, int z) => origin + new Vector2(x + 0.5f, z + 0.5f) * CellSize;

    private bool TryCellAt(float px, float pz, out int x, out int z)
    {
        float fx = (px - origin.X) / CellSize, fz = (pz - origin.Y) / CellSize;
        x = fx >= 0f && fx < width ? (int)fx : -1;
        z = fz >= 0f && fz < depth ? (int)fz : -1;
        return x >= 0 && z >= 0;
    }

    // Queries.

    /// <summary>Whether a point stands on walkable ground: its cell is walkable and it is within reach of the surface.</summary>
    public bool IsOnWalkable(Vector3 point, float verticalTolerance = 2f, int areaMask = AllAreas)
    {
        EnsureBuilt();
        activeMask = areaMask;
        return TryCellAt(point.X, point.Z, out int x, out int z) && Usable(z * width + x)
            && MathF.Abs(point.Y - heights[z * width + x]) <= verticalTolerance;
    }

    /// <summary>The ground height under a point, when the point is on walkable ground.</summary>
    public bool TryGetHeight(float x, float z, out float height)
    {
        EnsureBuilt();
        if (TryCellAt(x, z, out int cx, out int cz) && walkable[cz * width + cx])
        {
            height = heights[cz * width + cx];
            return true;
        }
        height = 0f;
        return false;
    }

    /// <summary>
    /// The nearest point of walkable ground within <paramref name="maxDistance"/> (measured across the
    /// ground, ignoring height), at the ground's height.
    /// </summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out Vector3 nearest, int areaMask = AllAreas)
    {
        EnsureBuilt();
        activeMask = areaMask;
        return Sample(point, maxDistance, out nearest, out _);
    }

    private bool Sample(Vector3 point, float maxDistance, out Vector3 nearest, out int cell)
    {
        nearest = point;
        cell = -1;
        if (width == 0 || !(maxDistance >= 0f))
            return false;
        if (TryCellAt(point.X, point.Z, out int px, out int pz) && Usable(pz * width + px))
        {
            cell = pz * width + px;
            nearest = new Vector3(point.X, heights[cell], point.Z);
            return true;
        }
        float fx = MathF.Floor((point.X - origin.X) / CellSize), fz = MathF.Floor((point.Z - origin.Y) / CellSize);
        float rings = MathF.Min(MathF.Ceiling(maxDistance / CellSize) + 1f, width + depth);
        var p = new Vector2(point.X, point.Z);
        float best = maxDistance * maxDistance;
        Vector2 bestPoint = default;
        for (int r = 0; r <= (int)rings; r++)
        {
            // Every cell of ring r lies at least (r - 1) cells away.
            float ringNear = MathF.Max(0f, (r - 1) * CellSize);
            if (cell >= 0 && ringNear * ringNear > best)
                break;
            for (int dz = -r; dz <= r; dz++)
            {
                bool edgeRow = dz == -r || dz == r;
                for (int dx = -r; dx <= r; dx += edgeRow ? 1 : 2 * r)
                {
                    float cxf = fx + dx, czf = fz + dz;
                    if (cxf < 0f || czf < 0f || cxf >= width || czf >= depth)
                    {
                        if (r == 0)
                            break;
                        continue;
                    }
                    int i = (int)czf * width + (int)cxf;
                    if (!Usable(i))
                    {
                        if (r == 0)
                            break;
                        continue;
                    }
                    Vector2 q = ClosestInCell((int)cxf, (int)czf, p);
                    float d = Vector2.DistanceSquared(p, q);
                    if (d <= best)
                    {
                        best = d;
                        bestPoint = q;
                        cell = i;
                    }
                    if (r == 0)
                        break;
                }
            }
        }
        if (cell < 0)
            return false;
        nearest = new Vector3(bestPoint.X, heights[cell], bestPoint.Y);
        return true;
    }

    /// <summary>The point of a cell nearest to <paramref name="p"/>, kept a hair inside so it reads back as that cell.</summary>
    private Vector2 ClosestInCell(int x, int z, Vector2 p)
    {
        float inset = CellSize * 1e-3f;
        Vector2 min = origin + new Vector2(x, z) * CellSize + new Vector2(inset);
        Vector2 max = min + new Vector2(CellSize - 2f * inset);
        return Vector2.Clamp(p, min, max);
    }

    /// <summary>Whether the straight line between two points stays on walkable cells all the way.</summary>
    public bool HasLineOfSight(Vector3 from, Vector3 to, int areaMask = AllAreas)
    {
        EnsureBuilt();
        activeMask = areaMask;
        return Clear(from.X, from.Z, to.X, to.Z);
    }

    private bool Clear(float ax, float az, float bx, float bz)
    {
        float gx0 = (ax - origin.X) / CellSize, gz0 = (az - origin.Y) / CellSize;
        float gx1 = (bx - origin.X) / CellSize, gz1 = (bz - origin.Y) / CellSize;
        int x = (int)MathF.Floor(gx0), z = (int)MathF.Floor(gz0);
        int endX = (int)MathF.Floor(gx1), endZ = (int)MathF.Floor(gz1);
        if (!IsWalkableCell(x, z) || !IsWalkableCell(endX, endZ))
            return false;
        float dx = gx1 - gx0, dz = gz1 - gz0;
        int sx = dx > 0f ? 1 : dx < 0f ? -1 : 0;
        int sz = dz > 0f ? 1 : dz < 0f ? -1 : 0;
        float tDeltaX = sx != 0 ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        float tDeltaZ = sz != 0 ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        float tMaxX = sx > 0 ? (x + 1 - gx0) / dx : sx < 0 ? (x - gx0) / dx : float.PositiveInfinity;
        float tMaxZ = sz > 0 ? (z + 1 - gz0) / dz : sz < 0 ? (z - gz0) / dz : float.PositiveInfinity;
        int steps = Math.Abs(endX - x) + Math.Abs(endZ - z) + 2;
        while ((x != endX || z != endZ) && steps-- > 0)
        {
            if (MathF.Min(tMaxX, tMaxZ) > 1f)
                break;
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-5f)
            {
                // Through a corner exactly: both cells beside it must be free, as for a diagonal step.
                if (!IsWalkableCell(x + sx, z) || !IsWalkableCell(x, z + sz))
                    return false;
                x += sx;
                z += sz;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ)
            {
                x += sx;
                tMaxX += tDeltaX;
            }
            else
            {
                z += sz;
                tMaxZ += tDeltaZ;
            }
            if (!IsWalkableCell(x, z))
                return false;
        }
        return true;
    }

    /// <summary>Whether walkable ground links the two points (after pulling each onto it).</summary>
    public bool AreConnected(Vector3 a, Vector3 b)
    {
        EnsureBuilt();
        activeMask = AllAreas;
        return Sample(a, SnapDistance, out _, out int ca) && Sample(b, SnapDistance, out _, out int cb) && regions[ca] == regions[cb];
    }

    /// <summary>
    /// Finds a walkable path and writes its corners into <paramref name="into"/> (cleared first): the start
    /// and end, pulled onto walkable ground if within <see cref="SnapDistance"/>, and the turns between.
    /// False, with the list empty, when either end is off the ground or nothing links them. With a mask the
    /// path keeps to those areas, ends included; area costs steer the search.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> into, int areaMask = AllAreas)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        EnsureBuilt();
        activeMask = areaMask;
        LastSearchCells = 0;
        if (!Sample(from, SnapDistance, out Vector3 start, out int startCell)
            || !Sample(to, SnapDistance, out Vector3 goal, out int goalCell)
            || regions[startCell] != regions[goalCell])
            return false;
        into.Add(start);
        if (startCell == goalCell || Clear(start.X, start.Z, goal.X, goal.Z))
        {
            into.Add(goal);
            return true;
        }
        int count = Search(startCell, goalCell);
        if (count == 0)
        {
            into.Clear();
            return false;
        }
        PullTight(start, goal, count, into);
        return true;
    }

    /// <summary>A* from cell to cell; leaves the cells in order in <see cref="cellPath"/> and returns their count.</summary>
    private int Search(int startCell, int goalCell)
    {
        if (++searchId == int.MaxValue)
        {
            Array.Clear(openStamp);
            Array.Clear(closedStamp);
            searchId = 1;
        }
        int gx = goalCell % width, gz = goalCell / width;
        float cheapest = float.MaxValue;
        for (int a = 0; a < AreaCount; a++)
        {
            if (((activeMask >> a) & 1) != 0)
                cheapest = MathF.Min(cheapest, areaCosts[a]);
        }
        heuristicScale = cheapest * HeuristicWeight;
        heapCount = 0;
        costs[startCell] = 0f;
        parents[startCell] = -1;
        openStamp[startCell] = searchId;
        Push(startCell, Heuristic(startCell, gx, gz));
        while (heapCount > 0)
        {
            int c = Pop();
            if (closedStamp[c] == searchId)
                continue; // a stale entry: the cell was reached more cheaply since
            closedStamp[c] = searchId;
            LastSearchCells++;
            if (c == goalCell)
                return Trace(goalCell);
            int cx = c % width, cz = c / width;
            for (int dir = 0; dir < 8; dir++)
            {
                if (!CanStep(cx, cz, dir, out int next) || closedStamp[next] == searchId)
                    continue;
                float g = costs[c] + (dir < 4 ? CellSize : CellSize * Sqrt2) * areaCosts[areas[next]];
                if (openStamp[next] == searchId && costs[next] <= g)
                    continue;
                openStamp[next] = searchId;
                costs[next] = g;
                parents[next] = c;
                Push(next, g + Heuristic(next, gx, gz));
            }
        }
        return 0;
    }

    private float Heuristic(int cell, int gx, int gz)
    {
        int dx = Math.Abs(cell % width - gx), dz = Math.Abs(cell / width - gz);
        int lo = Math.Min(dx, dz), hi = Math.Max(dx, dz);
        // Octile distance, weighted: on a street grid the plain estimate is so low that A* floods whole
        // districts; the route found may be a little longer, and pulling it tight hides most of that.
        return (hi + (Sqrt2 - 1f) * lo) * CellSize * heuristicScale;
    }

    private int Trace(int goalCell)
    {
        int count = 0;
        for (int c = goalCell; c >= 0; c = parents[c])
        {
            if (count == cellPath.Length)
                Array.Resize(ref cellPath, cellPath.Length * 2);
            cellPath[count++] = c;
        }
        Array.Reverse(cellPath, 0, count);
        return count;
    }

    /// <summary>Keeps only the turns: from each corner, the furthest cell still in straight sight.</summary>
    private void PullTight(Vector3 start, Vector3 goal, int count, List<Vector3> into)
    {
        Vector2 anchor = new(start.X, start.Z);
        for (int k = 2; k < count; k++)
        {
            Vector2 target = k == count - 1 ? new Vector2(goal.X, goal.Z) : CentreXZ(cellPath[k] % width, cellPath[k] / width);
            if (Clear(anchor.X, anchor.Y, target.X, target.Y))
                continue;
            int corner = cellPath[k - 1];
            anchor = CentreXZ(corner % width, corner / width);
            into.Add(new Vector3(anchor.X, heights[corner], anchor.Y));
        }
        into.Add(goal);
    }

    private void Push(int node, float key)
    {
        if (heapCount == heapNodes.Length)
        {
            Array.Resize(ref heapNodes, heapCount * 2);
            Array.Resize(ref heapKeys, heapCount * 2);
        }
        int i = heapCount++;
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (heapKeys[parent] <= key)
                break;
            heapNodes[i] = heapNodes[parent];
            heapKeys[i] = heapKeys[parent];
            i = parent;
        }
        heapNodes[i] = node;
        heapKeys[i] = key;
    }

    private int Pop()
    {
        int top = heapNodes[0];
        int lastNode = heapNodes[--heapCount];
        float lastKey = heapKeys[heapCount];
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= heapCount)
                break;
            if (child + 1 < heapCount && heapKeys[child + 1] < heapKeys[child])
                child++;
            if (heapKeys[child] >= lastKey)
                break;
            heapNodes[i] = heapNodes[child];
            heapKeys[i] = heapKeys[child];
            i = child;
        }
        heapNodes[i] = lastNode;
        heapKeys[i] = lastKey;
        return top;
    }
}
