using System.Collections;

namespace Skyhook.Engine;

/// <summary>A scene being built over several frames; it replaces the active scene when it is done.</summary>
public sealed class SceneLoadOperation : AsyncOperation
{
    internal SceneLoadOperation(Scene scene, IEnumerator<float> steps)
    {
        Scene = scene;
        Steps = steps;
    }

    public Scene Scene { get; }

    internal IEnumerator<float> Steps { get; }

    internal void Report(float buildProgress) => Progress = 0.9f * Math.Clamp(buildProgress, 0f, 1f);

    internal void Finish() => Complete();
}

/// <summary>How a scene is built: a name and steps that create its objects, yielding progress 0..1 between chunks.</summary>
public sealed class SceneDefinition
{
    public SceneDefinition(string name, Func<World, IEnumerator<float>> build)
    {
        Name = name;
        Build = build;
    }

    /// <summary>A scene built in one go.</summary>
    public SceneDefinition(string name, Action<World> build) : this(name, w => Once(w, build))
    {
    }

    public string Name { get; }

    public Func<World, IEnumerator<float>> Build { get; }

    private static IEnumerator<float> Once(World world, Action<World> build)
    {
        build(world);
        yield return 1f;
    }
}
