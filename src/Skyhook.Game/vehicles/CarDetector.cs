using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Physics;

namespace Skyhook.Game.Vehicles;

/// <summary>A trigger round the hero that tells the driving mode which car he can take.</summary>
public sealed class CarDetector : Component, ITriggerListener
{
    /// <summary>Metres from the hero's middle within which a car's body is in reach.</summary>
    public const float Reach = 1.8f;

    public void OnTriggerEnter(Collider other)
    {
        if (other.Layer != GameLayers.CarBody || ModoConduccion.instance is not { } mode)
            return;
        if (other.AttachedBody?.SceneObject.GetComponent<CarController>() is { } car && ModoConduccion.Takeable(car))
            mode.car = car;
    }

    public void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(GameTags.Car) || ModoConduccion.instance is not { isDriving: false } mode)
            return;
        if (mode.car != null && ReferenceEquals(other.AttachedBody?.SceneObject, mode.car.SceneObject))
            mode.car = null;
    }

    /// <summary>The detector under <paramref name="hero"/>: a sphere at his middle that meets nothing but car bodies.</summary>
    public static CarDetector Create(Transform hero)
    {
        SceneObject o = SceneObject.Create("CarDetector", hero);
        o.Layer = GameLayers.CarDetector;
        o.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var sphere = o.AddComponent<SphereCollider>();
        sphere.Radius = Reach;
        sphere.IsTrigger = true;
        PhysicsSystem physics = Physics.Of(World.Current);
        for (int layer = 0; layer < Layers.Count; layer++)
            physics.IgnoreLayerCollision(GameLayers.CarDetector, layer, ignore: layer != GameLayers.CarBody);
        return o.AddComponent<CarDetector>();
    }
}
