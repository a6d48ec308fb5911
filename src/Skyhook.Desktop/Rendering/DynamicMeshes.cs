/*
 * Turns CPU meshes into GPU meshes on first use and hands the same copy back afterwards. Primitive
 * supplies one shared MeshData per primitive shape, and Get uploads any MeshData, recognising it
 * by object identity. The cache owns the GPU meshes: ForgetModels frees all but the primitives,
 * and Dispose frees the rest.
 */
using Raylib_cs;
using Skyhook.Engine.Rendering;

namespace Skyhook.Desktop.Rendering;

/// <summary>GPU copies of the primitive and model meshes that moving looks draw, uploaded once each.</summary>
internal sealed class DynamicMeshes : IDisposable
{
    private readonly Dictionary<Primitive, MeshData> primitives = new();
    /// <summary>
    /// Keyed by reference: two equal meshes are uploaded separately, and changes made to a mesh
    /// after its upload are not picked up.
    /// </summary>
    private readonly Dictionary<MeshData, UploadedMesh> uploaded = new(ReferenceEqualityComparer.Instance);

    public MeshData Primitive(Primitive primitive)
    {
        if (!primitives.TryGetValue(primitive, out MeshData? mesh))
        {
            mesh = MeshBuilder.Build(primitive);
            primitives[primitive] = mesh;
        }
        return mesh;
    }

    /// <summary>The GPU mesh and its local bounds (kept, so culling does not walk the vertices every frame).</summary>
    public UploadedMesh Get(MeshData data)
    {
        if (uploaded.TryGetValue(data, out UploadedMesh found))
            return found;
        var buffers = new MeshBuffers();
        var white = new Raylib_cs.Color(255, 255, 255, 255);
        // Stops at the vertex limit of a 16-bit index; later vertices are left out.
        for (int i = 0; i < data.VertexCount && buffers.Fits(1); i++)
            buffers.Add(RaylibSpace.Point(data.positions[i]), RaylibSpace.Point(data.normals[i]), new System.Numerics.Vector2(-1f, -1f), white);
        for (int t = 0; t + 2 < data.indices.Count; t += 3)
        {
            // Skips triangles that use a left-out vertex. The last two corners are swapped because
            // raylib's space mirrors z: 0, 1, 2 becomes 0, 2, 1.
            if (data.indices[t] < buffers.VertexCount && data.indices[t + 1] < buffers.VertexCount && data.indices[t + 2] < buffers.VertexCount)
                buffers.Triangle(data.indices[t], data.indices[t + 2], data.indices[t + 1]);
        }
        var (min, max) = data.Bounds();
        var entry = new UploadedMesh(buffers.Upload(), min, max);
        uploaded[data] = entry;
        return entry;
    }

    /// <summary>Forgets models of an old world (primitives stay).</summary>
    public void ForgetModels()
    {
        var keep = new HashSet<MeshData>(primitives.Values, ReferenceEqualityComparer.Instance);
        // Loops over a copy, since entries are removed on the way.
        foreach (var (data, entry) in uploaded.ToArray())
        {
            if (!keep.Contains(data))
            {
                Raylib.UnloadMesh(entry.Mesh);
                uploaded.Remove(data);
            }
        }
    }

    public void Dispose()
    {
        foreach (UploadedMesh entry in uploaded.Values)
            Raylib.UnloadMesh(entry.Mesh);
        // Emptied so that a second Dispose does not unload the same meshes again.
        uploaded.Clear();
    }
}
