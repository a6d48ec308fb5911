namespace Skyhook.Engine.UI;

/// <summary>Down and up over the same element, without a drag taken by another handler. Delivered to the nearest handler up the tree from the element hit.</summary>
public interface IPointerClick
{
    void OnPointerClick(PointerInfo pointer);
}
