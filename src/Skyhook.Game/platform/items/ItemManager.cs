using Skyhook.Engine;
using Skyhook.Engine.Services;

namespace Skyhook.Game.Platform.Items;

/// <summary>
/// The hero's items: what he owns, what sits in his equip slots, and the inventory window's data. Loading and
/// saving go through <see cref="SaveLoadInventory"/>.
/// </summary>
public sealed class ItemManager : Component
{
    public static ItemManager? instance;

    static ItemManager() => World.ResetOnDispose(static () => instance = null);

    public List<ItemRecord> items = [];

    /// <summary>The item held by each equip slot; at most six.</summary>
    public ItemRecord?[] equipSlots = new ItemRecord?[InventoryData.EquipSlotCount];

    /// <summary>Null while there is no inventory window; nothing is saved then.</summary>
    public InventoryWindow? inventory = new();

    public ItemCatalogue itemListData = new();

    /// <summary>Set while loading puts items into slots, so the hero does not play the equip animation.</summary>
    public bool noEquipAnimation;

    /// <summary>0 until the saved game is loaded, then 1.</summary>
    public float loadingProgress;

    public IOptionsScreen? optionsScreen;

    public Routine? loadRoutine;

    public event Action? afterSave;
    public event Action? afterLoad;
    public event Action<ItemRecord>? itemCollected;
    /// <summary>An equip slot was filled, emptied or selected: the weapon in the hero's hands may have changed.</summary>
    public event Action? equipChanged;

    protected override void OnCreated()
    {
        Singleton.Claim(ref instance, this);
    }

    protected override void OnDestroying()
    {
        // A load cut short must not block every later load.
        if (loadRoutine is { IsFinished: false })
            SaveLoadInventory.isTryingToLoad = false;
    }

    protected override void OnRemoved()
    {
        Singleton.Release(ref instance, this);
    }

    public void RaiseAfterSave() => afterSave?.Invoke();

    public void RaiseAfterLoad() => afterLoad?.Invoke();

    public void UpdateInventory() => inventory?.UpdateInventory(items);

    /// <summary>Adds an owned item from a saved reference; an id the catalogue lacks is skipped.</summary>
    public ItemRecord? AddItemReference(ItemReference reference)
    {
        var template = itemListData.Find(reference.id);
        if (template == null)
        {
            Log.Write(LogLevel.Warning, "No catalogue item with id " + reference.id.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return null;
        }
        var item = InventoryData.ItemFrom(template, reference);
        items.Add(item);
        return item;
    }

    /// <summary>Appends a new owned copy of a catalogue item, as a purchase does.</summary>
    public ItemRecord AddFromCatalogue(ItemRecord template)
    {
        ItemRecord item = template.Copy();
        item.name = template.name;
        items.Add(item);
        return item;
    }

    /// <summary>Adds a found item: ammunition stacks onto the rounds owned, anything else is a new entry.</summary>
    public ItemRecord CollectItem(ItemRecord found)
    {
        ItemRecord item;
        var owned = found.IsAmmo ? items.Find(i => i.id == found.id) : null;
        if (owned != null)
        {
            owned.amount = (int)Math.Clamp((long)owned.amount + found.amount, int.MinValue, int.MaxValue);
            item = owned;
        }
        else
        {
            item = found;
            item.name = item.name.Replace(ItemRecord.CloneSuffix, "", StringComparison.Ordinal);
            items.Add(item);
        }
        itemCollected?.Invoke(item);
        return item;
    }

    /// <summary>Puts an owned item into equip slot i and slot i of the first equip area, without equipping it.</summary>
    public void PutInSlot(int slot, ItemRecord item)
    {
        if (slot < 0 || slot >= equipSlots.Length)
            return;
        equipSlots[slot] = item;
        if (inventory is { equipAreas.Count: > 0 })
            inventory.equipAreas[0].AddItemToEquipSlot(slot, item, autoEquip: false);
    }

    public EquipArea? FirstEquipArea => inventory is { equipAreas.Count: > 0 } ? inventory.equipAreas[0] : null;

    /// <summary>The equip slot whose weapon is in the hero's hands.</summary>
    public int SelectedSlot => FirstEquipArea?.indexOfSelectedSlot ?? 0;

    /// <summary>The owned item in the selected slot: the weapon in the hero's hands, or null for bare hands.</summary>
    public ItemRecord? ItemInHand
    {
        get
        {
            int slot = SelectedSlot;
            return slot >= 0 && slot < equipSlots.Length ? equipSlots[slot] : null;
        }
    }

    public ItemRecord? FindOwned(int id)
    {
        foreach (ItemRecord item in items)
        {
            if (item.id == id)
                return item;
        }
        return null;
    }

    public int CountOwned(int id)
    {
        int n = 0;
        foreach (ItemRecord item in items)
        {
            if (item.id == id)
                n++;
        }
        return n;
    }

    /// <summary>Puts an owned item into a slot as the player does: the hands follow when it is the selected slot.</summary>
    public void EquipInSlot(int slot, ItemRecord item)
    {
        PutInSlot(slot, item);
        equipChanged?.Invoke();
    }

    public void UnequipSlot(int slot)
    {
        if (slot < 0 || slot >= equipSlots.Length)
            return;
        equipSlots[slot] = null;
        if (FirstEquipArea is { } area && slot < area.equipSlots.Count)
            area.equipSlots[slot] = null;
        equipChanged?.Invoke();
    }

    /// <summary>Makes a slot the one in the hands (an empty one leaves them bare).</summary>
    public void SelectSlot(int slot)
    {
        if (FirstEquipArea is not { } area || slot < 0 || slot >= area.equipSlots.Count)
            return;
        area.indexOfSelectedSlot = slot;
        equipChanged?.Invoke();
    }

    /// <summary>Rounds owned of an ammunition item.</summary>
    public int GetAmmo(int id) => FindOwned(id)?.amount ?? 0;

    /// <summary>Gives rounds: onto the owned stack, or as a new item from the catalogue the first time.</summary>
    public void AddAmmo(int id, int amount)
    {
        if (amount <= 0)
            return;
        if (FindOwned(id) is { } owned)
            owned.amount = (int)Math.Min((long)owned.amount + amount, int.MaxValue);
        else
            AddItemReference(new ItemReference { id = id, amount = amount });
    }

    /// <summary>Takes up to <paramref name="amount"/> rounds; returns how many there were to take.</summary>
    public int TakeAmmo(int id, int amount)
    {
        if (amount <= 0 || FindOwned(id) is not { } owned)
            return 0;
        int take = Math.Min(amount, Math.Max(owned.amount, 0));
        owned.amount -= take;
        return take;
    }

    /// <summary>Opens or closes the window; closing writes the save at once.</summary>
    public void OpenCloseInventory(bool open)
    {
        if (inventory == null)
            return;
        inventory.isOpen = open;
        if (!open)
        {
            Log.Write(LogLevel.Info, "Save data from OnOpenCloseInventory");
            SaveLoadInventory.SaveInventory(this);
            GameManager.instance?.player.Controller?.StopAiming();
        }
    }
}
