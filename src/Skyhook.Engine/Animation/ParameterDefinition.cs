namespace Skyhook.Engine.Animation;

/// <summary>One declared parameter of a setup, with the value an animator starts with.</summary>
public sealed class ParameterDefinition
{
    internal ParameterDefinition(int index, string name, ParameterKind type, float defaultValue)
    {
        Index = index;
        Name = name;
        Kind = type;
        DefaultValue = defaultValue;
    }

    public int Index { get; }

    public string Name { get; }

    public ParameterKind Kind { get; }

    /// <summary>The start value: a float as is, an int truncated, a bool or trigger as non-zero.</summary>
    public float DefaultValue { get; }
}
