using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Rendering;

namespace Skyhook.Game.Scenes;

/// <summary>
/// The stand-in hero and cameras of the city until the real controller and camera exist: a capsule named
/// "Protagonista" that walks from home, a follow camera that can fly free (F2), and the map's overview camera (F3 or M).
/// </summary>
public static class StandIns
{
    public const string MapCameraName = "MapCamera";

    public static void Create(CityLayout layout)
    {
        SceneObject hero = SceneObject.Create("Protagonista");
        hero.Tag = GameTags.Player;
        hero.Layer = GameLayers.Hero;
        hero.Transform.Position = CityPlaces.Home + new Vector3(0f, 1f, 0f);
        Look.Add(hero, Primitive.Capsule, new Material("Hero", new Color(0.80f, 0.15f, 0.20f))).Size = new Vector3(0.8f, 1f, 0.8f);
        Body body = hero.AddComponent<Body>();
        body.Mass = 70f;
        body.Constraints = BodyConstraints.FreezeRotation;
        CapsuleCollider capsule = hero.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.4f;
        capsule.Height = 2f;
        // No friction, so he slides along walls instead of sticking to them.
        capsule.Friction = 0f;
        StandInWalker walker = hero.AddComponent<StandInWalker>();
        walker.layout = layout;

        SceneObject main = SceneObject.Create("Main Camera");
        main.Tag = Camera.MainCameraTag;
        Camera camera = main.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        camera.nearClip = 0.3f;
        camera.farClip = 500f;

        SceneObject map = SceneObject.Create(MapCameraName);
        map.Transform.SetPositionAndRotation(CityPlaces.MapCamera, MathEx.Euler(90f, 0f, 0f));
        Camera overview = map.AddComponent<Camera>();
        overview.orthographic = true;
        overview.orthographicSize = CityPlaces.MapCameraSize;
        overview.nearClip = 1f;
        overview.farClip = 2000f;
        overview.Enabled = false;

        FreeCameraRig rig = main.AddComponent<FreeCameraRig>();
        rig.target = hero.Transform;
        rig.followCamera = camera;
        rig.overviewCamera = overview;
        main.Transform.Position = hero.Transform.Position + new Vector3(0f, 3f, -7f);
    }
}
