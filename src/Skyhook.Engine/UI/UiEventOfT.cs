/*
 * Calls its listeners in the order they were added, looping over a cached array that each change
 * to the list discards, so a listener can safely add or remove others mid-call.
 */
namespace Skyhook.Engine.UI;

/// <summary>Listeners of a changed value (sliders, toggles); the same rules as <see cref="UiEvent"/>.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> listeners = new();
    private Action<T>[]? snapshot;

    public int Count => listeners.Count;

    public void Add(Action<T> listener)
    {
        listeners.Add(listener);
        snapshot = null;
    }

    public void Remove(Action<T> listener)
    {
        // Takes out one match only: a listener added twice still runs once afterwards.
        if (listeners.Remove(listener))
            snapshot = null;
    }

    public void RemoveAll()
    {
        listeners.Clear();
        snapshot = null;
    }

    public void Invoke(T value)
    {
        // Copied only after a change; a nested Invoke already sees listeners added during the
        // outer one.
        Action<T>[] call = snapshot ??= listeners.ToArray();
        foreach (Action<T> listener in call)
        {
            try
            {
                listener(value);
            }
            catch (Exception e)
            {
                UiEventSystem.ReportListenerFailure(e);
            }
        }
    }
}
