using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Services;

namespace Skyhook.Game.Core;

/// <summary>
/// Recycles short-lived copies (projectiles, effects, loot labels) by template instead of creating and
/// destroying them. The registry is static: it outlives the component, until the world is disposed.
/// </summary>
public sealed class ObjectPool : Component
{
    public static ObjectPool? instance;

    public static readonly Dictionary<int, Queue<SceneObject>> pool = [];
    public static readonly Dictionary<int, SceneObject> parents = [];
    // What is in each queue, so a copy recycled twice is handed out once.
    private static readonly Dictionary<int, HashSet<SceneObject>> queued = [];

    static ObjectPool() => World.ResetOnDispose(ResetStatics);

    public static void ResetStatics()
    {
        instance = null;
        pool.Clear();
        parents.Clear();
        queued.Clear();
    }

    protected override void OnCreated()
    {
        Singleton.Claim(ref instance, this);
    }

    /// <summary>Registers a template with <paramref name="amount"/> copies. A second call for the same template keeps the first registration.</summary>
    public static void PreLoad(Template objectToPool, int amount)
    {
        if (parents.ContainsKey(objectToPool.Id))
        {
            World.Current.Services.Log.Write(LogLevel.Warning, "ObjectPool: " + objectToPool.Name + " is already preloaded");
            return;
        }
        Register(objectToPool);
        for (int i = 0; i < amount; i++)
            CreateObject(objectToPool);
    }

    public static void CreateObject(Template objectToPool)
    {
        SceneObject container = ContainerOf(objectToPool);
        SceneObject copy = objectToPool.Instantiate(Vector3.Zero, Quaternion.Identity, container.Transform);
        copy.SetActive(false);
        Enqueue(objectToPool.Id, copy);
    }

    public static SceneObject? GetParent(int parentID) =>
        parents.TryGetValue(parentID, out var parent) && parent != null ? parent : null;

    /// <summary>The oldest waiting copy, active; a fresh one when none waits. The caller positions it.</summary>
    public static SceneObject GetObject(Template objectToPool)
    {
        if (!pool.ContainsKey(objectToPool.Id))
            Register(objectToPool);
        var queue = pool[objectToPool.Id];
        var set = queued[objectToPool.Id];
        while (true)
        {
            if (queue.Count == 0)
                CreateObject(objectToPool);
            SceneObject copy = queue.Dequeue();
            set.Remove(copy);
            // A copy destroyed with its scene is gone for good.
            if (copy == null)
                continue;
            copy.SetActive(true);
            return copy;
        }
    }

    public static void RecicleObject(Template objectToPool, SceneObject objectToRecicle)
    {
        if (!pool.ContainsKey(objectToPool.Id))
            Register(objectToPool);
        Enqueue(objectToPool.Id, objectToRecicle);
        objectToRecicle.SetActive(false);
    }

    private static void Register(Template objectToPool)
    {
        parents[objectToPool.Id] = SceneObject.Create(objectToPool.Name + " Pool");
        pool[objectToPool.Id] = new Queue<SceneObject>();
        queued[objectToPool.Id] = [];
    }

    private static void Enqueue(int id, SceneObject copy)
    {
        if (queued[id].Add(copy))
            pool[id].Enqueue(copy);
    }

    // The container goes with its scene; the copies that follow get a new one.
    private static SceneObject ContainerOf(Template objectToPool)
    {
        if (!parents.ContainsKey(objectToPool.Id))
            Register(objectToPool);
        var container = parents[objectToPool.Id];
        if (container == null)
        {
            container = SceneObject.Create(objectToPool.Name + " Pool");
            parents[objectToPool.Id] = container;
        }
        return container;
    }
}
