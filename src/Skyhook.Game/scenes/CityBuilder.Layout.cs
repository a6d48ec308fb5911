/*
 * Generates the city as plain data: CreateLayout turns a seed into a CityLayout of boxes, street
 * lines, crossings, furniture spots and a water volume, and creates no scene objects. It lays a
 * regular street grid, puts ground, beach and sea under and beside it, then fills each block with
 * a fixed place, a park or building lots, and finishes with the beach and a sweep of furniture.
 * One Random instance passes through the helpers, so the order of their draws is part of the
 * result. Build and CreateNavigation later read the finished layout.
 */
using System.Numerics;
using Skyhook.Engine;

namespace Skyhook.Game.Scenes;

/// <summary>Makes the city: first as data from a seed (<see cref="CreateLayout"/>), then as scene objects.</summary>
public static partial class CityBuilder
{
    public const int DefaultSeed = 20261223;

    /// <summary>
    /// Distance between neighbouring streets on both axes. Inside also uses half of it as a block's
    /// reach, so the street loops and the matching of fixed places change together.
    /// </summary>
    private const float Pitch = 100f;
    /// <summary>
    /// X positions from land to sea, which must stay in rising order: the last street at 600 plus
    /// its half width, then sand from 615, shore at 680, the foot of the slope at 740 and the sea's
    /// end at 1000.
    /// </summary>
    private const float BeachStart = 615f;
    private const float Shore = 680f;
    private const float SeaEnd = 1000f;

    /// <summary>
    /// Build makes one shared material per kind for boxes that are not buildings, coloured by the
    /// first box of that kind. A different colour on a single slab would not show, so keep one
    /// colour per kind.
    /// </summary>
    private static readonly Color Asphalt = new(0.20f, 0.21f, 0.23f);
    private static readonly Color Pavement = new(0.62f, 0.61f, 0.58f);
    private static readonly Color PlazaStone = new(0.72f, 0.68f, 0.60f);
    private static readonly Color Lawn = new(0.30f, 0.55f, 0.25f);
    private static readonly Color SandColor = new(0.90f, 0.82f, 0.60f);
    private static readonly Color SeaBed = new(0.55f, 0.50f, 0.38f);

    private static readonly Color[] Facades =
    {
        new(0.78f, 0.74f, 0.66f), new(0.62f, 0.64f, 0.68f), new(0.70f, 0.52f, 0.42f), new(0.85f, 0.83f, 0.78f),
        new(0.50f, 0.56f, 0.62f), new(0.74f, 0.66f, 0.50f), new(0.58f, 0.46f, 0.40f), new(0.80f, 0.78f, 0.72f),
    };

    /// <summary>Blocks kept for the fixed places, each as it must be built.</summary>
    private enum Special
    {
        /// <summary>
        /// An ordinary block: it may still become a park in CreateLayout, otherwise AddBlock's
        /// default case fills it with lots.
        /// </summary>
        None,
        Police,
        Heliport,
        Hospital,
        Home,
        Park,
    }

    /// <summary>The same seed always gives the same city; the world's own random numbers are never touched.</summary>
    public static CityLayout CreateLayout(int seed = DefaultSeed)
    {
        // Adding, removing or reordering a draw anywhere shifts every later one, so an existing
        // seed then gives a different city.
        var random = new Random(seed);
        var layout = new CityLayout(seed);
        // Both loops include their end value, and steps of 100 are exact in float, so this gives
        // 14 streets along X and 15 along Z. They must be filled first, because the steps below
        // read them.
        for (float x = -700f; x <= 600f; x += Pitch)
            layout.StreetsX.Add(x);
        for (float z = -300f; z <= 1100f; z += Pitch)
            layout.StreetsZ.Add(z);

        AddGroundAndSea(layout);

        // Block edges: the road edges between streets, and the city's border on the outside.
        var xs = new List<(float Min, float Max)> { (CityPlaces.MinX, layout.StreetsX[0] - CityLayout.RoadHalfWidth) };
        // Each pair is the strip between two neighbouring roads. With the strip outside the first
        // street that makes 14 columns; none follows the last street, since the promenade and
        // beach take that side.
        for (int i = 0; i + 1 < layout.StreetsX.Count; i++)
            xs.Add((layout.StreetsX[i] + CityLayout.RoadHalfWidth, layout.StreetsX[i + 1] - CityLayout.RoadHalfWidth));
        var zs = new List<(float Min, float Max)> { (CityPlaces.MinZ, layout.StreetsZ[0] - CityLayout.RoadHalfWidth) };
        for (int i = 0; i + 1 < layout.StreetsZ.Count; i++)
            zs.Add((layout.StreetsZ[i] + CityLayout.RoadHalfWidth, layout.StreetsZ[i + 1] - CityLayout.RoadHalfWidth));
        // Unlike X, the Z axis has land beyond its last street, so it gets a closing strip: 1 + 14
        // + 1 = 16 rows.
        zs.Add((layout.StreetsZ[^1] + CityLayout.RoadHalfWidth, CityPlaces.MaxZ));

        var parks = PickParks(random, xs.Count, zs.Count);
        for (int ix = 0; ix < xs.Count; ix++)
        {
            for (int iz = 0; iz < zs.Count; iz++)
            {
                var (x0, x1) = xs[ix];
                var (z0, z1) = zs[iz];
                // The fixed place is looked up first and wins over a park. A park drawn on such a
                // block is dropped and not replaced, so the city can have fewer than nine.
                Special kind = SpecialAt((x0 + x1) * 0.5f, (z0 + z1) * 0.5f);
                if (kind == Special.None && parks.Contains((ix, iz)))
                    kind = Special.Park;
                AddBlock(layout, random, kind, x0, x1, z0, z1);
            }
        }

        // One crossing per pair of streets, 14 × 15 = 210. Navigation lays four zebras round each
        // point and Build places the road paint there.
        foreach (float x in layout.StreetsX)
        {
            foreach (float z in layout.StreetsZ)
                layout.Crossings.Add(new Vector3(x, 0f, z));
        }
        // The beach draws after all the blocks, so changing its random calls leaves the buildings
        // and parks of a seed as they were.
        AddBeach(layout, random);
        AddWalkerAreas(layout);
        // Nothing may stand on a fixed place.
        layout.Furniture.RemoveAll(static f => NearFixedPlace(f.Position, 4f));
        return layout;
    }

    private static void AddGroundAndSea(CityLayout layout)
    {
        float landW = Shore - CityPlaces.MinX;
        float depthZ = CityPlaces.MaxZ - CityPlaces.MinZ;
        float midZ = (CityPlaces.MaxZ + CityPlaces.MinZ) * 0.5f;
        // Centred at -1 with a height of 2, so the road surface lies at 0, the height navigation
        // gives the zebras.
        layout.Boxes.Add(new CityBox("Ground", CityPieceKind.Ground, new Vector3(CityPlaces.MinX + landW * 0.5f, -1f, midZ), new Vector3(landW, 2f, depthZ), Quaternion.Identity, Asphalt));
        // The promenade along the beach, then the sand down to the shore.
        float promenadeW = BeachStart - (layout.StreetsX[^1] + CityLayout.RoadHalfWidth);
        layout.Boxes.Add(new CityBox("Promenade", CityPieceKind.Sidewalk,
            new Vector3(BeachStart - promenadeW * 0.5f, CityLayout.SidewalkTop - 0.4f, midZ), new Vector3(promenadeW, 0.8f, depthZ), Quaternion.Identity, Pavement));
        const float sandTop = 0.1f;
        // Centre 0.1 - 0.45 plus half the 0.9 height puts the sand's surface at 0.1, just above
        // the ground box that runs beneath it to the shore. AddBeach repeats this 0.1 for its
        // props, so change both together.
        layout.Boxes.Add(new CityBox("Beach", CityPieceKind.Sand,
            new Vector3((BeachStart + Shore) * 0.5f, sandTop - 0.45f, midZ), new Vector3(Shore - BeachStart, 0.9f, depthZ), Quaternion.Identity, SandColor));

        // The sea bed slopes from the sand's edge down to the deep floor, with no step between them, so the hero
        // can wade out and walk back up.
        const float slopeLength = 60f;
        float drop = sandTop - CityLayout.SeaFloor;
        // The box is as long as the slope itself, not its 60 of ground: a drop of 11 would need a
        // length of 61. The angle is negated below because a positive turn about Z would raise the
        // seaward end.
        float angle = MathF.Atan2(drop, slopeLength);
        float length = MathF.Sqrt(slopeLength * slopeLength + drop * drop);
        var ramp = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -angle);
        Vector3 rampTopMid = new(Shore + slopeLength * 0.5f, (sandTop + CityLayout.SeaFloor) * 0.5f, midZ);
        // Half the ramp's thickness of 1, along its own tilted down direction. Moving the centre
        // by this puts the upper face, not the middle of the box, on the line from sand to sea
        // floor.
        Vector3 down = Vector3.Transform(-Vector3.UnitY, ramp) * 0.5f;
        layout.Boxes.Add(new CityBox("Shore", CityPieceKind.SeaFloor, rampTopMid + down, new Vector3(length, 1f, depthZ), ramp, SeaBed));
        float floorStart = Shore + slopeLength;
        layout.Boxes.Add(new CityBox("SeaFloor", CityPieceKind.SeaFloor,
            new Vector3((floorStart + SeaEnd) * 0.5f, CityLayout.SeaFloor - 1f, midZ), new Vector3(SeaEnd - floorStart, 2f, depthZ), Quaternion.Identity, SeaBed));

        float waterBottom = CityLayout.SeaFloor - 1f;
        // Kept apart from Boxes because Build makes every entry there solid, while the water
        // becomes a trigger volume. It reaches 1 below the sea floor, so no gap is left at the
        // bottom.
        layout.Water = new CityBox("Water", CityPieceKind.SeaFloor,
            new Vector3((Shore + SeaEnd) * 0.5f, (CityLayout.WaterSurface + waterBottom) * 0.5f, midZ),
            new Vector3(SeaEnd - Shore, CityLayout.WaterSurface - waterBottom, depthZ), Quaternion.Identity, new Color(0.15f, 0.42f, 0.62f));
    }

    /// <summary>
    /// Draws until nine different blocks are found, as the set swallows repeats. It needs at least
    /// nine inner blocks or it would not end; the 14 by 16 grid offers 12 × 14 = 168.
    /// </summary>
    private static HashSet<(int, int)> PickParks(Random random, int columns, int rows)
    {
        var parks = new HashSet<(int, int)>();
        // Inner blocks only, so every park has streets on all sides.
        while (parks.Count < 9)
            parks.Add((random.Next(1, columns - 1), random.Next(1, rows - 1)));
        return parks;
    }

    /// <summary>
    /// Takes a block's centre and returns the first fixed place that falls in that block, so if two
    /// places shared a block the earlier test would win.
    /// </summary>
    private static Special SpecialAt(float x, float z)
    {
        if (Inside(CityPlaces.CarSpawn, x, z))
            return Special.Police;
        if (Inside(CityPlaces.HeliSpawn + new Vector3(-10f, 0f, 10f), x, z))
            return Special.Heliport;
        // The centre of the block between the streets at X -200 and -100 and Z 500 and 600. A
        // layout without this block makes Build throw, as it needs a hospital.
        if (Inside(new Vector3(-150f, 0f, 550f), x, z))
            return Special.Hospital;
        if (Inside(CityPlaces.Home, x, z))
            return Special.Home;
        return Special.None;
    }

    /// <summary>Whether a point lies in the block whose centre is (x, z).</summary>
    private static bool Inside(Vector3 p, float x, float z) => MathF.Abs(p.X - x) < Pitch * 0.5f && MathF.Abs(p.Z - z) < Pitch * 0.5f;

    /// <summary>
    /// Tests a square, not a circle, and ignores height: with a radius of 4, a spot 3.9 away on
    /// both axes still counts as near.
    /// </summary>
    private static bool NearFixedPlace(Vector3 p, float radius)
    {
        foreach (Vector3 place in new[] { CityPlaces.CarSpawn, CityPlaces.HeliSpawn, CityPlaces.HospitalSpawn, CityPlaces.Home })
        {
            if (MathF.Abs(p.X - place.X) < radius && MathF.Abs(p.Z - place.Z) < radius)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Lays the block's slab, then what stands on it. x0 to z1 are the road edges; buildings and
    /// parks use the inner lx and lz edges, which leave the sidewalk free all round.
    /// </summary>
    private static void AddBlock(CityLayout layout, Random random, Special kind, float x0, float x1, float z0, float z1)
    {
        float cx = (x0 + x1) * 0.5f, cz = (z0 + z1) * 0.5f;
        var size = new Vector3(x1 - x0, 0f, z1 - z0);
        bool open = kind is Special.Police or Special.Heliport;
        float top = open ? CityLayout.PlazaTop : CityLayout.SidewalkTop;
        CityPieceKind slabKind = kind == Special.Park ? CityPieceKind.Grass : open ? CityPieceKind.Plaza : CityPieceKind.Sidewalk;
        Color slabColor = kind == Special.Park ? Lawn : open ? PlazaStone : Pavement;
        layout.Boxes.Add(new CityBox("Block", slabKind, new Vector3(cx, top - 0.4f, cz), size with { Y = 0.8f }, Quaternion.Identity, slabColor));

        float lx0 = x0 + CityLayout.SidewalkWidth, lx1 = x1 - CityLayout.SidewalkWidth;
        float lz0 = z0 + CityLayout.SidewalkWidth, lz1 = z1 - CityLayout.SidewalkWidth;
        switch (kind)
        {
            case Special.Police:
                AddBuilding(layout, "PoliceStation", CityPieceKind.PoliceStation, lx1 - 26f, lx1 - 2f, lz0 + 8f, lz1 - 8f, 18f, new Color(0.55f, 0.60f, 0.72f));
                break;
            // No building here; CreateHeliport adds the landing pad from HeliSpawn, independently
            // of the layout's boxes.
            case Special.Heliport:
                break;
            case Special.Hospital:
                {
                    float hx0 = lx0 + 4f;
                    AddBuilding(layout, "Hospital", CityPieceKind.Hospital, hx0, lx1 - 4f, lz0 + 2f, lz1 - 2f, 28f, new Color(0.92f, 0.92f, 0.90f));
                    // On the middle of the plane of the wall facing lower X, at the spawn's Z.
                    // Build hangs the door, awning and sign from this point, so it must move with
                    // hx0.
                    layout.HospitalEntrance = new Vector3(hx0, CityLayout.SidewalkTop, CityPlaces.HospitalSpawn.Z);
                    break;
                }
            case Special.Home:
                // The house stands back from the corner, leaving the yard where the hero arrives open.
                AddBuilding(layout, "Home", CityPieceKind.Home, lx0 + 4f, lx0 + 40f, lz0 + 4f, lz0 + 44f, 10f, new Color(0.86f, 0.72f, 0.56f));
                AddBuilding(layout, "Building", CityPieceKind.Building, lx0 + 2f, lx1 - 2f, lz1 - 24f, lz1 - 2f, 22f + (float)random.NextDouble() * 30f, Facade(random));
                break;
            case Special.Park:
                AddPark(layout, random, lx0, lx1, lz0, lz1);
                break;
            default:
                AddLots(layout, random, lx0, lx1, lz0, lz1);
                break;
        }
        // Parks bring their own lamp and benches from AddPark.
        if (kind != Special.Park)
            AddStreetFurniture(layout, random, x0, x1, z0, z1);
    }

    private static void AddLots(CityLayout layout, Random random, float x0, float x1, float z0, float z1)
    {
        // Blocks split into one, two or four lots; small edge blocks stay whole.
        double roll = random.NextDouble();
        // One roll decides both splits: below 0.15 gives one lot, 0.15 to 0.5 two side by side
        // along X, and the rest four.
        int nx = roll < 0.15 ? 1 : 2;
        int nz = roll < 0.5 ? 1 : 2;
        if (x1 - x0 < 50f)
            nx = 1;
        if (z1 - z0 < 50f)
            nz = 1;
        float w = (x1 - x0) / nx, d = (z1 - z0) / nz;
        float cx = (x0 + x1) * 0.5f, cz = (z0 + z1) * 0.5f;
        // Taller towards downtown, the blocks around the middle of the map.
        float downtown = MathEx.Clamp01(1f - MathF.Sqrt(cx * cx + (cz - 450f) * (cz - 450f)) / 700f);
        for (int i = 0; i < nx; i++)
        {
            for (int j = 0; j < nz; j++)
            {
                // One margin of 2 to 5 for all four sides, so neighbouring buildings stand 4 to 10
                // apart.
                float m = 2f + (float)random.NextDouble() * 3f;
                float bx0 = x0 + i * w + m, bx1 = x0 + (i + 1) * w - m;
                float bz0 = z0 + j * d + m, bz1 = z0 + (j + 1) * d - m;
                // From 15 up to 45 at the outskirts or 80 downtown. The next test replaces this
                // with a tower of 100 to 150, at a chance of 3% rising to 15% downtown.
                float height = 15f + (float)random.NextDouble() * (30f + 35f * downtown);
                if (random.NextDouble() < 0.03 + 0.12 * downtown)
                    height = 100f + (float)random.NextDouble() * 50f;
                AddBuilding(layout, "Building", CityPieceKind.Building, bx0, bx1, bz0, bz1, height, Facade(random));
                if (random.NextDouble() < 0.5)
                {
                    // A stair house or machine room on the roof.
                    float rw = (bx1 - bx0) * (0.2f + 0.2f * (float)random.NextDouble());
                    float rd = (bz1 - bz0) * (0.2f + 0.2f * (float)random.NextDouble());
                    float rh = 3f + (float)random.NextDouble() * 3f;
                    var center = new Vector3((bx0 + bx1) * 0.5f, CityLayout.SidewalkTop + height + rh * 0.5f, (bz0 + bz1) * 0.5f);
                    layout.Boxes.Add(new CityBox("Roof", CityPieceKind.Roof, center, new Vector3(rw, rh, rd), Quaternion.Identity, new Color(0.45f, 0.45f, 0.47f)));
                }
            }
        }
    }

    /// <summary>
    /// Takes the footprint's edges, low before high, and stands the box on sidewalk level. It stays
    /// unrotated because navigation blocks the area between Min and Max.
    /// </summary>
    private static void AddBuilding(CityLayout layout, string name, CityPieceKind kind, float x0, float x1, float z0, float z1, float height, Color color)
    {
        var center = new Vector3((x0 + x1) * 0.5f, CityLayout.SidewalkTop + height * 0.5f, (z0 + z1) * 0.5f);
        layout.Boxes.Add(new CityBox(name, kind, center, new Vector3(x1 - x0, height, z1 - z0), Quaternion.Identity, color));
    }

    private static Color Facade(Random random)
    {
        Color c = Facades[random.Next(Facades.Length)];
        // One factor of 0.9 to 1.1 for all channels changes the brightness but keeps the hue.
        float tint = 0.9f + 0.2f * (float)random.NextDouble();
        return new Color(MathEx.Clamp01(c.r * tint), MathEx.Clamp01(c.g * tint), MathEx.Clamp01(c.b * tint));
    }

    private static void AddPark(CityLayout layout, Random random, float x0, float x1, float z0, float z1)
    {
        for (int i = 0; i < 18; i++)
        {
            var p = new Vector3(x0 + 4f + (float)random.NextDouble() * (x1 - x0 - 8f), CityLayout.SidewalkTop, z0 + 4f + (float)random.NextDouble() * (z1 - z0 - 8f));
            layout.Furniture.Add(new FurnitureSpot(FurnitureKind.Tree, p, (float)random.NextDouble() * 360f));
        }
        float cx = (x0 + x1) * 0.5f, cz = (z0 + z1) * 0.5f;
        layout.Furniture.Add(new FurnitureSpot(FurnitureKind.Bench, new Vector3(cx - 6f, CityLayout.SidewalkTop, cz), 90f));
        layout.Furniture.Add(new FurnitureSpot(FurnitureKind.Bench, new Vector3(cx + 6f, CityLayout.SidewalkTop, cz), 270f));
        layout.Furniture.Add(new FurnitureSpot(FurnitureKind.LampPost, new Vector3(cx, CityLayout.SidewalkTop, cz + 6f), 0f));
    }

    private static void AddStreetFurniture(CityLayout layout, Random random, float x0, float x1, float z0, float z1)
    {
        const float inset = 1.2f;
        float y = CityLayout.SidewalkTop;
        // Lamps on the corners, facing the road.
        layout.Furniture.Add(new FurnitureSpot(FurnitureKind.LampPost, new Vector3(x0 + inset, y, z0 + inset), 225f));
        layout.Furniture.Add(new FurnitureSpot(FurnitureKind.LampPost, new Vector3(x1 - inset, y, z1 - inset), 45f));
        if (random.NextDouble() < 0.7)
        {
            // Max keeps the span positive on narrow blocks: at 12 wide it is 1, so the spot falls
            // 8 to 9 from the edge.
            float z = z0 + 8f + (float)random.NextDouble() * MathF.Max(1f, z1 - z0 - 16f);
            layout.Furniture.Add(new FurnitureSpot(FurnitureKind.Hydrant, new Vector3(x0 + inset, y, z), 270f));
        }
        if (random.NextDouble() < 0.4)
        {
            float x = x0 + 8f + (float)random.NextDouble() * MathF.Max(1f, x1 - x0 - 16f);
            layout.Furniture.Add(new FurnitureSpot(FurnitureKind.Bench, new Vector3(x, y, z1 - inset - 0.4f), 0f));
        }
    }

    private static void AddBeach(CityLayout layout, Random random)
    {
        float promenade = layout.StreetsX[^1] + CityLayout.RoadHalfWidth + 3f;
        for (float z = CityPlaces.MinZ + 20f; z < CityPlaces.MaxZ - 10f; z += 40f)
        {
            layout.Furniture.Add(new FurnitureSpot(FurnitureKind.LampPost, new Vector3(promenade, CityLayout.SidewalkTop, z), 90f));
            layout.Furniture.Add(new FurnitureSpot(FurnitureKind.Bench, new Vector3(promenade + 3f, CityLayout.SidewalkTop, z + 20f), 90f));
            layout.Furniture.Add(new FurnitureSpot(FurnitureKind.PalmTree, new Vector3(BeachStart + 6f + (float)random.NextDouble() * 6f, 0.1f, z + 10f), (float)random.NextDouble() * 360f));
            if (random.NextDouble() < 0.6)
            {
                // Parasols stand 640 to 665 along X, so even the outer chair, at most 666.2, stays
                // short of the shore at 680.
                float x = BeachStart + 25f + (float)random.NextDouble() * 25f;
                float zz = z + (float)random.NextDouble() * 30f;
                layout.Furniture.Add(new FurnitureSpot(FurnitureKind.Parasol, new Vector3(x, 0.1f, zz), 0f));
                layout.Furniture.Add(new FurnitureSpot(FurnitureKind.BeachChair, new Vector3(x - 1.2f, 0.1f, zz + 1.5f), 90f));
                layout.Furniture.Add(new FurnitureSpot(FurnitureKind.BeachChair, new Vector3(x + 1.2f, 0.1f, zz + 1.5f), 90f));
            }
        }
    }
}
