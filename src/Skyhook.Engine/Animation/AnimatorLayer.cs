/*
 * Collects the states and transition rules of one layer while its setup is being built, then
 * checks and indexes them. Each change first asks the setup whether it is frozen. Rules need their
 * states to exist already, whereas the default state and follow-on states are kept as names and
 * looked up in Freeze. Freeze also sorts the rules into a list per state, which animators read on
 * each update.
 */
namespace Skyhook.Engine.Animation;

/// <summary>A layer of a setup: its states (the first is the default unless another is named) and rules.</summary>
public sealed class AnimatorLayer
{
    private readonly List<AnimatorState> states = new();
    private readonly List<AnimatorTransition> anyStateTransitions = new();
    private readonly List<AnimatorTransition> stateTransitions = new();
    private string? defaultState;

    internal AnimatorLayer(AnimatorSetup setup, int index, string name, float defaultWeight)
    {
        Setup = setup;
        Index = index;
        Name = name;
        DefaultWeight = defaultWeight;
    }

    public AnimatorSetup Setup { get; }

    public int Index { get; }

    public string Name { get; }

    public float DefaultWeight { get; }

    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>
    /// Null for a layer without states, which an animator then leaves idle.
    /// </summary>
    public AnimatorState? DefaultState => defaultState == null ? (states.Count > 0 ? states[0] : null) : Find(defaultState);

    internal List<AnimatorTransition> AnyStateTransitions => anyStateTransitions;

    /// <summary>Transitions from a given state, in the order they were added.</summary>
    internal List<AnimatorTransition>[] TransitionsByState { get; private set; } = [];

    public AnimatorState AddState(string name, float lengthSeconds, bool loop = false)
    {
        Setup.ThrowIfFrozen();
        ArgumentException.ThrowIfNullOrEmpty(name);
        // The negated test also rejects NaN; playback divides by this length.
        if (!(lengthSeconds > 0f) || float.IsInfinity(lengthSeconds))
            throw new ArgumentOutOfRangeException(nameof(lengthSeconds), $"State \"{name}\" needs a length above 0 seconds.");
        if (Find(name) != null)
            throw new ArgumentException($"Layer \"{Name}\" already has a state \"{name}\".", nameof(name));
        // The count serves as the index. States are only ever appended, so it stays equal to the
        // position and can index TransitionsByState.
        var state = new AnimatorState(this, states.Count, name, lengthSeconds, loop);
        states.Add(state);
        return state;
    }

    public AnimatorLayer SetDefaultState(string name)
    {
        Setup.ThrowIfFrozen();
        // Not checked until Freeze, so the default may be named before that state is added.
        defaultState = name;
        return this;
    }

    public AnimatorState? Find(string name)
    {
        foreach (AnimatorState s in states)
        {
            if (s.Name == name)
                return s;
        }
        return null;
    }

    /// <summary>A rule from one state. Add conditions on the returned transition.</summary>
    public AnimatorTransition AddTransition(string from, string to, float duration = 0f) =>
        Add(stateTransitions, Require(from), Require(to), duration);

    /// <summary>A rule from whichever state the layer is in. These are tested before the per-state ones.</summary>
    public AnimatorTransition AddAnyStateTransition(string to, float duration = 0f) =>
        Add(anyStateTransitions, null, Require(to), duration);

    private AnimatorTransition Add(List<AnimatorTransition> into, AnimatorState? from, AnimatorState to, float duration)
    {
        Setup.ThrowIfFrozen();
        // A negative duration becomes 0, which switches at once without a fade.
        var t = new AnimatorTransition(this, from, to, MathF.Max(0f, duration));
        into.Add(t);
        return t;
    }

    /// <summary>
    /// Makes a misspelt state name fail where the rule is added rather than at freeze.
    /// </summary>
    private AnimatorState Require(string name) =>
        Find(name) ?? throw new ArgumentException($"Layer \"{Name}\" has no state \"{name}\".", nameof(name));

    internal void Freeze(AnimatorParameters parameters)
    {
        if (defaultState != null && Find(defaultState) == null)
            throw new InvalidOperationException($"Layer \"{Name}\" names a default state \"{defaultState}\" it does not have.");
        foreach (AnimatorState s in states)
        {
            if (s.Next == null)
                continue;
            // Linked only now, so a state can name a follower that was added after it.
            s.NextState = Find(s.Next)
                ?? throw new InvalidOperationException($"State \"{s.Name}\" is followed by \"{s.Next}\", which layer \"{Name}\" does not have.");
        }
        // Each state gets a list, even an empty one, so animators can index by state without a
        // null check.
        var byState = new List<AnimatorTransition>[states.Count];
        for (int i = 0; i < byState.Length; i++)
            byState[i] = new List<AnimatorTransition>();
        foreach (AnimatorTransition t in stateTransitions)
        {
            // Throws on an undeclared parameter or a mode that does not fit its kind.
            t.Resolve(parameters);
            byState[t.From!.Index].Add(t);
        }
        foreach (AnimatorTransition t in anyStateTransitions)
            t.Resolve(parameters);
        // Assigned last, once all the rules have resolved.
        TransitionsByState = byState;
    }
}
