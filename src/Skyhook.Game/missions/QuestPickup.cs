using Skyhook.Engine;
using Skyhook.Engine.Physics;

namespace Skyhook.Game.Missions;

/// <summary>A pick-up of a collect mission: the hero walking into it counts it once, and it vanishes.</summary>
public sealed class QuestPickup : Component, ITriggerListener
{
    public bool collected;

    public void OnTriggerEnter(Collider other)
    {
        if (collected || !other.SceneObject.CompareTag(GameTags.Player) || other.SceneObject.Layer != GameLayers.Hero)
            return;
        collected = true;
        InventarioAudio.PlayClip("lootClip");
        GetComponent<QuestObjective>()?.ObjectiveCount();
        World.Destroy(SceneObject);
    }
}
