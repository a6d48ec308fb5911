namespace Skyhook.Engine.UI;

/// <summary>The wheel turned over the element (Scroll > 0 is away from the player). Delivered to the nearest handler up the tree from the element hit.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerInfo pointer);
}
