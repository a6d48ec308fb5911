namespace Skyhook.Engine.UI;

/// <summary>
/// A press that moved past the drag threshold: begin, every move, end at release. The handler is the nearest
/// one up the tree from the element pressed; a press on a button inside a scroll view drags the view and
/// the button's click is called off.
/// </summary>
public interface IDragHandler
{
    void OnDragBegin(PointerInfo pointer);

    void OnDragMove(PointerInfo pointer);

    void OnDragEnd(PointerInfo pointer);
}
