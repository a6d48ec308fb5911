using System.Globalization;

namespace Skyhook.Engine;

/// <summary>Number texts with the game's patterns and an explicit culture, and the game's rounding.</summary>
public static class NumberFormat
{
    public static string Format(int value, string pattern, CultureInfo culture) => value.ToString(pattern, culture);

    public static string Format(float value, string pattern, CultureInfo culture) =>
        WithoutNegativeZero(value.ToString(pattern, culture), culture);

    public static string Format(double value, string pattern, CultureInfo culture) =>
        WithoutNegativeZero(value.ToString(pattern, culture), culture);

    /// <summary>Nearest integer, halves to the even neighbour; saturates out of range, NaN gives 0.</summary>
    public static int RoundToInt(float value) => (int)MathF.Round(value);

    public static int CeilToInt(float value) => (int)MathF.Ceiling(value);

    public static int FloorToInt(float value) => (int)MathF.Floor(value);

    // A small negative value shown with no decimals reads "-0"; a counter or a position should read "0".
    private static string WithoutNegativeZero(string text, CultureInfo culture)
    {
        var minus = culture.NumberFormat.NegativeSign;
        if (!text.StartsWith(minus, StringComparison.Ordinal))
            return text;
        foreach (var c in text)
        {
            if (c is >= '1' and <= '9')
                return text;
        }
        return text[minus.Length..];
    }
}
