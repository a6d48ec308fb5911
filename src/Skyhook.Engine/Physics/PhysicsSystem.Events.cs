/*
 * Turns the overlaps, contacts and joint breaks of a physics step into listener calls.
 * TriggerOverlap and CollectContactEvents stamp each live pair with the step number and queue
 * events; CollectTriggerExits must run after them, because it takes a pair with an older stamp for
 * ended unless both sides rest. Dispatch then orders the queues and delivers to both sides.
 * Collider generations are stored with pairs and events, so a collider that was hidden or switched
 * in between is recognised as no longer the same.
 */
using System.Runtime.InteropServices;

namespace Skyhook.Engine.Physics;

public sealed partial class PhysicsSystem
{
    private enum EventKind
    {
        JointBreak,
        TriggerEnter,
        TriggerStay,
        TriggerExit,
        ContactEnter,
        ContactExit,
    }

    /// <summary>
    /// What is remembered of a pair between steps: both colliders, their generations at the last
    /// touch and the step of that touch.
    /// </summary>
    private struct PairState
    {
        public Collider A;
        public Collider B;
        public int GenerationA;
        public int GenerationB;
        public long Step;
    }

    /// <summary>
    /// One record for all kinds: joint events fill only Joint and Force, Contact is set only for
    /// ContactEnter, and the rest use the colliders and generations.
    /// </summary>
    private struct PhysicsEvent
    {
        public EventKind Kind;
        public Collider A;
        public Collider B;
        public int GenerationA;
        public int GenerationB;
        public Contact Contact;
        public FixedJoint Joint;
        public float Force;
    }

    private readonly Dictionary<long, PairState> triggerPairs = new();
    private readonly Dictionary<long, PairState> contactPairs = new();
    private readonly List<PhysicsEvent> events = new();
    private readonly List<PhysicsEvent> jointEvents = new();
    /// <summary>
    /// The batch being delivered, kept apart from the queues so that events raised by listeners do
    /// not change the list being walked.
    /// </summary>
    private readonly List<PhysicsEvent> dispatching = new();

    /// <summary>
    /// Gives the same key for either order: ids 7 and 3 both become (3 &lt;&lt; 32) | 7. The uint
    /// cast stops a negative low half from filling the high half with ones.
    /// </summary>
    private static long PairKey(Collider a, Collider b)
    {
        int x = a.InstanceId, y = b.InstanceId;
        return x < y ? ((long)x << 32) | (uint)y : ((long)y << 32) | (uint)x;
    }

    /// <summary>
    /// True while the collider still holds a slot and has not changed generation since the event or
    /// pair was recorded.
    /// </summary>
    private static bool Current(Collider c, int generation) => c.slot >= 0 && c.generation == generation;

    /// <summary>Records that a pair overlaps this step; true when it did not last step (an enter).</summary>
    private bool Touch(Dictionary<long, PairState> table, Collider a, Collider b)
    {
        long key = PairKey(a, b);
        // A known pair with a changed generation counts as new, so a collider that went away and
        // came back enters again.
        bool fresh = !table.TryGetValue(key, out PairState s) || !SameGenerations(s, a, b);
        table[key] = new PairState { A = a, B = b, GenerationA = a.generation, GenerationB = b.generation, Step = stepIndex };
        return fresh;
    }

    /// <summary>
    /// The key ignores order, so a and b may arrive swapped compared with the stored pair;
    /// generations are matched by collider, not by position.
    /// </summary>
    private static bool SameGenerations(in PairState s, Collider a, Collider b) =>
        ReferenceEquals(s.A, a)
            ? s.GenerationA == a.generation && s.GenerationB == b.generation
            : s.GenerationA == b.generation && s.GenerationB == a.generation;

    private void TriggerOverlap(Collider a, Collider b)
    {
        long key = PairKey(a, b);
        // A pair reported twice in a step queues one event. Without this the second report would
        // find the fresh entry and add a stay after the enter.
        if (triggerPairs.TryGetValue(key, out PairState seen) && seen.Step == stepIndex)
            return;
        bool enter = Touch(triggerPairs, a, b);
        events.Add(new PhysicsEvent
        {
            Kind = enter ? EventKind.TriggerEnter : EventKind.TriggerStay,
            A = a,
            B = b,
            GenerationA = a.generation,
            GenerationB = b.generation,
        });
    }

    private void CollectContactEvents()
    {
        for (int pi = 0; pi < pairCount; pi++)
        {
            ref ContactPair pair = ref pairs[pi];
            int deepest = -1;
            bool touching = false;
            for (int i = pair.First; i < pair.First + pair.Count; i++)
            {
                ref ContactPoint p = ref points[i];
                // Either condition is enough: a positive Jn counts as touch even if the separation
                // is above TouchDistance. Pairs without such a point are not stamped and so can
                // end in the sweep.
                if (p.Jn > 1e-6f || p.Separation <= TouchDistance)
                {
                    touching = true;
                    // Lower separation means deeper, and the deepest touching point represents the
                    // pair in the event.
                    if (deepest < 0 || p.Separation < points[deepest].Separation)
                        deepest = i;
                }
            }
            if (!touching)
                continue;
            long key = PairKey(pair.A, pair.B);
            // Two colliders may own several contact pairs; the first touching one in the list
            // speaks for them in this step.
            if (contactPairs.TryGetValue(key, out PairState seen) && seen.Step == stepIndex)
                continue;
            // A contact that goes on is stamped by Touch but queues nothing, as contacts have no
            // stay event.
            if (!Touch(contactPairs, pair.A, pair.B))
                continue;
            ref ContactPoint d = ref points[deepest];
            events.Add(new PhysicsEvent
            {
                Kind = EventKind.ContactEnter,
                A = pair.A,
                B = pair.B,
                GenerationA = pair.A.generation,
                GenerationB = pair.B.generation,
                // Seen from A: the normal points from B towards A.
                Contact = new Contact(pair.A, pair.B, d.Point, -d.Normal, pair.RelativeVelocity),
            });
        }
    }

    private void CollectTriggerExits()
    {
        Sweep(triggerPairs, EventKind.TriggerExit);
        Sweep(contactPairs, EventKind.ContactExit);
    }

    /// <summary>
    /// Settles the pairs not stamped in this step: resting ones are carried over, the others are
    /// removed and may queue an exit.
    /// </summary>
    private void Sweep(Dictionary<long, PairState> table, EventKind exitKind)
    {
        // Removing entries during the walk is allowed by Dictionary in modern .NET, and changing a
        // value through a reference does not disturb the enumerator.
        foreach (KeyValuePair<long, PairState> entry in table)
        {
            // This is a copy of the struct, so the new stamp below has to be written through a
            // reference into the table.
            PairState s = entry.Value;
            if (s.Step == stepIndex)
                continue;
            if (Resting(s.A) && Resting(s.B) && Current(s.A, s.GenerationA) && Current(s.B, s.GenerationB))
            {
                // Neither side moved: the pair goes on as it was without being tested.
                CollectionsMarshal.GetValueRefOrNullRef(table, entry.Key).Step = stepIndex;
                if (exitKind == EventKind.TriggerExit)
                    events.Add(new PhysicsEvent { Kind = EventKind.TriggerStay, A = s.A, B = s.B, GenerationA = s.GenerationA, GenerationB = s.GenerationB });
                continue;
            }
            table.Remove(entry.Key);
            // A side that was hidden, destroyed or switched since gets no exit.
            if (Current(s.A, s.GenerationA) && Current(s.B, s.GenerationB))
                events.Add(new PhysicsEvent { Kind = exitKind, A = s.A, B = s.B, GenerationA = s.GenerationA, GenerationB = s.GenerationB });
        }
    }

    /// <summary>
    /// A collider without a body counts as resting, like one whose body is asleep.
    /// </summary>
    private static bool Resting(Collider c) => c.attachedBody is null || c.attachedBody.asleep;

    private void QueueJointBreak(FixedJoint j, float force) =>
        jointEvents.Add(new PhysicsEvent { Kind = EventKind.JointBreak, Joint = j, Force = force });

    private void Dispatch()
    {
        if (jointEvents.Count == 0 && events.Count == 0)
            return;
        dispatching.Clear();
        dispatching.AddRange(jointEvents);
        // Enters and stays before exits, contacts after triggers.
        AddKinds(EventKind.TriggerEnter, EventKind.TriggerStay, EventKind.TriggerExit);
        // Three kinds are expected but contacts have two, so the exit is named twice; each event
        // is still added once.
        AddKinds(EventKind.ContactEnter, EventKind.ContactExit, EventKind.ContactExit);
        // The queues are emptied before delivery, so whatever a listener causes to be queued waits
        // for a later dispatch.
        jointEvents.Clear();
        events.Clear();
        foreach (PhysicsEvent e in dispatching)
            Deliver(e);
        dispatching.Clear();
    }

    /// <summary>
    /// Keeps the queued order within a group: enters and stays stay mixed as found, and exits
    /// follow because the sweep queued them last.
    /// </summary>
    private void AddKinds(EventKind k1, EventKind k2, EventKind k3)
    {
        foreach (PhysicsEvent e in events)
        {
            if (e.Kind == k1 || e.Kind == k2 || e.Kind == k3)
                dispatching.Add(e);
        }
    }

    private void Deliver(in PhysicsEvent e)
    {
        if (e.Kind == EventKind.JointBreak)
        {
            FixedJoint j = e.Joint;
            // An earlier listener may have destroyed the joint already, and then nobody is told.
            if (!j.IsAlive)
                return;
            SceneObject owner = j.SceneObject;
            // Copied to a local because a lambda cannot capture an in parameter.
            float force = e.Force;
            for (int i = 0; i < owner.components.Count; i++)
            {
                if (owner.components[i] is IJointBreakListener listener && owner.components[i].IsActiveAndEnabled)
                    Call(owner.components[i], () => listener.OnJointBreak(force));
            }
            // Taken out only after the listeners have run, so the joint is still in place while
            // they are called.
            RemoveJoint(j);
            j.World.Destroy(j);
            return;
        }
        DeliverSide(e, e.A, e.GenerationA, e.B, e.GenerationB, false);
        // The contact was recorded as seen from A, so B's side asks for the flipped one.
        DeliverSide(e, e.B, e.GenerationB, e.A, e.GenerationA, true);
    }

    private void DeliverSide(in PhysicsEvent e, Collider self, int selfGeneration, Collider other, int otherGeneration, bool flipped)
    {
        if (!Current(self, selfGeneration) || !Current(other, otherGeneration))
            return;
        SceneObject own = self.SceneObject;
        DeliverTo(e, own, self, selfGeneration, other, otherGeneration, flipped);
        Body? body = self.attachedBody;
        // A collider on a child object reports to its body's object as well; when both are the
        // same object, this check prevents a second call.
        if (body is not null && !ReferenceEquals(body.SceneObject, own))
            DeliverTo(e, body.SceneObject, self, selfGeneration, other, otherGeneration, flipped);
    }

    private void DeliverTo(in PhysicsEvent e, SceneObject target, Collider self, int selfGeneration, Collider other, int otherGeneration, bool flipped)
    {
        List<Component> components = target.components;
        for (int i = 0; i < components.Count; i++)
        {
            // Anything hidden by an earlier listener hears nothing more.
            if (!Current(self, selfGeneration) || !Current(other, otherGeneration))
                return;
            Component c = components[i];
            if (!c.IsActiveAndEnabled)
                continue;
            try
            {
                switch (e.Kind)
                {
                    case EventKind.TriggerEnter when c is ITriggerListener t:
                        t.OnTriggerEnter(other);
                        break;
                    case EventKind.TriggerStay when c is ITriggerListener t:
                        t.OnTriggerStay(other);
                        break;
                    case EventKind.TriggerExit when c is ITriggerListener t:
                        t.OnTriggerExit(other);
                        break;
                    case EventKind.ContactEnter when c is IContactListener l:
                        l.OnContactEnter(flipped ? e.Contact.Flipped() : e.Contact);
                        break;
                    case EventKind.ContactExit when c is IContactListener l:
                        l.OnContactExit(other);
                        break;
                }
            }
            catch (Exception ex)
            {
                c.World.ReportCallbackFailure(c, ex);
            }
        }
    }

    /// <summary>
    /// Reports a failing listener to its world instead of letting the exception end the dispatch,
    /// so the remaining listeners are still called.
    /// </summary>
    private static void Call(Component c, Action action)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            c.World.ReportCallbackFailure(c, ex);
        }
    }
}
