/*
 * Keeps named, delayed calls in one list and measures them in game-clock ticks. Add turns seconds
 * into an absolute due tick; RunDue repeatedly picks the earliest due timer, updates its state and
 * then invokes it. Cancelling only sets a flag that searches skip, and flagged entries leave the
 * list at the end of RunDue.
 */
namespace Skyhook.Engine;

/// <summary>Named calls after a delay of game time, optionally repeating; they stand still at time scale 0.</summary>
public sealed class TimerScheduler
{
    private sealed class Timer
    {
        public required Component Owner;
        public required string Name;
        public required Action Action;
        public long Due;
        /// <summary>
        /// Ticks between runs; only a positive value repeats, so -1 marks a single call.
        /// </summary>
        public long Interval;
        public bool Cancelled;
    }

    private readonly World world;
    private readonly List<Timer> timers = new();
    private bool anyCancelled;

    internal TimerScheduler(World world)
    {
        this.world = world;
    }

    internal void Add(Component owner, string name, float delaySeconds, float intervalSeconds, Action action)
    {
        timers.Add(new Timer
        {
            Owner = owner,
            Name = name,
            Action = action,
            Due = world.Clock.GameTicks + Math.Max(0L, GameClock.ToTicks(delaySeconds)),
            Interval = intervalSeconds <= 0f ? -1 : GameClock.ToTicks(intervalSeconds),
        });
    }

    internal void Cancel(Component owner, string name)
    {
        foreach (Timer t in timers)
        {
            // The cast compares references, because EngineObject's own == treats destroyed objects
            // as equal to each other.
            if (t.Owner == (object)owner && t.Name == name)
                MarkCancelled(t);
        }
    }

    internal void CancelAll(Component owner)
    {
        foreach (Timer t in timers)
        {
            if (t.Owner == (object)owner)
                MarkCancelled(t);
        }
    }

    internal bool IsPending(Component owner, string? name)
    {
        foreach (Timer t in timers)
        {
            if (!t.Cancelled && t.Owner == (object)owner && (name == null || t.Name == name))
                return true;
        }
        return false;
    }

    private void MarkCancelled(Timer t)
    {
        t.Cancelled = true;
        anyCancelled = true;
    }

    /// <summary>Runs every timer that is due, in order of due time (then of creation).</summary>
    internal void RunDue()
    {
        long now = world.Clock.GameTicks;
        while (true)
        {
            Timer? next = null;
            foreach (Timer t in timers)
            {
                // Strict less-than keeps the earlier-added timer when due ticks tie.
                if (!t.Cancelled && t.Due <= now && (next == null || t.Due < next.Due))
                    next = t;
            }
            if (next == null)
                break;
            // State changes before the call, so the action can cancel its own timer, and a single
            // call no longer counts as pending. Due advances from its old value, not from now: due
            // 100, interval 30 and now 170 give runs for 100, 130 and 160, leaving 190.
            if (next.Interval > 0)
                next.Due += next.Interval;
            else
                MarkCancelled(next);
            try
            {
                next.Action();
            }
            catch (Exception e)
            {
                world.Services.Log.Write(Services.LogLevel.Error, $"Timer '{next.Name}' on '{next.Owner.Name}' failed: {e}");
                // A repeating timer whose action throws loses its remaining runs.
                MarkCancelled(next);
            }
        }
        if (anyCancelled)
        {
            timers.RemoveAll(static t => t.Cancelled);
            anyCancelled = false;
        }
    }

    internal void Clear() => timers.Clear();
}
