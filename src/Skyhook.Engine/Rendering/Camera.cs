using System.Numerics;

namespace Skyhook.Engine.Rendering;

/// <summary>
/// A view of the world: perspective or orthographic, looking along its object's forward (+Z). Screen points are
/// in pixels with the origin at the top left, like pointer events; viewport points are the same divided by the
/// screen size. The screen is the world's input screen size.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    public bool orthographic;

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;

    public float nearClip = 0.3f;
    public float farClip = 1000f;

    /// <summary>Half the height of an orthographic view, in metres.</summary>
    public float orthographicSize = 5f;

    /// <summary>The layers this camera draws.</summary>
    public int cullingMask = Layers.Everything;

    /// <summary>Cameras are drawn from low to high depth; the highest is on top.</summary>
    public float depth;

    public Color backgroundColor = new(0.68f, 0.80f, 0.92f);

    /// <summary>When set, the camera draws into this picture (cleared see-through) instead of the screen.</summary>
    public RenderTarget? targetTexture;

    /// <summary>The shown camera tagged "MainCamera", else the first shown camera onto the screen; null when there is none.</summary>
    public static Camera? Main => World.Current is { } w ? MainOf(w) : null;

    public static Camera? MainOf(World world)
    {
        IReadOnlyList<Camera> cameras = RenderRegistry.Of(world).Cameras;
        // By index: asked every frame, and an interface's enumerator would be a new object each time.
        for (int i = 0; i < cameras.Count; i++)
        {
            if (cameras[i].CompareTag(MainCameraTag))
                return cameras[i];
        }
        for (int i = 0; i < cameras.Count; i++)
        {
            if (cameras[i].targetTexture == null)
                return cameras[i];
        }
        return null;
    }

    public Vector2 ScreenSize
    {
        get
        {
            if (targetTexture is { } target)
                return new Vector2(target.Width, target.Height);
            Vector2 s = World.Input.ScreenSize;
            return new Vector2(MathF.Max(1f, s.X), MathF.Max(1f, s.Y));
        }
    }

    public float Aspect
    {
        get
        {
            Vector2 s = ScreenSize;
            return s.X / s.Y;
        }
    }

    /// <summary>Whether the camera draws objects of <paramref name="layer"/>.</summary>
    public bool Draws(int layer) => Layers.Contains(cullingMask, layer);

    /// <summary>Screen pixels of a world point; z is its distance in front of the camera (negative behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 v = WorldToViewportPoint(world);
        Vector2 s = ScreenSize;
        return new Vector3(v.X * s.X, v.Y * s.Y, v.Z);
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        Vector3 local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        float halfH = HalfHeightAt(local.Z);
        float halfW = halfH * Aspect;
        float nx = local.X / halfW;
        float ny = local.Y / halfH;
        return new Vector3(0.5f + 0.5f * nx, 0.5f - 0.5f * ny, local.Z);
    }

    public Ray ScreenPointToRay(Vector2 screen)
    {
        Vector2 s = ScreenSize;
        return ViewportPointToRay(new Vector2(screen.X / s.X, screen.Y / s.Y));
    }

    /// <summary>The ray from the near plane through a viewport point ((0, 0) top left, (1, 1) bottom right).</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        float nx = viewport.X * 2f - 1f;
        float ny = 1f - viewport.Y * 2f;
        Quaternion q = Transform.Rotation;
        Vector3 p = Transform.Position;
        if (orthographic)
        {
            var offset = new Vector3(nx * orthographicSize * Aspect, ny * orthographicSize, nearClip);
            return new Ray(p + Vector3.Transform(offset, q), Vector3.Transform(Vector3.UnitZ, q));
        }
        float t = MathF.Tan(fieldOfView * 0.5f * MathEx.Deg2Rad);
        var dir = new Vector3(nx * t * Aspect, ny * t, 1f);
        Vector3 worldDir = Vector3.Transform(dir, q);
        return new Ray(p + worldDir * nearClip, worldDir);
    }

    /// <summary>The frustum between the clip planes, for culling.</summary>
    public ViewFrustum Frustum() => ViewFrustum.Of(this);

    /// <summary>Half the view height at a distance in front (the same everywhere when orthographic).</summary>
    internal float HalfHeightAt(float distance) =>
        orthographic ? orthographicSize : MathF.Max(MathF.Abs(distance), 1e-6f) * MathF.Tan(fieldOfView * 0.5f * MathEx.Deg2Rad) * (distance < 0f ? -1f : 1f);

    protected internal override void OnShown() => RenderRegistry.Of(World).Add(this);

    protected internal override void OnHidden() => RenderRegistry.Of(World).Remove(this);

    protected internal override void OnDestroying() => RenderRegistry.Of(World).Remove(this);
}
