using System.Collections;

namespace Skyhook.Engine;

/// <summary>A running routine: a sequence of steps separated by waits, owned by a component.</summary>
public sealed class Routine
{
    internal enum WaitKind
    {
        None,
        NextFrame,
        EndOfFrame,
        PhysicsStep,
        GameTime,
        RealTime,
        Until,
        While,
        Operation,
        Routine,
    }

    internal readonly Stack<IEnumerator> stack = new();
    internal WaitKind wait;
    internal long deadline;
    internal long yieldFrame;
    internal Func<bool>? condition;
    internal AsyncOperation? operation;
    internal Routine? awaited;
    internal readonly long order;

    internal Routine(Component owner, IEnumerator steps, long order)
    {
        Owner = owner;
        stack.Push(steps);
        this.order = order;
    }

    public Component Owner { get; }

    /// <summary>True once the routine ran to its end, was stopped, or its object went away.</summary>
    public bool IsFinished { get; internal set; }
}
