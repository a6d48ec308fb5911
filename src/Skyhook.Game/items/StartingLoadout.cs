using Skyhook.Engine;

namespace Skyhook.Game.Items;

/// <summary>A new game's hero carries the first pistol in equip slot 0 and a few magazines of pistol rounds.</summary>
public sealed class StartingLoadout : Component
{
    public int weaponId = 21;
    public int ammoId = 14;
    public int rounds = 24;

    private ItemManager? items;

    protected override void OnCreated()
    {
        items = ItemManager.instance;
        if (items != null)
            items.afterLoad += Give;
    }

    protected override void OnRemoved()
    {
        if (items != null)
            items.afterLoad -= Give;
    }

    /// <summary>Only when the game started without a save file: a loaded game keeps what it had.</summary>
    public void Give()
    {
        if (!SaveLoadInventory.isFirstTime || items == null || items.items.Count > 0)
            return;
        if (items.itemListData.Find(weaponId) is { } weapon)
        {
            items.EquipInSlot(0, items.AddFromCatalogue(weapon));
            items.SelectSlot(0);
        }
        items.AddAmmo(ammoId, rounds);
    }
}
