/*
 * Declares parameters in order and finds them by position or name. The list and the dictionary are
 * filled together in Add, which refuses changes once the owning setup is frozen.
 */
namespace Skyhook.Engine.Animation;

/// <summary>The parameters a setup declares; animators hold their own values for them.</summary>
public sealed class AnimatorParameters
{
    private readonly List<ParameterDefinition> list = new();
    private readonly Dictionary<string, ParameterDefinition> byName = new(StringComparer.Ordinal);
    private readonly AnimatorSetup owner;

    internal AnimatorParameters(AnimatorSetup owner) => this.owner = owner;

    public int Count => list.Count;

    public ParameterDefinition this[int index] => list[index];

    /// <summary>
    /// Defaults of each kind are stored as a float, here 1 for true and 0 for false; animators
    /// convert them back.
    /// </summary>
    public ParameterDefinition AddBool(string name, bool defaultValue = false) =>
        Add(name, ParameterKind.Bool, defaultValue ? 1f : 0f);

    public ParameterDefinition AddInt(string name, int defaultValue = 0) => Add(name, ParameterKind.Int, defaultValue);

    public ParameterDefinition AddFloat(string name, float defaultValue = 0f) =>
        Add(name, ParameterKind.Float, defaultValue);

    public ParameterDefinition AddTrigger(string name) => Add(name, ParameterKind.Trigger, 0f);

    /// <summary>
    /// Gives null for an unknown name; case matters.
    /// </summary>
    public ParameterDefinition? Find(string name) => byName.GetValueOrDefault(name);

    private ParameterDefinition Add(string name, ParameterKind type, float defaultValue)
    {
        owner.ThrowIfFrozen();
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (byName.ContainsKey(name))
            throw new ArgumentException($"Parameter \"{name}\" is declared twice.", nameof(name));
        // The index is the position in the list, and animators use it as the slot in their value
        // arrays.
        var p = new ParameterDefinition(list.Count, name, type, defaultValue);
        list.Add(p);
        byName.Add(name, p);
        return p;
    }
}
