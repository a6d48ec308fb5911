namespace Skyhook.Engine.UI;

/// <summary>
/// Listeners of a button's click. A listener that throws is logged and the others still run; listeners
/// added or removed while it fires take effect from the next time.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> listeners = new();
    private Action[]? snapshot;

    public int Count => listeners.Count;

    public void Add(Action listener)
    {
        listeners.Add(listener);
        snapshot = null;
    }

    public void Remove(Action listener)
    {
        if (listeners.Remove(listener))
            snapshot = null;
    }

    public void RemoveAll()
    {
        listeners.Clear();
        snapshot = null;
    }

    public void Invoke()
    {
        Action[] call = snapshot ??= listeners.ToArray();
        foreach (Action listener in call)
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                UiEventSystem.ReportListenerFailure(e);
            }
        }
    }
}
