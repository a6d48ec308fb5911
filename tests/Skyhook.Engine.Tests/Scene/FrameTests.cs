/*
 * Checks the frame loop and its clock: the order of phases within a frame, fixed physics steps,
 * routines, timers, pauses, input and failing callbacks. Tests drive a world by hand with Step or
 * RunFor and compare recorded call names, counters or clock readings. Routines, timers and physics
 * follow game time, which pauses and slow-downs change, while real time runs on. The helper
 * components and the helper system exist to note when the engine calls them.
 */
using System.Collections;
using Skyhook.Engine;
using Skyhook.Engine.Testing;

namespace Skyhook.Engine.Tests;

[Collection("World")]
public sealed class FrameTests
{
    private sealed class OrderSystem : IWorldSystem
    {
        /// <summary>
        /// Null until the test hands over its list, so calls made before that are dropped.
        /// </summary>
        public List<string>? Calls;

        public void PhysicsStep(float deltaTime) => Calls?.Add("system-physics");

        public void BeforeFrameUpdate() => Calls?.Add("ui-events");

        public void Animate(float deltaTime) => Calls?.Add("animate");
    }

    [Fact]
    public void OneFrameRunsItsPhasesInOrder()
    {
        using var w = TestWorld.Create();
        var calls = new List<string>();
        w.World.GetSystem<OrderSystem>().Calls = calls;
        var r = w.Create("a").AddComponent<Recorder>();
        // Adding the component runs these two callbacks at once, before any step; "started" comes
        // only with the first frame.
        Assert.Equal(["created", "shown"], r.Calls);
        // From here the component and the system write to one shared list, which makes their order
        // comparable.
        r.Calls = calls;

        // One routine for each kind of wait, so that each phase in which routines wake leaves its
        // own mark.
        r.StartRoutine(r.Loop("routine-frame", () => null));
        r.StartRoutine(r.Loop("routine-physics", () => Wait.PhysicsStep));
        r.StartRoutine(r.Loop("routine-end", () => Wait.EndOfFrame));
        r.CallLater("timer", 0f, () => calls.Add("timer"));
        // A routine's first step runs inside StartRoutine, so anything logged by that is cleared
        // before the frame under test.
        calls.Clear();

        // 0.02 s is exactly one physics step.
        w.World.Step(0.02f, () => calls.Add("draw"));
        // The hidden and removed callbacks do not run inside this call: the list compared next
        // lacks them, and they arrive with the following step.
        w.World.Destroy(r.SceneObject);
        Assert.Equal(
            ["started", "physics", "routine-physics", "system-physics", "ui-events", "frame", "timer", "routine-frame",
             "animate", "after-animation", "draw", "routine-end"],
            calls);

        calls.Clear();
        w.World.Step(0.02f);
        // The system goes on logging its phases in this frame, so the list is filtered down to the
        // two callbacks of interest.
        Assert.Equal(["hidden", "removed"], calls.Where(c => c is "hidden" or "removed"));
    }

    [Fact]
    public void TenStepsOfATenthAreExactlyOneSecond()
    {
        using var w = TestWorld.Create();
        for (int i = 0; i < 10; i++)
            w.Step(0.1f);
        // Compared exactly, in whole ticks: adding 0.1 ten times as a float could drift, and a
        // drift could also cost one of the 50 physics steps of 0.02 s.
        Assert.Equal(GameClock.TicksPerSecond, w.Clock.GameTicks);
        Assert.Equal(1f, w.Clock.Time);
        Assert.Equal(50, w.Clock.PhysicsStepCount);
    }

    [Fact]
    public void ALongFrameIsCappedForGameTimeButNotForRealTime()
    {
        using var w = TestWorld.Create();
        w.Step(2f);
        Assert.Equal(2f, w.Clock.RealTime);
        // Game time advances by no more than MaxDeltaTime for a single frame, however long it was.
        Assert.Equal(w.Clock.MaxDeltaTime, w.Clock.Time, 5);
    }

    [Fact]
    public void TheFirstStepOfARoutineRunsInsideTheStartCall()
    {
        using var w = TestWorld.Create();
        var c = w.Create("a").AddComponent<Plain>();
        var steps = new List<int>();
        IEnumerator Body()
        {
            steps.Add(1);
            yield return null;
            steps.Add(2);
        }

        Routine routine = c.StartRoutine(Body());
        // No step has run yet; the code up to the first yield was executed by StartRoutine.
        Assert.Equal([1], steps);
        w.Step();
        Assert.Equal([1, 2], steps);
        Assert.True(routine.IsFinished);
    }

    /// <summary>Starts a routine from its first frame callback; the routine notes the frame of each step.</summary>
    private sealed class StartsInItsFrame : Component
    {
        /// <summary>
        /// A frame number that appears twice means the routine was resumed twice in that frame.
        /// </summary>
        public readonly List<long> Frames = new();
        /// <summary>
        /// Must be set before the first step, because the start callback reads it to choose the way
        /// of starting.
        /// </summary>
        public bool WakeByPhysics;

        protected internal override void OnFrame()
        {
            // The routine adds its first entry inside StartRoutine, so the count is no longer 0 on
            // the next frame and no second routine is started.
            if (Frames.Count == 0 && !WakeByPhysics)
                StartRoutine(Body());
        }

        protected internal override void OnStarted()
        {
            if (WakeByPhysics)
                StartRoutine(Body());
        }

        private IEnumerator Body()
        {
            while (true)
            {
                // In this mode the wait for the next frame begins in the physics phase, which
                // comes before the routine phase of the same frame. Waking there too early would
                // note the same frame number twice.
                if (WakeByPhysics)
                    yield return Wait.PhysicsStep;
                Frames.Add(Clock.FrameCount);
                yield return null;
                if (WakeByPhysics)
                    Frames.Add(Clock.FrameCount);
            }
        }
    }

    [Theory]
    [InlineData(false)] // started by a frame callback
    [InlineData(true)]  // woken by a physics step, then waiting for the next frame
    public void A_routine_that_yields_for_the_next_frame_runs_once_in_this_one(bool wakeByPhysics)
    {
        using var w = TestWorld.Create();
        var c = w.Create("a").AddComponent<StartsInItsFrame>();
        c.WakeByPhysics = wakeByPhysics;

        // Frames as long as the fixed step give one physics step each, so both modes get a chance
        // to run in each frame.
        for (int i = 0; i < 4; i++)
            w.Step(w.Clock.FixedDeltaTime);

        Assert.True(c.Frames.Count >= 2);
        Assert.Equal(c.Frames.Count, c.Frames.Distinct().Count());
    }

    [Fact]
    public void PausedGameTimeHoldsGameWaitsTimersAndPhysicsButNotRealTimeWaits()
    {
        using var w = TestWorld.Create();
        var c = w.Create("a").AddComponent<Plain>();
        var done = new List<string>();
        IEnumerator After(object wait, string name)
        {
            yield return wait;
            done.Add(name);
        }

        c.StartRoutine(After(Wait.Seconds(0.5f), "game"));
        c.StartRoutine(After(Wait.RealSeconds(0.5f), "real"));
        // The condition reads the frame count, which goes on while the game is paused.
        c.StartRoutine(After(Wait.Until(() => w.Clock.FrameCount >= 3), "until"));
        c.CallLater("timer", 0.5f, () => done.Add("timer"));
        w.Clock.Pause("menu");
        long physicsBefore = w.Clock.PhysicsStepCount;

        w.RunFor(1f);
        // After a second of real time only the waits that do not depend on game time are done.
        Assert.Equal(["until", "real"], done);
        Assert.Equal(physicsBefore, w.Clock.PhysicsStepCount);
        Assert.Equal(0f, w.Clock.Time);

        w.Clock.Resume("menu");
        w.RunFor(0.5f);
        // Timer and game wait both had their full 0.5 s left when the pause ended. The timer comes
        // first, as timers run before routines within a frame.
        Assert.Equal(["until", "real", "timer", "game"], done);
    }

    /// <summary>
    /// Reasons are held by name, not counted: pausing twice for "menu" is undone by one resume,
    /// while a second name keeps the game paused.
    /// </summary>
    [Theory]
    [InlineData(new[] { "menu" }, new string[0], 0f)]
    [InlineData(new[] { "menu", "wheel" }, new[] { "menu" }, 0f)]
    [InlineData(new[] { "menu", "wheel" }, new[] { "menu", "wheel" }, 1f)]
    [InlineData(new[] { "menu", "menu" }, new[] { "menu" }, 1f)]
    public void TheTimeScaleIsZeroWhileAnyPauseReasonHolds(string[] paused, string[] resumed, float expected)
    {
        using var w = TestWorld.Create();
        foreach (string reason in paused)
            w.Clock.Pause(reason);
        foreach (string reason in resumed)
            w.Clock.Resume(reason);
        Assert.Equal(expected, w.Clock.TimeScale);
    }

    [Fact]
    public void ASlowDownIsOverriddenByAPause()
    {
        using var w = TestWorld.Create();
        w.Clock.SetScale("slow", 0.25f);
        w.Clock.Pause("menu");
        Assert.Equal(0f, w.Clock.TimeScale);
        w.Clock.Resume("menu");
        w.Step(0.1f);
        // The slow-down outlives the pause: 0.1 s at a scale of 0.25 gives 0.025 s.
        Assert.Equal(0.025f, w.Clock.Time, 6);
    }

    [Fact]
    public void TimersCallOnceRepeatCancelAndReportPending()
    {
        using var w = TestWorld.Create();
        var c = w.Create("a").AddComponent<Plain>();
        var other = w.Create("b").AddComponent<Plain>();
        int once = 0, repeat = 0;
        c.CallLater("once", 0.3f, () => once++);
        c.CallRepeating("repeat", 0f, 0.5f, () => repeat++);
        Assert.True(c.IsCallPending("once"));
        // Pending calls belong to the component that made them, so the same name on another one is
        // unknown.
        Assert.False(other.IsCallPending("once"));

        w.Step(0.1f);
        Assert.Equal(1, repeat); // the first call comes at once
        w.RunFor(0.2f);
        Assert.Equal(1, once);
        Assert.False(c.IsCallPending("once"));

        w.RunFor(0.8f); // now at 1.1 s: calls at 0, 0.5, 1.0
        Assert.Equal(3, repeat);
        c.CancelCall("repeat");
        // Without a name this asks about calls of any name; "once" has run and "repeat" is
        // cancelled, so none is left.
        Assert.False(c.IsCallPending());
        w.RunFor(1f);
        Assert.Equal(3, repeat);
    }

    [Fact]
    public void InputPressedAndReleasedBetweenFramesIsSeenForExactlyOneFrame()
    {
        using var w = TestWorld.Create();
        // Queued events are applied by the next step. Both arrive in one frame, so the key is
        // never seen as held, yet the press must not be lost.
        w.Input.QueueKey(Key.Space, true);
        w.Input.QueueKey(Key.Space, false);
        w.Step();
        Assert.True(w.Input.WasKeyPressed(Key.Space));
        Assert.True(w.Input.WasKeyReleased(Key.Space));
        Assert.False(w.Input.IsKeyHeld(Key.Space));
        w.Step();
        Assert.False(w.Input.WasKeyPressed(Key.Space));

        w.Input.QueueKey(Key.W, true);
        w.Step();
        w.Step();
        Assert.True(w.Input.IsKeyHeld(Key.W));
        // Two steps have passed: held lasts until the release, while pressed was true only in the
        // first.
        Assert.False(w.Input.WasKeyPressed(Key.W));
    }

    [Fact]
    public void AFailingCallbackIsLoggedAndTheFrameGoesOn()
    {
        using var w = TestWorld.Create();
        var calls = new List<string>();
        w.Create("bad").AddComponent<Throwing>();
        var r = w.Create("good").AddComponent<Recorder>();
        r.Calls = calls;
        w.Step();
        // The throw from the other object must not keep this one from its frame callback.
        Assert.Contains("frame", calls);
        Assert.True(w.Log.Contains("boom", Skyhook.Engine.Services.LogLevel.Error));
    }

    private sealed class Throwing : Component
    {
        protected internal override void OnFrame() => throw new InvalidOperationException("boom");
    }
}
