namespace Skyhook.Engine.Rendering;

/// <summary>A low-poly model built in code: parts in the engine's frame, one per material slot or colour.</summary>
public sealed class ModelDefinition
{
    private readonly List<ModelPart> parts = new();

    public ModelDefinition(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<ModelPart> Parts => parts;

    /// <param name="drawDistance">Beyond it the part is left out (0: drawn as far as the model is).</param>
    public ModelDefinition Add(MeshData mesh, int materialSlot, Color color, float drawDistance = 0f)
    {
        parts.Add(new ModelPart(mesh, materialSlot, color, drawDistance));
        return this;
    }

    public int TriangleCount
    {
        get
        {
            int n = 0;
            foreach (ModelPart p in parts)
                n += p.Mesh.TriangleCount;
            return n;
        }
    }
}
