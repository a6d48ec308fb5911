using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Rendering;

namespace Skyhook.Game.Scenes;

/// <summary>
/// The city's cameras: the main camera, which follows the hero and can fly free (F2), and the map's overview
/// camera (F3 or M).
/// </summary>
public static class StandIns
{
    public const string MapCameraName = "MapCamera";

    /// <summary>The main camera with its free and overview modes; the hero's camera drives it in follow mode.</summary>
    public static Camera CreateCameras()
    {
        SceneObject main = SceneObject.Create("Main Camera");
        main.Tag = Camera.MainCameraTag;
        Camera camera = main.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        camera.nearClip = 0.3f;
        camera.farClip = 500f;
        camera.cullingMask = Layers.Everything & ~Layers.Mask(GameLayers.MapSprites);
        main.AddComponent<UnderwaterView>();

        SceneObject map = SceneObject.Create(MapCameraName);
        map.Transform.SetPositionAndRotation(CityPlaces.MapCamera, MathEx.Euler(90f, 0f, 0f));
        Camera overview = map.AddComponent<Camera>();
        overview.orthographic = true;
        overview.orthographicSize = CityPlaces.MapCameraSize;
        overview.nearClip = 1f;
        overview.farClip = 2000f;
        overview.cullingMask = Layers.Everything & ~Layers.Mask(GameLayers.ScreenMarkers);
        // Past the city the map shows open sea, not sky.
        overview.backgroundColor = new Color(0.15f, 0.42f, 0.62f);
        overview.Enabled = false;

        FreeCameraRig rig = main.AddComponent<FreeCameraRig>();
        rig.followCamera = camera;
        rig.overviewCamera = overview;
        return camera;
    }
}
