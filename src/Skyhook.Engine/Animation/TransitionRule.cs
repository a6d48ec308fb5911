namespace Skyhook.Engine.Animation;

/// <summary>
/// A rule that moves a layer to <see cref="To"/> when every condition holds (and, if set, the current
/// state has reached the minimum time). Triggers it tests are consumed when it is taken.
/// </summary>
public sealed class TransitionRule
{
    private readonly List<TransitionCondition> conditions = new();
    private readonly LayerDefinition layer;

    internal TransitionRule(LayerDefinition layer, StateDefinition? from, StateDefinition to, float duration)
    {
        this.layer = layer;
        From = from;
        To = to;
        Duration = duration;
    }

    /// <summary>Null for a transition from any state.</summary>
    public StateDefinition? From { get; }

    public StateDefinition To { get; }

    /// <summary>Cross-fade seconds.</summary>
    public float Duration { get; }

    /// <summary>Normalised time the current state must have reached; null for none.</summary>
    public float? MinTime { get; private set; }

    /// <summary>A rule from any state normally skips the state it leads to, or it would restart it every frame.</summary>
    public bool Reenters { get; private set; }

    public IReadOnlyList<TransitionCondition> Conditions => conditions;

    // The list itself, so the per-frame tests enumerate without boxing.
    internal List<TransitionCondition> ConditionList => conditions;

    public TransitionRule When(string parameter, ConditionTest mode, float threshold = 0f)
    {
        layer.Setup.ThrowIfFrozen();
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        conditions.Add(new TransitionCondition(parameter, mode, threshold));
        return this;
    }

    public TransitionRule WhenTrue(string parameter) => When(parameter, ConditionTest.IsTrue);

    public TransitionRule WhenFalse(string parameter) => When(parameter, ConditionTest.IsFalse);

    public TransitionRule WhenTriggered(string trigger) => When(trigger, ConditionTest.IsTrue);

    public TransitionRule WhenGreater(string parameter, float threshold) =>
        When(parameter, ConditionTest.Greater, threshold);

    public TransitionRule WhenLess(string parameter, float threshold) =>
        When(parameter, ConditionTest.Less, threshold);

    public TransitionRule WhenEqual(string parameter, int value) => When(parameter, ConditionTest.Equal, value);

    public TransitionRule OnceTimeReaches(float normalizedTime)
    {
        layer.Setup.ThrowIfFrozen();
        MinTime = MathF.Max(0f, normalizedTime);
        return this;
    }

    public TransitionRule AllowingReentry()
    {
        layer.Setup.ThrowIfFrozen();
        Reenters = true;
        return this;
    }

    internal void Resolve(AnimatorParameters parameters)
    {
        if (conditions.Count == 0 && MinTime == null)
            throw new InvalidOperationException($"Transition to \"{To.Name}\" has no condition and no minimum time: it would fire every frame.");
        foreach (TransitionCondition c in conditions)
        {
            ParameterDefinition p = parameters.Find(c.Parameter)
                ?? throw new InvalidOperationException($"Transition to \"{To.Name}\" tests undeclared parameter \"{c.Parameter}\".");
            bool fits = p.Kind switch
            {
                ParameterKind.Bool => c.Mode is ConditionTest.IsTrue or ConditionTest.IsFalse,
                ParameterKind.Trigger => c.Mode == ConditionTest.IsTrue,
                ParameterKind.Float => c.Mode is ConditionTest.Greater or ConditionTest.Less,
                _ => c.Mode is not (ConditionTest.IsTrue or ConditionTest.IsFalse),
            };
            if (!fits)
                throw new InvalidOperationException($"Condition {c.Mode} does not apply to {p.Kind} parameter \"{p.Name}\".");
            c.Resolved = p;
        }
    }
}
