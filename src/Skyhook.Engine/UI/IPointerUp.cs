namespace Skyhook.Engine.UI;

/// <summary>The button that went down over the element is up again, wherever the pointer is now. Delivered to the nearest handler up the tree from the element hit.</summary>
public interface IPointerUp
{
    void OnPointerUp(PointerInfo pointer);
}
