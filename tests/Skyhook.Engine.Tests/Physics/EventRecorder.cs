/*
 * Collects physics callbacks in lists that tests read after stepping; trigger and contact events
 * share one list, so their relative order can be checked, while joint breaks store only their
 * force.
 */
using Skyhook.Engine;
using Skyhook.Engine.Physics;

namespace Skyhook.Engine.Tests.Physics;

/// <summary>Writes every physics event its object hears as "kind other" lines.</summary>
internal sealed class EventRecorder : Component, ITriggerListener, IContactListener, IJointBreakListener
{
    public readonly List<string> Lines = new();
    public readonly List<Contact> Contacts = new();
    public readonly List<float> Breaks = new();
    public Action<Collider>? OnEnter { get; set; }

    public void OnTriggerEnter(Collider other)
    {
        Lines.Add("enter " + other.Name);
        // The hook runs inside the callback, after the line is stored, so a test can act in
        // mid-event.
        OnEnter?.Invoke(other);
    }

    public void OnTriggerStay(Collider other) => Lines.Add("stay " + other.Name);

    public void OnTriggerExit(Collider other) => Lines.Add("exit " + other.Name);

    public void OnContactEnter(Contact contact)
    {
        Lines.Add("contact " + contact.OtherCollider.Name);
        Contacts.Add(contact);
    }

    public void OnContactExit(Collider other) => Lines.Add("part " + other.Name);

    public void OnJointBreak(float force) => Breaks.Add(force);

    /// <summary>
    /// Matches whole lines, so "stay Crate" does not count "stay Crate2".
    /// </summary>
    public int Count(string line) => Lines.Count(l => l == line);
}
