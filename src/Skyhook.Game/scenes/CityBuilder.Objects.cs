using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Rendering;

namespace Skyhook.Game.Scenes;

public static partial class CityBuilder
{
    /// <summary>Furniture and road paint vanish beyond this, into the fog; they would be a few pixels anyway.</summary>
    public const float DetailDistance = 220f;

    private static readonly Color WindowGlass = new(0.22f, 0.30f, 0.40f);

    /// <summary>
    /// Creates the city's objects from a layout, yielding progress between batches so the loading bar moves.
    /// Buildings are one static object each (one look, one box collider), tagged "FreeClimb".
    /// </summary>
    public static IEnumerator<float> Build(World world, CityLayout layout)
    {
        CityModels.DefineAll(RenderRegistry.Of(world).Models);
        var shared = new Dictionary<CityPieceKind, Material>();
        int total = layout.Boxes.Count + layout.Furniture.Count + layout.Crossings.Count;
        int done = 0;

        SceneObject streets = Group("Streets");
        SceneObject buildings = Group("Buildings");
        SceneObject? hospital = null;
        foreach (CityBox box in layout.Boxes)
        {
            SceneObject o = CreateBox(box, box.IsBuilding || box.Kind == CityPieceKind.Roof ? buildings : streets, shared);
            if (box.Kind == CityPieceKind.Hospital)
                hospital = o;
            if (++done % 200 == 0)
                yield return (float)done / total;
        }
        CreateWater(layout.Water);
        CreateHospitalEntrance(hospital ?? throw new InvalidOperationException("The layout has no hospital."), layout);
        CreateHeliport();

        SceneObject crossings = Group("Crossings");
        var paint = new Material("Road paint", new Color(0.92f, 0.92f, 0.88f));
        foreach (Vector3 c in layout.Crossings)
        {
            SceneObject o = SceneObject.Create("Crossing", crossings.Transform);
            o.IsStatic = true;
            o.Transform.Position = c;
            Look.AddModel(o, CityModels.Crossings, paint).DrawDistance = DetailDistance;
            if (++done % 200 == 0)
                yield return (float)done / total;
        }

        SceneObject furniture = Group("Furniture");
        foreach (FurnitureSpot spot in layout.Furniture)
        {
            CreateFurniture(spot, furniture);
            if (++done % 200 == 0)
                yield return (float)done / total;
        }
        yield return 1f;
    }

    private static SceneObject Group(string name)
    {
        SceneObject o = SceneObject.Create(name);
        o.IsStatic = true;
        return o;
    }

    private static SceneObject CreateBox(CityBox box, SceneObject parent, Dictionary<CityPieceKind, Material> shared)
    {
        SceneObject o = SceneObject.Create(box.Name, box.Kind == CityPieceKind.Hospital ? null : parent.Transform);
        o.IsStatic = true;
        o.Transform.SetPositionAndRotation(box.Center, box.Rotation);
        Material material;
        if (box.IsBuilding)
        {
            // Each building its own paint; the windows are painted on by the renderer.
            material = new Material(box.Name, box.Color) { secondaryColor = WindowGlass, pattern = SurfacePattern.Windows };
            o.Tag = GameTags.FreeClimb;
        }
        else
        {
            if (!shared.TryGetValue(box.Kind, out material!))
            {
                material = new Material(box.Kind.ToString(), box.Color);
                shared[box.Kind] = material;
            }
            if (box.Kind == CityPieceKind.Roof)
                o.Tag = GameTags.FreeClimb;
        }
        Look look = Look.Add(o, Primitive.Box, material);
        look.Size = box.Size;
        AddColliders(o, box.Size, isTrigger: false);
        return o;
    }

    private static void CreateWater(CityBox water)
    {
        // The volume the swimming code looks for; queries ignore it as a trigger, and so does the hook.
        SceneObject o = SceneObject.Create("Water");
        o.Layer = GameLayers.IgnoreRaycast;
        o.Transform.Position = water.Center;
        AddColliders(o, water.Size, isTrigger: true);
        // See-through, drawn after the solid city: a swimmer below the surface shows.
        SceneObject surface = SceneObject.Create("Surface", o.Transform);
        surface.IsStatic = true;
        surface.Layer = GameLayers.IgnoreRaycast;
        surface.Transform.Position = new Vector3(water.Center.X, CityLayout.WaterSurface, water.Center.Z);
        Look look = Look.Add(surface, Primitive.Plane, new Material("Sea", water.Color with { a = 0.62f }));
        // Past the edge of the map, so the horizon is sea and not a cliff.
        look.Size = new Vector3(water.Size.X + 600f, 1f, water.Size.Z + 1200f);
    }

    private static void CreateHospitalEntrance(SceneObject hospital, CityLayout layout)
    {
        Vector3 door = layout.HospitalEntrance;
        SceneObject entrance = SceneObject.Create("Entrance", hospital.Transform);
        entrance.IsStatic = true;
        entrance.Transform.Position = door;
        var doorLook = Look.Add(entrance, Primitive.Box, new Material("Hospital door", new Color(0.30f, 0.55f, 0.70f)));
        doorLook.Size = new Vector3(0.3f, 3.2f, 4f);
        doorLook.Center = new Vector3(0f, 1.6f, 0f);
        SceneObject awning = SceneObject.Create("Awning", entrance.Transform);
        awning.IsStatic = true;
        awning.Transform.Position = door + new Vector3(-1.5f, 3.6f, 0f);
        Look.Add(awning, Primitive.Box, new Material("Awning", new Color(0.85f, 0.15f, 0.15f))).Size = new Vector3(3f, 0.2f, 6f);
        SceneObject sign = SceneObject.Create("Sign", entrance.Transform);
        sign.IsStatic = true;
        sign.Transform.Position = door + new Vector3(-0.3f, 7f, 0f);
        Look.AddModel(sign, CityModels.RedCross);

        // Shown while the hero rests after a defeat, around the spot where he wakes: a ward of beds behind
        // curtains, open toward the camera. Nothing in it is solid, so traffic and the hero pass as it goes.
        // The game finds it as the hospital's second child.
        SceneObject interior = SceneObject.Create("Interior", hospital.Transform);
        interior.Transform.Position = CityPlaces.HospitalSpawn with { Y = 0f };
        var curtain = new Color(0.62f, 0.82f, 0.86f);
        InteriorRoom.Part(interior, "Curtain N", new Vector3(0f, 1.1f, 5.5f), new Vector3(9f, 2.2f, 0.1f), curtain, solid: false);
        InteriorRoom.Part(interior, "Curtain E", new Vector3(4.5f, 1.1f, 1f), new Vector3(0.1f, 2.2f, 9f), curtain, solid: false);
        InteriorRoom.Part(interior, "Curtain W", new Vector3(-4.5f, 1.1f, 1f), new Vector3(0.1f, 2.2f, 9f), curtain, solid: false);
        for (int i = 0; i < 3; i++)
        {
            InteriorRoom.Part(interior, "Bed", new Vector3(-2.8f + 2.8f * i, 0.35f, 4f), new Vector3(1.1f, 0.7f, 2.1f), Color.White, solid: false);
            InteriorRoom.Part(interior, "Pillow", new Vector3(-2.8f + 2.8f * i, 0.78f, 4.7f), new Vector3(0.8f, 0.16f, 0.45f), new Color(0.75f, 0.85f, 0.95f), solid: false);
        }
        InteriorRoom.Part(interior, "Red cross", new Vector3(0f, 1.5f, 5.4f), new Vector3(1.2f, 0.35f, 0.05f), new Color(0.85f, 0.15f, 0.15f), solid: false);
        InteriorRoom.Part(interior, "Red cross", new Vector3(0f, 1.5f, 5.4f), new Vector3(0.35f, 1.2f, 0.05f), new Color(0.85f, 0.15f, 0.15f), solid: false);
        interior.SetActive(false);
    }

    private static void CreateHeliport()
    {
        SceneObject pad = SceneObject.Create("Heliport");
        pad.IsStatic = true;
        pad.Transform.Position = new Vector3(CityPlaces.HeliSpawn.X - 20f, CityLayout.PlazaTop, CityPlaces.HeliSpawn.Z + 25f);
        Look.AddModel(pad, CityModels.Helipad);
    }

    private static void CreateFurniture(FurnitureSpot spot, SceneObject parent)
    {
        SceneObject o = SceneObject.Create(spot.Kind.ToString(), parent.Transform);
        o.IsStatic = true;
        o.Layer = GameLayers.AttachedProps;
        o.Transform.SetPositionAndRotation(spot.Position, MathEx.Euler(0f, spot.Yaw, 0f));
        Look look = Look.AddModel(o, CityModels.For(spot.Kind));
        look.DrawDistance = DetailDistance;
        if (spot.Kind == FurnitureKind.LampPost)
            look.materials = new[] { new Material("Lamp pole", new Color(0.25f, 0.26f, 0.28f)), LampGlow };
        Vector3 size = CityModels.ColliderSize(spot.Kind);
        AddColliders(o, size, isTrigger: false, center: new Vector3(0f, size.Y * 0.5f, 0f));
    }

    private static readonly Material LampGlow = new("Lamp", new Color(1f, 0.95f, 0.75f)) { emission = true };

    /// <summary>The one place the city gets its colliders (box of <paramref name="size"/> about <paramref name="center"/>).</summary>
    public static void AddColliders(SceneObject target, Vector3 size, bool isTrigger, Vector3 center = default)
    {
        BoxCollider box = target.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = center;
        box.IsTrigger = isTrigger;
    }
}
