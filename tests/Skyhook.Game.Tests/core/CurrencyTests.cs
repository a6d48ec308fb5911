/*
 * Pins down the arithmetic and the texts of the four currency balances. Changes must add or
 * overwrite without wrapping round, ranks must switch exactly at their thresholds, and display
 * text must follow the given culture. The last test joins the rank functions with CheckAnalytics
 * by reading the event it sends to a recording double.
 */
using System.Globalization;

namespace Skyhook.Game.Tests.Core;

public class CurrencyTests
{
    /// <summary>
    /// Adding clamps to the nearest end of the range: int.MaxValue - 10 plus 100 stays at
    /// int.MaxValue. Opposite extremes do fit, giving -1, so clamping must look at the true sum.
    /// With overwrite set, the start value plays no part.
    /// </summary>
    [Theory]
    [InlineData(300, -500, false, -200)]
    [InlineData(300, 50, true, 50)]
    [InlineData(300, -500, true, -500)]
    [InlineData(int.MaxValue - 10, 100, false, int.MaxValue)]
    [InlineData(int.MinValue + 10, -100, false, int.MinValue)]
    [InlineData(int.MaxValue, int.MinValue, false, -1)]
    [InlineData(int.MinValue, int.MinValue, false, int.MinValue)]
    public void Changes_add_or_overwrite_and_saturate_at_the_32_bit_range(int start, int amount, bool overwrite, int expected)
    {
        var currency = new Currency { Money = start, Orbs = start, Shards = start, Emblems = start };

        currency.ChangeAmountOfMoney(amount, overwrite);
        currency.ChangeAmountOfOrbs(amount, overwrite);
        currency.ChangeAmountOfShards(amount, overwrite);
        currency.ChangeAmountOfEmblems(amount, overwrite);

        Assert.Equal([expected, expected, expected, expected], new[] { currency.Money, currency.Orbs, currency.Shards, currency.Emblems });
    }

    [Fact]
    public void Each_change_touches_only_its_own_balance()
    {
        var currency = new Currency();

        // Four different amounts, so a change that lands in the wrong balance shows up as a wrong
        // number.
        currency.ChangeAmountOfOrbs(1, false);
        currency.ChangeAmountOfShards(2, false);
        currency.ChangeAmountOfMoney(3, false);
        currency.ChangeAmountOfEmblems(4, false);

        Assert.Equal([1, 2, 3, 4], new[] { currency.Orbs, currency.Shards, currency.Money, currency.Emblems });
    }

    /// <summary>
    /// Rows sit on both sides of each threshold: 49 is still "10+", 50 is "50+". Negative amounts
    /// are ranked by size with a minus sign, so -12 gives "-10+". int.MinValue has its own row
    /// because its positive counterpart does not fit in an int. The dots are fixed text and follow
    /// no culture.
    /// </summary>
    [Theory]
    [InlineData(0, "None")]
    [InlineData(1, "1+")]
    [InlineData(9, "1+")]
    [InlineData(10, "10+")]
    [InlineData(49, "10+")]
    [InlineData(50, "50+")]
    [InlineData(99, "50+")]
    [InlineData(100, "100+")]
    [InlineData(499, "100+")]
    [InlineData(500, "500+")]
    [InlineData(999, "500+")]
    [InlineData(1000, "1.000+")]
    [InlineData(9999, "1.000+")]
    [InlineData(10000, "10.000+")]
    [InlineData(int.MaxValue, "10.000+")]
    [InlineData(-12, "-10+")]
    [InlineData(-1, "-1+")]
    [InlineData(int.MinValue, "-10.000+")]
    public void Currency_rank(int amount, string expected) => Assert.Equal(expected, Currency.GetCurrencyRank(amount));

    /// <summary>
    /// Money has its own scale: below 1000 there is a single rank, which zero shares as "1+"
    /// instead of "None", and the steps go on up to ten million.
    /// </summary>
    [Theory]
    [InlineData(0, "1+")]
    [InlineData(999, "1+")]
    [InlineData(1000, "1.000+")]
    [InlineData(9999, "1.000+")]
    [InlineData(10000, "10.000+")]
    [InlineData(49999, "10.000+")]
    [InlineData(50000, "50.000+")]
    [InlineData(99999, "50.000+")]
    [InlineData(100000, "100.000+")]
    [InlineData(499999, "100.000+")]
    [InlineData(500000, "500.000+")]
    [InlineData(999999, "500.000+")]
    [InlineData(1000000, "1.000.000+")]
    [InlineData(9999999, "1.000.000+")]
    [InlineData(10000000, "10.000.000+")]
    [InlineData(-50000, "-50.000+")]
    [InlineData(-5, "-1+")]
    [InlineData(int.MinValue, "-10.000.000+")]
    public void Money_rank(int amount, string expected) => Assert.Equal(expected, Currency.GetMoneyRank(amount));

    /// <summary>
    /// The switch comes at ten digits: 999,999,999 is written out, while 1,000,000,000 becomes
    /// "1,000 M". Digit grouping follows the culture in both forms.
    /// </summary>
    [Theory]
    [InlineData(0, "en-US", "0")]
    [InlineData(1500, "en-US", "1,500")]
    [InlineData(-1500, "en-US", "-1,500")]
    [InlineData(999999999, "en-US", "999,999,999")]
    [InlineData(1000000000, "en-US", "1,000 M")]
    [InlineData(1500000000, "en-US", "1,500 M")]
    [InlineData(int.MaxValue, "en-US", "2,147 M")]
    [InlineData(1500000000, "de-DE", "1.500 M")]
    [InlineData(999999999, "de-DE", "999.999.999")]
    public void Display_text_groups_digits_in_the_culture_and_shows_millions_past_nine_digits(int value, string culture, string expected)
    {
        Assert.Equal(expected, Currency.DisplayText(value, CultureInfo.GetCultureInfo(culture)));
    }

    [Fact]
    public void Analytics_event_sends_the_four_ranks_in_order_under_their_published_names()
    {
        var analytics = new RecordingAnalytics();
        // Zero is used for both Money and Emblems to show which scale each takes: "1+" for money,
        // "None" for the others.
        var currency = new Currency { Orbs = 12, Money = 0, Shards = -600, Emblems = 0 };

        currency.CheckAnalytics(analytics);

        var (name, parameters) = Assert.Single(analytics.Events);
        Assert.Equal("Currencies", name);
        // The names are compared exactly, including the trailing space in "Orbs " and "Money ",
        // and so is their order.
        Assert.Equal(
            [new("Orbs ", "10+"), new("Money ", "1+"), new("Shards", "-500+"), new KeyValuePair<string, string>("Emblems", "None")],
            parameters);
    }
}
