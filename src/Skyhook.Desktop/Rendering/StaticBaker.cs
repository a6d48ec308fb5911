/*
 * Collects static looks, moves their vertices to world space and lights them on the CPU, then
 * uploads them as merged meshes. Add resolves a look to one or more source meshes and hands each
 * to AddMesh, which picks a group by position, layer and draw distance and appends to the buffer
 * that BufferFor returns. The groups hold the pending geometry between calls, so the Add calls
 * come first and Upload last, which turns the buffers into GPU meshes and empties the groups.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Rendering;

namespace Skyhook.Desktop.Rendering;

/// <summary>
/// Merges every static look into a few meshes per 200 m chunk and layer, with the sun and ambient light baked into
/// the vertex colours and a slight tint per object, so the city costs one draw call per chunk.
/// </summary>
internal sealed class StaticBaker
{
    public const float ChunkSize = 200f;

    /// <summary>Looks larger than this get a mesh of their own, so they do not stretch a chunk's bounds.</summary>
    private const float Oversized = 150f;

    // Keeps wall coordinates positive: the shader reads a negative one as "no pattern".
    private const float PatternOffset = 10000f;

    /// <summary>
    /// Layer and draw distance are in the key because a merged mesh is shown or culled as a whole,
    /// so its contents must agree on both.
    /// </summary>
    private readonly Dictionary<(int X, int Z, int Layer, float DrawDistance), List<MeshBuffers>> groups = new();
    private readonly Func<Primitive, MeshData> primitives;
    private int oversizedCount;

    public StaticBaker(Func<Primitive, MeshData> primitives)
    {
        this.primitives = primitives;
    }

    /// <summary>
    /// Points towards the sun in the engine's frame: it is dotted with world normals before they
    /// are mirrored for raylib.
    /// </summary>
    public Vector3 SunDirection { get; init; } = Vector3.Normalize(new Vector3(0.45f, 0.8f, -0.35f));

    public float SunStrength { get; init; } = 0.6f;

    public Engine.Color Ambient { get; init; } = new(0.45f, 0.47f, 0.52f);

    public int LookCount { get; private set; }

    public void Add(Look look, ModelLibrary models)
    {
        // Counted before the model lookup, so a look whose model is missing still counts.
        LookCount++;
        Matrix4x4 m = look.ShapeMatrix();
        Matrix4x4.Invert(m, out Matrix4x4 inverse);
        // The inverse transpose keeps normals perpendicular to their surfaces under uneven
        // scaling, where the plain matrix would tilt them.
        Matrix4x4 normalMatrix = Matrix4x4.Transpose(inverse);
        float tint = 0.94f + 0.12f * Hash01(look.SceneObject.InstanceId);
        int layer = look.SceneObject.Layer;

        if (look.Primitive == Primitive.Model)
        {
            if (look.Model == null || !models.TryGet(look.Model, out ModelDefinition model))
                return;
            foreach (ModelPart part in model.Parts)
                AddMesh(part.Mesh, m, normalMatrix, look.SlotMaterial(part.MaterialSlot), part.Color, tint, layer, look.DrawDistance);
        }
        else
        {
            AddMesh(primitives(look.Primitive), m, normalMatrix, look.material, Engine.Color.White, tint, layer, look.DrawDistance);
        }
    }

    private void AddMesh(MeshData mesh, Matrix4x4 m, Matrix4x4 normalMatrix, Material? material, Engine.Color fallback, float tint, int layer, float drawDistance)
    {
        if (mesh.VertexCount == 0)
            return;
        Engine.Color baseColor = material?.color ?? fallback;
        bool glow = material?.emission ?? false;
        bool windows = material?.pattern == SurfacePattern.Windows;

        // Bounds in the world pick the chunk.
        var (lmin, lmax) = mesh.Bounds();
        Vector3 wmin = new(float.MaxValue), wmax = new(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            // The bits of i pick min or max per axis, so i = 5 gives max X, min Y, max Z.
            // Transforming the corners keeps the box valid for a rotated look.
            var corner = new Vector3((i & 1) == 0 ? lmin.X : lmax.X, (i & 2) == 0 ? lmin.Y : lmax.Y, (i & 4) == 0 ? lmin.Z : lmax.Z);
            Vector3 w = Vector3.Transform(corner, m);
            wmin = Vector3.Min(wmin, w);
            wmax = Vector3.Max(wmax, w);
        }
        // An oversized mesh gets int.MinValue as X and a fresh counter value as Z, a key it shares
        // with no other. Otherwise the centre decides, with Floor rather than a bare cast: a
        // centre at -10 lands in cell -1, not in cell 0 beside +10.
        Vector3 size = wmax - wmin;
        (int, int, int, float) key = MathF.Max(size.X, size.Z) > Oversized
            ? (int.MinValue, oversizedCount++, layer, drawDistance)
            : ((int)MathF.Floor((wmin.X + wmax.X) * 0.5f / ChunkSize), (int)MathF.Floor((wmin.Z + wmax.Z) * 0.5f / ChunkSize), layer, drawDistance);
        MeshBuffers target = BufferFor(key, mesh.VertexCount);

        int start = target.VertexCount;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            Vector3 p = Vector3.Transform(mesh.positions[i], m);
            Vector3 n = MathEx.NormalizedOrZero(Vector3.TransformNormal(mesh.normals[i], normalMatrix));
            float sun = SunStrength * MathF.Max(0f, Vector3.Dot(n, SunDirection));
            // With the default light, a face turned straight at the sun gets 0.45 + 0.6 = 1.05 in
            // red, while blue would reach 1.12 and is held at 1.1. Glowing materials skip both
            // light and tint.
            Engine.Color color = glow ? baseColor : new Engine.Color(
                baseColor.r * MathF.Min(1.1f, Ambient.r + sun) * tint,
                baseColor.g * MathF.Min(1.1f, Ambient.g + sun) * tint,
                baseColor.b * MathF.Min(1.1f, Ambient.b + sun) * tint);
            Vector2 uv = new(-1f, -1f);
            if (windows && mesh.uvs[i].X >= 0f)
            {
                // The horizontal direction along the wall. Its squared length passes 0.5 only when
                // the normal leans more than 45 degrees from vertical, so roofs and floors keep
                // the "no pattern" value.
                Vector3 across = Vector3.Cross(Vector3.UnitY, n);
                if (across.LengthSquared() > 0.5f)
                    uv = new Vector2(Vector3.Dot(p, Vector3.Normalize(across)) + PatternOffset, p.Y - wmin.Y);
            }
            target.Add(RaylibSpace.Point(p), RaylibSpace.Point(n), uv, RaylibSpace.ToRaylib(color));
        }
        // Mirroring turned every triangle inside out: swap two corners.
        for (int t = 0; t < mesh.indices.Count; t += 3)
            target.Triangle(start + mesh.indices[t], start + mesh.indices[t + 2], start + mesh.indices[t + 1]);
    }

    private MeshBuffers BufferFor((int, int, int, float) key, int vertices)
    {
        if (!groups.TryGetValue(key, out List<MeshBuffers>? list))
        {
            list = new List<MeshBuffers>();
            groups[key] = list;
        }
        // Only the newest buffer is tried. A mesh is never split, since its indices are offset
        // from a single start.
        if (list.Count == 0 || !list[^1].Fits(vertices))
            list.Add(new MeshBuffers());
        return list[^1];
    }

    /// <summary>Uploads every chunk; the CPU copies are dropped afterwards.</summary>
    public List<BakedChunk> Upload()
    {
        var chunks = new List<BakedChunk>();
        foreach (var ((_, _, layer, drawDistance), list) in groups)
        {
            foreach (MeshBuffers b in list)
            {
                if (b.VertexCount == 0)
                    continue;
                // Bounds go back to engine space for culling with the engine's frustum.
                Vector3 min = RaylibSpace.Point(b.Min), max = RaylibSpace.Point(b.Max);
                // Negating Z swaps the ends: 10 to 30 becomes -10 to -30, so Min and Max put them
                // back in order.
                chunks.Add(new BakedChunk(b.Upload(), Vector3.Min(min, max), Vector3.Max(min, max), layer, b.TriangleCount, drawDistance));
            }
        }
        groups.Clear();
        return chunks;
    }

    private static float Hash01(int id)
    {
        // Depends on the id alone, so an object gets the same tint in each of its parts.
        uint h = (uint)id * 2654435761u;
        h ^= h >> 15;
        return (h & 0xFFFF) / 65535f;
    }
}
