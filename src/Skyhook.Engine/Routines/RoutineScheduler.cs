/*
 * Runs iterator-based routines by calling MoveNext and turning each yielded value into a wait kind
 * plus the deadline, condition or object to check later. Start runs the first step at once; after
 * that three passes resume routines: StepFrame for frame, time, condition, operation and routine
 * waits, StepPhysicsWaiters and StepEndOfFrame for the other two. The passes hand a ready routine
 * to Advance, which runs it until SetWait reports a real wait or its stack is empty. Stopped and
 * failed routines are only flagged during a pass, and Compact removes them once its loop is over.
 */
using System.Collections;

namespace Skyhook.Engine;

/// <summary>Steps every routine of the world at the waits the frame order gives them.</summary>
public sealed class RoutineScheduler
{
    private readonly World world;
    /// <summary>
    /// Kept in start order, which is also the order in which a pass resumes them.
    /// </summary>
    private readonly List<Routine> routines = new();
    private long nextOrder;
    private bool anyFinished;

    internal RoutineScheduler(World world)
    {
        this.world = world;
    }

    public int Count => routines.Count;

    /// <summary>
    /// The first step runs inside this call, so a routine that never waits is already finished when
    /// returned.
    /// </summary>
    internal Routine Start(Component owner, IEnumerator steps)
    {
        var routine = new Routine(owner, steps, nextOrder++);
        if (!owner.SceneObject.ActiveInHierarchy)
        {
            world.Services.Log.Write(Services.LogLevel.Warning,
                $"Routine not started: '{owner.Name}' is not active.");
            // Refused routines come back finished and are never listed, so another routine that
            // yields one carries on at once.
            routine.IsFinished = true;
            return routine;
        }
        // Listed before its first step, so a StopAll called from within that step finds it.
        routines.Add(routine);
        Advance(routine);
        return routine;
    }

    internal void Stop(Routine routine)
    {
        if (routine.IsFinished)
            return;
        // Only flags the routine: the list may be in the middle of a loop here, and removing an
        // entry would shift the indices or break the enumeration.
        routine.IsFinished = true;
        routine.stack.Clear();
        anyFinished = true;
    }

    internal void StopAll(Component owner)
    {
        foreach (Routine routine in routines)
        {
            if (routine.Owner == (object)owner)
                Stop(routine);
        }
    }

    internal void StopAllOn(SceneObject sceneObject)
    {
        foreach (Routine routine in routines)
        {
            if (!routine.IsFinished && routine.Owner.SceneObject == (object)sceneObject)
                Stop(routine);
        }
    }

    internal void StepPhysicsWaiters() => StepWhere(Routine.WaitKind.PhysicsStep, world.Clock.PhysicsStepCount);

    internal void StepEndOfFrame() => StepWhere(Routine.WaitKind.EndOfFrame, world.Clock.FrameCount);

    /// <summary>Resumes the routines of one kind whose deadline (a step or frame number) has come.</summary>
    private void StepWhere(Routine.WaitKind kind, long now)
    {
        // Routines started during this pass already ran their first step.
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            Routine routine = routines[i];
            if (!routine.IsFinished && routine.wait == kind && routine.deadline <= now)
                Advance(routine);
        }
        Compact();
    }

    internal void StepFrame()
    {
        GameClock clock = world.Clock;
        long frame = clock.FrameCount;
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            Routine routine = routines[i];
            // A routine that yielded in frame 10 is passed over for the rest of frame 10 and
            // looked at from frame 11, so even a zero-second wait costs a frame.
            if (routine.IsFinished || routine.yieldFrame >= frame)
                continue;
            // PhysicsStep and EndOfFrame waits fall to the default, since StepWhere resumes those.
            bool resume = routine.wait switch
            {
                Routine.WaitKind.NextFrame => true,
                Routine.WaitKind.GameTime => clock.GameTicks >= routine.deadline,
                Routine.WaitKind.RealTime => clock.RealTicks >= routine.deadline,
                Routine.WaitKind.Until => Check(routine, routine.condition!, true),
                Routine.WaitKind.While => Check(routine, routine.condition!, false),
                Routine.WaitKind.Operation => PollOperation(routine.operation!),
                Routine.WaitKind.Routine => routine.awaited!.IsFinished,
                _ => false,
            };
            // The condition or poll just run may itself have stopped this routine, hence the
            // second look at IsFinished.
            if (resume && !routine.IsFinished)
                Advance(routine);
        }
        Compact();
    }

    /// <summary>
    /// Looks again after polling, so an operation that completes in this poll resumes its routine
    /// in the same frame.
    /// </summary>
    private static bool PollOperation(AsyncOperation operation)
    {
        if (!operation.IsDone)
            operation.Poll();
        return operation.IsDone;
    }

    private bool Check(Routine routine, Func<bool> condition, bool resumeWhen)
    {
        try
        {
            return condition() == resumeWhen;
        }
        catch (Exception e)
        {
            Fail(routine, e);
            return false;
        }
    }

    private void Advance(Routine routine)
    {
        routine.wait = Routine.WaitKind.None;
        // A yielded iterator is pushed and runs its first step in this same loop; when it ends it
        // is popped and its parent continues, with no frame spent on either change.
        while (routine.stack.Count > 0)
        {
            IEnumerator top = routine.stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Fail(routine, e);
                return;
            }
            // The step may have stopped its own routine, which empties the stack; going on would
            // pop an empty stack or record a wait for a finished routine.
            if (routine.IsFinished)
                return;
            if (!moved)
            {
                routine.stack.Pop();
                continue;
            }
            if (SetWait(routine, top.Current))
                return;
        }
        routine.IsFinished = true;
        anyFinished = true;
    }

    /// <summary>Records what the routine waits for; false when it should go on at once.</summary>
    private bool SetWait(Routine routine, object? yielded)
    {
        GameClock clock = world.Clock;
        routine.yieldFrame = clock.FrameCount;
        switch (yielded)
        {
            case null:
                routine.wait = Routine.WaitKind.NextFrame;
                return true;
            case IEnumerator nested:
                routine.stack.Push(nested);
                return false;
            case Routine other:
                if (other.IsFinished)
                    return false;
                routine.awaited = other;
                routine.wait = Routine.WaitKind.Routine;
                return true;
            case WaitSeconds s:
                // At tick 1000, a wait worth 500 ticks gives deadline 1500, and the first frame
                // pass at or beyond that tick resumes it.
                routine.deadline = clock.GameTicks + GameClock.ToTicks(s.Seconds);
                routine.wait = Routine.WaitKind.GameTime;
                return true;
            case WaitRealSeconds s:
                routine.deadline = clock.RealTicks + GameClock.ToTicks(s.Seconds);
                routine.wait = Routine.WaitKind.RealTime;
                return true;
            case WaitUntil u:
                routine.condition = u.Condition;
                routine.wait = Routine.WaitKind.Until;
                return true;
            case WaitWhile w:
                routine.condition = w.Condition;
                routine.wait = Routine.WaitKind.While;
                return true;
            case AsyncOperation op:
                if (op.IsDone)
                    return false;
                routine.operation = op;
                routine.wait = Routine.WaitKind.Operation;
                return true;
            default:
                if (ReferenceEquals(yielded, Wait.EndOfFrame))
                {
                    // Yielded inside the end-of-frame pass itself: wait for the next frame's.
                    routine.wait = Routine.WaitKind.EndOfFrame;
                    // Yielded earlier in frame 10, the deadline is 10 and that frame's own end
                    // pass resumes it.
                    routine.deadline = world.InEndOfFramePass ? clock.FrameCount + 1 : clock.FrameCount;
                    return true;
                }
                if (ReferenceEquals(yielded, Wait.PhysicsStep))
                {
                    // The step after the current one, whether or not a step is running now.
                    routine.wait = Routine.WaitKind.PhysicsStep;
                    // Yielded at step count 7, the deadline is 8, so a pass still at 7 leaves it
                    // waiting.
                    routine.deadline = clock.PhysicsStepCount + 1;
                    return true;
                }
                // Anything else waits a frame, as null does.
                routine.wait = Routine.WaitKind.NextFrame;
                return true;
        }
    }

    /// <summary>
    /// An exception ends only the routine that threw it; the pass goes on with the others.
    /// </summary>
    private void Fail(Routine routine, Exception e)
    {
        world.Services.Log.Write(Services.LogLevel.Error, $"Routine on '{routine.Owner.Name}' failed: {e}");
        Stop(routine);
    }

    private void Compact()
    {
        if (!anyFinished)
            return;
        routines.RemoveAll(static r => r.IsFinished);
        anyFinished = false;
    }

    internal void Clear()
    {
        // Flagged as well as dropped, so code still holding a routine sees it as finished.
        foreach (Routine routine in routines)
            routine.IsFinished = true;
        routines.Clear();
    }
}
