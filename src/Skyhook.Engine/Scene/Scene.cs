namespace Skyhook.Engine;

/// <summary>A loaded scene: the objects it built. Unloading destroys every object of it that was not kept.</summary>
public sealed class Scene
{
    internal Scene(int index, string name)
    {
        Index = index;
        Name = name;
    }

    public int Index { get; }

    public string Name { get; }

    public bool IsLoaded { get; internal set; }

    /// <summary>Objects created while the scene is built and not yet shown to the world.</summary>
    internal readonly List<SceneObject> staged = new();

    public override string ToString() => Name;
}
