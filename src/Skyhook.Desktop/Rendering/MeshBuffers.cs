/*
 * Collects the vertices and triangles of one mesh in lists, then copies them into the flat arrays
 * raylib expects and uploads them. Callers ask Fits before adding, use the index that Add returns
 * to form triangles, and call Upload last. The bounds grow with each added vertex.
 */
using System.Numerics;
using Raylib_cs;

namespace Skyhook.Desktop.Rendering;

/// <summary>Vertices gathered on the CPU in raylib space, then uploaded as one raylib mesh (at most 65,535 vertices).</summary>
internal sealed class MeshBuffers
{
    public const int MaxVertices = 65535;

    /// <summary>
    /// The four vertex lists run in parallel: entry i of each describes vertex i, so they must grow
    /// together through Add.
    /// </summary>
    public readonly List<Vector3> positions = new();
    public readonly List<Vector3> normals = new();
    public readonly List<Vector2> uvs = new();
    public readonly List<Raylib_cs.Color> colors = new();
    public readonly List<ushort> indices = new();

    public int VertexCount => positions.Count;

    public int TriangleCount => indices.Count / 3;

    /// <summary>
    /// Starts inside out, so the first vertex sets both corners. With no vertices, Min stays above
    /// Max.
    /// </summary>
    public Vector3 Min = new(float.MaxValue);
    public Vector3 Max = new(float.MinValue);

    public bool Fits(int moreVertices) => positions.Count + moreVertices <= MaxVertices;

    /// <summary>
    /// Returns the new vertex's index for use in Triangle. It does not check the limit itself.
    /// </summary>
    public int Add(Vector3 position, Vector3 normal, Vector2 uv, Raylib_cs.Color color)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        colors.Add(color);
        Min = Vector3.Min(Min, position);
        Max = Vector3.Max(Max, position);
        return positions.Count - 1;
    }

    /// <summary>
    /// Corners are stored in the order given, which decides the side the triangle faces. Each must
    /// be an index below MaxVertices to survive the cast to 16 bits.
    /// </summary>
    public void Triangle(int a, int b, int c)
    {
        indices.Add((ushort)a);
        indices.Add((ushort)b);
        indices.Add((ushort)c);
    }

    /// <summary>Copies into raylib-owned memory (freed by UnloadMesh) and uploads to the GPU.</summary>
    public unsafe Mesh Upload()
    {
        int n = positions.Count;
        // Each vertex takes 12 bytes of position, 12 of normal, 8 of texture coordinates and 4 of
        // colour, so 24 vertices need 864 bytes besides the indices.
        var mesh = new Mesh
        {
            VertexCount = n,
            TriangleCount = indices.Count / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float))),
            Colors = (byte*)Raylib.MemAlloc((uint)(n * 4)),
            Indices = (ushort*)Raylib.MemAlloc((uint)(indices.Count * sizeof(ushort))),
        };
        for (int i = 0; i < n; i++)
        {
            Vector3 p = positions[i];
            Vector3 nn = normals[i];
            mesh.Vertices[i * 3] = p.X;
            mesh.Vertices[i * 3 + 1] = p.Y;
            mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = nn.X;
            mesh.Normals[i * 3 + 1] = nn.Y;
            mesh.Normals[i * 3 + 2] = nn.Z;
            mesh.TexCoords[i * 2] = uvs[i].X;
            mesh.TexCoords[i * 2 + 1] = uvs[i].Y;
            Raylib_cs.Color c = colors[i];
            mesh.Colors[i * 4] = c.R;
            mesh.Colors[i * 4 + 1] = c.G;
            mesh.Colors[i * 4 + 2] = c.B;
            mesh.Colors[i * 4 + 3] = c.A;
        }
        for (int i = 0; i < indices.Count; i++)
            mesh.Indices[i] = indices[i];
        // False asks for static buffers. The call writes the GPU ids into the mesh through the
        // ref, so it must come before the return.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
