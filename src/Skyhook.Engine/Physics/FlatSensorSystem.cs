/*
 * Finds which flat sensors overlap and tells listeners when a pair meets or parts. Each physics
 * step takes the sensors' areas, stamps overlapping pairs with the step number and queues enters;
 * pairs left with an old stamp then leave the table and may queue exits. Events go out after that,
 * so a listener that shows or hides a sensor does not disturb the loops over sensors and pairs.
 * The generation counter, raised by Add and Remove, makes remembered pairs and queued events of an
 * earlier registration stale.
 */
namespace Skyhook.Engine.Physics;

/// <summary>
/// Pairs of flat sensors, tested each physics step. A screen holds a few dozen at most, so every pair is
/// tested; the events follow the trigger rules (one enter per pair, no exit when a side is hidden).
/// </summary>
public sealed class FlatSensorSystem : IWorldSystem
{
    private readonly List<FlatSensor> sensors = new();
    /// <summary>
    /// Keyed by both instance ids, lower one first; Step is the last step in which the pair
    /// overlapped.
    /// </summary>
    private readonly Dictionary<long, (FlatSensor A, FlatSensor B, int GenA, int GenB, long Step)> pairs = new();
    private readonly List<(FlatSensor A, FlatSensor B, int GenA, int GenB, bool Enter)> events = new();
    private readonly List<long> gone = new();
    private FlatArea[] areas = new FlatArea[16];
    private long step;

    internal void Add(FlatSensor s)
    {
        if (s.registered)
            return;
        s.system = this;
        s.registered = true;
        s.generation++;
        sensors.Add(s);
    }

    internal void Remove(FlatSensor s)
    {
        // Hiding and destroying both lead here, so a repeated call must change nothing.
        if (!s.registered)
            return;
        s.registered = false;
        s.generation++;
        sensors.Remove(s);
    }

    void IWorldSystem.PhysicsStep(float deltaTime)
    {
        step++;
        if (areas.Length < sensors.Count)
            Array.Resize(ref areas, sensors.Count * 2);
        // Areas are taken once per sensor, so a Placement callback is not run again for each pair.
        for (int i = 0; i < sensors.Count; i++)
            areas[i] = sensors[i].Area();
        for (int i = 0; i < sensors.Count; i++)
        {
            for (int j = i + 1; j < sensors.Count; j++)
            {
                if (!FlatGeometry.Overlaps(areas[i], areas[j]))
                    continue;
                FlatSensor a = sensors[i], b = sensors[j];
                // Ordering by id gives a pair one key whatever the list order: ids 7 and 3 both
                // become (3 << 32) | 7.
                if (a.InstanceId > b.InstanceId)
                    (a, b) = (b, a);
                long key = ((long)a.InstanceId << 32) | (uint)b.InstanceId;
                // A side hidden and shown again since the last overlap has a new generation, so
                // the pair enters afresh.
                bool fresh = !pairs.TryGetValue(key, out var seen) || seen.GenA != a.generation || seen.GenB != b.generation;
                pairs[key] = (a, b, a.generation, b.generation, step);
                if (fresh)
                    events.Add((a, b, a.generation, b.generation, true));
            }
        }
        gone.Clear();
        foreach (var (key, seen) in pairs)
        {
            if (seen.Step == step)
                continue;
            // The pair is forgotten in any case, but an exit is queued only if both sides are
            // still in the same registration.
            gone.Add(key);
            if (Current(seen.A, seen.GenA) && Current(seen.B, seen.GenB))
                events.Add((seen.A, seen.B, seen.GenA, seen.GenB, false));
        }
        foreach (var key in gone)
            pairs.Remove(key);
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            Deliver(e.A, e.GenA, e.B, e.GenB, e.Enter);
            Deliver(e.B, e.GenB, e.A, e.GenA, e.Enter);
        }
        events.Clear();
    }

    private static bool Current(FlatSensor s, int generation) => s.registered && s.generation == generation;

    private static void Deliver(FlatSensor self, int selfGen, FlatSensor other, int otherGen, bool enter)
    {
        List<Component> components = self.SceneObject.components;
        for (int i = 0; i < components.Count; i++)
        {
            // Checked before each component, because the previous listener may have hidden either
            // sensor.
            if (!Current(self, selfGen) || !Current(other, otherGen))
                return;
            if (components[i] is not IFlatSensorListener listener || !components[i].IsActiveAndEnabled)
                continue;
            try
            {
                if (enter)
                    listener.OnSensorEnter(other);
                else
                    listener.OnSensorExit(other);
            }
            catch (Exception ex)
            {
                components[i].World.ReportCallbackFailure(components[i], ex);
            }
        }
    }

    void IWorldSystem.Clear()
    {
        // Clearing the flag lets a later Add register the sensor again and turns a later Remove
        // into a no-op.
        foreach (FlatSensor s in sensors)
            s.registered = false;
        sensors.Clear();
        pairs.Clear();
        events.Clear();
    }
}
