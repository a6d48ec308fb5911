using System.Numerics;

namespace Skyhook.Engine.Physics;

/// <summary>
/// Colliders in columns of a uniform grid over the ground plane (a city is wide, not tall): one grid for the
/// static geometry, one for what moves with bodies. A collider spanning very many cells (the ground) goes into
/// a short list tested always.
/// </summary>
internal sealed class ColliderGrid
{
    private const int MaxCellsPerCollider = 256;

    private readonly Dictionary<long, List<Collider>> cells = new(new CellKeyComparer());
    private readonly List<Collider> large = new();
    private readonly Stack<List<Collider>> spareLists = new();

    private readonly int listCapacity;

    /// <param name="listCapacity">Room in each cell's list: a crowd on a street corner fills a cell without growing it.</param>
    public ColliderGrid(float cellSize, int listCapacity = 4)
    {
        CellSize = cellSize;
        this.listCapacity = listCapacity;
    }

    public float CellSize { get; }

    public int Count { get; private set; }

    public int Cell(float v) => (int)MathF.Floor(v / CellSize);

    public static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    public void Insert(Collider c)
    {
        BoundingBox b = c.WorldShape.Bounds;
        c.indexedVersion = c.Transform.Version;
        c.indexedBounds = b;
        c.cellX0 = Cell(b.Min.X);
        c.cellZ0 = Cell(b.Min.Z);
        c.cellX1 = Cell(b.Max.X);
        c.cellZ1 = Cell(b.Max.Z);
        Count++;
        long span = (long)(c.cellX1 - c.cellX0 + 1) * (c.cellZ1 - c.cellZ0 + 1);
        if (span > MaxCellsPerCollider)
        {
            c.inLargeList = true;
            large.Add(c);
            return;
        }
        c.inLargeList = false;
        for (int x = c.cellX0; x <= c.cellX1; x++)
        {
            for (int z = c.cellZ0; z <= c.cellZ1; z++)
            {
                long key = Key(x, z);
                if (!cells.TryGetValue(key, out List<Collider>? list))
                {
                    list = spareLists.Count > 0 ? spareLists.Pop() : new List<Collider>(listCapacity);
                    cells[key] = list;
                }
                list.Add(c);
            }
        }
    }

    /// <summary>Moves a collider to the cells it covers now; cheap when it stayed within its cells.</summary>
    public void Update(Collider c)
    {
        BoundingBox b = c.WorldShape.Bounds;
        if (!c.inLargeList && Cell(b.Min.X) == c.cellX0 && Cell(b.Min.Z) == c.cellZ0 && Cell(b.Max.X) == c.cellX1 && Cell(b.Max.Z) == c.cellZ1)
        {
            c.indexedVersion = c.Transform.Version;
            c.indexedBounds = b;
            return;
        }
        Remove(c);
        Insert(c);
    }

    /// <summary>
    /// Keeps lists ready for this many occupied cells, so colliders spreading into new cells during play take a
    /// ready list instead of making one.
    /// </summary>
    public void Reserve(int occupiedCells)
    {
        cells.EnsureCapacity(occupiedCells);
        while (spareLists.Count + cells.Count < occupiedCells)
            spareLists.Push(new List<Collider>(listCapacity));
    }

    public void Clear()
    {
        foreach (List<Collider> list in cells.Values)
        {
            list.Clear();
            spareLists.Push(list);
        }
        cells.Clear();
        large.Clear();
        Count = 0;
    }

    public void Remove(Collider c)
    {
        Count--;
        if (c.inLargeList)
        {
            large.Remove(c);
            c.inLargeList = false;
            return;
        }
        for (int x = c.cellX0; x <= c.cellX1; x++)
        {
            for (int z = c.cellZ0; z <= c.cellZ1; z++)
            {
                long key = Key(x, z);
                if (!cells.TryGetValue(key, out List<Collider>? list))
                    continue;
                list.Remove(c);
                if (list.Count == 0)
                {
                    cells.Remove(key);
                    spareLists.Push(list);
                }
            }
        }
    }

    /// <summary>Adds each collider whose cells meet the box once (by stamp) to <paramref name="results"/>.</summary>
    public void Query(in BoundingBox box, int stamp, List<Collider> results)
    {
        foreach (Collider c in large)
        {
            if (c.queryStamp != stamp)
            {
                c.queryStamp = stamp;
                results.Add(c);
            }
        }
        int x0 = Cell(box.Min.X), x1 = Cell(box.Max.X), z0 = Cell(box.Min.Z), z1 = Cell(box.Max.Z);
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > 4096)
        {
            QueryAll(stamp, results);
            return;
        }
        for (int x = x0; x <= x1; x++)
        {
            for (int z = z0; z <= z1; z++)
                AddCell(x, z, stamp, results);
        }
    }

    public void AddLarge(int stamp, List<Collider> results)
    {
        foreach (Collider c in large)
        {
            if (c.queryStamp != stamp)
            {
                c.queryStamp = stamp;
                results.Add(c);
            }
        }
    }

    public void AddCell(int x, int z, int stamp, List<Collider> results)
    {
        if (!cells.TryGetValue(Key(x, z), out List<Collider>? list))
            return;
        foreach (Collider c in list)
        {
            if (c.queryStamp != stamp)
            {
                c.queryStamp = stamp;
                results.Add(c);
            }
        }
    }

    private void QueryAll(int stamp, List<Collider> results)
    {
        foreach (List<Collider> list in cells.Values)
        {
            foreach (Collider c in list)
            {
                if (c.queryStamp != stamp)
                {
                    c.queryStamp = stamp;
                    results.Add(c);
                }
            }
        }
    }

    /// <summary>The default hash of a long folds x onto z, so neighbouring cells would share buckets.</summary>
    private sealed class CellKeyComparer : IEqualityComparer<long>
    {
        public bool Equals(long a, long b) => a == b;

        public int GetHashCode(long key) => (int)((ulong)(key * unchecked((long)0x9E3779B97F4A7C15)) >> 32);
    }
}
