/*
 * Runs a state machine per layer. Assigning a setup freezes it and builds fresh layers; after that
 * Advance, once per update, damps the floats, then for each layer tests the transition rules and
 * moves the playback on. Rules, Play, CrossFade and follow-on states all change state through
 * Enter, which raises the layer's EntrySerial. Event and state listeners may call back into the
 * animator while a layer is advancing, so the advancing code compares that serial after each
 * delivery and stops when it has changed.
 */
using Skyhook.Engine.Services;

namespace Skyhook.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorSetup"/> on a scene object: one state per layer, parameters, rules and
/// events, advanced by the <see cref="AnimationSystem"/> after the frame's updates and routines.
/// During a cross-fade the destination already counts as the layer's current state (so a check right
/// after <see cref="CrossFade"/> sees it); <see cref="IsInTransition"/> tells a fade is still running,
/// and only the current state fires events.
/// </summary>
public sealed partial class Animator : Component
{
    // A huge step (a hitch, a tiny clip) fires each event at most this many passes per update.
    private const int MaxPassesPerUpdate = 64;
    /// <summary>
    /// Bounds how many non-looping clips one step can run through; whatever is left of the step
    /// after that is dropped.
    /// </summary>
    private const int MaxFollowersPerUpdate = 16;

    private AnimatorSetup? setup;
    private Layer[] layers = [];
    /// <summary>
    /// Scratch lists, filled and cleared around each dispatch. They are separate because an event
    /// listener that calls Play sets off state notifications while the event list is still being
    /// walked.
    /// </summary>
    private readonly List<IAnimationEventListener> eventListeners = new();
    private readonly List<IAnimationStateListener> stateListeners = new();
    private float animatorSpeed = 1f;
    internal int systemIndex = -1;

    /// <summary>
    /// Each assignment, even of the same setup, restarts the layers in their default states and
    /// resets the parameters, without telling state listeners.
    /// </summary>
    public AnimatorSetup? Setup
    {
        get => setup;
        set
        {
            value?.Freeze(); // a broken setup throws here and leaves the animator as it was
            setup = value;
            BuildRuntime();
        }
    }

    /// <summary>Multiplies every layer's playback; negative values count as 0.</summary>
    public float speed
    {
        get => animatorSpeed;
        // The comparison is false for NaN, which therefore also becomes 0.
        set => animatorSpeed = value > 0f ? value : 0f;
    }

    public AnimationTime UpdateMode { get; set; } = AnimationTime.Scaled;

    public int LayerCount => layers.Length;

    // Layers.

    public float GetLayerWeight(int layer) => LayerAt(layer).Weight;

    public void SetLayerWeight(int layer, float weight) => LayerAt(layer).Weight = Math.Clamp(weight, 0f, 1f);

    /// <summary>
    /// Returns the first match or -1. The methods that take a layer index throw on -1, except Play
    /// and CrossFade, which read it as a search by state.
    /// </summary>
    public int FindLayer(string name)
    {
        for (int i = 0; i < layers.Length; i++)
        {
            if (layers[i].Definition.Name == name)
                return i;
        }
        return -1;
    }

    /// <summary>The state a layer is in; during a cross-fade, the state it is fading to.</summary>
    public StatePlayback GetCurrentStateInfo(int layer)
    {
        Layer l = LayerAt(layer);
        return new StatePlayback(l.Current, l.NormalizedTime);
    }

    /// <summary>The destination while a cross-fade runs; empty otherwise.</summary>
    public StatePlayback GetNextState(int layer)
    {
        Layer l = LayerAt(layer);
        return l.From == null ? default : new StatePlayback(l.Current, l.NormalizedTime);
    }

    public bool IsInTransition(int layer) => LayerAt(layer).From != null;

    public LayerPose GetLayerPose(int layer)
    {
        Layer l = LayerAt(layer);
        if (l.From == null)
            return new LayerPose(l.Current, l.Phase, null, 0f, 1f, l.Weight);
        // With 0.1 s elapsed of a 0.4 s fade the blend is 0.25, the weight of the current state
        // against the one being left.
        float blend = l.FadeDuration > 0f ? MathEx.Clamp01(l.FadeElapsed / l.FadeDuration) : 1f;
        return new LayerPose(l.Current, l.Phase, l.From, l.FromPhase, blend, l.Weight);
    }

    // Playing.

    /// <summary>
    /// Enters a state at once, at <paramref name="normalizedTime"/>, even when it is the state already
    /// playing. A layer of -1 means the first layer that has the state.
    /// </summary>
    public void Play(string state, int layer = -1, float normalizedTime = 0f)
    {
        if (Resolve(state, layer, out Layer? l, out StateDefinition? s))
            Enter(l, s, normalizedTime, 0f);
    }

    /// <summary>
    /// Fades to a state over <paramref name="duration"/> seconds of the animator's time (0 = at once). A
    /// fade already heading to that state goes on undisturbed.
    /// </summary>
    public void CrossFade(string state, float duration, int layer = -1, float normalizedTime = 0f)
    {
        if (!Resolve(state, layer, out Layer? l, out StateDefinition? s))
            return;
        // The new duration and start time are ignored here. Once the fade has ended, the same call
        // re-enters the state and fades from the state to itself.
        if (l.From != null && l.Current == s)
            return;
        Enter(l, s, normalizedTime, duration);
    }

    // Advance, called by the animation system.

    internal void Advance(float scaledDelta)
    {
        if (setup == null)
            return;
        float dt = UpdateMode == AnimationTime.Unscaled ? World.Clock.UnscaledDeltaTime : scaledDelta;
        dt *= animatorSpeed;
        // Damped first, so the rules below test this update's float values.
        DampFloats(dt);
        foreach (Layer l in layers)
        {
            // A layer without states has no current state.
            if (l.Current == null)
                continue;
            // Tested even when dt is 0, so a parameter set during a pause can still change the
            // state. A state entered here also receives this update's step.
            TakeTransition(l);
            if (dt > 0f)
                AdvanceLayer(l, dt);
        }
    }

    private void TakeTransition(Layer l)
    {
        if (l.From != null)
            return; // a fade runs to its end before rules are tested again
        StateDefinition current = l.Current!;
        // The first rule that holds wins, so the order in which rules were added is their
        // priority.
        foreach (TransitionRule t in l.Definition.TransitionsFromAny)
        {
            if ((t.To != current || t.Reenters) && Holds(t, l))
            {
                Take(l, t);
                return;
            }
        }
        foreach (TransitionRule t in l.Definition.TransitionsByState[current.Index])
        {
            if (Holds(t, l))
            {
                Take(l, t);
                return;
            }
        }
    }

    private void Take(Layer l, TransitionRule t)
    {
        // Reset before Enter, so state listeners already see the triggers consumed. Layers share
        // the parameters and advance in order, so a later layer no longer sees these triggers
        // either.
        foreach (TransitionCondition c in t.ConditionList)
        {
            if (c.Resolved.Kind == ParameterKind.Trigger)
                bools[c.Resolved.Index] = false;
        }
        Enter(l, t.To, 0f, t.Duration);
    }

    private bool Holds(TransitionRule t, Layer l)
    {
        // Compared with loops plus phase: a minimum of 2.5 is met halfway through a looping
        // state's third pass, while a non-looping state stops at 1.
        if (t.MinTime is float least && l.NormalizedTime < least)
            return false;
        foreach (TransitionCondition c in t.ConditionList)
        {
            if (!Holds(c))
                return false;
        }
        return true;
    }

    private void AdvanceLayer(Layer l, float dt)
    {
        // The state being left plays on during the fade but fires no events. Clearing From ends
        // the fade, and rules are tested again from the next update.
        if (l.From != null)
        {
            l.FadeElapsed += dt;
            if (l.FadeElapsed >= l.FadeDuration)
                l.From = null;
            else
                l.FromPhase = AdvancePhase(l.From, l.FromPhase, dt * l.From.Speed / l.From.Length);
        }

        for (int follower = 0; follower < MaxFollowersPerUpdate; follower++)
        {
            StateDefinition state = l.Current!;
            // Converts seconds to a fraction of the clip: 0.1 s at speed 2 in a 0.5 s clip is 0.4.
            float delta = dt * state.Speed / state.Length;
            if (delta <= 0f)
                return;
            // Remembered so that a state change made by a listener can be noticed, even one that
            // re-enters the same state.
            int entry = l.EntrySerial;
            if (state.Loop)
            {
                AdvanceLoop(l, state, delta, entry);
                return;
            }
            float start = l.Phase;
            float end = start + delta;
            bool ends = end >= 1f;
            if (ends)
                end = 1f;
            // Only the first step after an entry includes its start point; later steps start where
            // the previous one ended, and events there have already fired.
            bool inclusive = l.FirstAdvance;
            l.FirstAdvance = false;
            // Stored before firing, so listeners read the time reached.
            l.Phase = end;
            if (!Fire(l, state, start, end, inclusive, entry))
                return; // a listener moved the layer elsewhere
            if (!ends || state.NextState == null || l.Phase < 1f)
                return;
            // Carry the rest of the step into the follower so a chain of clips keeps its rhythm.
            float leftoverSeconds = (start + delta - 1f) * state.Length / state.Speed;
            Enter(l, state.NextState, 0f, state.NextFadeDuration);
            // Exactly one more entry means that no listener answered the follower's start by
            // playing something else.
            if (l.EntrySerial != entry + 1 || leftoverSeconds <= 0f)
                return;
            // From phase 0.9, a delta of 0.3 in a 2 s clip at speed 1 leaves (1.2 - 1) * 2 = 0.4
            // s, which the follower scales by its own speed and length.
            dt = leftoverSeconds;
        }
    }

    private void AdvanceLoop(Layer l, StateDefinition state, float delta, int entry)
    {
        // Splits the step at each wrap. From phase 0.8 with delta 1.5 it fires (0.8, 1], then [0,
        // 1], then [0, 0.3], and Loops grows by 2.
        float start = l.Phase;
        bool inclusive = l.FirstAdvance;
        l.FirstAdvance = false;
        float end = start + delta;
        for (int pass = 0; end >= 1f; pass++)
        {
            if (pass >= MaxPassesPerUpdate)
            {
                // The remaining whole passes are counted but fire no events; an end of 5.3 adds 5
                // loops and leaves 0.3.
                float skipped = MathF.Floor(end);
                l.Loops += (int)skipped;
                end -= skipped;
                break;
            }
            // Wrapped before firing, so a listener reads a whole normalized time and nothing is
            // written over a state it enters.
            l.Phase = 0f;
            l.Loops++;
            if (!Fire(l, state, start, 1f, inclusive, entry))
                return;
            start = 0f;
            inclusive = true;
            end -= 1f;
        }
        l.Phase = end;
        Fire(l, state, start, end, inclusive, entry);
    }

    private static float AdvancePhase(StateDefinition state, float phase, float delta)
    {
        float end = phase + delta;
        if (!state.Loop)
            return MathF.Min(1f, end);
        // Keeps only the fraction, so 2.3 becomes 0.3.
        return end - MathF.Floor(end);
    }

    /// <summary>Fires the events in (start, end] (or [start, end]); false when a listener changed the state.</summary>
    private bool Fire(Layer l, StateDefinition state, float start, float end, bool inclusive, int entry)
    {
        IReadOnlyList<AnimationEvent> events = state.Events;
        for (int i = 0; i < events.Count; i++)
        {
            AnimationEvent e = events[i];
            float t = e.NormalizedTime;
            // Stopping here relies on the events being in ascending time order.
            if (t > end)
                break;
            if (t < start || (t == start && !inclusive))
                continue;
            Deliver(e);
            if (l.EntrySerial != entry || !IsAlive)
                return false;
        }
        return true;
    }

    private void Deliver(AnimationEvent e)
    {
        eventListeners.Clear();
        SceneObject.GetComponents(eventListeners);
        for (int i = 0; i < eventListeners.Count; i++)
        {
            IAnimationEventListener listener = eventListeners[i];
            // Listeners that are not components have no enabled state and are called regardless.
            if (listener is Component { IsActiveAndEnabled: false })
                continue;
            // One failing listener is logged and neither keeps the event from the others nor stops
            // the update.
            try
            {
                listener.OnAnimationEvent(e);
            }
            catch (Exception ex)
            {
                Log.Write(LogLevel.Error, $"Animation event {e} on {Name} failed: {ex}");
            }
        }
        eventListeners.Clear();
    }

    private void Enter(Layer l, StateDefinition state, float normalizedTime, float fadeDuration)
    {
        StateDefinition? old = l.Current;
        // A fade needs a state to leave. If one is already running, its old source is dropped and
        // the new fade starts from the current state.
        if (fadeDuration > 0f && old != null)
        {
            l.From = old;
            l.FromPhase = l.Phase;
            l.FadeElapsed = 0f;
            l.FadeDuration = fadeDuration;
        }
        else
        {
            l.From = null;
        }
        l.Current = state;
        // Negative, NaN and infinite start times count as 0.
        float start = float.IsFinite(normalizedTime) ? MathF.Max(0f, normalizedTime) : 0f;
        if (state.Loop)
        {
            // A start of 2.25 gives 2 loops and phase 0.25.
            float whole = MathF.Floor(start);
            l.Loops = (int)whole;
            l.Phase = start - whole;
        }
        else
        {
            l.Loops = 0;
            l.Phase = MathF.Min(1f, start);
        }
        l.FirstAdvance = true;
        // Raised before the notifications, with the layer's fields already set, so listeners see
        // the new state and callers can detect the entry. Re-entering a state reports both an exit
        // and an entry.
        l.EntrySerial++;
        if (old != null)
            NotifyState(l.Definition.Index, old, entered: false);
        NotifyState(l.Definition.Index, state, entered: true);
    }

    private void NotifyState(int layer, StateDefinition state, bool entered)
    {
        stateListeners.Clear();
        SceneObject.GetComponents(stateListeners);
        for (int i = 0; i < stateListeners.Count; i++)
        {
            IAnimationStateListener listener = stateListeners[i];
            if (listener is Component { IsActiveAndEnabled: false })
                continue;
            try
            {
                if (entered)
                    listener.OnStateEntered(layer, state);
                else
                    listener.OnStateExited(layer, state);
            }
            catch (Exception ex)
            {
                Log.Write(LogLevel.Error, $"State listener on {Name} failed for {state.Name}: {ex}");
            }
        }
        stateListeners.Clear();
    }

    private bool Resolve(string state, int layer, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Layer? l,
        [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out StateDefinition? s)
    {
        l = null;
        s = null;
        if (setup == null)
        {
            Warn($"Animator on {Name} has no setup; cannot play \"{state}\".");
            return false;
        }
        if (layer == -1)
            layer = setup.FindLayerOf(state);
        if (layer == -1)
        {
            Warn($"Animator on {Name}: no layer has a state \"{state}\".");
            return false;
        }
        // An index out of range throws, whereas an unknown state name only warns.
        l = LayerAt(layer);
        s = l.Definition.Find(state);
        if (s == null)
        {
            Warn($"Animator on {Name}: layer {layer} has no state \"{state}\".");
            return false;
        }
        return true;
    }

    private Layer LayerAt(int layer)
    {
        // The unsigned cast turns a negative index into a huge one, so a single comparison covers
        // both ends.
        if ((uint)layer >= (uint)layers.Length)
            throw new ArgumentOutOfRangeException(nameof(layer), $"Animator on {Name} has {layers.Length} layers; there is no layer {layer}.");
        return layers[layer];
    }

    private void BuildRuntime()
    {
        if (setup == null)
        {
            layers = [];
            BuildParameters(null);
            return;
        }
        layers = new Layer[setup.Layers.Count];
        for (int i = 0; i < layers.Length; i++)
        {
            LayerDefinition def = setup.Layers[i];
            // FirstAdvance lets an event at time 0 of the default state fire on the first step.
            layers[i] = new Layer(def) { Current = def.DefaultState, Weight = def.DefaultWeight, FirstAdvance = true };
        }
        BuildParameters(setup.Parameters);
    }

    // Logged once per message so a per-frame mistake does not flood the log.
    private HashSet<string>? warned;

    private void Warn(string message)
    {
        // Messages are remembered for the animator's lifetime, also across setup changes.
        warned ??= new HashSet<string>(StringComparer.Ordinal);
        if (warned.Add(message))
            Log.Write(LogLevel.Warning, message);
    }

    protected internal override void OnShown() => World.GetSystem<AnimationSystem>().Add(this);

    protected internal override void OnHidden() => World.FindSystem<AnimationSystem>()?.Remove(this);

    protected internal override void OnDestroying() => World.FindSystem<AnimationSystem>()?.Remove(this);

    private sealed class Layer(LayerDefinition definition)
    {
        public LayerDefinition Definition { get; } = definition;
        public StateDefinition? Current;
        /// <summary>
        /// Position within the current pass, from 0 to 1; looping states wrap before reaching 1,
        /// others rest there.
        /// </summary>
        public float Phase;
        public int Loops;
        public bool FirstAdvance;
        public int EntrySerial;
        /// <summary>
        /// Null when no cross-fade is running; the other fade fields count only while it is set.
        /// </summary>
        public StateDefinition? From;
        public float FromPhase;
        public float FadeElapsed;
        public float FadeDuration;
        public float Weight;

        public float NormalizedTime => Loops + Phase;
    }
}
