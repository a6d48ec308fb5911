/*
 * Collects a layer's states and transition rules while its setup can still change, then checks and
 * links them in Freeze. States are added first, because both transition methods look up their
 * state names at once, while default and follow-up names are only checked in Freeze. Freeze also
 * groups the per-state rules by state index, so the rules leaving a state can be fetched without a
 * search.
 */
namespace Skyhook.Engine.Animation;

/// <summary>A layer of a setup: its states (the first is the default unless another is named) and rules.</summary>
public sealed class LayerDefinition
{
    private readonly List<StateDefinition> states = new();
    private readonly List<TransitionRule> fromAny = new();
    private readonly List<TransitionRule> stateTransitions = new();
    private string? defaultState;

    internal LayerDefinition(AnimatorSetup setup, int index, string name, float defaultWeight)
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

    public IReadOnlyList<StateDefinition> States => states;

    /// <summary>
    /// Null for a layer without states, and also while the name set as default matches no state
    /// yet.
    /// </summary>
    public StateDefinition? DefaultState => defaultState == null ? (states.Count > 0 ? states[0] : null) : Find(defaultState);

    internal List<TransitionRule> TransitionsFromAny => fromAny;

    /// <summary>Transitions from a given state, in the order they were added.</summary>
    internal List<TransitionRule>[] TransitionsByState { get; private set; } = [];

    public StateDefinition AddState(string name, float lengthSeconds, bool loop = false)
    {
        Setup.ThrowIfFrozen();
        ArgumentException.ThrowIfNullOrEmpty(name);
        // Written as a negated comparison so that NaN, which fails every comparison, is rejected
        // along with zero and negative lengths.
        if (!(lengthSeconds > 0f) || float.IsInfinity(lengthSeconds))
            throw new ArgumentOutOfRangeException(nameof(lengthSeconds), $"State \"{name}\" needs a length above 0 seconds.");
        if (Find(name) != null)
            throw new ArgumentException($"Layer \"{Name}\" already has a state \"{name}\".", nameof(name));
        // The count before the add becomes the index, so the third state gets 2; Freeze relies on
        // index and list position being equal.
        var state = new StateDefinition(this, states.Count, name, lengthSeconds, loop);
        states.Add(state);
        return state;
    }

    public LayerDefinition SetDefaultState(string name)
    {
        Setup.ThrowIfFrozen();
        // Not looked up here, so the default can be named before its state is added.
        defaultState = name;
        return this;
    }

    public StateDefinition? Find(string name)
    {
        foreach (StateDefinition s in states)
        {
            if (s.Name == name)
                return s;
        }
        return null;
    }

    /// <summary>A rule from one state. Add conditions on the returned transition.</summary>
    public TransitionRule AddTransition(string from, string to, float duration = 0f) =>
        Add(stateTransitions, Require(from), Require(to), duration);

    /// <summary>A rule from whichever state the layer is in. These are tested before the per-state ones.</summary>
    public TransitionRule AddTransitionFromAny(string to, float duration = 0f) =>
        Add(fromAny, null, Require(to), duration);

    private TransitionRule Add(List<TransitionRule> into, StateDefinition? from, StateDefinition to, float duration)
    {
        Setup.ThrowIfFrozen();
        // A negative duration becomes 0, which leaves no cross-fade.
        var t = new TransitionRule(this, from, to, MathF.Max(0f, duration));
        into.Add(t);
        return t;
    }

    private StateDefinition Require(string name) =>
        Find(name) ?? throw new ArgumentException($"Layer \"{Name}\" has no state \"{name}\".", nameof(name));

    internal void Freeze(AnimatorParameters parameters)
    {
        if (defaultState != null && Find(defaultState) == null)
            throw new InvalidOperationException($"Layer \"{Name}\" names a default state \"{defaultState}\" it does not have.");
        foreach (StateDefinition s in states)
        {
            // Without a follow-up name, NextState stays null and the state holds its last frame.
            if (s.Next == null)
                continue;
            s.NextState = Find(s.Next)
                ?? throw new InvalidOperationException($"State \"{s.Name}\" is followed by \"{s.Next}\", which layer \"{Name}\" does not have.");
        }
        // One list per state, even if empty, so each state's index is valid in the array.
        var byState = new List<TransitionRule>[states.Count];
        for (int i = 0; i < byState.Length; i++)
            byState[i] = new List<TransitionRule>();
        foreach (TransitionRule t in stateTransitions)
        {
            t.Resolve(parameters);
            // From is never null here, since AddTransition gets it from Require, which throws on
            // an unknown name; only rules in fromAny lack one.
            byState[t.From!.Index].Add(t);
        }
        foreach (TransitionRule t in fromAny)
            t.Resolve(parameters);
        // Assigned last, so a failed check above leaves the previous array in place.
        TransitionsByState = byState;
    }
}
