/*
 * Appends triangles to a MeshData that the caller owns, so several solids can share one mesh.
 * Build picks a primitive and calls the matching Add method on a new mesh, while model code can
 * call those methods directly. Triangles added by index go through Wind, which reads positions
 * back from the mesh, so their vertices must be added first. Only the sides of boxes carry pattern
 * coordinates; the other faces get NoPattern.
 */
using System.Numerics;

namespace Skyhook.Engine.Rendering;

/// <summary>Low-poly solids appended to a mesh: the primitives and the pieces code-built models are made of.</summary>
public static class MeshBuilder
{
    private static readonly Vector3[] BoxNormals =
    {
        Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ,
    };

    /// <summary>A box; side faces carry wall coordinates so patterns can be painted on them.</summary>
    public static void AddBox(MeshData mesh, Vector3 center, Vector3 size, Quaternion rotation, bool bottom = true)
    {
        Vector3 h = size * 0.5f;
        foreach (Vector3 n in BoxNormals)
        {
            // Tested before rotation, so the face left out is the box's own underside, wherever it
            // ends up pointing.
            if (!bottom && n.Y < -0.5f)
                continue;
            // Two axes across the face: "up" is Y on the sides, Z on top and bottom.
            Vector3 up = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            Vector3 across = Vector3.Cross(up, n);
            Vector3 faceCenter = n * h;
            // The dot product picks the half size along the face axis. For size (2, 4, 6) and the
            // +X face, ea is (0, 0, -3) and eu is (0, 2, 0).
            Vector3 ea = across * Vector3.Dot(Vector3.Abs(across), h);
            Vector3 eu = up * Vector3.Dot(Vector3.Abs(up), h);
            // The corners run round the rim in the same order as ua to ud: a is (0, 0) at the
            // bottom and c is (1, 1) diagonally opposite.
            Vector3 a = faceCenter - ea - eu, b = faceCenter + ea - eu, c = faceCenter + ea + eu, d = faceCenter - ea + eu;
            bool side = MathF.Abs(n.Y) < 0.5f;
            Vector2 ua = side ? new Vector2(0f, 0f) : MeshData.NoPattern;
            Vector2 ub = side ? new Vector2(1f, 0f) : MeshData.NoPattern;
            Vector2 uc = side ? new Vector2(1f, 1f) : MeshData.NoPattern;
            Vector2 ud = side ? new Vector2(0f, 1f) : MeshData.NoPattern;
            mesh.AddQuad(
                center + Vector3.Transform(a, rotation), center + Vector3.Transform(b, rotation),
                center + Vector3.Transform(c, rotation), center + Vector3.Transform(d, rotation),
                Vector3.Transform(n, rotation), ua, ub, uc, ud);
        }
    }

    public static void AddBox(MeshData mesh, Vector3 center, Vector3 size) => AddBox(mesh, center, size, Quaternion.Identity);

    /// <summary>An upright cylinder or, with different radii, a frustum; a zero top radius makes a cone.</summary>
    public static void AddCylinder(MeshData mesh, Vector3 baseCenter, float bottomRadius, float topRadius, float height, int sides, bool caps = true)
    {
        // How far the normals lean upwards: radii 0.5 to 0 over height 1 give 0.5, equal radii
        // give 0, and a wider top leans them down. The floor on height prevents a division by
        // zero.
        float slope = (bottomRadius - topRadius) / MathF.Max(height, 1e-4f);
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides;
            float a1 = MathF.Tau * (i + 1) / sides;
            Vector3 d0 = new(MathF.Cos(a0), 0f, MathF.Sin(a0));
            Vector3 d1 = new(MathF.Cos(a1), 0f, MathF.Sin(a1));
            Vector3 mid = Vector3.Normalize(d0 + d1);
            Vector3 normal = Vector3.Normalize(mid + Vector3.UnitY * slope);
            Vector3 b0 = baseCenter + d0 * bottomRadius, b1 = baseCenter + d1 * bottomRadius;
            Vector3 t0 = baseCenter + Vector3.UnitY * height + d0 * topRadius;
            Vector3 t1 = baseCenter + Vector3.UnitY * height + d1 * topRadius;
            // With a zero top radius t0 and t1 are the same point, so one triangle does where a
            // quad would have an empty half.
            if (topRadius <= 0f)
            {
                int ia = mesh.AddVertex(b0, normal, MeshData.NoPattern);
                int ib = mesh.AddVertex(b1, normal, MeshData.NoPattern);
                int ic = mesh.AddVertex(t0, normal, MeshData.NoPattern);
                Wind(mesh, ia, ib, ic, normal);
            }
            else
            {
                mesh.AddQuad(b0, b1, t1, t0, normal, MeshData.NoPattern, MeshData.NoPattern, MeshData.NoPattern, MeshData.NoPattern);
            }
            // Caps are built as one wedge per side, with separate vertices because their normals
            // point straight down or up. A cone has no top to close.
            if (caps)
            {
                int c = mesh.AddVertex(baseCenter, -Vector3.UnitY, MeshData.NoPattern);
                Wind(mesh, c, mesh.AddVertex(b0, -Vector3.UnitY, MeshData.NoPattern), mesh.AddVertex(b1, -Vector3.UnitY, MeshData.NoPattern), -Vector3.UnitY);
                if (topRadius > 0f)
                {
                    Vector3 top = baseCenter + Vector3.UnitY * height;
                    int ct = mesh.AddVertex(top, Vector3.UnitY, MeshData.NoPattern);
                    Wind(mesh, ct, mesh.AddVertex(t0, Vector3.UnitY, MeshData.NoPattern), mesh.AddVertex(t1, Vector3.UnitY, MeshData.NoPattern), Vector3.UnitY);
                }
            }
        }
    }

    /// <summary>A sphere of few faces, smooth-shaded; a stretch along Y makes the ends of a capsule.</summary>
    public static void AddSphere(MeshData mesh, Vector3 center, float radius, int slices, int stacks, float stretchY = 0f)
    {
        // The mesh may already hold other solids, so every index below is counted from here.
        int start = mesh.VertexCount;
        for (int s = 0; s <= stacks; s++)
        {
            float phi = MathF.PI * s / stacks;
            float y = MathF.Cos(phi);
            float r = MathF.Sin(phi);
            // Moves the upper rings up and the lower rings down by half the stretch. No ring is
            // doubled, so the band where the sign changes becomes the capsule's straight side.
            float offset = stretchY * (y >= 0f ? 1f : -1f) * 0.5f;
            // Runs to slices inclusive: the last column repeats the first one's place, so the
            // quads close the circle without wrapping indices. Ten slices and six stacks make 7 *
            // 11 = 77 vertices.
            for (int i = 0; i <= slices; i++)
            {
                float theta = MathF.Tau * i / slices;
                Vector3 n = new(r * MathF.Cos(theta), y, r * MathF.Sin(theta));
                mesh.AddVertex(center + n * radius + Vector3.UnitY * offset, n, MeshData.NoPattern);
            }
        }
        int row = slices + 1;
        for (int s = 0; s < stacks; s++)
        {
            for (int i = 0; i < slices; i++)
            {
                int a = start + s * row + i, b = a + 1, c = a + row, d = c + 1;
                // The normals of two opposite corners add up to a direction out of the quad, which
                // is all Wind needs.
                Vector3 n = mesh.normals[a] + mesh.normals[d];
                // At the top pole a and b meet, and at the bottom pole c and d do, so the triangle
                // that would have no area is left out. Ten slices and six stacks leave 100
                // triangles; a single stack gives none.
                if (s > 0)
                    Wind(mesh, a, b, d, n);
                if (s < stacks - 1)
                    Wind(mesh, a, d, c, n);
            }
        }
    }

    /// <summary>Adds a triangle wound so its face looks along <paramref name="outward"/>.</summary>
    public static void Wind(MeshData mesh, int a, int b, int c, Vector3 outward)
    {
        Vector3 pa = mesh.positions[a];
        // Only the sign counts, so outward need not be normalized. Swapping b and c turns the face
        // round; a triangle without area gives 0 and keeps its order.
        if (Vector3.Dot(Vector3.Cross(mesh.positions[b] - pa, mesh.positions[c] - pa), outward) >= 0f)
            mesh.AddTriangle(a, b, c);
        else
            mesh.AddTriangle(a, c, b);
    }

    /// <summary>A unit-sized mesh of a primitive (see <see cref="Primitive"/> for the sizes).</summary>
    public static MeshData Build(Primitive primitive)
    {
        // Each call returns a new mesh, centred on the origin. All fit a unit cube except the
        // capsule, whose poles lie at 0.5 + 0.5 = 1 above and below, making it 2 high.
        var mesh = new MeshData();
        switch (primitive)
        {
            case Primitive.Box:
                AddBox(mesh, Vector3.Zero, Vector3.One);
                break;
            case Primitive.Sphere:
                AddSphere(mesh, Vector3.Zero, 0.5f, 10, 6);
                break;
            case Primitive.Capsule:
                // The band between the two stretched halves closes the side.
                AddSphere(mesh, Vector3.Zero, 0.5f, 10, 6, stretchY: 1f);
                break;
            case Primitive.Cylinder:
                // The base starts at -0.5 because AddCylinder builds upwards from it, which
                // centres the height of 1 on the origin.
                AddCylinder(mesh, new Vector3(0f, -0.5f, 0f), 0.5f, 0.5f, 1f, 12);
                break;
            case Primitive.Cone:
                AddCylinder(mesh, new Vector3(0f, -0.5f, 0f), 0.5f, 0f, 1f, 12);
                break;
            case Primitive.Plane:
                mesh.AddQuad(new Vector3(-0.5f, 0f, -0.5f), new Vector3(0.5f, 0f, -0.5f), new Vector3(0.5f, 0f, 0.5f), new Vector3(-0.5f, 0f, 0.5f),
                    Vector3.UnitY, MeshData.NoPattern, MeshData.NoPattern, MeshData.NoPattern, MeshData.NoPattern);
                break;
            case Primitive.Quad:
                mesh.AddQuad(new Vector3(-0.5f, -0.5f, 0f), new Vector3(0.5f, -0.5f, 0f), new Vector3(0.5f, 0.5f, 0f), new Vector3(-0.5f, 0.5f, 0f),
                    -Vector3.UnitZ, MeshData.NoPattern, MeshData.NoPattern, MeshData.NoPattern, MeshData.NoPattern);
                break;
            default:
                // Primitive.Model ends up here, so callers must deal with models before calling
                // Build.
                throw new ArgumentOutOfRangeException(nameof(primitive), primitive, "A model has no built-in mesh.");
        }
        return mesh;
    }
}
