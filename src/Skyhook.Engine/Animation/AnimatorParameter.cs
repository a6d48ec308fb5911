namespace Skyhook.Engine.Animation;

/// <summary>One declared parameter of a setup, with the value an animator starts with.</summary>
public sealed class AnimatorParameter
{
    internal AnimatorParameter(int index, string name, AnimatorParameterType type, float defaultValue)
    {
        Index = index;
        Name = name;
        Type = type;
        DefaultValue = defaultValue;
    }

    public int Index { get; }

    public string Name { get; }

    public AnimatorParameterType Type { get; }

    /// <summary>The start value: a float as is, an int truncated, a bool or trigger as non-zero.</summary>
    public float DefaultValue { get; }
}
