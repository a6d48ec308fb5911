namespace Skyhook.Engine.UI;

/// <summary>The wheel turned over the element (Wheel > 0 is away from the player). Delivered to the nearest handler up the tree from the element hit.</summary>
public interface IWheelHandler
{
    void OnWheel(PointerInfo pointer);
}
