namespace Skyhook.Engine.UI;

/// <summary>A button went down over the element. Delivered to the nearest handler up the tree from the element hit.</summary>
public interface IPointerDown
{
    void OnPointerDown(PointerInfo pointer);
}
