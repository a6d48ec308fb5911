using Skyhook.Engine;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Rendering;

namespace Skyhook.Game.Missions;

/// <summary>
/// On every spawned objective and checkpoint: its marker in the mission's colour, and the count when the hero
/// reaches a checkpoint (or when the objective's own event, a defeat or a pick-up, calls <see cref="ObjectiveCount"/>).
/// </summary>
public sealed class QuestObjective : Component, ITriggerListener
{
    /// <summary>The display name, one entry per language.</summary>
    public string[] nombre = [];
    public bool isCheckPoint;
    public OffscreenMarker? target;
    /// <summary>The marker's icon; the type decides it unless set.</summary>
    public string? markerSprite;

    /// <summary>A checkpoint counts once, however many of the hero's colliders (a car brings two) enter it.</summary>
    public bool counted;

    protected override void OnCreated()
    {
        // The map shows the object's map sprite instead.
        target = ScreenMarker.Add(SceneObject);
        if (QuestSystem.instance is { curQuest: { } quest } system)
        {
            target.color = system.questColor.Of(quest.questType);
            isCheckPoint |= quest.questType is QuestType.Transporte or QuestType.Carrera;
            target.sprite = markerSprite ?? (quest.questType == QuestType.Eliminar ? MarkerSprite.Enemy : isCheckPoint ? MarkerSprite.Flag : MarkerSprite.Star);
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!isCheckPoint || counted || QuestSystem.instance?.curQuest is not { } quest)
            return;
        if (!other.SceneObject.CompareTag(GameTags.Player))
            return;
        // A race may be driven; every other checkpoint wants the hero himself, on foot.
        if (quest.questType != QuestType.Carrera && (other.SceneObject.Layer != GameLayers.Hero || ModoConduccion.instance is { isDriving: true }))
            return;
        counted = true;
        ObjectiveCount();
    }

    public void ObjectiveCount()
    {
        QuestSystem? system = QuestSystem.instance;
        if (system == null)
            return;
        system.ObjectiveCount();
        if (system.curQuest == null)
            return;
        switch (system.curQuest.questType)
        {
            case QuestType.Transporte:
            case QuestType.Carrera:
                SceneObject.SetActive(false);
                break;
            case QuestType.Eliminar:
                if (target != null)
                    World.Destroy(target);
                target = null;
                break;
        }
    }
}
