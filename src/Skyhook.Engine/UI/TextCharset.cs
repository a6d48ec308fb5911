namespace Skyhook.Engine.UI;

/// <summary>
/// Every character the game's eight languages and its symbols need: Latin-1, Latin Extended-A (Polish),
/// Cyrillic (its combining marks aside), the punctuation and icons the texts use, and every character the eight
/// cultures write numbers with (the French group separator is a narrow no-break space). Fonts are loaded with exactly these.
/// </summary>
public static class TextCharset
{
    public const string Symbols = "…—–‘’‚“”„«»•·‰€£¥™©®×÷±°←→↑↓✓✔✗✘★☆♪♫●○■□▲▼►◄♥⚡№⚔◆▤✦☝";

    private static readonly int[] codepoints = Build();
    private static readonly HashSet<int> lookup = new(codepoints);

    /// <summary>The code points, in ascending order.</summary>
    public static ReadOnlySpan<int> Codepoints => codepoints;

    public static int[] ToArray() => (int[])codepoints.Clone();

    public static bool Contains(int codepoint) => lookup.Contains(codepoint);

    private static int[] Build()
    {
        var set = new SortedSet<int>();
        AddRange(set, 0x20, 0x7E);
        AddRange(set, 0xA0, 0xFF);
        AddRange(set, 0x100, 0x17F);
        AddRange(set, 0x400, 0x482);
        AddRange(set, 0x48A, 0x4FF); // without the combining marks between: no text uses them
        foreach (char c in Symbols)
            set.Add(c);
        foreach (System.Globalization.CultureInfo culture in Services.HostLanguage.Cultures)
        {
            System.Globalization.NumberFormatInfo f = culture.NumberFormat;
            foreach (string part in new[]
            {
                f.NumberGroupSeparator, f.NumberDecimalSeparator, f.PercentSymbol, f.PercentGroupSeparator, f.PercentDecimalSeparator,
                f.CurrencyGroupSeparator, f.CurrencyDecimalSeparator, f.CurrencySymbol, f.NegativeSign, f.PositiveSign, f.PerMilleSymbol,
                // Patterns put their own spaces between number and sign.
                (-1234.5).ToString("P1", culture), (-1234.5).ToString("C", culture),
            })
            {
                foreach (char c in part)
                    set.Add(c);
            }
        }
        return set.ToArray();
    }

    private static void AddRange(SortedSet<int> set, int first, int last)
    {
        for (int c = first; c <= last; c++)
            set.Add(c);
    }
}
