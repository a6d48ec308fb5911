using System.Numerics;
using Raylib_cs;
using Skyhook.Desktop.Ui;
using Skyhook.Engine;
using Skyhook.Engine.Rendering;
using EngineColor = Skyhook.Engine.Color;
using RlMaterial = Raylib_cs.Material;

namespace Skyhook.Desktop.Rendering;

/// <summary>
/// The 3D view of the world, drawn before the UI: the static city baked into merged chunk meshes (rebuilt when the
/// scene or its static looks change), moving boxes in one batch, other moving looks one draw per part, see-through
/// parts last and back to front, lines, particles, world labels and markers.
/// Every shown camera draws in depth order with its own clip planes, culling mask and projection; fog is linear.
/// </summary>
public sealed class WorldLayer : IFrameLayer
{
    private readonly List<Camera> cameraOrder = new();
    private readonly UiLayer? ui;
    private readonly TargetTextures? targets;
    private readonly OverlayPainter overlay = new();
    private WorldShader? shader;
    private RlMaterial material;
    private DynamicMeshes? meshes;
    private StaticCity? city;
    private MovingBatch? boxes;
    // Parts this small are cheaper moved on the CPU into the batch than drawn on their own.
    private const int MaxBatchedTriangles = 400;
    private EngineColor fogAmbient;
    private Vector3 eyePosition;
    private float hiddenBeyond = float.MaxValue;
    private readonly List<Translucent> translucent = new();
    private readonly List<(float Distance, int Index)> nearChunks = new();

    /// <summary>A part with see-through colour, drawn after everything solid, the furthest first.</summary>
    private struct Translucent
    {
        public MeshData Mesh;
        public Matrix4x4 Matrix;
        public EngineColor Color;
        public bool Emission;
        public float Distance;
    }

    private World? bakedWorld;
    private Engine.Scene? bakedScene;
    private int bakedVersion = -1;
    private int bakedStaticCount = -1;
    private int trimCountdown;

    /// <summary>A world layer whose labels use the UI layer's font once that layer has loaded it, and whose cameras with a target draw into <paramref name="targets"/>.</summary>
    public WorldLayer(UiLayer? ui = null, TargetTextures? targets = null)
    {
        this.ui = ui;
        this.targets = targets;
    }

    /// <summary>Towards the sun, in the engine's frame.</summary>
    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(0.45f, 0.8f, -0.35f));

    public float SunStrength { get; set; } = 0.6f;

    /// <summary>The UI's font for world labels (give it the UI layer's, after both are loaded); raylib's own font when none is given.</summary>
    public UiFont? LabelFont
    {
        get => overlay.Font;
        set => overlay.Font = value;
    }

    /// <summary>Triangles and draw calls of the last frame, for the frame-rate overlay and tuning.</summary>
    public int LastTriangles { get; private set; }

    public int LastDrawCalls { get; private set; }

    public int BakedTriangles => city?.Triangles ?? 0;

    /// <summary>Merged meshes of the static city (one draw call each when in view).</summary>
    public int ChunkCount => city?.Meshes.Count ?? 0;

    /// <summary>Chunks built again at the last change of the static looks.</summary>
    public int ChunksRebuilt => city?.LastRebuilt ?? 0;

    public void Load()
    {
        material = Raylib.LoadMaterialDefault();
        shader = WorldShader.TryLoad();
        if (shader != null)
            material.Shader = shader.Shader;
        else
            Console.Error.WriteLine("Skyhook: the world shader does not compile on this GL driver; drawing without fog or windows.");
        meshes = new DynamicMeshes();
        boxes = new MovingBatch();
        city = new StaticCity(meshes.Primitive);
    }

    public void Draw(World world)
    {
        if (meshes == null || city == null)
            throw new InvalidOperationException("WorldLayer.Draw before Load.");
        if (overlay.Font == null && ui?.Measurer is UiFont font)
            overlay.Font = font;
        RenderRegistry registry = RenderRegistry.Of(world);
        int staticCount = CountStatic(registry);
        if (!ReferenceEquals(world, bakedWorld) || !ReferenceEquals(world.ActiveScene, bakedScene) ||
            registry.StaticVersion != bakedVersion || staticCount != bakedStaticCount)
        {
            bool newWorld = !ReferenceEquals(world, bakedWorld);
            if (newWorld)
                meshes.ForgetModels();
            // A new scene is baked whole; a change within a scene rebuilds only the chunks it touched.
            Bake(world, registry, full: newWorld || !ReferenceEquals(world.ActiveScene, bakedScene));
            bakedWorld = world;
            bakedScene = world.ActiveScene;
            bakedVersion = registry.StaticVersion;
            bakedStaticCount = staticCount;
        }

        LastTriangles = 0;
        LastDrawCalls = 0;
        Fog fog = world.GetSystem<Fog>();
        SortCameras(registry);
        DrawTargets(registry, fog);
        bool cleared = false;
        foreach (Camera camera in cameraOrder)
        {
            if (camera.targetTexture != null)
                continue;
            if (!cleared)
            {
                Raylib.ClearBackground(RaylibSpace.ToRaylib(camera.orthographic ? camera.backgroundColor
                    : fog.underwater ? fog.underwaterColor : fog.enabled ? fog.color : camera.backgroundColor));
                cleared = true;
            }
            else
            {
                ClearDepthOnly();
            }
            DrawCamera(registry, camera, fog);
        }
        if (!cleared)
            Raylib.ClearBackground(Raylib_cs.Color.Black);

        Camera? main = Camera.MainOf(world);
        if (main != null)
            overlay.Draw(registry, main);
    }

    /// <summary>Cameras that draw into a picture the UI shows: each into its own, cleared see-through, without fog.</summary>
    private void DrawTargets(RenderRegistry registry, Fog fog)
    {
        if (targets == null)
            return;
        targets.BeginFrame();
        if (++trimCountdown >= 120)
        {
            trimCountdown = 0;
            targets.Trim();
        }
        foreach (Camera camera in cameraOrder)
        {
            if (camera.targetTexture is not { } target || !targets.Wanted(target))
                continue;
            Raylib.BeginTextureMode(targets.Begin(target));
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            DrawCamera(registry, camera, fog, toTexture: true);
            Raylib.EndTextureMode();
        }
    }

    /// <summary>A camera drawn over another (the weapon camera over the main one) starts with fresh depth but keeps the picture.</summary>
    private static void ClearDepthOnly()
    {
        Rlgl.DrawRenderBatchActive();
        // A clear leaves the colours alone while they are masked off.
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    private static int CountStatic(RenderRegistry registry)
    {
        int n = 0;
        for (int i = 0; i < registry.Looks.Count; i++)
        {
            if (registry.Looks[i].SceneObject.IsStatic)
                n++;
        }
        return n;
    }

    private void Bake(World world, RenderRegistry registry, bool full)
    {
        city!.SunDirection = SunDirection;
        city.SunStrength = SunStrength;
        city.Ambient = world.GetSystem<Fog>().ambientColor;
        city.Update(registry, full);
    }

    private void SortCameras(RenderRegistry registry)
    {
        cameraOrder.Clear();
        IReadOnlyList<Camera> cameras = registry.Cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            Camera c = cameras[i];
            int at = cameraOrder.Count;
            while (at > 0 && cameraOrder[at - 1].depth > c.depth)
                at--;
            cameraOrder.Insert(at, c);
        }
    }

    private void DrawCamera(RenderRegistry registry, Camera camera, Fog fog, bool toTexture = false)
    {
        Camera3D view = RaylibSpace.ToRaylib(camera);
        ViewFrustum frustum = camera.Frustum();
        Vector3 eye = camera.Transform.Position;
        eyePosition = eye;
        EngineColor ambient = fog.ambientColor;
        fogAmbient = ambient;
        shader?.SetView(RaylibSpace.Point(eye), RaylibSpace.Point(SunDirection), new Vector3(ambient.r, ambient.g, ambient.b), SunStrength);
        // The map camera looks from a kilometre up: fog there would hide the whole city.
        bool under = fog.underwater && !camera.orthographic && !toTexture;
        bool fogOn = (fog.enabled || under) && !camera.orthographic && !toTexture;
        EngineColor fogColor = under ? fog.underwaterColor : fog.color;
        // Under water even the nearest things take some of the water's colour: the fog starts behind the eye.
        float fogStart = under ? -0.35f * fog.underwaterEnd : fog.start;
        float fogEnd = under ? fog.underwaterEnd : fog.end;
        shader?.SetFog(fogOn, new Vector3(fogColor.r, fogColor.g, fogColor.b), fogStart, fogEnd);
        // Past the fog's end everything is the fog's colour, the colour the view was cleared with: not worth drawing.
        hiddenBeyond = shader != null && fogOn ? fogEnd : float.MaxValue;

        Rlgl.SetClipPlanes(camera.nearClip, camera.farClip);
        Raylib.BeginMode3D(view);
        SetTint(EngineColor.White);
        shader?.SetLit(false);
        IReadOnlyList<BakedChunk> chunks = city!.Meshes;
        nearChunks.Clear();
        for (int i = 0; i < chunks.Count; i++)
        {
            BakedChunk chunk = chunks[i];
            if (!camera.Draws(chunk.Layer) || !frustum.Intersects(chunk.Min, chunk.Max))
                continue;
            float distance = DistanceToBox(eye, chunk.Min, chunk.Max);
            if ((chunk.DrawDistance > 0f && distance > chunk.DrawDistance) || distance > hiddenBeyond)
                continue;
            // The nearest first: software GL then skips shading most of the walls hidden behind nearer ones.
            int at = nearChunks.Count;
            nearChunks.Add(default);
            while (at > 0 && nearChunks[at - 1].Distance > distance)
            {
                nearChunks[at] = nearChunks[at - 1];
                at--;
            }
            nearChunks[at] = (distance, i);
        }
        for (int i = 0; i < nearChunks.Count; i++)
        {
            BakedChunk chunk = chunks[nearChunks[i].Index];
            Raylib.DrawMesh(chunk.Mesh, material, Matrix4x4.Identity);
            LastTriangles += chunk.Triangles;
            LastDrawCalls++;
        }
        shader?.SetLit(true);
        DrawMovingLooks(registry, camera, frustum, fog);
        DrawShadows(registry, camera, eye);
        DrawTranslucent();
        DrawLines(registry, camera, eye);
        DrawParticles(registry, camera, view);
        Raylib.EndMode3D();
        // Back to raylib's own defaults for whatever draws next.
        Rlgl.SetClipPlanes(0.05, 4000.0);
    }

    private void DrawMovingLooks(RenderRegistry registry, Camera camera, ViewFrustum frustum, Fog fog)
    {
        translucent.Clear();
        for (int i = 0; i < registry.Looks.Count; i++)
        {
            Look look = registry.Looks[i];
            SceneObject o = look.SceneObject;
            // See-through static looks are not baked: they are drawn here, after the solid ones.
            if ((o.IsStatic && !StaticCity.IsTranslucent(look)) || !camera.Draws(o.Layer))
                continue;
            float distance = Vector3.Distance(o.Transform.Position, camera.Transform.Position);
            // A margin for the size of what moves (a helicopter's rotor, a long beam).
            if ((look.DrawDistance > 0f && distance > look.DrawDistance) || distance - 40f > hiddenBeyond)
                continue;
            Matrix4x4 m = look.ShapeMatrix();
            if (look.Primitive == Primitive.Model)
            {
                if (look.Model == null || !registry.Models.TryGet(look.Model, out ModelDefinition model))
                    continue;
                IReadOnlyList<ModelPart> parts = model.Parts;
                for (int p = 0; p < parts.Count; p++)
                {
                    ModelPart part = parts[p];
                    if (part.DrawDistance <= 0f || distance <= part.DrawDistance)
                        DrawPart(part.Mesh, m, look.SlotMaterial(part.MaterialSlot), part.Color, frustum);
                }
            }
            else if (look.Primitive == Primitive.Box && look.material is { } mat && mat.color.a >= 1f)
            {
                BatchBox(m, mat, frustum, fog);
            }
            else
            {
                DrawPart(meshes!.Primitive(look.Primitive), m, look.material, EngineColor.White, frustum);
            }
        }
        FlushBoxes();
    }

    private void BatchBox(in Matrix4x4 m, Engine.Rendering.Material mat, ViewFrustum frustum, Fog fog)
    {
        Vector3 center = m.Translation;
        float reach = (new Vector3(m.M11, m.M12, m.M13).Length() + new Vector3(m.M21, m.M22, m.M23).Length() + new Vector3(m.M31, m.M32, m.M33).Length()) * 0.5f;
        if (!frustum.Intersects(center - new Vector3(reach), center + new Vector3(reach)))
            return;
        if (boxes!.IsFull)
            FlushBoxes();
        boxes.Add(m, mat.color, mat.emission, SunDirection, fog.ambientColor, SunStrength);
    }

    private void FlushBoxes()
    {
        if (boxes == null || boxes.Triangles == 0)
            return;
        shader?.SetLit(false);
        SetTint(EngineColor.White);
        LastTriangles += boxes.Flush(material);
        LastDrawCalls++;
        shader?.SetLit(true);
    }

    private void DrawTranslucent()
    {
        if (translucent.Count == 0)
            return;
        // The furthest first (a short insertion sort: there are few, and it allocates nothing).
        for (int i = 1; i < translucent.Count; i++)
        {
            Translucent item = translucent[i];
            int j = i - 1;
            while (j >= 0 && translucent[j].Distance < item.Distance)
            {
                translucent[j + 1] = translucent[j];
                j--;
            }
            translucent[j + 1] = item;
        }
        Raylib.BeginBlendMode(BlendMode.Alpha);
        Rlgl.DisableDepthMask();
        for (int i = 0; i < translucent.Count; i++)
        {
            Translucent t = translucent[i];
            // Small ones (car and helicopter glass) share one draw, still back to front; a big one keeps its place.
            if (t.Mesh.TriangleCount <= MaxBatchedTriangles)
            {
                if (!boxes!.Fits(t.Mesh))
                    FlushBoxes();
                boxes.Add(t.Mesh, t.Matrix, t.Color, t.Emission, SunDirection, fogAmbient, SunStrength);
                continue;
            }
            FlushBoxes();
            UploadedMesh uploaded = meshes!.Get(t.Mesh);
            shader?.SetLit(!t.Emission);
            SetTint(t.Color);
            Raylib.DrawMesh(uploaded.Mesh, material, RaylibSpace.Transform(t.Matrix));
            LastTriangles += uploaded.Mesh.TriangleCount;
            LastDrawCalls++;
        }
        FlushBoxes();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Raylib.EndBlendMode();
        shader?.SetLit(true);
    }

    private void DrawPart(MeshData data, Matrix4x4 m, Engine.Rendering.Material? mat, EngineColor fallback, ViewFrustum frustum)
    {
        UploadedMesh uploaded = meshes!.Get(data);
        Vector3 lmin = uploaded.Min, lmax = uploaded.Max;
        Vector3 center = Vector3.Transform((lmin + lmax) * 0.5f, m);
        // A loose box: the local half-size grown by the largest axis scale.
        float scale = MathF.Max(new Vector3(m.M11, m.M12, m.M13).Length(), MathF.Max(new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length()));
        Vector3 half = new((lmax - lmin).Length() * 0.5f * scale);
        if (!frustum.Intersects(center - half, center + half))
            return;
        Mesh mesh = uploaded.Mesh;
        EngineColor color = mat?.color ?? fallback;
        if (color.a < 1f)
        {
            translucent.Add(new Translucent { Mesh = data, Matrix = m, Color = color, Emission = mat?.emission ?? false, Distance = Vector3.DistanceSquared(center, eyePosition) });
            return;
        }
        if (data.TriangleCount <= MaxBatchedTriangles)
        {
            if (!boxes!.Fits(data))
                FlushBoxes();
            boxes.Add(data, m, color, mat?.emission ?? false, SunDirection, fogAmbient, SunStrength);
            return;
        }
        shader?.SetLit(!(mat?.emission ?? false));
        SetTint(color);
        Raylib.DrawMesh(mesh, material, RaylibSpace.Transform(m));
        LastTriangles += mesh.TriangleCount;
        LastDrawCalls++;
    }

    private static float DistanceToBox(Vector3 p, Vector3 min, Vector3 max) => Vector3.Distance(p, Vector3.Clamp(p, min, max));

    private unsafe void SetTint(EngineColor color) => material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibSpace.ToRaylib(color);

    private const int ShadowSides = 14;

    /// <summary>Blob shadows: a dark centre fading to nothing at the rim, laid on the ground's plane just above it.</summary>
    private void DrawShadows(RenderRegistry registry, Camera camera, Vector3 eye)
    {
        if (registry.Shadows.Count == 0)
            return;
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginBlendMode(BlendMode.Alpha);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < registry.Shadows.Count; i++)
        {
            BlobShadow shadow = registry.Shadows[i];
            if (!shadow.HasGround || !camera.Draws(shadow.SceneObject.Layer) || Vector3.DistanceSquared(shadow.GroundPoint, eye) > 80f * 80f)
                continue;
            float k = 1f - shadow.HeightFraction;
            float r = shadow.radius * (0.6f + 0.4f * k);
            var centre = new Raylib_cs.Color(0, 0, 0, (int)(255f * shadow.opacity * k));
            var rim = new Raylib_cs.Color(0, 0, 0, 0);
            Vector3 n = shadow.GroundNormal;
            Vector3 c = shadow.GroundPoint + n * 0.03f;
            Vector3 u = MathEx.NormalizedOrZero(Vector3.Cross(n, MathF.Abs(n.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ));
            Vector3 v = Vector3.Cross(n, u);
            Rlgl.Begin(DrawMode.Triangles);
            for (int s = 0; s < ShadowSides; s++)
            {
                float a0 = s * MathF.Tau / ShadowSides, a1 = (s + 1) * MathF.Tau / ShadowSides;
                Vertex(c, centre);
                Vertex(c + (u * MathF.Cos(a0) + v * MathF.Sin(a0)) * r, rim);
                Vertex(c + (u * MathF.Cos(a1) + v * MathF.Sin(a1)) * r, rim);
            }
            Rlgl.End();
            LastTriangles += ShadowSides;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Raylib.EndBlendMode();
    }

    private void DrawLines(RenderRegistry registry, Camera camera, Vector3 eye)
    {
        if (registry.Lines.Count == 0)
            return;
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < registry.Lines.Count; i++)
        {
            LineRenderer line = registry.Lines[i];
            if (!camera.Draws(line.SceneObject.Layer))
                continue;
            Vector3 a = line.Start, b = line.End;
            Vector3 along = b - a;
            if (along.LengthSquared() < 1e-8f)
                continue;
            // A ribbon turned towards the eye.
            Vector3 side = MathEx.NormalizedOrZero(Vector3.Cross(along, eye - (a + b) * 0.5f)) * (line.widthMultiplier * 0.5f);
            Raylib_cs.Color ca = RaylibSpace.ToRaylib(line.ColorAt(0f)), cb = RaylibSpace.ToRaylib(line.ColorAt(1f));
            Quad(a - side, a + side, b + side, b - side, ca, ca, cb, cb);
            LastTriangles += 2;
        }
        // The batch is drawn later than it is filled: draw it now, while culling is still off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawParticles(RenderRegistry registry, Camera camera, Camera3D view)
    {
        if (registry.ParticleSystems.Count == 0)
            return;
        Vector3 right = camera.Transform.Right, up = camera.Transform.Up;
        Rlgl.DisableBackfaceCulling();
        for (int s = 0; s < registry.ParticleSystems.Count; s++)
        {
            Particles system = registry.ParticleSystems[s];
            if (!camera.Draws(system.SceneObject.Layer))
                continue;
            ReadOnlySpan<Vector3> positions = system.Positions;
            for (int i = 0; i < positions.Length; i++)
            {
                float h = system.SizeOf(i) * 0.5f;
                Vector3 p = positions[i];
                Vector3 r = right * h, u = up * h;
                Raylib_cs.Color c = RaylibSpace.ToRaylib(system.ColorOf(i));
                Quad(p - r - u, p + r - u, p + r + u, p - r + u, c, c, c, c);
            }
            LastTriangles += positions.Length * 2;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Two triangles through rlgl's batch, corners in engine space.</summary>
    private static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Raylib_cs.Color ca, Raylib_cs.Color cb, Raylib_cs.Color cc, Raylib_cs.Color cd)
    {
        Rlgl.Begin(DrawMode.Triangles);
        Vertex(a, ca);
        Vertex(b, cb);
        Vertex(c, cc);
        Vertex(a, ca);
        Vertex(c, cc);
        Vertex(d, cd);
        Rlgl.End();
    }

    private static void Vertex(Vector3 p, Raylib_cs.Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(p.X, p.Y, -p.Z);
    }

    public void Dispose()
    {
        if (meshes == null)
            return;
        city?.Dispose();
        city = null;
        boxes?.Dispose();
        boxes = null;
        targets?.Dispose();
        meshes.Dispose();
        meshes = null;
        // Unloading the material unloads its shader too.
        Raylib.UnloadMaterial(material);
        shader = null;
    }
}
