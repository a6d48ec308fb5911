using System.Numerics;
using Raylib_cs;
using Skyhook.Engine.Rendering;
using EngineColor = Skyhook.Engine.Color;

namespace Skyhook.Desktop.Rendering;

/// <summary>
/// Moving boxes (the blocks of figures, crowds, pick-ups) and the small parts of moving models (cars, wheels,
/// helicopters) gathered each frame into one dynamic mesh and drawn in one call, lit on the CPU as the world
/// shader would light them. A crowd of hundreds and the traffic cost a draw or two instead of one per block or
/// part. What does not fit waits for the next flush in the same frame.
/// </summary>
internal sealed unsafe class MovingBatch : IDisposable
{
    /// <summary>Five faces (no bottom), two triangles each.</summary>
    private const int VerticesPerBox = 30;
    private const int Capacity = 1200 * VerticesPerBox;

    private static readonly Vector3[] FaceNormals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
    private static readonly Vector3[] FaceU = [Vector3.UnitZ, -Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitX, Vector3.UnitX];
    private static readonly Vector3[] FaceV = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitZ, Vector3.UnitY, Vector3.UnitY];

    private Mesh mesh;
    private int count;

    public MovingBatch()
    {
        mesh = new Mesh
        {
            VertexCount = Capacity,
            TriangleCount = Capacity / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(Capacity * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(Capacity * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(Capacity * 2 * sizeof(float))),
            Colors = (byte*)Raylib.MemAlloc((uint)(Capacity * 4)),
        };
        // No window pattern on any of them.
        for (int i = 0; i < Capacity * 2; i++)
            mesh.TexCoords[i] = -1f;
        for (int i = 0; i < Capacity * 3; i++)
        {
            mesh.Vertices[i] = 0f;
            mesh.Normals[i] = 0f;
        }
        Raylib.UploadMesh(ref mesh, true);
    }

    public bool IsFull => count + VerticesPerBox > Capacity;

    public int Count => count / VerticesPerBox;

    /// <summary>Whether a mesh of this many triangles fits the batch now; a bigger one than the whole batch never does.</summary>
    public bool Fits(int triangles) => count + triangles * 3 <= Capacity;

    /// <summary>
    /// Any small mesh under <paramref name="m"/> (engine space), each vertex lit by the sun and ambient as the world
    /// shader would light it: the parts of cars, wheels and helicopters go into the same draw as the boxes.
    /// </summary>
    public void Add(MeshData data, in Matrix4x4 m, EngineColor color, bool emission, Vector3 sun, EngineColor ambient, float sunStrength)
    {
        List<int> indices = data.indices;
        for (int t = 0; t + 2 < indices.Count; t += 3)
        {
            // Raylib's space mirrors z, which turns the winding round: emit the corners the other way.
            Vertex(data, indices[t], m, color, emission, sun, ambient, sunStrength);
            Vertex(data, indices[t + 2], m, color, emission, sun, ambient, sunStrength);
            Vertex(data, indices[t + 1], m, color, emission, sun, ambient, sunStrength);
        }
    }

    private void Vertex(MeshData data, int i, in Matrix4x4 m, EngineColor color, bool emission, Vector3 sun, EngineColor ambient, float sunStrength)
    {
        Vector3 wn = Vector3.Normalize(Vector3.TransformNormal(data.normals[i], m));
        float light = MathF.Max(Vector3.Dot(wn, sun), 0f) * sunStrength;
        Put(Vector3.Transform(data.positions[i], m), wn,
            Channel(color.r, emission ? 1f : ambient.r + light), Channel(color.g, emission ? 1f : ambient.g + light),
            Channel(color.b, emission ? 1f : ambient.b + light), Channel(color.a, 1f));
    }

    /// <summary>The unit box −0.5..0.5 under <paramref name="m"/> (engine space), its faces lit by the sun and ambient.</summary>
    public void Add(in Matrix4x4 m, EngineColor color, bool emission, Vector3 sun, EngineColor ambient, float sunStrength)
    {
        for (int f = 0; f < 5; f++)
        {
            Vector3 n = FaceNormals[f], u = FaceU[f], v = FaceV[f];
            Vector3 wn = Vector3.Normalize(Vector3.TransformNormal(n, m));
            float light = MathF.Max(Vector3.Dot(wn, sun), 0f) * sunStrength;
            byte r = Channel(color.r, emission ? 1f : ambient.r + light);
            byte g = Channel(color.g, emission ? 1f : ambient.g + light);
            byte b = Channel(color.b, emission ? 1f : ambient.b + light);
            byte a = Channel(color.a, 1f);
            Vector3 c = n * 0.5f;
            Vector3 p0 = Vector3.Transform(c - u * 0.5f - v * 0.5f, m);
            Vector3 p1 = Vector3.Transform(c + u * 0.5f - v * 0.5f, m);
            Vector3 p2 = Vector3.Transform(c + u * 0.5f + v * 0.5f, m);
            Vector3 p3 = Vector3.Transform(c - u * 0.5f + v * 0.5f, m);
            // Raylib's space mirrors z, which turns the winding round: emit the corners the other way.
            Put(p0, wn, r, g, b, a);
            Put(p2, wn, r, g, b, a);
            Put(p1, wn, r, g, b, a);
            Put(p0, wn, r, g, b, a);
            Put(p3, wn, r, g, b, a);
            Put(p2, wn, r, g, b, a);
        }
    }

    private static byte Channel(float value, float light) => (byte)Math.Clamp((int)(value * light * 255f + 0.5f), 0, 255);

    private void Put(Vector3 p, Vector3 n, byte r, byte g, byte b, byte a)
    {
        int i = count++;
        mesh.Vertices[i * 3] = p.X;
        mesh.Vertices[i * 3 + 1] = p.Y;
        mesh.Vertices[i * 3 + 2] = -p.Z;
        mesh.Normals[i * 3] = n.X;
        mesh.Normals[i * 3 + 1] = n.Y;
        mesh.Normals[i * 3 + 2] = -n.Z;
        mesh.Colors[i * 4] = r;
        mesh.Colors[i * 4 + 1] = g;
        mesh.Colors[i * 4 + 2] = b;
        mesh.Colors[i * 4 + 3] = a;
    }

    /// <summary>Draws what was gathered (with the material's shader unlit) and starts again; returns the triangles drawn.</summary>
    public int Flush(Raylib_cs.Material material)
    {
        if (count == 0)
            return 0;
        Raylib.UpdateMeshBuffer(mesh, 0, mesh.Vertices, count * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, 2, mesh.Normals, count * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, 3, mesh.Colors, count * 4, 0);
        Mesh part = mesh;
        part.VertexCount = count;
        part.TriangleCount = count / 3;
        Raylib.DrawMesh(part, material, Matrix4x4.Identity);
        int triangles = count / 3;
        count = 0;
        return triangles;
    }

    public void Dispose() => Raylib.UnloadMesh(mesh);
}
