using Skyhook.Engine;
using Skyhook.Engine.Physics;

namespace Skyhook.Game.Housing;

/// <summary>The house area: the tables' overlays run only while the hero is inside it.</summary>
public sealed class ActivadorMesas : Component, ITriggerListener
{
    public MesaProduccion[] mesaProduccion = [];

    // Collected once the scene is built, when its tables are all in place.
    protected override void OnStarted()
    {
        mesaProduccion = GetComponentsInChildren<MesaProduccion>(includeInactive: true);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!IsHero(other))
            return;
        foreach (MesaProduccion table in mesaProduccion)
        {
            table.isPlayerNear = true;
            table.SetGraphics();
        }
    }

    public void OnTriggerExit(Collider other)
    {
        if (!IsHero(other))
            return;
        foreach (MesaProduccion table in mesaProduccion)
            table.isPlayerNear = false;
    }

    private static bool IsHero(Collider other) => other.Transform.Root.SceneObject.CompareTag(GameTags.Player);
}
