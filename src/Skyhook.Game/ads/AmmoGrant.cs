namespace Skyhook.Game.Ads;

/// <summary>Rounds given by a video: added to the ammunition the hero owns, or a new entry without the pick-up show.</summary>
public static class AmmoGrant
{
    /// <summary>False when there is no item manager or the catalogue lacks the id.</summary>
    public static bool Give(int ammoId, int amount)
    {
        if (ItemManager.instance is not { } items || amount <= 0)
            return false;
        ItemRecord? owned = items.items.Find(i => i.id == ammoId);
        if (owned != null)
        {
            owned.amount = (int)Math.Min((long)owned.amount + amount, int.MaxValue);
        }
        else
        {
            items.noEquipAnimation = true;
            if (items.AddItemReference(new ItemReference { id = ammoId, amount = amount }) == null)
                return false;
        }
        items.UpdateInventory();
        return true;
    }
}
