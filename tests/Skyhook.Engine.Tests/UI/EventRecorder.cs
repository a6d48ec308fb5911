/*
 * Test component that receives pointer and drag callbacks and passes each to Add, which stores a
 * text entry in Events and the PointerInfo in Infos.
 */
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Engine.Tests.UI;

/// <summary>Writes every pointer event it gets as "Name:event" into a shared list.</summary>
internal sealed class EventRecorder : Component, IPointerDown, IPointerUp, IPointerClick, IDragHandler
{
    /// <summary>
    /// Settable so that several recorders can use one list, which then shows the order of events
    /// across objects. Infos stays separate for each recorder, so indexes in the two lists match
    /// only while Events is not shared.
    /// </summary>
    public List<string> Events { get; set; } = new();

    public List<PointerInfo> Infos { get; } = new();

    private void Add(string what, PointerInfo p)
    {
        Events.Add($"{Name}:{what}");
        Infos.Add(p);
    }

    public void OnPointerDown(PointerInfo pointer) => Add("down", pointer);

    public void OnPointerUp(PointerInfo pointer) => Add("up", pointer);

    /// <summary>
    /// A primary click is recorded as plain click; for another button its name is added after a
    /// hyphen.
    /// </summary>
    public void OnPointerClick(PointerInfo pointer) => Add(pointer.IsPrimary ? "click" : $"click-{pointer.Button}", pointer);

    public void OnDragBegin(PointerInfo pointer) => Add("begin", pointer);

    public void OnDragMove(PointerInfo pointer) => Add("drag", pointer);

    public void OnDragEnd(PointerInfo pointer) => Add("end", pointer);
}
