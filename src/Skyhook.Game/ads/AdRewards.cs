namespace Skyhook.Game.Ads;

/// <summary>What the video screens pay: currency with its display refreshed, and rounds of ammunition.</summary>
public static class AdRewards
{
    /// <summary>Adds to a balance and refreshes its label (which asks for a save); Emblems have no label.</summary>
    public static void PayCurrency(AdsType type, int amount)
    {
        if (GameManager.instance?.currency is not { } currency)
            return;
        MenuManager? menu = MenuManager.instance;
        switch (type)
        {
            case AdsType.money:
                currency.ChangeAmountOfMoney(amount, false);
                menu?.CheckMoney(true, false, false);
                break;
            case AdsType.emblem:
                currency.ChangeAmountOfEmblems(amount, false);
                break;
            case AdsType.shards:
                currency.ChangeAmountOfShards(amount, false);
                menu?.CheckMoney(false, false, true);
                break;
            case AdsType.orbs:
                currency.ChangeAmountOfOrbs(amount, false);
                menu?.CheckMoney(false, true, false);
                break;
        }
    }

    /// <summary>
    /// Rounds onto the ammunition the hero owns, or a new entry without the pick-up show. False when there is no
    /// item manager or the catalogue lacks the id.
    /// </summary>
    public static bool GiveAmmo(int ammoId, int amount)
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
