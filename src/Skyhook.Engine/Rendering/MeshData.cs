using System.Numerics;

namespace Skyhook.Engine.Rendering;

/// <summary>
/// Triangles in the engine's frame. Each triangle (a, b, c) is wound so that (b − a) × (c − a) points out of
/// the surface; a renderer with another handedness mirrors and rewinds them. Texture coordinates carry the
/// place on a wall (0..1 across, 0..1 up) for painted patterns, or (−1, −1) where no pattern belongs.
/// </summary>
public sealed class MeshData
{
    public readonly List<Vector3> positions = new();
    public readonly List<Vector3> normals = new();
    public readonly List<Vector2> uvs = new();
    public readonly List<int> indices = new();

    public int VertexCount => positions.Count;

    public int TriangleCount => indices.Count / 3;

    public static readonly Vector2 NoPattern = new(-1f, -1f);

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        return positions.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>Corners in order around the face; wound outward whichever way they were given.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, Vector2 uvA, Vector2 uvB, Vector2 uvC, Vector2 uvD)
    {
        int ia = AddVertex(a, outward, uvA);
        int ib = AddVertex(b, outward, uvB);
        int ic = AddVertex(c, outward, uvC);
        int id = AddVertex(d, outward, uvD);
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) >= 0f)
        {
            AddTriangle(ia, ib, ic);
            AddTriangle(ia, ic, id);
        }
        else
        {
            AddTriangle(ia, ic, ib);
            AddTriangle(ia, id, ic);
        }
    }

    /// <summary>Bounds of the vertices (zero box when empty).</summary>
    public (Vector3 Min, Vector3 Max) Bounds()
    {
        if (positions.Count == 0)
            return (Vector3.Zero, Vector3.Zero);
        Vector3 min = positions[0];
        Vector3 max = positions[0];
        foreach (Vector3 p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }
}
