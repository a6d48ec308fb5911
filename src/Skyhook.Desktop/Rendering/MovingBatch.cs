using System.Numerics;
using Raylib_cs;
using Skyhook.Engine.Rendering;
using EngineColor = Skyhook.Engine.Color;

namespace Skyhook.Desktop.Rendering;

/// <summary>
/// Moving boxes (the blocks of figures, crowds, pick-ups) and the small parts of moving models (cars, wheels,
/// helicopters) gathered each frame into one indexed dynamic mesh and drawn in one call, lit on the CPU as the world
/// shader would light them. A crowd of hundreds and the traffic cost a draw or two instead of one per block or
/// part. Only positions, colours and indices change from frame to frame (the batch is drawn unlit, so its normals
/// are never read). What does not fit waits for the next flush in the same frame.
/// </summary>
internal sealed unsafe class MovingBatch : IDisposable
{
    /// <summary>Six faces of four corners; two triangles each.</summary>
    private const int VerticesPerBox = 24;
    private const int IndicesPerBox = 36;
    // A raylib mesh is indexed with 16 bits.
    private const int VertexCapacity = 2600 * VerticesPerBox;
    private const int IndexCapacity = 2600 * IndicesPerBox;
    // Where raylib keeps a mesh's index buffer among its vertex buffers.
    private const int IndexBuffer = 6;

    // Each face's normal and the two edges across it (u × v = −n in the engine's frame).
    private static readonly Vector3[] FaceNormals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
    private static readonly Vector3[] FaceU = [Vector3.UnitZ, -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitX];
    private static readonly Vector3[] FaceV = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, Vector3.UnitY];

    private Mesh mesh;
    private int vertices;
    private int indices;

    public MovingBatch()
    {
        mesh = new Mesh
        {
            VertexCount = VertexCapacity,
            TriangleCount = IndexCapacity / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(VertexCapacity * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(VertexCapacity * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(VertexCapacity * 2 * sizeof(float))),
            Colors = (byte*)Raylib.MemAlloc((uint)(VertexCapacity * 4)),
            Indices = (ushort*)Raylib.MemAlloc((uint)(IndexCapacity * sizeof(ushort))),
        };
        // No window pattern on any of them.
        for (int i = 0; i < VertexCapacity * 2; i++)
            mesh.TexCoords[i] = -1f;
        for (int i = 0; i < VertexCapacity * 3; i++)
        {
            mesh.Vertices[i] = 0f;
            mesh.Normals[i] = 0f;
        }
        for (int i = 0; i < IndexCapacity; i++)
            mesh.Indices[i] = 0;
        Raylib.UploadMesh(ref mesh, true);
    }

    public bool IsFull => !Fits(VerticesPerBox, IndicesPerBox);

    /// <summary>Triangles gathered since the last flush.</summary>
    public int Triangles => indices / 3;

    /// <summary>Whether a mesh of this many vertices and triangles fits the batch now; a bigger one than the whole batch never does.</summary>
    public bool Fits(MeshData data) => Fits(data.VertexCount, data.TriangleCount * 3);

    private bool Fits(int moreVertices, int moreIndices) => vertices + moreVertices <= VertexCapacity && indices + moreIndices <= IndexCapacity;

    /// <summary>
    /// Any small mesh under <paramref name="m"/> (engine space), each vertex lit by the sun and ambient as the world
    /// shader would light it: the parts of cars, wheels and helicopters go into the same draw as the boxes.
    /// </summary>
    public void Add(MeshData data, in Matrix4x4 m, EngineColor color, bool emission, Vector3 sun, EngineColor ambient, float sunStrength)
    {
        int first = vertices;
        List<Vector3> positions = data.positions, normals = data.normals;
        for (int i = 0; i < positions.Count; i++)
        {
            Vector3 wn = Vector3.Normalize(Vector3.TransformNormal(normals[i], m));
            float light = emission ? 1f : MathF.Max(Vector3.Dot(wn, sun), 0f) * sunStrength;
            Put(Vector3.Transform(positions[i], m), Lit(color, emission, ambient, light));
        }
        List<int> corners = data.indices;
        for (int t = 0; t + 2 < corners.Count; t += 3)
        {
            // Raylib's space mirrors z, which turns the winding round: emit the corners the other way.
            Index(first + corners[t]);
            Index(first + corners[t + 2]);
            Index(first + corners[t + 1]);
        }
    }

    /// <summary>The unit box −0.5..0.5 under <paramref name="m"/> (engine space), its six faces lit by the sun and ambient.</summary>
    public void Add(in Matrix4x4 m, EngineColor color, bool emission, Vector3 sun, EngineColor ambient, float sunStrength)
    {
        var x = new Vector3(m.M11, m.M12, m.M13);
        var y = new Vector3(m.M21, m.M22, m.M23);
        var z = new Vector3(m.M31, m.M32, m.M33);
        Vector3 centre = m.Translation;
        for (int f = 0; f < 6; f++)
        {
            Vector3 n = FaceNormals[f], u = FaceU[f], v = FaceV[f];
            // Local corners mapped by the box's axes: cheaper than a full transform for each of them.
            Vector3 wn = x * n.X + y * n.Y + z * n.Z;
            Vector3 wu = (x * u.X + y * u.Y + z * u.Z) * 0.5f;
            Vector3 wv = (x * v.X + y * v.Y + z * v.Z) * 0.5f;
            Vector3 c = centre + wn * 0.5f;
            float light = emission ? 1f : MathF.Max(Vector3.Dot(Vector3.Normalize(wn), sun), 0f) * sunStrength;
            uint rgba = Lit(color, emission, ambient, light);
            int first = vertices;
            Put(c - wu - wv, rgba);
            Put(c + wu - wv, rgba);
            Put(c + wu + wv, rgba);
            Put(c - wu + wv, rgba);
            // Counter-clockwise seen from outside once mirrored into raylib's space (the other way round the
            // boxes were inside out: their far faces showed, and what stood in them showed through).
            Index(first);
            Index(first + 1);
            Index(first + 2);
            Index(first);
            Index(first + 2);
            Index(first + 3);
        }
    }

    private static uint Lit(EngineColor color, bool emission, EngineColor ambient, float light)
    {
        uint r = Channel(color.r, emission ? 1f : ambient.r + light);
        uint g = Channel(color.g, emission ? 1f : ambient.g + light);
        uint b = Channel(color.b, emission ? 1f : ambient.b + light);
        uint a = Channel(color.a, 1f);
        return r | g << 8 | b << 16 | a << 24;
    }

    private static byte Channel(float value, float light) => (byte)Math.Clamp((int)(value * light * 255f + 0.5f), 0, 255);

    private void Put(Vector3 p, uint rgba)
    {
        int i = vertices++;
        float* v = mesh.Vertices + i * 3;
        v[0] = p.X;
        v[1] = p.Y;
        v[2] = -p.Z;
        ((uint*)mesh.Colors)[i] = rgba;
    }

    private void Index(int vertex) => mesh.Indices[indices++] = (ushort)vertex;

    /// <summary>Draws what was gathered (with the material's shader unlit) and starts again; returns the triangles drawn.</summary>
    public int Flush(Raylib_cs.Material material)
    {
        if (indices == 0)
            return 0;
        Raylib.UpdateMeshBuffer(mesh, 0, mesh.Vertices, vertices * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, 3, mesh.Colors, vertices * 4, 0);
        // The index buffer's binding belongs to whichever vertex array is bound: bind the batch's own, or
        // another's (raylib's shape batch) would be left drawing with these indices.
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.UpdateVertexBufferElements(mesh.VboId[IndexBuffer], mesh.Indices, indices * sizeof(ushort), 0);
        Rlgl.DisableVertexArray();
        Mesh part = mesh;
        part.VertexCount = vertices;
        part.TriangleCount = indices / 3;
        Raylib.DrawMesh(part, material, Matrix4x4.Identity);
        int triangles = indices / 3;
        vertices = 0;
        indices = 0;
        return triangles;
    }

    public void Dispose() => Raylib.UnloadMesh(mesh);
}
