/*
 * Supplies the state dump with four reports: the running mission, the completion counters, the
 * givers and the boss. Register only hands over callbacks; each looks up the live objects when it
 * is called, so it may run before a mission or boss exists. A report whose source is absent
 * returns null. Spawned and Rounded shape the nested lists and positions.
 */
using Skyhook.Engine;

namespace Skyhook.Game.Missions;

/// <summary>What --dump-state reports of missions: the running one, the completion counters, the givers and the boss.</summary>
public static class MissionStateDump
{
    /// <summary>Where the mission's guards and pick-ups are, and whether each guard still stands.</summary>
    private static List<object>? Spawned(QuestSystem q)
    {
        // Null means that no spawn layout exists, while an empty list means that the layout holds
        // no objectives.
        if (q.spawnPoint == null)
            return null;
        var list = new List<object>();
        foreach (QuestObjective o in q.spawnPoint.GetComponentsInChildren<QuestObjective>())
        {
            var p = o.Transform.Position;
            // An objective without a HealthController, such as a plain pick-up, is listed with a
            // null health.
            var unit = o.GetComponent<HealthController>();
            list.Add(new Dictionary<string, object?>
            {
                ["name"] = o.Name,
                ["at"] = Rounded(p),
                ["health"] = unit?.currentHealth,
            });
        }
        return list;
    }

    /// <summary>
    /// Two decimals keep the dump short. MathF.Round sends exact halves to the even digit, so 0.125
    /// becomes 0.12.
    /// </summary>
    private static float[] Rounded(System.Numerics.Vector3 p) => [MathF.Round(p.X, 2), MathF.Round(p.Y, 2), MathF.Round(p.Z, 2)];

    public static void Register()
    {
        // With a quest system but no current quest, the name, type, needed count and progress are
        // null, while the objective count, time left and flags are still reported.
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
                ["spawned"] = Spawned(q),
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
            // Inactive givers must be included, because a giver hides itself when its mission is
            // accepted and would otherwise drop out of the report just then.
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
        // The boss's health and position are read only while IsFighting holds, since
        // bossInstantiated is used there without a null check. The name likewise depends on
        // isBossSelected, so an unselected boss is reported as null.
        StateDump.Register("boss", static _ => BossSystem.instance is { } b
            ? new Dictionary<string, object?>
            {
                ["offered"] = b.isBossSelected,
                ["boss"] = b.isBossSelected ? b.bossSelected?.Name : null,
                ["fighting"] = b.IsFighting,
                ["health"] = b.IsFighting ? b.bossInstantiated!.GetComponent<HealthController>()?.currentHealth : null,
                ["at"] = b.IsFighting ? Rounded(b.bossInstantiated!.Transform.Position) : null,
                ["money"] = b.dinerosSelected,
                ["emblems"] = b.emblemasSelected,
                ["exp"] = b.expSelected,
                ["rewardPanel"] = b.RewardPanel.panel?.ActiveSelf,
            }
            : null);
    }
}
