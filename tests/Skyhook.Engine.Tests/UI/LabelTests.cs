/*
 * Lays out labels in a UiWorld and compares the resulting TextLayout with numbers worked out by
 * hand from the fixed-width font. xUnit makes a new instance for each test case, so each gets its
 * own world, which Dispose ends. Tests set a label's properties first and read Layout afterwards,
 * because a change to the text or box gives a new layout object. The World collection keeps these
 * tests from running in parallel with the other classes in it.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Engine.Tests.UI;

[Collection("World")]
public sealed class LabelTests : IDisposable
{
    // Fixed-width text: every character is half the font size wide, lines are 1.2 × the size apart.
    private readonly UiWorld ui = new();
    private readonly Canvas canvas;

    public LabelTests()
    {
        canvas = UiBuild.Canvas("Canvas");
    }

    public void Dispose() => ui.Dispose();

    private Label Label(string text, float width, float height, TextAlign align = TextAlign.TopLeft)
    {
        Label label = UiBuild.Label(canvas.Transform, "Label", text, 20f, align);
        label.Rect.Place(Vector2.Zero, new Vector2(100f, 50f), new Vector2(width, height));
        return label;
    }

    private static string Lines(TextLayout layout)
    {
        // Groups pieces by Y, top line first. This suits texts of one size only: on a mixed line
        // the smaller pieces have another Y and would count as a line of their own.
        var lines = new SortedDictionary<float, string>();
        foreach (TextPiece p in layout.Pieces)
            lines[p.Y] = lines.GetValueOrDefault(p.Y) + p.Text;
        return string.Join("|", lines.Values);
    }

    /// <summary>
    /// A width of 100 holds ten characters: "one two " takes eight, so "three" moves down whole.
    /// The space at a break stays in the upper line's text.
    /// </summary>
    [Theory]
    [InlineData("one two three", 100f, "one two |three")]
    [InlineData("one<br>two", 500f, "one|two")]
    [InlineData("abcdefghijkl", 50f, "abcde|fghij|kl")]
    [InlineData("<b>big</b> words wrap", 80f, "big |words |wrap")]
    public void Text_wraps_between_words_and_breaks_words_longer_than_a_line(string text, float width, string expected)
    {
        Assert.Equal(expected, Lines(Label(text, width, 200f).Layout));
    }

    [Fact]
    public void Lines_align_in_the_box_without_their_trailing_spaces()
    {
        // Piece positions are relative to the box, not the canvas. If its trailing space counted,
        // "ab " would be 30 wide and start at 10 instead of 20.
        TextLayout layout = Label("ab cd", 40f, 100f, TextAlign.BottomRight).Layout;

        // "ab " and "cd", each 20 wide, pushed to the right edge; two 24-high lines at the bottom.
        Assert.Equal([(20f, 52f), (20f, 76f)], layout.Pieces.Select(p => (p.X, p.Y)));
    }

    [Fact]
    public void Sizes_mix_on_a_line_and_upper_case_keeps_the_tags()
    {
        Label label = Label("a<size=40>B</size><s>c</s>", 500f, 100f);
        label.UpperCase = true;
        label.Bold = true;

        TextLayout layout = label.Layout;

        Assert.Equal(["A", "B", "C"], layout.Pieces.Select(p => p.Text));
        Assert.Equal([false, false, true], layout.Pieces.Select(p => p.Strike));
        Assert.All(layout.Pieces, p => Assert.True(p.Bold));
        label.Strike = true;
        Assert.All(label.Layout.Pieces, p => Assert.True(p.Strike));
        Assert.Equal([10f, 20f, 10f], layout.Pieces.Select(p => p.Width));
        Assert.Equal(48f, layout.Height);
        Assert.Equal(24f, layout.Pieces[0].Y); // small letters sit on the line's bottom
    }

    [Fact]
    public void The_link_under_a_screen_point_is_found_by_index_with_its_target()
    {
        // Canvas scale 1.5: a 20-size character is 15 pixels wide on screen.
        ui.World.Input.ScreenSize = new Vector2(1920f, 1080f);
        Label label = Label("Read <link=terms>Terms</link> or <link=privacy>Privacy</link>", 400f, 100f);
        Vector2 origin = label.Rect.ScreenRect.Min;

        // The links start at characters 5 and 14. A y of 40 is still in the box but below its one
        // line, which is 24 × 1.5 = 36 pixels high.
        Assert.Equal(-1, label.FindLinkAt(origin + new Vector2(15f, 10f)));
        Assert.Equal(0, label.FindLinkAt(origin + new Vector2(5 * 15f + 1f, 10f)));
        Assert.Equal(1, label.FindLinkAt(origin + new Vector2(14 * 15f + 1f, 10f)));
        Assert.Equal(-1, label.FindLinkAt(origin + new Vector2(14 * 15f + 1f, 40f)));
        Assert.Equal(new TextLink(1, "privacy"), label.GetLink(1));
        Assert.Null(label.GetLink(2));
    }

    [Fact]
    public void A_label_that_shrinks_to_fit_gets_smaller_until_it_fits()
    {
        Label label = Label("Fehler beim Verbinden", 100f, 30f);
        label.WordWrap = false;
        label.ShrinkToFit = true;
        label.MinFontSize = 4f;

        TextLayout layout = label.Layout;

        // 21 characters are 210 wide at size 20, so fitting 100 takes a scale of at most 100 / 210
        // ≈ 0.476. The minimum size of 4 allows down to 0.2.
        Assert.True(layout.Width <= 100f);
        Assert.True(layout.FontScale < 0.5f);
    }

    [Fact]
    public void The_layout_is_kept_until_the_text_or_the_box_changes()
    {
        Label label = Label("Clicks: 1", 200f, 40f);
        TextLayout first = label.Layout;

        Assert.Same(first, label.Layout);
        // Builds an equal string at run time, so this shows that texts are compared by value and
        // not by reference.
        label.Text = "Clicks: " + 1;
        Assert.Same(first, label.Layout);
        label.Text = "Clicks: 2";
        Assert.NotSame(first, label.Layout);
        TextLayout second = label.Layout;
        label.Rect.Size = new Vector2(300f, 40f);
        Assert.NotSame(second, label.Layout);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("fr")]
    [InlineData("de")]
    [InlineData("it")]
    [InlineData("pl")]
    [InlineData("pt")]
    [InlineData("ru")]
    [InlineData("es")]
    public void Every_character_a_culture_writes_numbers_with_is_in_the_font_charset(string code)
    {
        Assert.True(Skyhook.Engine.Services.HostLanguage.TryGet(code, out _, out var culture));
        // Covers group and decimal separators and the percent, currency and minus signs. The
        // joining bars are checked against the charset too.
        string shown = string.Join("|", 1234567.ToString("#,##0", culture), 1234.5f.ToString("#,###.00", culture), 0.25.ToString("P0", culture),
            (-12.5).ToString("C", culture), 80f.ToString("F0", culture) + " %", (-3.5f).ToString("0.#0", culture));

        Assert.All(shown, c => Assert.True(TextCharset.Contains(c), $"U+{(int)c:X4} of \"{shown}\" is not in the charset"));
    }
}
