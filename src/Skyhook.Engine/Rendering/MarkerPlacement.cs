using System.Numerics;

namespace Skyhook.Engine.Rendering;

/// <summary>A marker's place on screen: over its target when in view, else on the edge with the angle of the arrow.</summary>
public readonly struct MarkerPlacement
{
    public MarkerPlacement(Vector2 position, bool onScreen, float angle)
    {
        Position = position;
        OnScreen = onScreen;
        Angle = angle;
    }

    /// <summary>Screen pixels, origin top left.</summary>
    public Vector2 Position { get; }

    public bool OnScreen { get; }

    /// <summary>Direction of the edge arrow in radians, 0 pointing right, growing clockwise on screen (towards +y).</summary>
    public float Angle { get; }

    public static MarkerPlacement Compute(Camera camera, Vector3 target, float margin)
    {
        Vector2 size = camera.ScreenSize;
        Vector3 p = camera.WorldToScreenPoint(target);
        bool inFront = p.Z > 0f;
        if (inFront && p.X >= 0f && p.X <= size.X && p.Y >= 0f && p.Y <= size.Y)
            return new MarkerPlacement(new Vector2(p.X, p.Y), true, 0f);

        Vector2 center = size * 0.5f;
        var dir = new Vector2(p.X, p.Y) - center;
        // Behind the camera the projection comes out mirrored through the centre: turn it back.
        if (!inFront)
            dir = -dir;
        if (dir.LengthSquared() < 1e-6f)
            dir = new Vector2(0f, 1f);
        float halfW = MathF.Max(1f, center.X - margin);
        float halfH = MathF.Max(1f, center.Y - margin);
        float scale = MathF.Min(halfW / MathF.Max(MathF.Abs(dir.X), 1e-6f), halfH / MathF.Max(MathF.Abs(dir.Y), 1e-6f));
        Vector2 pos = center + dir * scale;
        return new MarkerPlacement(pos, false, MathF.Atan2(dir.Y, dir.X));
    }
}
