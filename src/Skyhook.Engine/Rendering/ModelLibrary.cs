namespace Skyhook.Engine.Rendering;

/// <summary>The world's named models; a scene defines the ones its looks use before it builds them.</summary>
public sealed class ModelLibrary
{
    private readonly Dictionary<string, ModelDefinition> models = new(StringComparer.Ordinal);

    /// <summary>Adds a model; an existing one of the same name is kept, so a reloaded scene reuses what was uploaded.</summary>
    public ModelDefinition Define(string name, Func<ModelDefinition> build)
    {
        if (!models.TryGetValue(name, out ModelDefinition? model))
        {
            model = build();
            models[name] = model;
        }
        return model;
    }

    public bool TryGet(string name, out ModelDefinition model) => models.TryGetValue(name, out model!);

    public ModelDefinition? Find(string name) => models.GetValueOrDefault(name);
}
