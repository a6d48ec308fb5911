using System.Collections;
using Skyhook.Engine.Services;

namespace Skyhook.Engine;

/// <summary>
/// Behaviour attached to a scene object. Override the callbacks it needs; the world calls only the ones a
/// type overrides, so an idle component costs nothing per frame.
/// </summary>
public abstract class Component : EngineObject
{
    private bool enabled = true;
    private SceneObject? sceneObject;

    protected Component() : base(World.Current)
    {
    }

    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException("Component is not attached.");

    public Transform Transform => SceneObject.Transform;

    public override string Name
    {
        get => sceneObject?.Name ?? GetType().Name;
        set => SceneObject.Name = value;
    }

    public string Tag => SceneObject.Tag;

    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    /// <summary>A disabled component gets no frame or physics callbacks; its routines go on.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            World.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && sceneObject != null && sceneObject.ActiveInHierarchy && !destroyed;

    protected EngineServices Services => World.Services;

    protected ILog Log => World.Services.Log;

    protected GameClock Clock => World.Clock;

    internal void Attach(SceneObject owner) => sceneObject = owner;

    // Lifecycle state the world keeps per component.
    internal bool created;
    internal bool started;
    internal bool shown;
    internal long creationOrder;
    internal bool finalised;
    internal bool queuedForStart;

    /// <summary>
    /// At the moment of destruction, before the end-of-frame callbacks: engine parts (colliders, agents)
    /// leave their systems here so that nothing finds the object again.
    /// </summary>
    protected internal virtual void OnDestroying()
    {
    }

    /// <summary>Once, when the object is first active (right away for an active object).</summary>
    protected internal virtual void OnCreated()
    {
    }

    /// <summary>Each time the component becomes active and enabled.</summary>
    protected internal virtual void OnShown()
    {
    }

    /// <summary>Once, at the start of the first frame after creation, before any frame update of that frame.</summary>
    protected internal virtual void OnStarted()
    {
    }

    protected internal virtual void OnFrame()
    {
    }

    protected internal virtual void OnPhysicsStep()
    {
    }

    protected internal virtual void OnAfterAnimation()
    {
    }

    /// <summary>Each time the component stops being active and enabled, and before removal.</summary>
    protected internal virtual void OnHidden()
    {
    }

    protected internal virtual void OnRemoved()
    {
    }

    protected internal virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    // Routines and timers. A routine belongs to the component it was started on and ends with its object.

    /// <summary>Starts a routine; its first step runs now, inside this call.</summary>
    public Routine StartRoutine(IEnumerator steps) => World.Routines.Start(this, steps);

    public void StopRoutine(Routine? routine)
    {
        if (routine != null)
            World.Routines.Stop(routine);
    }

    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delaySeconds"/> of game time, under a name.</summary>
    public void CallLater(string name, float delaySeconds, Action action) =>
        World.Timers.Add(this, name, delaySeconds, -1f, action);

    /// <summary>Calls at once (or after the first delay) and then every <paramref name="intervalSeconds"/> of game time.</summary>
    public void CallRepeating(string name, float firstDelaySeconds, float intervalSeconds, Action action) =>
        World.Timers.Add(this, name, firstDelaySeconds, intervalSeconds, action);

    /// <summary>Cancels every pending timer of that name on this component.</summary>
    public void CancelCall(string name) => World.Timers.Cancel(this, name);

    public void CancelAllCalls() => World.Timers.CancelAll(this);

    public bool IsCallPending(string name) => World.Timers.IsPending(this, name);

    public bool IsCallPending() => World.Timers.IsPending(this, null);

    // Shortcuts to the object's components and the world's lookups.

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    public static void Destroy(EngineObject? target) => World.Current.Destroy(target);

    public static void Destroy(EngineObject? target, float delaySeconds) => World.Current.Destroy(target, delaySeconds);

    public static void DestroyNow(EngineObject? target) => World.Current.DestroyNow(target);
}
