namespace Skyhook.Game.Core;

/// <summary>
/// How a screen changes the balances the player sees: the change, the labels of the changed balances, and one
/// delayed save request, whether or not the player menu exists yet.
/// </summary>
public static class CurrencyChange
{
    /// <summary>Adds each amount (negative to spend) to its balance; a zero leaves that balance and its label alone.</summary>
    public static void Add(int money = 0, int orbs = 0, int shards = 0, int emblems = 0)
    {
        if (GameManager.instance?.currency is not { } currency)
            return;
        if (money != 0)
            currency.ChangeAmountOfMoney(money, false);
        if (orbs != 0)
            currency.ChangeAmountOfOrbs(orbs, false);
        if (shards != 0)
            currency.ChangeAmountOfShards(shards, false);
        if (emblems != 0)
            currency.ChangeAmountOfEmblems(emblems, false);
        if (MenuManager.instance is { } menu)
            menu.CheckMoney(money != 0, orbs != 0, shards != 0);
        else
            SaveGame.instance?.Save(false);
    }
}
