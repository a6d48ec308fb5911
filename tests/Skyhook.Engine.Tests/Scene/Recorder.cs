/*
 * Provides two components for the tests: one that logs its callbacks by name and one that does
 * nothing.
 */
using System.Collections;
using Skyhook.Engine;

namespace Skyhook.Engine.Tests;

/// <summary>A component that writes every callback it gets into a shared list.</summary>
internal sealed class Recorder : Component
{
    /// <summary>
    /// Replaceable, so several recorders can be given one list and their relative order compared.
    /// Until then each has its own.
    /// </summary>
    public List<string> Calls = new();
    public string Id = "";

    /// <summary>
    /// The prefix is read at call time, so Id must be set before the callbacks that should carry
    /// it.
    /// </summary>
    private void Add(string what) => Calls.Add(Id.Length == 0 ? what : $"{Id}.{what}");

    protected internal override void OnCreated() => Add("created");

    protected internal override void OnShown() => Add("shown");

    protected internal override void OnStarted() => Add("started");

    protected internal override void OnFrame() => Add("frame");

    protected internal override void OnPhysicsStep() => Add("physics");

    protected internal override void OnAfterAnimation() => Add("after-animation");

    protected internal override void OnHidden() => Add("hidden");

    protected internal override void OnRemoved() => Add("removed");

    /// <summary>
    /// Logs the name at the start and after every resume, asking for a fresh wait object each time.
    /// </summary>
    public IEnumerator Loop(string name, Func<object?> wait)
    {
        while (true)
        {
            Add(name);
            yield return wait();
        }
    }
}

internal sealed class Plain : Component
{
}
