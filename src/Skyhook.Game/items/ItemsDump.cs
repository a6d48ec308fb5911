/*
 * Registers a dump section that reads the live ItemManager and the hero's weapon components each
 * time it is asked. The section is null while there is no ItemManager.
 */
namespace Skyhook.Game.Items;

/// <summary>What --dump-state reports of the items: the owned ids and amounts, each slot's id, and the weapon in the hands.</summary>
public static class ItemsDump
{
    public static void Register() => StateDump.Register("items", static world => ItemManager.instance is { } items ? Capture(world, items) : null);

    public static object Capture(Skyhook.Engine.World world, ItemManager items)
    {
        var owned = new List<object>(items.items.Count);
        foreach (ItemRecord item in items.items)
            owned.Add(new { item.id, item.amount });
        // Position in the array is the slot number, and 0 marks an empty slot.
        var slots = new int[items.equipSlots.Length];
        for (int i = 0; i < slots.Length; i++)
            slots[i] = items.equipSlots[i]?.id ?? 0;
        var hero = world.Lookups.FindByName(StateDump.HeroName);
        // A gun takes precedence over a blade for the reported name. Clip and reserve stay null
        // without a gun, and the reserve is counted in the inventory by the gun's ammoID.
        var gun = hero?.GetComponent<ShooterManager>()?.rWeapon;
        var blade = hero?.GetComponent<MeleeManager>()?.rightWeapon;
        return new
        {
            owned,
            equipped = slots,
            selectedSlot = items.SelectedSlot,
            inHand = items.ItemInHand?.id ?? 0,
            weapon = gun?.weaponName ?? blade?.weaponName,
            clip = gun?.ammoCount,
            reserve = gun == null ? (int?)null : items.GetAmmo(gun.ammoID),
        };
    }
}
