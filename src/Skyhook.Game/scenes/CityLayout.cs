using System.Numerics;

namespace Skyhook.Game.Scenes;

/// <summary>The whole city as plain data, made from a seed before any scene object exists.</summary>
public sealed class CityLayout
{
    public const float RoadHalfWidth = 7f;
    public const float SidewalkWidth = 4f;
    public const float SidewalkTop = 0.15f;
    public const float PlazaTop = 0.02f;
    public const float WaterSurface = -0.5f;
    public const float SeaFloor = -6f;

    public CityLayout(int seed)
    {
        Seed = seed;
    }

    public int Seed { get; }

    /// <summary>Centre lines of the streets that run north-south (constant x) and east-west (constant z).</summary>
    public List<float> StreetsX { get; } = new();

    public List<float> StreetsZ { get; } = new();

    public List<CityBox> Boxes { get; } = new();

    public List<FurnitureSpot> Furniture { get; } = new();

    /// <summary>The street crowd's waypoint areas: open walks of points on the sidewalks, parks and promenade.</summary>
    public List<List<Vector3>> WalkerAreas { get; } = new();

    /// <summary>Centres of the street crossings that get painted stripes.</summary>
    public List<Vector3> Crossings { get; } = new();

    /// <summary>The sea: a trigger volume the swimming code finds by its name, "Water".</summary>
    public CityBox Water { get; set; }

    /// <summary>Where the hospital's door is, on its street face, beside the hospital spawn.</summary>
    public Vector3 HospitalEntrance { get; set; }

    public IEnumerable<CityBox> Buildings => Boxes.Where(static b => b.IsBuilding);

    /// <summary>Height of the walkable top (ground, slab, roof) at a point; the sea floor over open water.</summary>
    public float GroundHeightAt(float x, float z)
    {
        float best = float.NegativeInfinity;
        foreach (CityBox b in Boxes)
        {
            if (b.Rotation != Quaternion.Identity || !b.CoversXZ(x, z))
                continue;
            best = MathF.Max(best, b.Max.Y);
        }
        return float.IsNegativeInfinity(best) ? SeaFloor : best;
    }

    /// <summary>The first building whose box contains the point, if any.</summary>
    public CityBox? BuildingAt(Vector3 p)
    {
        foreach (CityBox b in Boxes)
        {
            if ((b.IsBuilding || b.Kind == CityPieceKind.Roof) && p.X >= b.Min.X && p.X <= b.Max.X && p.Y >= b.Min.Y && p.Y <= b.Max.Y && p.Z >= b.Min.Z && p.Z <= b.Max.Z)
                return b;
        }
        return null;
    }

    /// <summary>A digest of everything placed: equal layouts give equal hashes on every machine.</summary>
    public ulong Hash()
    {
        ulong h = 14695981039346656037UL;
        void Mix(float v)
        {
            uint bits = BitConverter.SingleToUInt32Bits(v);
            for (int i = 0; i < 4; i++)
            {
                h ^= (bits >> (8 * i)) & 0xFF;
                h *= 1099511628211UL;
            }
        }
        void MixVector(Vector3 v)
        {
            Mix(v.X);
            Mix(v.Y);
            Mix(v.Z);
        }
        foreach (CityBox b in Boxes)
        {
            Mix((float)b.Kind);
            MixVector(b.Center);
            MixVector(b.Size);
            Mix(b.Color.r);
            Mix(b.Color.g);
            Mix(b.Color.b);
        }
        foreach (FurnitureSpot f in Furniture)
        {
            Mix((float)f.Kind);
            MixVector(f.Position);
            Mix(f.Yaw);
        }
        foreach (Vector3 c in Crossings)
            MixVector(c);
        return h;
    }
}
