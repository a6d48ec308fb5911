namespace Skyhook.Engine.UI;

/// <summary>The pointer came over or left the element (the nearest handler up the tree from the element hit).</summary>
public interface IPointerHover
{
    void OnHoverStart(PointerInfo pointer);

    void OnHoverEnd(PointerInfo pointer);
}
