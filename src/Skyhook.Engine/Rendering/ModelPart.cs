namespace Skyhook.Engine.Rendering;

/// <summary>One piece of a model, painted with the look's material in its slot (or its own colour when the look has none there).</summary>
public sealed class ModelPart
{
    public ModelPart(MeshData mesh, int materialSlot, Color color)
    {
        Mesh = mesh;
        MaterialSlot = materialSlot;
        Color = color;
    }

    public MeshData Mesh { get; }

    public int MaterialSlot { get; }

    public Color Color { get; }
}
