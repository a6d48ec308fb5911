namespace Skyhook.Engine.Rendering;

/// <summary>One piece of a model, painted with the look's material in its slot (or its own colour when the look has none there).</summary>
public sealed class ModelPart
{
    public ModelPart(MeshData mesh, int materialSlot, Color color, float drawDistance = 0f)
    {
        Mesh = mesh;
        MaterialSlot = materialSlot;
        Color = color;
        DrawDistance = drawDistance;
    }

    public MeshData Mesh { get; }

    public int MaterialSlot { get; }

    public Color Color { get; }

    /// <summary>Beyond this distance from the camera the part is left out (0: as far as its look is drawn): details too small to see there.</summary>
    public float DrawDistance { get; }
}
