/*
 * Adds four loot sections to the state dump. Each callback looks up its manager or panel when it
 * is called and hands it to a method that turns its lists into dictionaries of plain values, or
 * gives null when there is no instance. Deadlines held as absolute real time are turned into
 * seconds left, which is why two of the callbacks also need the world.
 */
using Skyhook.Engine;

namespace Skyhook.Game.Loot;

/// <summary>What --dump-state reports of the loot: chests, pick-ups on the ground, notices on screen, safeboxes.</summary>
public static class LootDump
{
    /// <summary>
    /// The lambdas read the instance fields only when called, so this can run before any of those
    /// components exist.
    /// </summary>
    public static void Register()
    {
        StateDump.Register("chests", static _ => SpawnCofres.instance is { } sc ? Chests(sc) : null);
        StateDump.Register("pickups", static _ => LootIncomingPanel.instance is { } panel ? Pickups(panel) : null);
        StateDump.Register("lootNotices", static world => LootIncomingPanel.instance is { } panel ? Notices(panel, world) : null);
        StateDump.Register("safeboxes", static world => SafeboxManager.instance is { } manager ? Safeboxes(manager, world) : null);
    }

    private static object Chests(SpawnCofres sc)
    {
        var live = new List<object>();
        foreach (CofreLoot c in sc.LiveChests())
        {
            var p = c.Transform.Position;
            live.Add(new Dictionary<string, object> { ["rarity"] = c.rarity, ["x"] = Round(p.X), ["y"] = Round(p.Y), ["z"] = Round(p.Z), ["looted"] = c.looted });
        }
        // "current" is the spawner's own counter, not live.Count, so a dump shows it if the two
        // ever disagree.
        return new Dictionary<string, object>
        {
            ["live"] = live,
            ["current"] = sc.curCofres,
            ["wanted"] = sc.maxCofres,
            ["spawnPoints"] = sc.spawns.Length,
            ["windowShown"] = sc.WindowShown,
            ["openingsWaiting"] = sc.pending.Count,
        };
    }

    /// <summary>
    /// "amount" is the rolled finalAmount, not the kind's base. "secondsLeft" starts at 30 when the
    /// drop is made, so it already runs down while "landed" is false.
    /// </summary>
    private static object Pickups(LootIncomingPanel panel)
    {
        var list = new List<object>();
        foreach (LootItem item in panel.onGround)
        {
            var p = item.Transform.Position;
            list.Add(new Dictionary<string, object>
            {
                ["id"] = item.ID,
                ["amount"] = item.finalAmount,
                ["landed"] = item.landed,
                ["secondsLeft"] = Round(item.time),
                ["x"] = Round(p.X),
                ["y"] = Round(p.Y),
                ["z"] = Round(p.Z),
            });
        }
        return list;
    }

    private static object Notices(LootIncomingPanel panel, World world)
    {
        var list = new List<object>();
        foreach (ItemLootNotice n in panel.onScreen)
            list.Add(new Dictionary<string, object> { ["id"] = n.ID, ["amount"] = n.amount, ["leavesIn"] = Round(n.leavesAt - world.Clock.RealTime) });
        // By default textInScreen rests at 1.25 and holds 0.75 more for each notice showing: three
        // notices give 3.5.
        return new Dictionary<string, object> { ["shown"] = list, ["textInScreen"] = Round(panel.textInScreen) };
    }

    private static object Safeboxes(SafeboxManager manager, World world)
    {
        var list = new List<object>();
        foreach (Safebox box in manager.safeboxes)
        {
            var p = box.Transform.Position;
            // backAt counts only while the box is Hidden; in other states "backIn" is 0 rather
            // than a stale difference.
            list.Add(new Dictionary<string, object>
            {
                ["state"] = box.state.ToString(),
                ["backIn"] = box.state == SafeboxState.Hidden ? Round(box.backAt - world.Clock.RealTime) : 0f,
                ["x"] = Round(p.X),
                ["z"] = Round(p.Z),
            });
        }
        var game = LockpickMinigame.instance;
        // The values are nullable because "minigame" is null without an instance. "reward" is a
        // bare array, so its order matters to readers: dineros, orbes, shards.
        return new Dictionary<string, object?>
        {
            ["boxes"] = list,
            ["minigame"] = game == null ? null : new Dictionary<string, object>
            {
                ["step"] = game.step.ToString(),
                ["reward"] = new[] { game.reward.dineros, game.reward.orbes, game.reward.shards },
                ["turnsToSolve"] = game.TurnsToSolve(),
            },
        };
    }

    /// <summary>
    /// Halves go to the even digit: 0.125 becomes 0.12.
    /// </summary>
    private static float Round(float v) => MathF.Round(v, 2);
}
