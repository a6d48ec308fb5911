using System.Globalization;
using System.Text.Json.Serialization;
using Skyhook.Engine;
using Skyhook.Engine.Services;

namespace Skyhook.Game.Core;

/// <summary>The four balances. No caps and no floor: a balance is whatever the last change made it.</summary>
public class Currency
{
    [JsonInclude] private int _orbs;
    [JsonInclude] private int _shards;
    [JsonInclude] private int _money;
    [JsonInclude] private int _emblems;

    public int Orbs { get => _orbs; set => _orbs = value; }
    public int Shards { get => _shards; set => _shards = value; }
    public int Money { get => _money; set => _money = value; }
    public int Emblems { get => _emblems; set => _emblems = value; }

    public void ChangeAmountOfOrbs(int amount, bool overwrite) => _orbs = Changed(_orbs, amount, overwrite);

    public void ChangeAmountOfShards(int amount, bool overwrite) => _shards = Changed(_shards, amount, overwrite);

    public void ChangeAmountOfMoney(int amount, bool overwrite) => _money = Changed(_money, amount, overwrite);

    public void ChangeAmountOfEmblems(int amount, bool overwrite) => _emblems = Changed(_emblems, amount, overwrite);

    // Saturate rather than wrap: a huge reward must not turn a rich player's balance negative.
    private static int Changed(int balance, int amount, bool overwrite) =>
        overwrite ? amount : (int)Math.Clamp((long)balance + amount, int.MinValue, int.MaxValue);

    /// <summary>Rank bucket of Orbs, Shards or Emblems for analytics; full stops as thousands separators.</summary>
    public static string GetCurrencyRank(int amount)
    {
        string prefix = amount < 0 ? "-" : "";
        long a = Math.Abs((long)amount);
        return a switch
        {
            >= 10000 => prefix + "10.000+",
            >= 1000 => prefix + "1.000+",
            >= 500 => prefix + "500+",
            >= 100 => prefix + "100+",
            >= 50 => prefix + "50+",
            >= 10 => prefix + "10+",
            >= 1 => prefix + "1+",
            _ => "None",
        };
    }

    /// <summary>Rank bucket of Money for analytics; there is no "None": zero reports "1+".</summary>
    public static string GetMoneyRank(int amount)
    {
        string prefix = amount < 0 ? "-" : "";
        long a = Math.Abs((long)amount);
        return a switch
        {
            >= 10000000 => prefix + "10.000.000+",
            >= 1000000 => prefix + "1.000.000+",
            >= 500000 => prefix + "500.000+",
            >= 100000 => prefix + "100.000+",
            >= 50000 => prefix + "50.000+",
            >= 10000 => prefix + "10.000+",
            >= 1000 => prefix + "1.000+",
            _ => prefix + "1+",
        };
    }

    public void CheckAnalytics() => CheckAnalytics(World.Current.Services.Analytics);

    public void CheckAnalytics(IAnalytics analytics)
    {
        // The blanks in "Orbs " and "Money " are part of the event's published parameter names.
        analytics.CustomEvent("Currencies",
        [
            new("Orbs ", GetCurrencyRank(Orbs)),
            new("Money ", GetMoneyRank(Money)),
            new("Shards", GetCurrencyRank(Shards)),
            new("Emblems", GetCurrencyRank(Emblems)),
        ]);
    }

    /// <summary>A balance as the HUD and menu labels show it: grouped digits, millions past nine digits.</summary>
    public static string DisplayText(int value, CultureInfo culture) =>
        value > 999999999
            ? (value / 1000000f).ToString("#,##0", culture) + " M"
            : value.ToString("#,##0", culture);
}
