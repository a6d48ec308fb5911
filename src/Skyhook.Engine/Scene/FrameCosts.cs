using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Skyhook.Engine;

/// <summary>
/// Where a frame's time goes, when the world is given one (<see cref="World.Costs"/>): each component type's
/// callbacks and each system's passes, in time and bytes allocated, summed over the frames it watched. For the bench; a
/// world without one times nothing.
/// </summary>
public sealed class FrameCosts
{
    private readonly Dictionary<(Type Type, string Pass), (long Ticks, long Bytes)> spent = new();

    public int Frames { get; internal set; }

    internal readonly record struct Mark(long Ticks, long Bytes);

    internal static Mark Begin() => new(Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread());

    internal void End(Type type, string pass, Mark started)
    {
        long ticks = Stopwatch.GetTimestamp() - started.Ticks, bytes = GC.GetAllocatedBytesForCurrentThread() - started.Bytes;
        ref (long Ticks, long Bytes) sum = ref CollectionsMarshal.GetValueRefOrAddDefault(spent, (type, pass), out _);
        sum = (sum.Ticks + ticks, sum.Bytes + bytes);
    }

    public void Clear()
    {
        spent.Clear();
        Frames = 0;
    }

    /// <summary>Microseconds and bytes allocated a frame, by type and pass, dearest first.</summary>
    public List<(string Type, string Pass, double MicrosecondsPerFrame, double BytesPerFrame)> PerFrame()
    {
        var list = new List<(string, string, double, double)>(spent.Count);
        int frames = Math.Max(1, Frames);
        foreach (KeyValuePair<(Type Type, string Pass), (long Ticks, long Bytes)> e in spent)
            list.Add((e.Key.Type.Name, e.Key.Pass, e.Value.Ticks * 1e6 / Stopwatch.Frequency / frames, e.Value.Bytes / (double)frames));
        list.Sort(static (a, b) => b.Item3.CompareTo(a.Item3));
        return list;
    }
}
