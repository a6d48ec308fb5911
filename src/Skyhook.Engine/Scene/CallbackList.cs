namespace Skyhook.Engine;

/// <summary>
/// Components that receive one kind of per-frame callback. Removal leaves a hole that the next pass
/// compacts, so components may come and go while the list is being walked.
/// </summary>
internal sealed class CallbackList
{
    private readonly List<Component?> items = new();
    private readonly Dictionary<Component, int> slots = new(ReferenceEqualityComparer.Instance);
    private bool hasHoles;

    public void Add(Component c)
    {
        if (slots.ContainsKey(c))
            return;
        slots[c] = items.Count;
        items.Add(c);
    }

    public void Remove(Component c)
    {
        if (!slots.Remove(c, out int slot))
            return;
        items[slot] = null;
        hasHoles = true;
    }

    /// <summary>Calls <paramref name="invoke"/> for each component present when the pass began.</summary>
    public void Run(Action<Component> invoke, World world, string pass)
    {
        int count = items.Count;
        FrameCosts? costs = world.Costs;
        for (int i = 0; i < count; i++)
        {
            Component? c = items[i];
            if (c == null)
                continue;
            try
            {
                if (costs == null)
                {
                    invoke(c);
                }
                else
                {
                    FrameCosts.Mark started = FrameCosts.Begin();
                    invoke(c);
                    costs.End(c.GetType(), pass, started);
                }
            }
            catch (Exception e)
            {
                world.ReportCallbackFailure(c, e);
            }
        }
        if (hasHoles)
            Compact();
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < items.Count; read++)
        {
            Component? c = items[read];
            if (c == null)
                continue;
            items[write] = c;
            slots[c] = write;
            write++;
        }
        items.RemoveRange(write, items.Count - write);
        hasHoles = false;
    }

    public void Clear()
    {
        items.Clear();
        slots.Clear();
        hasHoles = false;
    }
}
