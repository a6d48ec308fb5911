/*
 * Pairs a flag with an index; a new instance holds false and 0.
 */
namespace Skyhook.Game.Core.Save;

public class SlotData
{
    public bool hasItem;
    public int indexOfItem;
}
