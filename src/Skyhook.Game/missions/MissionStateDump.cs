using Skyhook.Engine;

namespace Skyhook.Game.Missions;

/// <summary>What --dump-state reports of missions: the running one, the completion counters, the givers and the boss.</summary>
public static class MissionStateDump
{
    public static void Register()
    {
        StateDump.Register("mission", static _ => QuestSystem.instance is { } q
            ? new Dictionary<string, object?>
            {
                ["quest"] = q.curQuest?.name,
                ["type"] = q.curQuest?.questType.ToString(),
                ["objectives"] = q.curObjectives,
                ["needed"] = q.curQuest?.ObjectivesNeeded,
                ["progress"] = q.curQuest == null ? null : q.progresStr,
                ["timeLeft"] = q.remainingTime,
                ["completed"] = q.isCompleted,
                ["paused"] = q.World.Clock.HasReason(QuestSystem.PauseReason),
                ["completePanel"] = q.questComplete.panel?.ActiveSelf,
                ["failedPanel"] = q.questFailed.panel?.ActiveSelf,
                ["rewardMultiplier"] = q.rewardMultiplier,
            }
            : null);
        StateDump.Register("missionCounters", static _ => GameManager.instance?.quests is { } c
            ? new Dictionary<string, int>
            {
                ["eliminar"] = c.EliminarCompleted,
                ["recoger"] = c.RecogerCompleted,
                ["transporte"] = c.TransportarCompleted,
                ["carrera"] = c.CarreraCompleted,
            }
            : null);
        StateDump.Register("questGivers", static _ =>
        {
            QuestGiver[] givers = SceneObject.FindAll<QuestGiver>(includeInactive: true);
            if (givers.Length == 0)
                return null;
            var list = new List<Dictionary<string, object?>>(givers.Length);
            foreach (QuestGiver g in givers)
            {
                list.Add(new Dictionary<string, object?>
                {
                    ["name"] = g.Name,
                    ["shown"] = g.SceneObject.ActiveSelf,
                    ["selected"] = g.SelectedQuest?.name,
                    ["inside"] = g.insideQuestGiver,
                    ["offerOpen"] = QuestSystem.instance?.curQuestGiver == g,
                });
            }
            return list;
        });
        StateDump.Register("boss", static _ => BossSystem.instance is { } b
            ? new Dictionary<string, object?>
            {
                ["offered"] = b.isBossSelected,
                ["boss"] = b.isBossSelected ? b.bossSelected?.Name : null,
                ["fighting"] = b.IsFighting,
                ["health"] = b.IsFighting ? b.bossInstantiated!.GetComponent<HealthController>()?.currentHealth : null,
                ["money"] = b.dinerosSelected,
                ["emblems"] = b.emblemasSelected,
                ["exp"] = b.expSelected,
                ["rewardPanel"] = b.RewardPanel.panel?.ActiveSelf,
            }
            : null);
    }
}
