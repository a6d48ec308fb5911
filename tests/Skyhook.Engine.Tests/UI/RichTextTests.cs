/*
 * Checks how RichText.Parse turns tagged text into runs of equal style. The runs go into a list
 * supplied by the caller, and link targets into an optional second one. Describe writes the runs
 * as one compact string, so that a whole parse can be compared, and read in a failure message, at
 * a glance. No UI world is needed.
 */
using System.Globalization;
using System.Text;
using Skyhook.Engine.UI;

namespace Skyhook.Engine.Tests.UI;

public sealed class RichTextTests
{
    // Each run is written [text|styles]: c=colour, z=size, b, s, l=link index; "\n" shows as ⏎.
    [Theory]
    [InlineData("plain", "[plain]")]
    [InlineData("", "")]
    [InlineData("<color=white>{0}</color><br><size=90>{1}", "[{0}|c=FFFFFFFF][⏎][{1}|z=90]")]
    [InlineData("{0}: {1}<br><#009900>{2}: {3}</color>", "[{0}: {1}⏎][{2}: {3}|c=009900FF]")]
    [InlineData("a<color=#FF000080>b</color>c", "[a][b|c=FF000080][c]")]
    [InlineData("<color=\"#00FF00\">q</color>", "[q|c=00FF00FF]")]
    [InlineData("<b>bold</b> and <s>gone</s>", "[bold|b][ and ][gone|s]")]
    [InlineData("<#FF0000>red <#0000FF>blue</color> red</color> none", "[red |c=FF0000FF][blue|c=0000FFFF][ red|c=FF0000FF][ none]")]
    [InlineData("<size=32>big <b>bold</b></size>", "[big |z=32][bold|z=32,b]")]
    [InlineData("Read the <link=terms>terms</link> and <link=\"privacy\">privacy</link>.", "[Read the ][terms|l=0][ and ][privacy|l=1][.]")]
    [InlineData("line<br>next\r\nlast", "[line⏎next⏎last]")]
    // Not tags: they stay as the player typed them.
    [InlineData("3 < 5 and <i>x</i>", "[3 < 5 and <i>x</i>]")]
    [InlineData("<color=notacolor>x", "[<color=notacolor>x]")]
    [InlineData("<size=big>x", "[<size=big>x]")]
    [InlineData("unclosed <b", "[unclosed <b]")]
    // Closing tags with nothing open are dropped.
    [InlineData("</color></b>x</size>", "[x]")]
    public void Text_parses_into_styled_runs(string text, string expected)
    {
        var runs = new List<TextRun>();

        // Closing a colour brings back the one around it, so the text after a nested blue is red
        // again. Neighbouring text of the same style stays in one run, line breaks included, and
        // "\r\n" becomes a single break.
        RichText.Parse(text, runs);

        Assert.Equal(expected, Describe(runs));
    }

    [Fact]
    public void Links_are_numbered_in_order_with_their_targets_and_upper_case_leaves_tags_alone()
    {
        var runs = new List<TextRun>();
        var targets = new List<string>();

        // Upper case applies only to the visible text; the target keeps its spelling, as changing
        // it could break the link. A colour opened in the short form is closed by the ordinary
        // colour tag.
        RichText.Parse("<link=https://example.org/Terms>Terms</link> <#16E70F>ok</color>", runs, targets, upperCase: true);

        Assert.Equal(["https://example.org/Terms"], targets);
        Assert.Equal("[TERMS|l=0][ ][OK|c=16E70FFF]", Describe(runs));
    }

    private static string Describe(List<TextRun> runs)
    {
        var sb = new StringBuilder();
        foreach (TextRun r in runs)
        {
            // Styles are added in a fixed order, whatever the order of the tags, so expected
            // strings must list them as c, z, b, s, l.
            var styles = new List<string>();
            if (r.Color is { } c)
                styles.Add("c=" + Hex(c));
            if (r.Size is { } z)
                styles.Add("z=" + z.ToString(CultureInfo.InvariantCulture));
            if (r.Bold)
                styles.Add("b");
            if (r.Strike)
                styles.Add("s");
            // Link numbers start at 0, so a negative value marks a run without a link.
            if (r.Link >= 0)
                styles.Add("l=" + r.Link.ToString(CultureInfo.InvariantCulture));
            sb.Append('[').Append(r.Text.Replace("\n", "⏎"));
            if (styles.Count > 0)
                sb.Append('|').Append(string.Join(",", styles));
            sb.Append(']');
        }
        return sb.ToString();
    }

    private static string Hex(Skyhook.Engine.Color c) =>
        string.Create(CultureInfo.InvariantCulture, $"{B(c.r):X2}{B(c.g):X2}{B(c.b):X2}{B(c.a):X2}");

    /// <summary>
    /// Rounds instead of cutting off: 0x80 is stored as 128 / 255, and a product slightly under 128
    /// would otherwise print as 7F.
    /// </summary>
    private static int B(float v) => (int)MathF.Round(v * 255f);
}
