using Skyhook.Engine;
using Skyhook.Engine.Rendering;

namespace Skyhook.Game.Ui;

/// <summary>
/// The view-distance setting: the main camera's far plane and the fog's range. The fog is set at once; the far
/// plane goes to the main camera of the moment, and <see cref="ViewDistanceKeeper"/> hands it on to a main
/// camera that appears later (the hero's camera replacing a stand-in).
/// </summary>
public static class ViewDistance
{
    static ViewDistance() => World.ResetOnDispose(Reset);

    public const float DefaultFar = 500f;

    public static float Far { get; private set; } = DefaultFar;

    public static float FogStart { get; private set; } = 0.25f * DefaultFar;

    public static float FogEnd { get; private set; } = DefaultFar;

    public static void SetFar(float far)
    {
        Far = far;
        Apply(World.Current);
    }

    public static void SetFog(float start, float end)
    {
        FogStart = start;
        FogEnd = end;
        Fog fog = World.Current.GetSystem<Fog>();
        fog.start = start;
        fog.end = end;
    }

    /// <summary>
    /// Gives the shown camera tagged main the far plane. Only that one: with it switched off (the map's overview) the
    /// general lookup would hand back the overview camera, which keeps its own far plane.
    /// </summary>
    public static void Apply(World world)
    {
        IReadOnlyList<Camera> cameras = RenderRegistry.Of(world).Cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            Camera camera = cameras[i];
            if (camera.CompareTag(Camera.MainCameraTag) && camera.farClip != Far)
                camera.farClip = Far;
        }
    }

    public static void Reset()
    {
        Far = DefaultFar;
        FogStart = 0.25f * DefaultFar;
        FogEnd = DefaultFar;
    }
}
