namespace Skyhook.Game.Platform.Items;

/// <summary>The data of the inventory window: its equip areas and the items it lists. Drawing comes with the menus.</summary>
public class InventoryWindow
{
    public List<EquipArea> equipAreas = [new()];
    public List<ItemRecord> items = [];
    public bool isOpen;

    /// <summary>Raised after the window's lists were refreshed, for the screen that draws them.</summary>
    public event Action? Updated;

    public void UpdateInventory(IReadOnlyList<ItemRecord> owned)
    {
        items.Clear();
        items.AddRange(owned);
        Updated?.Invoke();
    }
}
