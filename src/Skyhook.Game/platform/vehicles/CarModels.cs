/*
 * Turns the measures of each car kind into box-built meshes and registers them by name in a model
 * library, along with one wheel shared by all kinds. DefineAll hands the library a builder
 * function per model, and Build does the work for a car body, collecting boxes into one mesh per
 * material slot. CarFactory asks for the results through NameOf and Wheel. Besides the slots
 * listed below, bodies use 4 for trim, 5 for headlights and 6 for tail lights, while the wheel has
 * its own numbering: 0 tyre, 1 rim.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Rendering;

namespace Skyhook.Game.Platform.Vehicles;

/// <summary>
/// Low-poly car models built from their measures, with the car's origin at the middle of its body. Slot 0 is the
/// paint, slot 1 the glass, slot 2 the police light bar's left half and slot 3 its right half; the wheel is its own
/// model, with its axle along x.
/// </summary>
public static class CarModels
{
    public const string Wheel = "CarWheel";

    private static readonly Color Glass = new(0.12f, 0.16f, 0.22f, 0.6f);
    private static readonly Color Trim = new(0.10f, 0.10f, 0.11f);
    private static readonly Color HeadLight = new(0.95f, 0.93f, 0.80f);
    private static readonly Color TailLight = new(0.70f, 0.08f, 0.06f);
    private static readonly Color Tyre = new(0.08f, 0.08f, 0.08f);
    private static readonly Color Rim = new(0.70f, 0.70f, 0.72f);

    /// <summary>Rims and lamps are a few pixels across beyond this: the wheels and bodies further away go without them.</summary>
    public const float DetailDistance = 45f;

    /// <summary>
    /// Gives "CarVan" for Van. A kind called Wheel would clash with the wheel model's name.
    /// </summary>
    public static string NameOf(CarKind kind) => "Car" + kind;

    public static void DefineAll(ModelLibrary library)
    {
        library.Define(Wheel, static () =>
        {
            var tyre = new MeshData();
            // Built upright, centred on the origin with radius 1 and width 1, so that a look's
            // Size can scale it to any car.
            MeshBuilder.AddCylinder(tyre, new Vector3(0f, -0.5f, 0f), 1f, 1f, 1f, 10);
            var hub = new MeshData();
            // Two crossed bars make the spokes. At 1.02 they are slightly longer than the tyre is
            // wide, so they stand 0.01 proud on both sides instead of being hidden inside it.
            MeshBuilder.AddBox(hub, new Vector3(0f, 0f, 0f), new Vector3(1.1f, 1.02f, 0.35f));
            MeshBuilder.AddBox(hub, new Vector3(0f, 0f, 0f), new Vector3(0.35f, 1.02f, 1.1f));
            // A quarter turn about z lays the upright cylinder's y axis along x, the axle.
            Quaternion axle = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI * 0.5f);
            Turn(tyre, axle);
            Turn(hub, axle);
            return new ModelDefinition(Wheel).Add(tyre, 0, Tyre).Add(hub, 1, Rim, DetailDistance);
        });
        foreach (CarKind kind in Enum.GetValues<CarKind>())
        {
            // Declared inside the loop, so each builder captures the measures of its own kind.
            CarMeasures measures = CarMeasures.Of(kind);
            library.Define(NameOf(kind), () => Build(measures));
        }
    }

    /// <summary>
    /// Rotates the mesh in place. Normals turn with the positions, or the shading would still
    /// follow the old orientation; a pure rotation keeps their length.
    /// </summary>
    private static void Turn(MeshData mesh, Quaternion q)
    {
        for (int i = 0; i < mesh.positions.Count; i++)
        {
            mesh.positions[i] = Vector3.Transform(mesh.positions[i], q);
            mesh.normals[i] = Vector3.Transform(mesh.normals[i], q);
        }
    }

    private static ModelDefinition Build(CarMeasures s)
    {
        // Heights below are written from the road, and subtracting this moves them to the car's
        // origin: a saloon's roof at 1.5 becomes 0.6.
        float y0 = s.OriginHeight;
        var paint = new MeshData();
        var glass = new MeshData();
        var trim = new MeshData();
        var front = new MeshData();
        var back = new MeshData();
        var model = new ModelDefinition(NameOf(s.Kind));
        // The bike's shape is fixed numbers apart from y0, so changing its length or width in
        // CarMeasures does not reshape it. It has no glass or tail light slot.
        if (s.IsMotorbike)
        {
            // Tank and seat between the wheels, forks and bars at the front.
            MeshBuilder.AddBox(paint, new Vector3(0f, 0.75f - y0, 0.15f), new Vector3(0.36f, 0.3f, 0.9f));
            MeshBuilder.AddBox(trim, new Vector3(0f, 0.86f - y0, -0.45f), new Vector3(0.3f, 0.12f, 0.6f));
            MeshBuilder.AddBox(trim, new Vector3(0f, 0.5f - y0, 0f), new Vector3(0.25f, 0.25f, 0.9f));
            MeshBuilder.AddBox(trim, new Vector3(0f, 0.7f - y0, 0.72f), new Vector3(0.08f, 0.75f, 0.08f), MathEx.Euler(-20f, 0f, 0f));
            MeshBuilder.AddBox(trim, new Vector3(0f, 1.08f - y0, 0.6f), new Vector3(0.7f, 0.05f, 0.05f));
            MeshBuilder.AddBox(front, new Vector3(0f, 0.92f - y0, 0.82f), new Vector3(0.18f, 0.14f, 0.08f));
            return model.Add(paint, 0, Color.White).Add(trim, 4, Trim).Add(front, 5, HeadLight, DetailDistance);
        }
        float halfL = s.Length * 0.5f, halfW = s.Width * 0.5f;
        bool boxy = s.Kind is CarKind.Van or CarKind.SwatVan;
        // The lower body over the whole length, the cabin on top: set back on a car, over most of a van.
        MeshBuilder.AddBox(paint, new Vector3(0f, (CarMeasures.Clearance + s.BodyTop) * 0.5f - y0, 0f), new Vector3(s.Width, s.BodyTop - CarMeasures.Clearance, s.Length));
        // A saloon's cabin is 2.3 long and runs from z -1.43 to 0.87. A van's is 4.06 long and
        // ends about 0.05 short of the tail.
        float cabinLength = boxy ? s.Length * 0.78f : s.Length * 0.5f;
        float cabinZ = boxy ? -s.Length * 0.1f : -s.Length * 0.06f;
        float cabinH = s.CabinTop - s.BodyTop;
        // The roof slab is 0.08 thick and centred 0.04 below CabinTop, so its upper face lies
        // exactly at that height.
        MeshBuilder.AddBox(paint, new Vector3(0f, s.CabinTop - 0.04f - y0, cabinZ), new Vector3(s.Width * 0.86f, 0.08f, cabinLength));
        // Reaches 0.01 into both the lower body and the roof slab, so no gap shows between them.
        // It is also narrower and shorter than the roof, which overhangs it.
        MeshBuilder.AddBox(glass, new Vector3(0f, s.BodyTop + cabinH * 0.5f - 0.04f - y0, cabinZ), new Vector3(s.Width * 0.84f, cabinH - 0.06f, cabinLength - 0.06f));
        // Bumpers, lights.
        MeshBuilder.AddBox(trim, new Vector3(0f, CarMeasures.Clearance + 0.12f - y0, halfL + 0.04f), new Vector3(s.Width + 0.04f, 0.22f, 0.12f));
        MeshBuilder.AddBox(trim, new Vector3(0f, CarMeasures.Clearance + 0.12f - y0, -halfL - 0.04f), new Vector3(s.Width + 0.04f, 0.22f, 0.12f));
        var lights = new MeshData();
        var tail = new MeshData();
        foreach (float side in new[] { -1f, 1f })
        {
            // Sunk 0.01 into the body and standing 0.03 out, so the lamp's face does not coincide
            // with the body's.
            MeshBuilder.AddBox(lights, new Vector3(side * (halfW - 0.28f), s.BodyTop - 0.22f - y0, halfL + 0.01f), new Vector3(0.36f, 0.14f, 0.04f));
            MeshBuilder.AddBox(tail, new Vector3(side * (halfW - 0.25f), s.BodyTop - 0.2f - y0, -halfL - 0.01f), new Vector3(0.3f, 0.14f, 0.04f));
        }
        // Only the lamps get DetailDistance; paint, glass and trim are added without it.
        model.Add(paint, 0, Color.White).Add(glass, 1, Glass).Add(trim, 4, Trim).Add(lights, 5, HeadLight, DetailDistance).Add(tail, 6, TailLight, DetailDistance);
        if (s.Kind is CarKind.PoliceCar or CarKind.SwatVan)
        {
            // In this branch the meshes called front and back hold the left and right halves of
            // the light bar. Each is 0.55 wide and centred 0.3 off the middle, leaving a 0.05 gap
            // between them, and they float 0.01 above the roof.
            MeshBuilder.AddBox(front, new Vector3(-0.3f, s.CabinTop + 0.08f - y0, cabinZ), new Vector3(0.55f, 0.14f, 0.3f));
            MeshBuilder.AddBox(back, new Vector3(0.3f, s.CabinTop + 0.08f - y0, cabinZ), new Vector3(0.55f, 0.14f, 0.3f));
            model.Add(front, 2, new Color(0.7f, 0.1f, 0.1f)).Add(back, 3, new Color(0.1f, 0.2f, 0.7f));
        }
        return model;
    }
}
