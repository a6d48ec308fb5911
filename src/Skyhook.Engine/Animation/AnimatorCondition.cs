/*
 * Describes one test of a named parameter against a threshold; freezing the setup links it to the
 * declared parameter before animators evaluate it.
 */
namespace Skyhook.Engine.Animation;

public sealed class AnimatorCondition
{
    internal AnimatorCondition(string parameter, AnimatorConditionMode mode, float threshold)
    {
        Parameter = parameter;
        Mode = mode;
        Threshold = threshold;
    }

    public string Parameter { get; }

    public AnimatorConditionMode Mode { get; }

    public float Threshold { get; }

    /// <summary>Resolved when the setup is frozen.</summary>
    internal AnimatorParameter Resolved { get; set; } = null!;
}
