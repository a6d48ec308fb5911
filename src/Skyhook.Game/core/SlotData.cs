/*
 * Describes one slot; a new one has index 0 but hasItem false, so check hasItem first.
 */
namespace Skyhook.Game;

public class SlotData
{
    public bool hasItem;
    public int indexOfItem;
}
