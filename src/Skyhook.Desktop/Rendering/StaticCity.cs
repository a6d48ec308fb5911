/*
 * Keeps the merged, pre-lit meshes of the static scene on the GPU and in step with the looks they
 * came from. Update sorts the registry's looks into member lists by chunk key, compares each
 * list's signature with the one its chunk was built from, and has Build and AddMesh remake those
 * that differ. It then refills the flat mesh list that the renderer reads. The chunks own the GPU
 * meshes, so Update, Clear and Dispose must run while raylib's graphics context is alive.
 */
using System.Numerics;
using Raylib_cs;
using Skyhook.Engine;
using Skyhook.Engine.Rendering;

namespace Skyhook.Desktop.Rendering;

/// <summary>
/// The static looks merged into a few meshes per 200 m chunk, layer and draw distance, with the sun and ambient
/// light baked into the vertex colours and a slight tint per object: one draw call per chunk. When static looks
/// change, only the chunks whose looks changed are built again.
/// </summary>
internal sealed class StaticCity : IDisposable
{
    public const float ChunkSize = 200f;

    /// <summary>Looks wider than this get a mesh of their own, so they do not stretch a chunk's bounds.</summary>
    private const float Oversized = 150f;

    // Keeps wall coordinates positive: the shader reads a negative one as "no pattern".
    private const float PatternOffset = 10000f;

    private readonly Func<Primitive, MeshData> primitives;
    /// <summary>
    /// What is on the GPU now, with the signature each chunk was built from.
    /// </summary>
    private readonly Dictionary<ChunkKey, Chunk> chunks = new();
    /// <summary>
    /// Which looks belong to each chunk. Keys outlive their looks until Clear, so the lists are
    /// reused from one update to the next.
    /// </summary>
    private readonly Dictionary<ChunkKey, List<Look>> members = new();
    /// <summary>
    /// The chunks' meshes in one flat list. It is refilled in place, so a caller holding Meshes
    /// sees the change, and an index into it is good only until the next update.
    /// </summary>
    private readonly List<BakedChunk> meshes = new();

    public StaticCity(Func<Primitive, MeshData> primitives)
    {
        this.primitives = primitives;
    }

    /// <summary>
    /// Light settings are read while a chunk is built and are not part of its signature: a new
    /// value reaches an existing chunk only when that chunk is rebuilt, as a full update does.
    /// </summary>
    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(0.45f, 0.8f, -0.35f));

    public float SunStrength { get; set; } = 0.6f;

    public Engine.Color Ambient { get; set; } = new(0.45f, 0.47f, 0.52f);

    /// <summary>Every uploaded mesh of every chunk.</summary>
    public IReadOnlyList<BakedChunk> Meshes => meshes;

    public int Triangles { get; private set; }

    /// <summary>Chunks built by the last update (all of them after a scene change, few after a small change).</summary>
    public int LastRebuilt { get; private set; }

    /// <summary>Brings the meshes up to date with the static looks; <paramref name="full"/> rebuilds everything.</summary>
    public void Update(RenderRegistry registry, bool full)
    {
        if (full)
            Clear();
        // Lists are emptied but their keys stay, so a chunk that lost its last look still comes up
        // below with a count of zero and is unloaded.
        foreach (List<Look> list in members.Values)
            list.Clear();
        // The looks are sorted afresh even for a partial update; only the building is saved. A
        // look that crossed a border leaves one list and joins another, which changes both
        // signatures.
        for (int i = 0; i < registry.Looks.Count; i++)
        {
            Look look = registry.Looks[i];
            if (!look.SceneObject.IsStatic || IsTranslucent(look) || !Bounds(look, registry.Models, out Vector3 min, out Vector3 max))
                continue;
            ChunkKey key = KeyOf(look, min, max);
            if (!members.TryGetValue(key, out List<Look>? list))
            {
                list = new List<Look>();
                members[key] = list;
            }
            list.Add(look);
        }

        LastRebuilt = 0;
        foreach (var (key, list) in members)
        {
            long signature = Signature(list);
            if (chunks.TryGetValue(key, out Chunk? chunk) && chunk.Signature == signature)
                continue;
            // The old GPU meshes go before the entry is replaced or removed, as nothing else would
            // free them afterwards. The chunk is null when the key is new.
            chunk?.Unload();
            if (list.Count == 0)
            {
                // Removing here is allowed because the loop runs over members, not chunks. An
                // emptied chunk does not count in LastRebuilt.
                chunks.Remove(key);
                continue;
            }
            chunks[key] = Build(key, list, registry.Models, signature);
            LastRebuilt++;
        }
        foreach (ChunkKey key in chunks.Keys.Where(k => !members.ContainsKey(k)).ToList())
        {
            chunks[key].Unload();
            chunks.Remove(key);
        }

        // Until this point the flat list may still name meshes that were just unloaded, so it is
        // rebuilt before Update returns.
        meshes.Clear();
        Triangles = 0;
        foreach (Chunk c in chunks.Values)
        {
            meshes.AddRange(c.Meshes);
            foreach (BakedChunk m in c.Meshes)
                Triangles += m.Triangles;
        }
    }

    /// <summary>A look painted see-through (water, glass): drawn on its own after the solid world, never baked.</summary>
    public static bool IsTranslucent(Look look) => look.material is { } m && m.color.a < 1f;

    private static ChunkKey KeyOf(Look look, Vector3 min, Vector3 max)
    {
        int layer = look.SceneObject.Layer;
        // The object's id stands in for the Z cell, so an oversized look finds its own chunk again
        // on the next update and is not rebuilt while unchanged. Oversized looks on one object
        // with the same draw distance share that chunk.
        if (MathF.Max(max.X - min.X, max.Z - min.Z) > Oversized)
            return new ChunkKey(int.MinValue, look.SceneObject.InstanceId, layer, look.DrawDistance);
        return new ChunkKey((int)MathF.Floor((min.X + max.X) * 0.5f / ChunkSize), (int)MathF.Floor((min.Z + max.Z) * 0.5f / ChunkSize), layer, look.DrawDistance);
    }

    /// <summary>Changes whenever a member joins, leaves, moves or changes its look; the order of members does not matter.</summary>
    private static long Signature(List<Look> list)
    {
        // Built from the look's id and version and its transform's version, so no vertices are
        // compared. HashCode.Combine is seeded per process: a signature means something only
        // within one run and must not be stored.
        long sum = list.Count;
        foreach (Look look in list)
        {
            long h = HashCode.Combine(look.InstanceId, look.Version, look.Transform.Version);
            sum += h * unchecked((long)0x9E3779B97F4A7C15UL);
            sum ^= h << 17;
        }
        return sum;
    }

    /// <summary>
    /// World-space box of a look. False means there is nothing to bake: the model is unknown, or
    /// its meshes have no vertices.
    /// </summary>
    private bool Bounds(Look look, ModelLibrary models, out Vector3 min, out Vector3 max)
    {
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        Matrix4x4 m = look.ShapeMatrix();
        if (look.Primitive == Primitive.Model)
        {
            if (look.Model == null || !models.TryGet(look.Model, out ModelDefinition model))
                return false;
            foreach (ModelPart part in model.Parts)
                Grow(part.Mesh, m, ref min, ref max);
        }
        else
        {
            Grow(primitives(look.Primitive), m, ref min, ref max);
        }
        // With no vertices, min is still float.MaxValue and max float.MinValue, so this test
        // fails.
        return min.X <= max.X;
    }

    private static void Grow(MeshData mesh, Matrix4x4 m, ref Vector3 min, ref Vector3 max)
    {
        if (mesh.VertexCount == 0)
            return;
        var (lmin, lmax) = mesh.Bounds();
        // All eight corners are needed: under a rotation, the transformed min and max corners
        // alone would not enclose the box.
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? lmin.X : lmax.X, (i & 2) == 0 ? lmin.Y : lmax.Y, (i & 4) == 0 ? lmin.Z : lmax.Z);
            Vector3 w = Vector3.Transform(corner, m);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }
    }

    private Chunk Build(ChunkKey key, List<Look> list, ModelLibrary models, long signature)
    {
        // Starts with one buffer so that AddMesh can always look at the last one; if it stays
        // empty it is skipped at upload.
        var buffers = new List<MeshBuffers> { new() };
        foreach (Look look in list)
        {
            Matrix4x4 m = look.ShapeMatrix();
            Matrix4x4.Invert(m, out Matrix4x4 inverse);
            Matrix4x4 normalMatrix = Matrix4x4.Transpose(inverse);
            float tint = 0.94f + 0.12f * Hash01(look.SceneObject.InstanceId);
            // The lowest point of the whole look is the zero height for its window pattern, so the
            // parts of a model share one base line.
            Bounds(look, models, out Vector3 min, out _);
            if (look.Primitive == Primitive.Model)
            {
                // The result needs no check, because Update lists only looks for which Bounds has
                // already found the model.
                models.TryGet(look.Model!, out ModelDefinition model);
                foreach (ModelPart part in model.Parts)
                    AddMesh(buffers, part.Mesh, m, normalMatrix, look.SlotMaterial(part.MaterialSlot), part.Color, tint, min.Y);
            }
            else
            {
                AddMesh(buffers, primitives(look.Primitive), m, normalMatrix, look.material, Engine.Color.White, tint, min.Y);
            }
        }
        var uploaded = new List<BakedChunk>();
        foreach (MeshBuffers b in buffers)
        {
            if (b.VertexCount == 0)
                continue;
            // Bounds go back to engine space for culling with the engine's frustum.
            Vector3 min = RaylibSpace.Point(b.Min), max = RaylibSpace.Point(b.Max);
            // Mirroring Z reverses its order, so a range of 10 to 30 comes back as -10 to -30 and
            // has to be sorted again.
            uploaded.Add(new BakedChunk(b.Upload(), Vector3.Min(min, max), Vector3.Max(min, max), key.Layer, b.TriangleCount, key.DrawDistance));
        }
        return new Chunk(signature, uploaded);
    }

    private void AddMesh(List<MeshBuffers> buffers, MeshData mesh, Matrix4x4 m, Matrix4x4 normalMatrix, Engine.Rendering.Material? material, Engine.Color fallback, float tint, float baseY)
    {
        if (mesh.VertexCount == 0)
            return;
        if (!buffers[^1].Fits(mesh.VertexCount))
            buffers.Add(new MeshBuffers());
        MeshBuffers target = buffers[^1];
        Engine.Color baseColor = material?.color ?? fallback;
        bool glow = material?.emission ?? false;
        bool windows = material?.pattern == SurfacePattern.Windows;

        // The mesh's indices count from zero, so they are shifted by the vertices already in the
        // shared buffer.
        int start = target.VertexCount;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            Vector3 p = Vector3.Transform(mesh.positions[i], m);
            Vector3 n = MathEx.NormalizedOrZero(Vector3.TransformNormal(mesh.normals[i], normalMatrix));
            float sun = SunStrength * MathF.Max(0f, Vector3.Dot(n, SunDirection));
            // With the default light and a tint of 1, a white roof facing straight up gets 0.6 *
            // 0.81 = 0.49 from the sun, so red is about 0.94 and blue about 1.01, which ToRaylib
            // clamps to 1. A face turned away from the sun keeps the ambient part alone.
            Engine.Color color = glow ? baseColor : new Engine.Color(
                baseColor.r * MathF.Min(1.1f, Ambient.r + sun) * tint,
                baseColor.g * MathF.Min(1.1f, Ambient.g + sun) * tint,
                baseColor.b * MathF.Min(1.1f, Ambient.b + sun) * tint);
            Vector2 uv = new(-1f, -1f);
            // A negative U in the source mesh opts a vertex out. The UVs are read only for window
            // materials.
            if (windows && mesh.uvs[i].X >= 0f)
            {
                Vector3 across = Vector3.Cross(Vector3.UnitY, n);
                // Measured in world units along the wall and up from the base, so the pattern
                // keeps its size however the look is scaled. Faces within 45 degrees of level get
                // none.
                if (across.LengthSquared() > 0.5f)
                    uv = new Vector2(Vector3.Dot(p, Vector3.Normalize(across)) + PatternOffset, p.Y - baseY);
            }
            target.Add(RaylibSpace.Point(p), RaylibSpace.Point(n), uv, RaylibSpace.ToRaylib(color));
        }
        // Mirroring turned every triangle inside out: swap two corners.
        for (int t = 0; t < mesh.indices.Count; t += 3)
            target.Triangle(start + mesh.indices[t], start + mesh.indices[t + 2], start + mesh.indices[t + 1]);
    }

    private static float Hash01(int id)
    {
        // Repeatable, so a rebuilt chunk keeps its tints. Id 1 gives 17887 / 65535 = 0.27, a tint
        // of about 0.97; the tint's full range is 0.94 to 1.06.
        uint h = (uint)id * 2654435761u;
        h ^= h >> 15;
        return (h & 0xFFFF) / 65535f;
    }

    /// <summary>
    /// Members go too, so that keys from an earlier scene do not linger. The object can be filled
    /// again by Update, and a second call finds nothing to unload.
    /// </summary>
    public void Clear()
    {
        foreach (Chunk c in chunks.Values)
            c.Unload();
        chunks.Clear();
        members.Clear();
        meshes.Clear();
        Triangles = 0;
    }

    public void Dispose() => Clear();

    /// <summary>
    /// Owns its uploaded meshes: whoever drops a chunk must call Unload first.
    /// </summary>
    private sealed class Chunk
    {
        public Chunk(long signature, List<BakedChunk> meshes)
        {
            Signature = signature;
            Meshes = meshes;
        }

        public long Signature { get; }

        public List<BakedChunk> Meshes { get; }

        public void Unload()
        {
            foreach (BakedChunk m in Meshes)
                Raylib.UnloadMesh(m.Mesh);
            // Emptying the list keeps a repeated call from freeing the same mesh twice.
            Meshes.Clear();
        }
    }
}
