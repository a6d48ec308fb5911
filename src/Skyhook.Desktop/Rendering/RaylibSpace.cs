using System.Numerics;
using Skyhook.Engine.Rendering;

namespace Skyhook.Desktop.Rendering;

/// <summary>
/// The engine is left-handed and raylib right-handed: every point crosses over with its Z mirrored, and every
/// triangle is rewound so its front still faces out.
/// </summary>
internal static class RaylibSpace
{
    public static Vector3 Point(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>The mirror as a matrix; it is its own inverse.</summary>
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>An engine local-to-world matrix for meshes uploaded in raylib space, in raylib's column order.</summary>
    public static Matrix4x4 Transform(Matrix4x4 engine) => Matrix4x4.Transpose(Mirror * engine * Mirror);

    public static Raylib_cs.Color ToRaylib(Engine.Color c) => new(
        (byte)(Math.Clamp(c.r, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.g, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.b, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.a, 0f, 1f) * 255f + 0.5f));

    public static Raylib_cs.Camera3D ToRaylib(Camera camera)
    {
        Engine.Transform t = camera.Transform;
        Vector3 p = t.Position;
        return new Raylib_cs.Camera3D
        {
            Position = Point(p),
            Target = Point(p + t.Forward),
            Up = Point(t.Up),
            // Raylib's orthographic "fovy" is the full height of the view.
            FovY = camera.orthographic ? camera.orthographicSize * 2f : camera.fieldOfView,
            Projection = camera.orthographic ? Raylib_cs.CameraProjection.Orthographic : Raylib_cs.CameraProjection.Perspective,
        };
    }
}
