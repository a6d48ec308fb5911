namespace Skyhook.Engine.Rendering;

/// <summary>An unordered list whose items know their slot, so leaving it costs O(1) even for thousands of looks.</summary>
public sealed class SlotList<T> where T : Drawable
{
    private readonly List<T> items = new();

    public int Count => items.Count;

    public T this[int index] => items[index];

    internal void Add(T item)
    {
        if (item.slot >= 0)
            return;
        item.slot = items.Count;
        items.Add(item);
    }

    internal void Remove(T item)
    {
        int slot = item.slot;
        if (slot < 0 || slot >= items.Count || !ReferenceEquals(items[slot], item))
            return;
        int last = items.Count - 1;
        items[slot] = items[last];
        items[slot].slot = slot;
        items.RemoveAt(last);
        item.slot = -1;
    }

    internal void Clear()
    {
        foreach (T item in items)
            item.slot = -1;
        items.Clear();
    }
}
