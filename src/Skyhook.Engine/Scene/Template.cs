using System.Numerics;

namespace Skyhook.Engine;

/// <summary>
/// A recipe for a scene object and its children. A copy is built fresh each time, named after the template
/// followed by "(Clone)", and its components are created only once it stands at its place.
/// </summary>
public sealed class Template
{
    private static int nextId;
    private readonly Action<SceneObject> build;

    /// <param name="name">The template's name; copies are called name + "(Clone)".</param>
    /// <param name="build">Fills in a new, empty object: components, children, values.</param>
    public Template(string name, Action<SceneObject> build)
    {
        Name = name;
        this.build = build;
        Id = Interlocked.Increment(ref nextId);
    }

    public string Name { get; }

    /// <summary>Stable for the template's life and distinct from every other template's (pools key by it).</summary>
    public int Id { get; }

    public SceneObject Instantiate() => Instantiate(Vector3.Zero, Quaternion.Identity, null);

    public SceneObject Instantiate(Transform? parent) =>
        Instantiate(parent?.Position ?? Vector3.Zero, parent?.Rotation ?? Quaternion.Identity, parent);

    public SceneObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null) =>
        World.Current.Instantiate(this, position, rotation, parent);

    internal void Build(SceneObject root) => build(root);

    public override string ToString() => Name;
}
