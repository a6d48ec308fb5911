namespace Skyhook.Game.Core.Save;

/// <summary>Kept in the file format for compatibility; the game always writes the list empty.</summary>
public class EquipAreaData
{
    public List<SlotData> slotsData = [];
    public int indexOfSelectedSlot;
}
