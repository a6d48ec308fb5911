using System.Globalization;
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Physics;

namespace Skyhook.Game.Ui.Map;

/// <summary>The net below the world: a hero who falls into it is put back on the ground above.</summary>
public sealed class FallingTeleport : Component, ITriggerListener
{
    public int layersToDetect = Layers.DefaultQueryMask;

    public void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(GameTags.Player))
            return;
        Vector3 p = other.Transform.Position;
        // Only a cast that finds ground moves him: with nothing below, a move would drop him straight back.
        if (!Physics.SphereCast(new Vector3(p.X, 500f, p.Z), 0.5f, -Vector3.UnitY, out RaycastHit hit, 600f, layersToDetect))
            return;
        Transform root = other.Transform.Root;
        root.Position = hit.Point + Vector3.UnitY;
        root.SceneObject.GetComponent<HeroController>()?.SetVelocity(Vector3.Zero);
        Services.Analytics.CustomEvent("Falling teleport",
            [new("position ", "x: " + p.X.ToString("F0", CultureInfo.InvariantCulture) + "z: " + p.Z.ToString("F0", CultureInfo.InvariantCulture))]);
    }
}
