/*
 * Drives the world in time: Step runs one frame in a fixed order, and the scene loader swaps the
 * active scene near the start of a frame. LoadSceneAsync records an operation; later frames
 * advance it through AdvanceSceneLoad with buildTarget set, so new objects are staged rather than
 * live, until ShowLoadedScene destroys the old scene and activates the staged objects in one
 * batch. Starts and destructions are queued by the rest of World and drained here, starts before
 * physics and destructions after drawing.
 */
using Skyhook.Engine.Services;

namespace Skyhook.Engine;

public sealed partial class World
{
    private readonly Dictionary<int, SceneDefinition> sceneDefinitions = new();
    private SceneLoadOperation? loading;
    /// <summary>
    /// Set when the build steps are used up or one has thrown; the scene is then shown on the next
    /// frame, or in the same call for LoadScene.
    /// </summary>
    private bool loadingReadyToShow;

    /// <summary>Registers how to build the scene of an index (0 = start, 1 = game).</summary>
    public void RegisterScene(int index, SceneDefinition definition) => sceneDefinitions[index] = definition;

    public bool HasScene(int index) => sceneDefinitions.ContainsKey(index);

    /// <summary>
    /// Starts building a scene over the next frames. When it is built, it replaces the active scene at the
    /// start of a frame: every object of the old scene that was not kept is destroyed.
    /// </summary>
    public SceneLoadOperation LoadSceneAsync(int index)
    {
        if (!sceneDefinitions.TryGetValue(index, out SceneDefinition? definition))
            throw new ArgumentOutOfRangeException(nameof(index), $"No scene {index} is registered.");
        if (loading != null)
            Services.Log.Write(LogLevel.Warning, $"Scene {loading.Scene.Name} was still loading; {definition.Name} replaces it.");
        var scene = new Scene(index, definition.Name);
        // buildTarget is set around each MoveNext and not here, so it is the objects created
        // inside the steps that get staged.
        loading = new SceneLoadOperation(scene, definition.Build(this));
        loadingReadyToShow = false;
        return loading;
    }

    /// <summary>Builds and shows a scene at once, outside the frame (start-up and tests).</summary>
    public void LoadScene(int index)
    {
        LoadSceneAsync(index);
        // One pass builds and shows. The loop goes round again if a callback during showing asked
        // for another load.
        while (loading != null)
            AdvanceSceneLoad(allAtOnce: true);
    }

    private void AdvanceSceneLoad(bool allAtOnce)
    {
        if (loading == null)
            return;
        // A frame does one of three things: run a build step, notice the end, or swap. With three
        // steps, frames 1 to 3 run them, frame 4 finds no more and frame 5 shows the scene.
        if (loadingReadyToShow)
        {
            ShowLoadedScene();
            return;
        }
        buildTarget = loading.Scene;
        try
        {
            do
            {
                if (!loading.Steps.MoveNext())
                {
                    loadingReadyToShow = true;
                    break;
                }
                loading.Report(loading.Steps.Current);
            }
            while (allAtOnce);
        }
        catch (Exception e)
        {
            Services.Log.Write(LogLevel.Error, $"Building scene {loading.Scene.Name} failed: {e}");
            // A failed build is still shown, with the objects staged before the exception.
            loadingReadyToShow = true;
        }
        finally
        {
            // Cleared whatever happens, or objects created later by ordinary frame code would be
            // staged too and not come alive.
            buildTarget = null;
        }
        if (allAtOnce)
            ShowLoadedScene();
    }

    private void ShowLoadedScene()
    {
        SceneLoadOperation op = loading!;
        // Cleared first, so that a LoadSceneAsync made from a callback below starts a load of its
        // own and isn't wiped out.
        loading = null;
        Scene old = ActiveScene;
        // A snapshot, since DestroyNow takes objects out of Lookups. Top-level objects are enough,
        // as their children go with them; kept objects carry another scene and are passed over.
        foreach (SceneObject o in Lookups.Snapshot(new List<SceneObject>()))
        {
            if (o.Scene == old && o.Transform.Parent == null)
                DestroyNow(o);
        }
        old.IsLoaded = false;
        Scene scene = op.Scene;
        ActiveScene = scene;
        scene.IsLoaded = true;
        Clock.SceneLoadedAtTicks = Clock.GameTicks;
        SceneObject[] staged = scene.staged.ToArray();
        scene.staged.Clear();
        // The whole scene enters Lookups before the first callback runs, so an OnCreated can
        // already find objects that come later in the batch.
        foreach (SceneObject o in staged)
            Lookups.Add(o);
        ActivateBatch(staged);
        op.Finish();
    }

    /// <summary>
    /// One frame: clock and input, starts, fixed physics steps, frame updates, timers and routines,
    /// animation, drawing (by the host, through <paramref name="draw"/>), end-of-frame routines, then
    /// deferred destruction.
    /// </summary>
    public void Step(float realDeltaSeconds, Action? draw = null)
    {
        Clock.Advance(realDeltaSeconds);
        Input.Latch();

        AdvanceSceneLoad(allAtOnce: false);
        RunStarts();

        // Runs zero, one or several times a frame, as often as the clock grants a step.
        while (Clock.TakePhysicsStep())
        {
            InPhysicsPass = true;
            Clock.InPhysicsStep = true;
            try
            {
                physicsCallbacks.Run(static c => c.OnPhysicsStep(), this, "physics step");
                Routines.StepPhysicsWaiters();
                float dt = Clock.FixedDeltaTime;
                // By index with a live Count: a system that GetSystem appends during the pass
                // doesn't break the loop and runs in the same pass.
                for (int si = 0; si < systems.Count; si++)
                {
                    FrameCosts.Mark started = Costs != null ? FrameCosts.Begin() : default;
                    systems[si].PhysicsStep(dt);
                    Costs?.End(systems[si].GetType(), "physics step", started);
                }
            }
            finally
            {
                Clock.InPhysicsStep = false;
                InPhysicsPass = false;
            }
        }

        for (int si = 0; si < systems.Count; si++)
        {
            FrameCosts.Mark started = Costs != null ? FrameCosts.Begin() : default;
            systems[si].BeforeFrameUpdate();
            Costs?.End(systems[si].GetType(), "frame", started);
        }
        frameCallbacks.Run(static c => c.OnFrame(), this, "frame");
        RunDelayedDestroys();
        FrameCosts.Mark timed = Costs != null ? FrameCosts.Begin() : default;
        Timers.RunDue();
        Routines.StepFrame();
        Costs?.End(typeof(RoutineScheduler), "timers and routines", timed);

        float delta = Clock.DeltaTime;
        for (int si = 0; si < systems.Count; si++)
        {
            FrameCosts.Mark started = Costs != null ? FrameCosts.Begin() : default;
            systems[si].Animate(delta);
            Costs?.End(systems[si].GetType(), "animate", started);
        }
        afterAnimationCallbacks.Run(static c => c.OnAfterAnimation(), this, "after animation");

        draw?.Invoke();

        InEndOfFramePass = true;
        try
        {
            Routines.StepEndOfFrame();
        }
        finally
        {
            InEndOfFramePass = false;
        }

        // Destroyed objects keep their place in the hierarchy until here, so code running earlier
        // in the frame can still meet them.
        FinishDestroys();
        if (Costs != null)
            Costs.Frames++;
    }

    private void RunStarts()
    {
        // Components shown by a start are started in the same pass, after the ones before them.
        while (startQueue.Count > 0)
        {
            startBatch.Clear();
            // Moved to a second list because OnStarted can show components, which adds to
            // startQueue during the loop below.
            startBatch.AddRange(startQueue);
            startQueue.Clear();
            foreach (Component c in startBatch)
            {
                // Cleared before the checks, so that Show can queue a skipped component again.
                c.queuedForStart = false;
                if (c.destroyed || c.started)
                    continue;
                if (!c.IsActiveAndEnabled)
                    continue; // hidden again before its start: it is queued anew when shown
                c.started = true;
                Invoke(c, static x => x.OnStarted());
            }
        }
    }

    private void RunDelayedDestroys()
    {
        if (delayedDestroys.Count == 0)
            return;
        long now = Clock.GameTicks;
        // Backwards, so RemoveAt doesn't shift entries still to be visited. An entry that an
        // OnDestroying callback appends lands at or above i and waits for the next frame.
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (delayedDestroys[i].Due <= now)
            {
                EngineObject target = delayedDestroys[i].Target;
                delayedDestroys.RemoveAt(i);
                Destroy(target);
            }
        }
    }

    /// <summary>
    /// Second half of Destroy: targets were marked when it was called, and here their hidden and
    /// removed callbacks run.
    /// </summary>
    private void FinishDestroys()
    {
        // Removed callbacks may destroy more; those finish in this pass too.
        for (int i = 0; i < destroyQueue.Count; i++)
            Finalise(destroyQueue[i]);
        destroyQueue.Clear();
    }
}
