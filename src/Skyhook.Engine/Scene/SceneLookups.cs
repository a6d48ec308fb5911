/*
 * Registry of a world's objects that answers searches by name, tag and component type. Objects sit
 * in one list in order of addition, slots maps each to its index, and byTag groups the tagged
 * ones. Remove nulls an entry instead of shifting the list, so the other indexes stay valid until
 * Compact rebuilds them. Walks over the list must therefore skip null entries.
 */
namespace Skyhook.Engine;

/// <summary>The live objects of the world in creation order, with tags indexed; destroyed objects leave at once.</summary>
public sealed class SceneLookups
{
    private readonly List<SceneObject?> objects = new();
    /// <summary>
    /// Keys are matched by reference, independent of EngineObject's Equals, whose result changes
    /// once an object is destroyed.
    /// </summary>
    private readonly Dictionary<SceneObject, int> slots = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, List<SceneObject>> byTag = new();
    private int holes;

    public int Count => objects.Count - holes;

    internal void Add(SceneObject o)
    {
        slots[o] = objects.Count;
        objects.Add(o);
        // Untagged objects stay out of the index, so a tag search for Untagged finds nothing.
        if (o.Tag != SceneObject.Untagged)
            TagList(o.Tag).Add(o);
    }

    internal bool Contains(SceneObject o) => slots.ContainsKey(o);

    internal void Remove(SceneObject o)
    {
        if (!slots.Remove(o, out int slot))
            return;
        objects[slot] = null;
        holes++;
        if (byTag.TryGetValue(o.Tag, out List<SceneObject>? list))
            list.Remove(o);
        // Compacting costs a full pass, so it waits for more than 64 holes that also fill over
        // half the list: 100 entries compact at the 65th hole, 200 at the 101st.
        if (holes > 64 && holes > objects.Count / 2)
            Compact();
    }

    internal void ChangeTag(SceneObject o, string oldTag, string newTag)
    {
        // An unlisted object needs no change here, as Add files it under the tag it has by then.
        if (!slots.ContainsKey(o))
            return;
        if (byTag.TryGetValue(oldTag, out List<SceneObject>? old))
            old.Remove(o);
        // A retagged object goes to the end of its new list, so tag searches follow tagging order
        // rather than creation order.
        if (newTag != SceneObject.Untagged)
            TagList(newTag).Add(o);
    }

    private List<SceneObject> TagList(string tag)
    {
        if (!byTag.TryGetValue(tag, out List<SceneObject>? list))
        {
            list = new List<SceneObject>();
            byTag[tag] = list;
        }
        return list;
    }

    private void Compact()
    {
        // The null pattern matches only holes; == would also match a destroyed object still
        // listed.
        objects.RemoveAll(static o => o is null);
        slots.Clear();
        for (int i = 0; i < objects.Count; i++)
            slots[objects[i]!] = i;
        holes = 0;
    }

    public SceneObject? FindByName(string name)
    {
        foreach (SceneObject? o in objects)
        {
            if (o != null && o.ActiveInHierarchy && o.Name == name)
                return o;
        }
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        if (!byTag.TryGetValue(tag, out List<SceneObject>? list))
            return null;
        foreach (SceneObject o in list)
        {
            if (o.ActiveInHierarchy)
                return o;
        }
        return null;
    }

    public SceneObject[] FindAllWithTag(string tag)
    {
        if (!byTag.TryGetValue(tag, out List<SceneObject>? list))
            return Array.Empty<SceneObject>();
        return list.Where(static o => o.ActiveInHierarchy).ToArray();
    }

    public T? FindFirst<T>(bool includeInactive) where T : class
    {
        foreach (SceneObject? o in objects)
        {
            if (o == null || (!includeInactive && !o.ActiveInHierarchy))
                continue;
            T? found = o.GetComponent<T>();
            if (found != null && (includeInactive || found is not Component c || c.Enabled))
                return found;
        }
        return null;
    }

    public T[] FindAll<T>(bool includeInactive) where T : class
    {
        var results = new List<T>();
        foreach (SceneObject? o in objects)
        {
            if (o == null || (!includeInactive && !o.ActiveInHierarchy))
                continue;
            // GetComponents appends, so this marks where the object's own matches start; walking
            // back from the end lets RemoveAt shift only entries already checked.
            int before = results.Count;
            o.GetComponents(results);
            if (!includeInactive)
            {
                for (int i = results.Count - 1; i >= before; i--)
                {
                    if (results[i] is Component c && !c.Enabled)
                        results.RemoveAt(i);
                }
            }
        }
        return results.ToArray();
    }

    /// <summary>Every live object, for the renderer and for scene unloading (a snapshot).</summary>
    public List<SceneObject> Snapshot(List<SceneObject> into)
    {
        into.Clear();
        foreach (SceneObject? o in objects)
        {
            if (o != null)
                into.Add(o);
        }
        return into;
    }

    /// <summary>Visits every live object without allocating.</summary>
    public void ForEach<TState>(TState state, Action<SceneObject, TState> visit)
    {
        // The visitor must not lead to Add, because growing the list during this walk makes the
        // enumerator throw; Snapshot suits work that changes the world.
        foreach (SceneObject? o in objects)
        {
            if (o != null)
                visit(o, state);
        }
    }

    internal void Clear()
    {
        objects.Clear();
        slots.Clear();
        byTag.Clear();
        holes = 0;
    }
}
