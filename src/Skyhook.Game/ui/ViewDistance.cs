using Skyhook.Engine;

namespace Skyhook.Game;

/// <summary>
/// The view-distance setting as the renderer reads it: the main camera's far plane and the fog's range. The
/// camera and the fog follow it each frame (or on <see cref="Changed"/>), so the setting need not know them.
/// </summary>
public static class ViewDistance
{
    static ViewDistance() => World.ResetOnDispose(Reset);

    public const float DefaultFar = 500f;

    public static float Far { get; private set; } = DefaultFar;

    public static float FogStart { get; private set; } = 0.25f * DefaultFar;

    public static float FogEnd { get; private set; } = DefaultFar;

    public static event Action? Changed;

    public static void SetFar(float far)
    {
        Far = far;
        Changed?.Invoke();
    }

    public static void SetFog(float start, float end)
    {
        FogStart = start;
        FogEnd = end;
        Changed?.Invoke();
    }

    public static void Reset()
    {
        Far = DefaultFar;
        FogStart = 0.25f * DefaultFar;
        FogEnd = DefaultFar;
        Changed = null;
    }
}
