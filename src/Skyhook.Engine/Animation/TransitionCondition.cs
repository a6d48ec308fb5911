/*
 * Holds one test of a transition rule by parameter name; TransitionRule.Resolve looks the name up,
 * checks that the test suits the parameter's kind, then sets Resolved.
 */
namespace Skyhook.Engine.Animation;

public sealed class TransitionCondition
{
    internal TransitionCondition(string parameter, ConditionTest mode, float threshold)
    {
        Parameter = parameter;
        Mode = mode;
        Threshold = threshold;
    }

    public string Parameter { get; }

    public ConditionTest Mode { get; }

    public float Threshold { get; }

    /// <summary>Resolved when the setup is frozen.</summary>
    internal ParameterDefinition Resolved { get; set; } = null!;
}
