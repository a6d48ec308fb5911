namespace Skyhook.Engine;

/// <summary>
/// Work that finishes over several frames (a scene load, an HTTP request). It is polled from the frame
/// loop, never completed from another thread's point of view: whoever drives it sets Progress and IsDone.
/// A routine can wait on one by yielding it.
/// </summary>
public class AsyncOperation
{
    public float Progress { get; protected set; }
    public bool IsDone { get; protected set; }

    /// <summary>Called once per frame by the world while a routine waits on this operation.</summary>
    public virtual void Poll()
    {
    }

    protected void Complete()
    {
        Progress = 1f;
        IsDone = true;
    }
}
