using System.Numerics;

namespace Skyhook.Engine;

/// <summary>An object of the scene: a name, a tag, a layer, a transform and the components that give it behaviour.</summary>
public sealed class SceneObject : EngineObject
{
    public const string Untagged = "Untagged";

    private string name;
    private string tag = Untagged;
    private bool activeSelf = true;
    private bool activeInHierarchy;
    internal readonly List<Component> components = new();

    internal SceneObject(World world, string name, Scene? scene) : base(world)
    {
        this.name = name;
        Scene = scene;
        Transform = new Transform(this);
    }

    /// <summary>Creates a top-level object in the scene being built or, outside a build, the active scene.</summary>
    public static SceneObject Create(string name) => World.Current.CreateObject(name, null);

    public static SceneObject Create(string name, Transform? parent) => World.Current.CreateObject(name, parent);

    public override string Name
    {
        get => name;
        set => name = value;
    }

    public string Tag
    {
        get => tag;
        set
        {
            if (tag == value)
                return;
            World.Lookups.ChangeTag(this, tag, value);
            tag = value;
        }
    }

    public int Layer { get; set; }

    /// <summary>Never moves; the renderer may bake it into the city's merged meshes.</summary>
    public bool IsStatic { get; set; }

    public Transform Transform { get; }

    /// <summary>The scene that owns the object; kept objects belong to the world's kept scene.</summary>
    public Scene? Scene { get; internal set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and under active parents: only then does it get callbacks, physics and drawing.</summary>
    public bool ActiveInHierarchy => activeInHierarchy && !destroyed;

    public bool CompareTag(string value) => tag == value;

    public void SetActive(bool value)
    {
        if (activeSelf == value)
            return;
        activeSelf = value;
        World.UpdateActivation(this);
    }

    internal bool ActiveFlagInHierarchy => activeInHierarchy;

    internal void SetActiveInHierarchy(bool value) => activeInHierarchy = value;

    internal void OnParentChanged() => World.UpdateActivation(this);

    internal bool pendingActivation;

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        World.AttachComponent(this, component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        var component = (Component)(Activator.CreateInstance(type)
            ?? throw new ArgumentException($"Cannot create component {type.Name}", nameof(type)));
        World.AttachComponent(this, component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in components)
        {
            if (c is T match && !c.destroyed)
                return match;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (Component c in components)
        {
            if (c is T match && !c.destroyed)
                results.Add(match);
        }
    }

    public T[] GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results.ToArray();
    }

    /// <summary>On this object or the first descendant that has one, depth first; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        T? own = GetComponent<T>();
        if (own != null)
            return own;
        foreach (Transform child in Transform.Children)
        {
            T? found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
                return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        GetComponents(results);
        foreach (Transform child in Transform.Children)
            child.SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results.ToArray();
    }

    /// <summary>On this object or the nearest ancestor that has one.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = Transform; t != null; t = t.Parent)
        {
            T? found = t.SceneObject.GetComponent<T>();
            if (found != null)
                return found;
        }
        return null;
    }

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    // Lookups over the running world, in creation order; only active objects are found.
    public static SceneObject? Find(string name) => World.Current.Lookups.FindByName(name);

    public static SceneObject? FindWithTag(string tag) => World.Current.Lookups.FindWithTag(tag);

    public static SceneObject[] FindAllWithTag(string tag) => World.Current.Lookups.FindAllWithTag(tag);

    public static T? FindFirst<T>(bool includeInactive = false) where T : class =>
        World.Current.Lookups.FindFirst<T>(includeInactive);

    public static T[] FindAll<T>(bool includeInactive = false) where T : class =>
        World.Current.Lookups.FindAll<T>(includeInactive);
}
