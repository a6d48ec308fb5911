using System.Collections;
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Ui.Hud;

/// <summary>
/// Fires its events when its object is shown or hidden, and its delayed events a while after being shown;
/// hiding the object calls off the delayed events still pending. Skills and effects time themselves with it.
/// </summary>
public sealed class OnEnableOnDisable : Component
{
    public UiEvent onEnable = new();
    public UiEvent onDisable = new();
    public List<TemporizedEvent> temporizedEvents = new();

    /// <summary>An event list fired <see cref="timeDelayed"/> seconds after the object is shown.</summary>
    public sealed class TemporizedEvent
    {
        public UiEvent _event = new();
        public float timeDelayed;
        /// <summary>Count real time, so the delay runs on while the game is paused.</summary>
        public bool unscaledTime;
        public Routine? temporizedEventRoutine;
    }

    protected override void OnShown()
    {
        onEnable.Invoke();
        for (int i = 0; i < temporizedEvents.Count; i++)
        {
            TemporizedEvent e = temporizedEvents[i];
            StopRoutine(e.temporizedEventRoutine);
            e.temporizedEventRoutine = null;
            e.temporizedEventRoutine = StartRoutine(EventDelayed(i));
        }
    }

    protected override void OnHidden()
    {
        onDisable.Invoke();
        foreach (TemporizedEvent e in temporizedEvents)
        {
            StopRoutine(e.temporizedEventRoutine);
            e.temporizedEventRoutine = null;
        }
    }

    public IEnumerator EventDelayed(int ID)
    {
        TemporizedEvent e = temporizedEvents[ID];
        yield return e.unscaledTime ? Wait.RealSeconds(e.timeDelayed) : Wait.Seconds(e.timeDelayed);
        e.temporizedEventRoutine = null;
        e._event.Invoke();
    }
}
