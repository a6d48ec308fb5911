namespace Skyhook.Engine.Animation;

/// <summary>
/// A shareable animation definition built in code: layers of states, parameters and rules. It is frozen
/// the first time an animator uses it, so every animator sharing it sees the same definition.
/// </summary>
public sealed class AnimatorSetup
{
    private readonly List<LayerDefinition> layers = new();

    public AnimatorSetup(string name = "Animator")
    {
        Name = name;
        Parameters = new AnimatorParameters(this);
    }

    public string Name { get; }

    public AnimatorParameters Parameters { get; }

    public IReadOnlyList<LayerDefinition> Layers => layers;

    public bool IsFrozen { get; private set; }

    public LayerDefinition AddLayer(string name, float defaultWeight = 1f)
    {
        ThrowIfFrozen();
        var layer = new LayerDefinition(this, layers.Count, name, Math.Clamp(defaultWeight, 0f, 1f));
        layers.Add(layer);
        return layer;
    }

    /// <summary>The first layer that has a state of that name, or -1.</summary>
    public int FindLayerOf(string state)
    {
        for (int i = 0; i < layers.Count; i++)
        {
            if (layers[i].Find(state) != null)
                return i;
        }
        return -1;
    }

    /// <summary>Checks every name the setup refers to and locks it against change.</summary>
    public void Freeze()
    {
        if (IsFrozen)
            return;
        foreach (LayerDefinition layer in layers)
            layer.Freeze(Parameters);
        IsFrozen = true;
    }

    internal void ThrowIfFrozen()
    {
        if (IsFrozen)
            throw new InvalidOperationException($"Animator setup \"{Name}\" is in use and can no longer change.");
    }
}
