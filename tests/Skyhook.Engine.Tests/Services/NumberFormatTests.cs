/*
 * Pins the text that NumberFormat.Format gives for int, float and double values, and the integers
 * returned by RoundToInt, CeilToInt and FloorToInt. Each format case names its culture, so the
 * result does not depend on the settings of the machine. Many cases sit on edges where a small
 * change in rounding shows: exact halves, negatives that round to zero, and values outside the int
 * range.
 */
using System.Globalization;
using Skyhook.Engine;

namespace Skyhook.Engine.Tests.Services;

public sealed class NumberFormatTests
{
    /// <summary>
    /// Polish groups are separated by the no-break space U+00A0, so an ordinary space in the output
    /// would not match.
    /// </summary>
    [Theory]
    // Prices and rewards: zero prints nothing.
    [InlineData(0, "#,###", "en-US", "")]
    [InlineData(1234567, "#,###", "en-US", "1,234,567")]
    [InlineData(1234567, "#,###", "de-DE", "1.234.567")]
    [InlineData(1234567, "#,###", "pl-PL", "1\u00a0234\u00a0567")]
    // Balances: zero prints 0.
    [InlineData(0, "#,##0", "en-US", "0")]
    [InlineData(999999999, "#,##0", "en-US", "999,999,999")]
    [InlineData(1500, "#,##0", "de-DE", "1.500")]
    // Version parts: at least two digits.
    [InlineData(5, "0#", "en-US", "05")]
    [InlineData(123, "0#", "en-US", "123")]
    [InlineData(42, "F0", "de-DE", "42")]
    public void IntPatterns(int value, string pattern, string culture, string expected) =>
        Assert.Equal(expected, NumberFormat.Format(value, pattern, CultureInfo.GetCultureInfo(culture)));

    /// <summary>
    /// Halves depend on the pattern: #,### takes 1234.5 up to 1,235, while F0 takes 2.5 to the even
    /// 2 and F2 takes 0.125 to 0.12. 12.345f is stored slightly above 12.345, hence 12,35. A
    /// negative that rounds to zero loses its sign, so -0.3 prints 0, but -1.6 still prints -2.
    /// </summary>
    [Theory]
    [InlineData(1500f, "#,##0", "en-US", "1,500")]
    [InlineData(1234.5f, "#,###", "en-US", "1,235")]
    [InlineData(0.4f, "#,###", "en-US", "")]
    [InlineData(0f, "F2", "en-US", "0.00")]
    [InlineData(12.345f, "F2", "de-DE", "12,35")]
    [InlineData(0.125f, "F2", "en-US", "0.12")]
    [InlineData(2.5f, "F0", "en-US", "2")]
    [InlineData(3.5f, "F0", "en-US", "4")]
    [InlineData(-0.3f, "F0", "en-US", "0")]
    [InlineData(-0.001f, "F2", "pl-PL", "0,00")]
    [InlineData(-1.6f, "F0", "en-US", "-2")]
    // The loading bar's percentage.
    [InlineData(50f, "#.#0", "en-US", "50.00")]
    [InlineData(75.5f, "#.#0", "de-DE", "75,50")]
    [InlineData(100f, "#.#0", "en-US", "100.00")]
    public void FloatPatterns(float value, string pattern, string culture, string expected) =>
        Assert.Equal(expected, NumberFormat.Format(value, pattern, CultureInfo.GetCultureInfo(culture)));

    /// <summary>
    /// The double overload keeps the same rule for the sign: -0.2 prints 0 and not -0.
    /// </summary>
    [Theory]
    [InlineData(1500.0, "#,##0", "en-US", "1,500")]
    [InlineData(-0.2, "F0", "de-DE", "0")]
    [InlineData(33.333333, "F2", "pl-PL", "33,33")]
    public void DoublePatterns(double value, string pattern, string culture, string expected) =>
        Assert.Equal(expected, NumberFormat.Format(value, pattern, CultureInfo.GetCultureInfo(culture)));

    /// <summary>
    /// The columns are value, round, ceiling and floor. Ties go to the even neighbour on both sides
    /// of zero, so 1.5 and 2.5 both round to 2 and -0.5 rounds to 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0, 1, 0)]
    [InlineData(1.5f, 2, 2, 1)]
    [InlineData(2.5f, 2, 3, 2)]
    [InlineData(-0.5f, 0, 0, -1)]
    [InlineData(-1.5f, -2, -1, -2)]
    [InlineData(2.4f, 2, 3, 2)]
    [InlineData(-2.6f, -3, -2, -3)]
    [InlineData(7f, 7, 7, 7)]
    public void RoundingHalvesGoToEven(float value, int round, int ceil, int floor)
    {
        Assert.Equal(round, NumberFormat.RoundToInt(value));
        Assert.Equal(ceil, NumberFormat.CeilToInt(value));
        Assert.Equal(floor, NumberFormat.FloorToInt(value));
    }

    [Theory]
    // In single precision 1.1 × 100 is exactly 110; in double it would be a hair above and ceil to 111.
    [InlineData(1.1f, 100f, 110)]
    [InlineData(1.1f, 15f, 17)]
    public void CeilingOfAFloatProduct(float a, float b, int expected)
    {
        // The type is float, so the product is rounded to single precision before the ceiling is
        // taken. For the second case, 1.1 × 15 is about 16.5 and gives 17.
        var product = a * b;

        Assert.Equal(expected, NumberFormat.CeilToInt(product));
    }

    [Fact]
    public void OutOfRangeSaturates()
    {
        // 3e10 is beyond int.MaxValue, and C# leaves the result of an unchecked cast of such a
        // value unspecified. The methods must return the nearer end of the int range, and zero for
        // NaN.
        Assert.Equal(int.MaxValue, NumberFormat.RoundToInt(3e10f));
        Assert.Equal(int.MinValue, NumberFormat.CeilToInt(-3e10f));
        Assert.Equal(0, NumberFormat.FloorToInt(float.NaN));
    }
}
