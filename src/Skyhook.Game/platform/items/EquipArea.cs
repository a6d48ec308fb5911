namespace Skyhook.Game.Platform.Items;

/// <summary>One equip area of the inventory window: a row of slots, one of them selected.</summary>
public class EquipArea
{
    public List<ItemRecord?> equipSlots = [];
    public int indexOfSelectedSlot;

    public EquipArea(int slotCount = InventoryData.EquipSlotCount)
    {
        for (int i = 0; i < slotCount; i++)
            equipSlots.Add(null);
    }

    /// <summary>Puts the item in slot i without equipping it in the hero's hand; a slot that does not exist is ignored.</summary>
    public bool AddItemToEquipSlot(int index, ItemRecord item, bool autoEquip = false)
    {
        if (index < 0 || index >= equipSlots.Count)
            return false;
        equipSlots[index] = item;
        if (autoEquip)
            indexOfSelectedSlot = index;
        return true;
    }

    public ItemRecord? CurrentEquippedItem =>
        indexOfSelectedSlot >= 0 && indexOfSelectedSlot < equipSlots.Count ? equipSlots[indexOfSelectedSlot] : null;
}
