namespace Skyhook.Engine.Animation;

/// <summary>The parameters a setup declares; animators hold their own values for them.</summary>
public sealed class AnimatorParameters
{
    private readonly List<AnimatorParameter> list = new();
    private readonly Dictionary<string, AnimatorParameter> byName = new(StringComparer.Ordinal);
    private readonly AnimatorSetup owner;

    internal AnimatorParameters(AnimatorSetup owner) => this.owner = owner;

    public int Count => list.Count;

    public AnimatorParameter this[int index] => list[index];

    public AnimatorParameter AddBool(string name, bool defaultValue = false) =>
        Add(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);

    public AnimatorParameter AddInt(string name, int defaultValue = 0) => Add(name, AnimatorParameterType.Int, defaultValue);

    public AnimatorParameter AddFloat(string name, float defaultValue = 0f) =>
        Add(name, AnimatorParameterType.Float, defaultValue);

    public AnimatorParameter AddTrigger(string name) => Add(name, AnimatorParameterType.Trigger, 0f);

    public AnimatorParameter? Find(string name) => byName.GetValueOrDefault(name);

    private AnimatorParameter Add(string name, AnimatorParameterType type, float defaultValue)
    {
        owner.ThrowIfFrozen();
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (byName.ContainsKey(name))
            throw new ArgumentException($"Parameter \"{name}\" is declared twice.", nameof(name));
        var p = new AnimatorParameter(list.Count, name, type, defaultValue);
        list.Add(p);
        byName.Add(name, p);
        return p;
    }
}
