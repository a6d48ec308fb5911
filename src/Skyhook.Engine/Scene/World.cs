/*
 * Owns the scene objects and carries their components through life: created, shown, started,
 * hidden, removed. Objects are built first and activated later: CreateObject marks those made
 * inside Instantiate or a scene build as pending, and ActivateBatch brings them up once the whole
 * batch stands. ApplyActivation then walks down the hierarchy and calls BringUp, Show or Hide per
 * component, which also keeps the per-frame callback lists in step. Destruction has two halves,
 * MarkDestroyed at once and Finalise later. Component callbacks go through Invoke, which logs
 * exceptions, and since they may create, hide or destroy things, flags are set before each call
 * and checked again after it.
 */
using System.Numerics;
using System.Reflection;
using Skyhook.Engine.Services;

namespace Skyhook.Engine;

/// <summary>The running game: scene objects, clock, routines and subsystems, stepped one frame at a time.</summary>
public sealed partial class World : IDisposable
{
    /// <summary>
    /// Shared by all worlds and guarded by locking the list itself; entries stay after a Dispose,
    /// so they run again for the next world.
    /// </summary>
    private static readonly List<Action> staticResets = new();
    /// <summary>
    /// Caches the reflection result per component type, so showing many components of a type looks
    /// its methods up once.
    /// </summary>
    private static readonly Dictionary<Type, Overrides> overridesByType = new();

    /// <summary>The one world that is running; game code reaches engine services through it.</summary>
    public static World Current { get; private set; } = null!;

    private int nextInstanceId;
    private long nextCreationOrder;
    /// <summary>
    /// Components shown but not yet started; RunStarts drains it at the start of a frame.
    /// </summary>
    private readonly List<Component> startQueue = new();
    private readonly List<Component> startBatch = new();
    private readonly CallbackList frameCallbacks = new();
    private readonly CallbackList physicsCallbacks = new();
    private readonly CallbackList afterAnimationCallbacks = new();
    private readonly List<EngineObject> destroyQueue = new();
    private readonly List<(EngineObject Target, long Due)> delayedDestroys = new();
    private readonly List<IWorldSystem> systems = new();
    /// <summary>
    /// How many Instantiate calls are nested right now. Above zero, new objects wait in constructed
    /// instead of coming alive.
    /// </summary>
    private int constructDepth;
    private readonly List<SceneObject> constructed = new();
    /// <summary>
    /// The scene whose build step is running, or null; CreateObject puts new objects there first of
    /// all.
    /// </summary>
    private Scene? buildTarget;
    private bool disposed;

    public World(EngineServices services)
    {
        Services = services;
        Current = this;
        Clock = new GameClock();
        Input = new InputState();
        Routines = new RoutineScheduler(this);
        Timers = new TimerScheduler(this);
        Lookups = new SceneLookups();
        KeptScene = new Scene(-1, "Kept") { IsLoaded = true };
        // A loaded, empty scene, so objects can be created before the first scene load.
        ActiveScene = new Scene(-2, "Empty") { IsLoaded = true };
    }

    public EngineServices Services { get; }

    public GameClock Clock { get; }

    public InputState Input { get; }

    public RoutineScheduler Routines { get; }

    /// <summary>When set, every frame adds where its time went (the bench's cost split).</summary>
    public FrameCosts? Costs { get; set; }

    public TimerScheduler Timers { get; }

    public SceneLookups Lookups { get; }

    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects that live across scene changes.</summary>
    public Scene KeptScene { get; }

    internal bool InPhysicsPass { get; private set; }

    internal bool InEndOfFramePass { get; private set; }

    /// <summary>Registers a reset of some static state (an instance, a pool, a flag) to run whenever a world is disposed.</summary>
    public static void ResetOnDispose(Action reset)
    {
        lock (staticResets)
            staticResets.Add(reset);
    }

    internal int NextInstanceId() => ++nextInstanceId;

    // Subsystems.

    /// <summary>The world's one system of a kind, created on first use.</summary>
    public T GetSystem<T>() where T : class, IWorldSystem, new()
    {
        // The list order is the order of first use, and also the order in which Step runs the
        // systems.
        for (int si = 0; si < systems.Count; si++)
        {
            if (systems[si] is T match)
                return match;
        }
        var system = new T();
        systems.Add(system);
        return system;
    }

    public T? FindSystem<T>() where T : class, IWorldSystem
    {
        for (int si = 0; si < systems.Count; si++)
        {
            if (systems[si] is T match)
                return match;
        }
        return null;
    }

    // Objects.

    internal SceneObject CreateObject(string name, Transform? parent)
    {
        // A scene under construction wins over the parent's scene, and that over the active one.
        Scene scene = buildTarget ?? parent?.SceneObject.Scene ?? ActiveScene;
        var o = new SceneObject(this, name, scene);
        if (buildTarget != null)
        {
            // Part of a scene still being built: it joins the world when the scene is shown.
            o.pendingActivation = true;
            buildTarget.staged.Add(o);
        }
        else
        {
            Lookups.Add(o);
            // Inside Instantiate the object can already be looked up, but its callbacks wait for
            // the flush.
            if (constructDepth > 0)
            {
                o.pendingActivation = true;
                constructed.Add(o);
            }
        }
        if (parent != null)
            o.Transform.SetParent(parent, false);
        else if (!o.pendingActivation)
            o.SetActiveInHierarchy(true);
        return o;
    }

    /// <summary>Copies a template into the scene at a position and rotation, optionally under a parent.</summary>
    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        // A template that instantiates another takes the depth 1, 2, 1, 0. The inner call returns
        // at 1 without flushing, so both objects come alive together when the outer one reaches 0.
        constructDepth++;
        SceneObject root;
        try
        {
            root = CreateObject(template.Name + "(Clone)", null);
            template.Build(root);
            if (parent != null)
                root.Transform.SetParent(parent, false);
            // The pose is in world space even with a parent. It is set after building and
            // parenting but before the flush, so OnCreated already sees the final place.
            root.Transform.SetPositionAndRotation(position, rotation);
        }
        finally
        {
            constructDepth--;
        }
        // During a scene build the objects were staged in the scene instead, and ShowLoadedScene
        // activates them.
        if (constructDepth == 0 && buildTarget == null)
            FlushConstructed();
        return root;
    }

    private void FlushConstructed()
    {
        // Callbacks may construct more objects; take the batch first.
        var batch = constructed.ToArray();
        constructed.Clear();
        ActivateBatch(batch);
    }

    /// <summary>Brings freshly built objects to life: created and shown callbacks, top of each hierarchy first.</summary>
    private void ActivateBatch(IReadOnlyList<SceneObject> batch)
    {
        // All flags are cleared before any activation, because ApplyActivation skips children that
        // are still pending.
        foreach (SceneObject o in batch)
            o.pendingActivation = false;
        foreach (SceneObject o in batch)
        {
            // A callback of an earlier object in the batch may have destroyed this one.
            if (o.destroyed)
                continue;
            Transform? parent = o.Transform.Parent;
            // An object whose parent is in the batch is reached by the walk down from that parent;
            // activating it here could run its callbacks before the parent's. One placed under an
            // already living parent has to be started here.
            bool parentInBatch = parent != null && parent.SceneObject.Scene == o.Scene && IsIn(batch, parent.SceneObject);
            if (!parentInBatch)
                ApplyActivation(o);
        }
    }

    private static bool IsIn(IReadOnlyList<SceneObject> batch, SceneObject o)
    {
        foreach (SceneObject b in batch)
        {
            if (ReferenceEquals(b, o))
                return true;
        }
        return false;
    }

    internal void AttachComponent(SceneObject o, Component c)
    {
        c.Attach(o);
        c.creationOrder = nextCreationOrder++;
        o.components.Add(c);
        // On a pending or inactive object the component is just listed; ApplyActivation brings it
        // up when the object becomes active.
        if (!o.pendingActivation && o.ActiveInHierarchy)
            BringUp(c);
    }

    /// <summary>Created (once) and shown callbacks of one component whose object just became active.</summary>
    private void BringUp(Component c)
    {
        // OnCreated runs even for a disabled component, since Enabled is looked at further down.
        // The flag is set first, so a nested activation can't create it twice.
        if (!c.created)
        {
            c.created = true;
            Invoke(c, static x => x.OnCreated());
        }
        // OnCreated may have destroyed the component or deactivated its object. It may also have
        // toggled Enabled and so been shown already, hence the shown test below.
        if (c.destroyed || !c.SceneObject.ActiveInHierarchy)
            return;
        if (c.Enabled && !c.shown)
            Show(c);
    }

    private void Show(Component c)
    {
        c.shown = true;
        // Hiding leaves the component in startQueue with this flag set, so hiding and showing it
        // again before the next RunStarts doesn't queue it twice.
        if (!c.started && !c.queuedForStart)
        {
            c.queuedForStart = true;
            startQueue.Add(c);
        }
        // A component joins just the lists whose callback its type overrides, so the frame passes
        // don't call empty base methods.
        Overrides ov = OverridesOf(c.GetType());
        if (ov.Frame)
            frameCallbacks.Add(c);
        if (ov.Physics)
            physicsCallbacks.Add(c);
        if (ov.AfterAnimation)
            afterAnimationCallbacks.Add(c);
        Invoke(c, static x => x.OnShown());
    }

    private void Hide(Component c)
    {
        c.shown = false;
        frameCallbacks.Remove(c);
        physicsCallbacks.Remove(c);
        afterAnimationCallbacks.Remove(c);
        Invoke(c, static x => x.OnHidden());
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (c.destroyed || c.SceneObject.pendingActivation || !c.SceneObject.ActiveInHierarchy)
            return;
        // Not yet created though the object is active: this happens when an earlier component's
        // OnCreated enables a later one during the activation loop. BringUp keeps created before
        // shown.
        if (c.Enabled && !c.created)
            BringUp(c);
        else if (c.Enabled && !c.shown)
            Show(c);
        else if (!c.Enabled && c.shown)
            Hide(c);
    }

    /// <summary>Recomputes active-in-hierarchy below <paramref name="o"/> and fires shown or hidden callbacks.</summary>
    internal void UpdateActivation(SceneObject o)
    {
        if (!o.destroyed && !o.pendingActivation)
            ApplyActivation(o);
    }

    private void ApplyActivation(SceneObject o)
    {
        Transform? parent = o.Transform.Parent;
        bool now = o.ActiveSelf && !o.destroyed && (parent == null || parent.SceneObject.ActiveFlagInHierarchy);
        // Children depend on this flag and their own state, so when it doesn't change the subtree
        // needs no visit.
        if (now == o.ActiveFlagInHierarchy)
            return;
        o.SetActiveInHierarchy(now);
        if (now)
        {
            // By index: callbacks may add components.
            for (int i = 0; i < o.components.Count; i++)
            {
                Component c = o.components[i];
                if (!c.destroyed)
                    BringUp(c);
                // The callback switched the object off again. That nested call has already hidden
                // the components and dealt with the children, so going on would show them wrongly.
                if (!o.ActiveFlagInHierarchy)
                    return;
            }
        }
        else
        {
            for (int i = 0; i < o.components.Count; i++)
            {
                Component c = o.components[i];
                if (c.shown)
                    Hide(c);
            }
            Routines.StopAllOn(o);
        }
        // Children come after the object's own components, so a parent is shown or hidden before
        // what hangs below it.
        for (int i = 0; i < o.Transform.ChildCount; i++)
        {
            SceneObject child = o.Transform.GetChild(i).SceneObject;
            if (!child.pendingActivation && !child.destroyed)
                ApplyActivation(child);
        }
    }

    // Destruction.

    /// <summary>Destroys at the end of this frame; the object is gone from lookups and physics at once.</summary>
    public void Destroy(EngineObject? target)
    {
        // A target destroyed twice is marked and queued once.
        if (target is null || target.destroyed)
            return;
        MarkDestroyed(target);
        destroyQueue.Add(target);
    }

    /// <summary>Destroys after <paramref name="delaySeconds"/> of game time.</summary>
    public void Destroy(EngineObject? target, float delaySeconds)
    {
        if (target is null || target.destroyed)
            return;
        // A zero or negative delay destroys at once; otherwise the due time is kept in game ticks
        // and checked by RunDelayedDestroys.
        if (delaySeconds <= 0f)
            Destroy(target);
        else
            delayedDestroys.Add((target, Clock.GameTicks + GameClock.ToTicks(delaySeconds)));
    }

    /// <summary>Destroys now, callbacks included.</summary>
    public void DestroyNow(EngineObject? target)
    {
        if (target is null)
            return;
        if (!target.destroyed)
            MarkDestroyed(target);
        // If Destroy already queued the target this frame, it leaves the queue here, so
        // FinishDestroys doesn't process it again.
        destroyQueue.Remove(target);
        Finalise(target);
    }

    private void MarkDestroyed(EngineObject target)
    {
        switch (target)
        {
            case SceneObject o:
                MarkObjectDestroyed(o);
                break;
            case Component c:
                c.destroyed = true;
                // Frame callbacks stop here, but shown stays set so that FinaliseComponent can
                // still send OnHidden.
                frameCallbacks.Remove(c);
                physicsCallbacks.Remove(c);
                afterAnimationCallbacks.Remove(c);
                Invoke(c, static x => x.OnDestroying());
                break;
        }
    }

    private void MarkObjectDestroyed(SceneObject o)
    {
        // Children are marked before their parent, so a child's OnDestroying runs while the parent
        // isn't yet flagged as destroyed by this walk.
        foreach (Transform child in o.Transform.Children)
            MarkObjectDestroyed(child.SceneObject);
        o.destroyed = true;
        Lookups.Remove(o);
        foreach (Component c in o.components)
        {
            c.destroyed = true;
            frameCallbacks.Remove(c);
            physicsCallbacks.Remove(c);
            afterAnimationCallbacks.Remove(c);
            Invoke(c, static x => x.OnDestroying());
        }
        // Systems are told after the object's components have had OnDestroying.
        for (int si = 0; si < systems.Count; si++)
            systems[si].ObjectDestroyed(o);
    }

    private void Finalise(EngineObject target)
    {
        switch (target)
        {
            case SceneObject o:
                FinaliseObject(o);
                // The target alone is cut from its parent; destroyed children stay linked below
                // it.
                o.Transform.DetachForDestroy();
                break;
            case Component c:
                FinaliseComponent(c);
                c.SceneObject.components.Remove(c);
                break;
        }
    }

    private void FinaliseObject(SceneObject o)
    {
        // Deepest objects first, so a child's removal callbacks run before those of its parent.
        foreach (Transform child in o.Transform.Children)
            FinaliseObject(child.SceneObject);
        foreach (Component c in o.components)
            FinaliseComponent(c);
        o.SetActiveInHierarchy(false);
    }

    private void FinaliseComponent(Component c)
    {
        // A component and its object can both be destroyed in one frame and each be queued; this
        // guard keeps the callbacks from running twice.
        if (c.finalised)
            return;
        c.finalised = true;
        if (c.shown)
        {
            c.shown = false;
            Invoke(c, static x => x.OnHidden());
        }
        // A component whose object was never active had no OnCreated, so it gets no OnRemoved
        // either.
        if (c.created)
            Invoke(c, static x => x.OnRemoved());
        // After the callbacks, so routines and timers started in OnHidden or OnRemoved are stopped
        // too.
        Routines.StopAll(c);
        Timers.CancelAll(c);
        startQueue.Remove(c);
    }

    // Scenes and kept objects.

    /// <summary>Keeps a top-level object (and its children) alive across scene changes.</summary>
    public void KeepAcrossScenes(SceneObject root)
    {
        // ShowLoadedScene destroys whole trees from the top, so a kept child would still go down
        // with a parent that isn't kept.
        if (root.Transform.Parent != null)
            throw new InvalidOperationException($"Only top-level objects can be kept; '{root.Name}' has a parent.");
        SetSceneRecursive(root, KeptScene);
    }

    private static void SetSceneRecursive(SceneObject o, Scene scene)
    {
        o.Scene = scene;
        foreach (Transform child in o.Transform.Children)
            SetSceneRecursive(child.SceneObject, scene);
    }

    // Frame.

    internal void ReportCallbackFailure(Component c, Exception e) =>
        Services.Log.Write(LogLevel.Error, $"{c.GetType().Name} on '{c.Name}' failed: {e}");

    private void Invoke(Component c, Action<Component> callback)
    {
        // One failing component is logged and the rest of the pass goes on. The callers have set
        // their flags by then, so the failed callback isn't tried again.
        try
        {
            callback(c);
        }
        catch (Exception e)
        {
            ReportCallbackFailure(c, e);
        }
    }

    /// <summary>Tells every component that the application gained or lost focus.</summary>
    public void NotifyFocus(bool hasFocus) => Broadcast(c => c.OnApplicationFocus(hasFocus));

    public void NotifyPause(bool paused) => Broadcast(c => c.OnApplicationPause(paused));

    /// <summary>The application is quitting: every component hears it once.</summary>
    public void NotifyQuit()
    {
        if (quitNotified)
            return;
        // Set before the broadcast, so a callback that calls NotifyQuit again returns at once.
        quitNotified = true;
        Broadcast(static c => c.OnApplicationQuit());
    }

    private bool quitNotified;

    private void Broadcast(Action<Component> callback)
    {
        // Objects and components are both copied first, because callbacks may add or destroy them.
        // The active checks come right before each call, so a component hidden by an earlier
        // callback is passed over.
        foreach (SceneObject o in Lookups.Snapshot(new List<SceneObject>()))
        {
            if (!o.ActiveInHierarchy)
                continue;
            foreach (Component c in o.components.ToArray())
            {
                if (c.IsActiveAndEnabled)
                    Invoke(c, callback);
            }
        }
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        for (int si = 0; si < systems.Count; si++)
            systems[si].Clear();
        Routines.Clear();
        Timers.Clear();
        Lookups.Clear();
        frameCallbacks.Clear();
        physicsCallbacks.Clear();
        afterAnimationCallbacks.Clear();
        Action[] resets;
        // Copied under the lock and run outside it, so a reset may register another without
        // disturbing the loop; the new one waits for the next Dispose.
        lock (staticResets)
            resets = staticResets.ToArray();
        foreach (Action reset in resets)
            reset();
        // A newer world may have taken over Current already; then it is left alone.
        if (Current == this)
            Current = null!;
    }

    private readonly record struct Overrides(bool Frame, bool Physics, bool AfterAnimation);

    private static Overrides OverridesOf(Type type)
    {
        lock (overridesByType)
        {
            if (!overridesByType.TryGetValue(type, out Overrides ov))
            {
                ov = new Overrides(
                    Overridden(type, nameof(Component.OnFrame)),
                    Overridden(type, nameof(Component.OnPhysicsStep)),
                    Overridden(type, nameof(Component.OnAfterAnimation)));
                overridesByType[type] = ov;
            }
            return ov;
        }
    }

    /// <summary>
    /// Reflection finds the most derived version of the parameterless method. If Component itself
    /// declares it, nothing overrides it. A type that inherits an override from a class in between
    /// also counts, as that class is then the declaring type.
    /// </summary>
    private static bool Overridden(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?.DeclaringType != typeof(Component);
}
