/*
 * Registers itself with the current BossSystem, whose SpawnBoss hides this board and whose
 * ClearBoss shows it again, and turns the player's trigger crossings into opening and closing that
 * system's offer panel.
 */
using Skyhook.Engine;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Rendering;

namespace Skyhook.Game.Missions;

/// <summary>The bounty board: walking in opens the boss offer (the game goes on), walking out closes it.</summary>
public sealed class BossQuestGiver : Component, ITriggerListener
{
    protected override void OnStarted()
    {
        if (BossSystem.instance != null)
            BossSystem.instance.bossQuestGiver = this;
        if (GetComponent<WorldLabel>() is { } label)
            label.text = "! " + Translate._bossTitle();
    }

    public void OnTriggerEnter(Collider other)
    {
        // With no ModoConduccion instance the hero counts as on foot, because null does not match
        // the pattern.
        if (other.SceneObject.CompareTag(GameTags.Player) && ModoConduccion.instance is not { isDriving: true })
            BossSystem.instance?.ShowBossQuestPanel(true);
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.CompareTag(GameTags.Player) && ModoConduccion.instance is not { isDriving: true })
            BossSystem.instance?.ShowBossQuestPanel(false);
    }
}
