using Skyhook.Engine;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Rendering;

namespace Skyhook.Game.Missions;

/// <summary>
/// A spot in the city that offers one of its missions: walking in pauses the game on the offer; accepting hands
/// the mission to the quest system and hides the giver until that mission ends.
/// </summary>
public sealed class QuestGiver : Component, ITriggerListener
{
    /// <summary>The pause reason of the offer panel.</summary>
    public const string PauseReason = "QuestGiverPanel";

    public Quest[] quests = [];
    /// <summary>The mission on offer; it stays until the giver is re-activated.</summary>
    public Quest? SelectedQuest;
    public bool insideQuestGiver;
    /// <summary>A race giver; the hero may use it while driving.</summary>
    public bool isCarrera;

    protected override void OnStarted()
    {
        isCarrera = quests.Length > 0 && quests[0].questType == QuestType.Carrera;
        if (quests.Length > 0 && GetComponent<WorldLabel>() is { } label)
            label.text = "! " + QuestSystem.TypeName(quests[0].questType);
    }

    public void OnTriggerEnter(Collider other)
    {
        // A defeated hero lying in the giver is offered nothing; his get-up would answer the offer's keys.
        if (!other.SceneObject.CompareTag(GameTags.Player) || other.SceneObject.GetComponentInParent<HealthController>() is { isDead: true })
            return;
        if (isCarrera || ModoConduccion.instance is not { isDriving: true })
            PlayerDetected();
    }

    public void OnTriggerStay(Collider other)
    {
        if (IsHero(other))
            insideQuestGiver = true;
    }

    public void OnTriggerExit(Collider other)
    {
        if (IsHero(other))
            CloseOffer();
    }

    protected override void OnHidden() => CloseOffer();

    private bool IsHero(Collider other) =>
        other.SceneObject.CompareTag(GameTags.Player) && (isCarrera || other.SceneObject.Layer == GameLayers.Hero);

    private void CloseOffer()
    {
        QuestSystem? system = QuestSystem.instance;
        if (system == null || system.questGiverPanel.Panel == null)
            return;
        insideQuestGiver = false;
        // Another giver's open offer is not this one's to close.
        if (system.curQuestGiver != null && system.curQuestGiver != this)
            return;
        ShowQuestPanel(false);
        system.curQuestGiver = null;
    }

    public void PlayerDetected()
    {
        if (insideQuestGiver || quests.Length == 0)
            return;
        insideQuestGiver = true;
        SelectedQuest ??= quests[Services.Random.Range(0, quests.Length)];
        ShowQuestPanel(true);
    }

    public void ShowQuestPanel(bool value)
    {
        QuestSystem? system = QuestSystem.instance;
        if (system == null)
            return;
        if (value)
        {
            system.PlaySound(system.openPanelClip, 1f);
            system.curQuestGiver = this;
            system.PrepareQuestPanel(SelectedQuest!, "", "");
            Clock.Pause(PauseReason);
        }
        else
        {
            Clock.Resume(PauseReason);
        }
        system.questGiverPanel.Panel?.SetActive(value);
    }

    public void AcceptQuestButton(bool value)
    {
        QuestSystem? system = QuestSystem.instance;
        if (system == null)
            return;
        if (value)
        {
            system.PlaySound(system.buttonClip, 1f);
            if (system.lastQuestGiver != null)
                system.ResetLastQuestGiver();
            bool inside = insideQuestGiver;
            system.lastQuestGiver = inside ? this : null;
            if (inside && SelectedQuest != null)
            {
                system.StartQuest(SelectedQuest);
                SceneObject.SetActive(false);
            }
            else
            {
                system.ClearQuest();
            }
        }
        else
        {
            system.PlaySound(system.closePanelClip, 1f);
        }
        ShowQuestPanel(false);
    }

    public void ReactivateQuestGiver()
    {
        SelectedQuest = null;
        insideQuestGiver = false;
    }
}
