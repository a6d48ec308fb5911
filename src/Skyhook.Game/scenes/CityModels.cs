/*
 * Registers the meshes of the city's props and painted marks with a ModelLibrary, one factory per
 * name. DefineAll is the entry point: a factory fills one MeshData per coloured part, then adds
 * the parts to a ModelDefinition with a slot number and a default colour. For and ColliderSize
 * turn a FurnitureKind into its model name and its solid box, so a change to a prop's shape
 * usually means a change to its collider too. Furniture is modelled standing on y = 0 at the
 * origin, which lets a FurnitureSpot place it with just a position and a yaw.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Rendering;

namespace Skyhook.Game.Scenes;

/// <summary>The city's low-poly models, built in code; slot 0 is the part a prop's material recolours.</summary>
public static class CityModels
{
    /// <summary>
    /// These names key the registrations in DefineAll and are what For returns, so both sides use
    /// the constants. Crossings, Helipad and RedCross have no FurnitureKind and cannot be reached
    /// through For.
    /// </summary>
    public const string LampPost = "LampPost";
    public const string Hydrant = "Hydrant";
    public const string Bench = "Bench";
    public const string Tree = "Tree";
    public const string PalmTree = "PalmTree";
    public const string BeachChair = "BeachChair";
    public const string Parasol = "Parasol";
    public const string Crossings = "Crossings";
    public const string Helipad = "Helipad";
    public const string RedCross = "RedCross";

    /// <summary>
    /// Shared between models: Metal colours both lamp posts and bench legs, and Paint covers beach
    /// chair frames, parasol poles, crossings and the helipad mark, so a change here shows in
    /// several places.
    /// </summary>
    private static readonly Color Metal = new(0.25f, 0.26f, 0.28f);
    private static readonly Color Wood = new(0.50f, 0.34f, 0.20f);
    private static readonly Color Leaves = new(0.20f, 0.45f, 0.18f);
    private static readonly Color Paint = new(0.95f, 0.95f, 0.92f);

    /// <summary>
    /// Parasol is the fallback arm. A kind added to FurnitureKind gets the parasol's model here and
    /// its thin pole collider from ColliderSize until both switches have an arm for it.
    /// </summary>
    public static string For(FurnitureKind kind) => kind switch
    {
        FurnitureKind.LampPost => LampPost,
        FurnitureKind.Hydrant => Hydrant,
        FurnitureKind.Bench => Bench,
        FurnitureKind.Tree => Tree,
        FurnitureKind.PalmTree => PalmTree,
        FurnitureKind.BeachChair => BeachChair,
        _ => Parasol,
    };

    /// <summary>Size of the solid part a prop of this kind blocks, for its collider (base on the ground).</summary>
    public static Vector3 ColliderSize(FurnitureKind kind) => kind switch
    {
        FurnitureKind.LampPost => new Vector3(0.3f, 6f, 0.3f),
        FurnitureKind.Hydrant => new Vector3(0.4f, 0.8f, 0.4f),
        FurnitureKind.Bench => new Vector3(1.8f, 0.9f, 0.6f),
        FurnitureKind.Tree => new Vector3(0.5f, 5f, 0.5f),
        FurnitureKind.PalmTree => new Vector3(0.5f, 7f, 0.5f),
        FurnitureKind.BeachChair => new Vector3(0.7f, 0.5f, 1.8f),
        _ => new Vector3(0.15f, 2.4f, 0.15f),
    };

    /// <summary>
    /// The factories are static lambdas that capture nothing and work from constants, so the models
    /// do not depend on the city's seed or layout.
    /// </summary>
    public static void DefineAll(ModelLibrary library)
    {
        library.Define(LampPost, static () =>
        {
            var pole = new MeshData();
            MeshBuilder.AddCylinder(pole, Vector3.Zero, 0.12f, 0.08f, 6f, 6);
            // The arm is 1.4 long and centred at z = 0.7, so it starts at the pole's axis and
            // reaches z = 1.4. The lamp sits under that end, which makes +Z the side the post
            // leans its light over at yaw 0.
            MeshBuilder.AddBox(pole, new Vector3(0f, 5.9f, 0.7f), new Vector3(0.1f, 0.1f, 1.4f));
            var lamp = new MeshData();
            MeshBuilder.AddBox(lamp, new Vector3(0f, 5.8f, 1.35f), new Vector3(0.4f, 0.15f, 0.6f));
            return new ModelDefinition(LampPost).Add(pole, 0, Metal).Add(lamp, 1, new Color(1f, 0.95f, 0.75f));
        });
        library.Define(Hydrant, static () =>
        {
            var body = new MeshData();
            MeshBuilder.AddCylinder(body, Vector3.Zero, 0.18f, 0.16f, 0.65f, 8);
            // Centred on the top of the cylinder, the sphere shows as a dome reaching 0.65 + 0.17
            // = 0.82, close to the 0.8 height of the collider.
            MeshBuilder.AddSphere(body, new Vector3(0f, 0.65f, 0f), 0.17f, 8, 4);
            MeshBuilder.AddBox(body, new Vector3(0f, 0.45f, 0f), new Vector3(0.5f, 0.1f, 0.1f));
            return new ModelDefinition(Hydrant).Add(body, 0, new Color(0.80f, 0.12f, 0.10f));
        });
        library.Define(Bench, static () =>
        {
            var wood = new MeshData();
            MeshBuilder.AddBox(wood, new Vector3(0f, 0.45f, 0f), new Vector3(1.8f, 0.08f, 0.45f));
            // The backrest is on the -Z side, so a sitter faces +Z at yaw 0.
            MeshBuilder.AddBox(wood, new Vector3(0f, 0.75f, -0.22f), new Vector3(1.8f, 0.4f, 0.06f));
            var legs = new MeshData();
            // The legs end at 0.22 + 0.225 = 0.445, inside the seat that begins at 0.41, so no gap
            // shows between them.
            MeshBuilder.AddBox(legs, new Vector3(-0.8f, 0.22f, 0f), new Vector3(0.08f, 0.45f, 0.45f));
            MeshBuilder.AddBox(legs, new Vector3(0.8f, 0.22f, 0f), new Vector3(0.08f, 0.45f, 0.45f));
            return new ModelDefinition(Bench).Add(wood, 0, Wood).Add(legs, 1, Metal);
        });
        library.Define(Tree, static () =>
        {
            var trunk = new MeshData();
            // The trunk can go without caps: its top at 2.5 is hidden in the crown, which begins
            // at 1.8.
            MeshBuilder.AddCylinder(trunk, Vector3.Zero, 0.25f, 0.18f, 2.5f, 6, caps: false);
            var crown = new MeshData();
            // A top radius of 0 makes a cone. The two cones span 1.8 to 5.3 and 3.6 to 6.4,
            // overlapping so the crown reads as one. The crown is wider than the 0.5 collider,
            // which blocks only around the trunk.
            MeshBuilder.AddCylinder(crown, new Vector3(0f, 1.8f, 0f), 2.2f, 0f, 3.5f, 7);
            MeshBuilder.AddCylinder(crown, new Vector3(0f, 3.6f, 0f), 1.6f, 0f, 2.8f, 7);
            // The crown takes slot 0, so recolouring a tree changes its leaves and leaves the
            // trunk alone.
            return new ModelDefinition(Tree).Add(crown, 0, Leaves).Add(trunk, 1, Wood);
        });
        library.Define(PalmTree, static () =>
        {
            var trunk = new MeshData();
            // A gently leaning trunk in three pieces.
            MeshBuilder.AddCylinder(trunk, Vector3.Zero, 0.22f, 0.19f, 2.4f, 6, caps: false);
            // Each piece starts 0.1 below the end of the one before and with the same radius,
            // which hides the joints: 2.4 meets 2.3, then 4.7 meets 4.6. The last ends at 7.0,
            // just above the point the fronds grow from.
            MeshBuilder.AddCylinder(trunk, new Vector3(0.2f, 2.3f, 0f), 0.19f, 0.16f, 2.4f, 6, caps: false);
            MeshBuilder.AddCylinder(trunk, new Vector3(0.5f, 4.6f, 0f), 0.16f, 0.13f, 2.4f, 6, caps: false);
            var fronds = new MeshData();
            var top = new Vector3(0.55f, 6.9f, 0f);
            for (int i = 0; i < 6; i++)
            {
                // Six fronds at 60 degree steps close the full circle.
                float yaw = i * 60f;
                Quaternion q = MathEx.Euler(20f, yaw, 0f);
                // The box is 3.2 long and centred 1.6 out, so its inner end stays at the trunk.
                // The offset and the box must turn by the same q, or the fronds would come away
                // from the top.
                MeshBuilder.AddBox(fronds, top + Vector3.Transform(new Vector3(0f, -0.5f, 1.6f), q), new Vector3(0.7f, 0.06f, 3.2f), q);
            }
            return new ModelDefinition(PalmTree).Add(fronds, 0, new Color(0.25f, 0.55f, 0.20f)).Add(trunk, 1, new Color(0.55f, 0.42f, 0.28f));
        });
        library.Define(BeachChair, static () =>
        {
            var cloth = new MeshData();
            MeshBuilder.AddBox(cloth, new Vector3(0f, 0.3f, 0.3f), new Vector3(0.65f, 0.06f, 1.2f));
            MeshBuilder.AddBox(cloth, new Vector3(0f, 0.55f, -0.45f), new Vector3(0.65f, 0.06f, 0.7f), MathEx.Euler(-40f, 0f, 0f));
            var frame = new MeshData();
            MeshBuilder.AddBox(frame, new Vector3(0f, 0.13f, 0f), new Vector3(0.6f, 0.26f, 0.08f));
            MeshBuilder.AddBox(frame, new Vector3(0f, 0.13f, 0.8f), new Vector3(0.6f, 0.26f, 0.08f));
            return new ModelDefinition(BeachChair).Add(cloth, 0, new Color(0.20f, 0.50f, 0.85f)).Add(frame, 1, Paint);
        });
        library.Define(Parasol, static () =>
        {
            var canopy = new MeshData();
            // The canopy is a cone from 2.0 to 2.6, and the pole's 2.1 height carries its open end
            // up inside it.
            MeshBuilder.AddCylinder(canopy, new Vector3(0f, 2.0f, 0f), 1.6f, 0f, 0.6f, 8);
            var pole = new MeshData();
            MeshBuilder.AddCylinder(pole, Vector3.Zero, 0.04f, 0.04f, 2.1f, 4, caps: false);
            return new ModelDefinition(Parasol).Add(canopy, 0, new Color(0.95f, 0.35f, 0.30f)).Add(pole, 1, Paint);
        });
        library.Define(Crossings, static () => new ModelDefinition(Crossings).Add(CrossingStripes(), 0, Paint));
        library.Define(Helipad, static () =>
        {
            var mark = new MeshData();
            // The two bars and the crossbar form an H. The crossbar is 6 wide, so it ends on the
            // centre lines of the bars at x = -3 and x = 3.
            MeshBuilder.AddBox(mark, new Vector3(-3f, 0f, 0f), new Vector3(1.2f, 0.04f, 9f));
            MeshBuilder.AddBox(mark, new Vector3(3f, 0f, 0f), new Vector3(1.2f, 0.04f, 9f));
            MeshBuilder.AddBox(mark, Vector3.Zero, new Vector3(6f, 0.04f, 1.2f));
            var ring = new MeshData();
            for (int i = 0; i < 16; i++)
            {
                // Sixteen boxes at 22.5 degree steps make a ring of radius 9. Their centres lie
                // about 3.53 apart along the circle, so boxes 3.4 long leave only narrow gaps.
                Quaternion q = MathEx.Euler(0f, i * 22.5f, 0f);
                MeshBuilder.AddBox(ring, Vector3.Transform(new Vector3(0f, 0f, 9f), q), new Vector3(3.4f, 0.03f, 0.8f), q);
            }
            return new ModelDefinition(Helipad).Add(mark, 0, Paint).Add(ring, 1, new Color(0.95f, 0.80f, 0.20f));
        });
        library.Define(RedCross, static () =>
        {
            var cross = new MeshData();
            // Centred on the origin rather than standing on it, and thin along X, so the cross is
            // seen from the +X and -X sides.
            MeshBuilder.AddBox(cross, Vector3.Zero, new Vector3(0.3f, 3f, 1f));
            MeshBuilder.AddBox(cross, Vector3.Zero, new Vector3(0.3f, 1f, 3f));
            return new ModelDefinition(RedCross).Add(cross, 0, new Color(0.85f, 0.10f, 0.10f));
        });
    }

    /// <summary>Zebra stripes on the four roads that meet at a crossing at the origin, top faces only.</summary>
    private static MeshData CrossingStripes()
    {
        var mesh = new MeshData();
        float road = CityLayout.RoadHalfWidth;
        // Raised slightly so the stripes do not share a plane with a surface at the model's
        // origin.
        const float y = 0.015f;
        for (int side = 0; side < 4; side++)
        {
            Quaternion q = MathEx.Euler(0f, side * 90f, 0f);
            // With a half width of 7 this starts at -6.2 and steps by 1.3 up to 5.5, giving ten
            // stripes 0.6 wide with gaps of 0.7. The last ends at 6.1, so the paint stays inside
            // the road.
            for (float across = -road + 0.8f; across < road - 0.5f; across += 1.3f)
            {
                // Stripes run from 8 to 11 out from the centre, past the junction's edge at 7 and
                // up to the far edge of the 4 wide sidewalk band.
                Vector3 a = Vector3.Transform(new Vector3(across, y, road + 1f), q);
                Vector3 b = Vector3.Transform(new Vector3(across + 0.6f, y, road + 1f), q);
                Vector3 c = Vector3.Transform(new Vector3(across + 0.6f, y, road + 4f), q);
                Vector3 d = Vector3.Transform(new Vector3(across, y, road + 4f), q);
                // The turn is about Y alone, so the quads stay flat and the upward normal holds on
                // all four sides.
                mesh.AddQuad(a, b, c, d, Vector3.UnitY, MeshData.NoPattern, MeshData.NoPattern, MeshData.NoPattern, MeshData.NoPattern);
            }
        }
        return mesh;
    }
}
