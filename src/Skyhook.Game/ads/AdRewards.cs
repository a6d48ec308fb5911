using Skyhook.Engine;

namespace Skyhook.Game.Ads;

/// <summary>What the video screens pay: currency with its display refreshed, and rounds of ammunition.</summary>
public static class AdRewards
{
    /// <summary>Adds to a balance and refreshes its label (which asks for a save).</summary>
    public static void PayCurrency(AdsType type, int amount)
    {
        switch (type)
        {
            case AdsType.money:
                CurrencyChange.Add(money: amount);
                break;
            case AdsType.emblem:
                CurrencyChange.Add(emblems: amount);
                break;
            case AdsType.shards:
                CurrencyChange.Add(shards: amount);
                break;
            case AdsType.orbs:
                CurrencyChange.Add(orbs: amount);
                break;
        }
    }

    /// <summary>
    /// Rounds for the hero's guns, as a pick-up gives them (a dry gun reloads); without a hero, onto the ammunition
    /// the item manager holds. False when nothing could take them.
    /// </summary>
    public static bool GiveAmmo(int ammoId, int amount)
    {
        if (amount <= 0)
            return false;
        if (SceneObject.FindWithTag(GameTags.Player)?.GetComponent<ShooterManager>() is { } shooter)
        {
            shooter.AddAmmo(ammoId, amount);
            return true;
        }
        if (ItemManager.instance is not { } items)
            return false;
        items.AddAmmo(ammoId, amount);
        items.UpdateInventory();
        return true;
    }
}
