namespace Skyhook.Engine.Animation;

/// <summary>
/// A rule that moves a layer to <see cref="To"/> when every condition holds (and, if set, the current
/// state has reached the exit time). Triggers it tests are consumed when it is taken.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> conditions = new();
    private readonly AnimatorLayer layer;

    internal AnimatorTransition(AnimatorLayer layer, AnimatorState? from, AnimatorState to, float duration)
    {
        this.layer = layer;
        From = from;
        To = to;
        Duration = duration;
    }

    /// <summary>Null for a transition from any state.</summary>
    public AnimatorState? From { get; }

    public AnimatorState To { get; }

    /// <summary>Cross-fade seconds.</summary>
    public float Duration { get; }

    /// <summary>Normalised time the current state must have reached; null for none.</summary>
    public float? ExitTime { get; private set; }

    /// <summary>An any-state transition normally skips the state it leads to, or it would restart it every frame.</summary>
    public bool CanTransitionToSelf { get; private set; }

    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    // The list itself, so the per-frame tests enumerate without boxing.
    internal List<AnimatorCondition> ConditionList => conditions;

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        layer.Setup.ThrowIfFrozen();
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    public AnimatorTransition WhenTrue(string parameter) => When(parameter, AnimatorConditionMode.IsTrue);

    public AnimatorTransition WhenFalse(string parameter) => When(parameter, AnimatorConditionMode.IsFalse);

    public AnimatorTransition WhenTriggered(string trigger) => When(trigger, AnimatorConditionMode.IsTrue);

    public AnimatorTransition WhenGreater(string parameter, float threshold) =>
        When(parameter, AnimatorConditionMode.Greater, threshold);

    public AnimatorTransition WhenLess(string parameter, float threshold) =>
        When(parameter, AnimatorConditionMode.Less, threshold);

    public AnimatorTransition WhenEqual(string parameter, int value) => When(parameter, AnimatorConditionMode.Equal, value);

    public AnimatorTransition AfterExitTime(float normalizedTime)
    {
        layer.Setup.ThrowIfFrozen();
        ExitTime = MathF.Max(0f, normalizedTime);
        return this;
    }

    public AnimatorTransition AllowingSelf()
    {
        layer.Setup.ThrowIfFrozen();
        CanTransitionToSelf = true;
        return this;
    }

    internal void Resolve(AnimatorParameters parameters)
    {
        if (conditions.Count == 0 && ExitTime == null)
            throw new InvalidOperationException($"Transition to \"{To.Name}\" has no condition and no exit time: it would fire every frame.");
        foreach (AnimatorCondition c in conditions)
        {
            AnimatorParameter p = parameters.Find(c.Parameter)
                ?? throw new InvalidOperationException($"Transition to \"{To.Name}\" tests undeclared parameter \"{c.Parameter}\".");
            bool fits = p.Type switch
            {
                AnimatorParameterType.Bool => c.Mode is AnimatorConditionMode.IsTrue or AnimatorConditionMode.IsFalse,
                AnimatorParameterType.Trigger => c.Mode == AnimatorConditionMode.IsTrue,
                AnimatorParameterType.Float => c.Mode is AnimatorConditionMode.Greater or AnimatorConditionMode.Less,
                _ => c.Mode is not (AnimatorConditionMode.IsTrue or AnimatorConditionMode.IsFalse),
            };
            if (!fits)
                throw new InvalidOperationException($"Condition {c.Mode} does not apply to {p.Type} parameter \"{p.Name}\".");
            c.Resolved = p;
        }
    }
}
