using System.Numerics;

namespace Skyhook.Engine.UI;

/// <summary>
/// Text in a rect, with rich-text tags and links. The parsed runs are kept until the text or a setting
/// changes, and the layout until the box or the font's metrics change too, so drawing every frame costs nothing.
/// Labels do not catch the pointer unless <see cref="UiElement.CatchesPointer"/> is set (texts with links).
/// </summary>
public sealed class Label : UiElement
{
    private readonly List<TextRun> runs = new();
    private readonly List<string> linkTargets = new();
    private string? parsedText;
    private bool parsedUpper;
    private bool parsedRich;
    private TextLayout? layout;
    private TextLayoutSettings layoutSettings;
    private ITextMeasurer? layoutMeasurer;

    public string Text { get; set; } = "";

    public float FontSize { get; set; } = 24f;

    public TextAlign Alignment { get; set; } = TextAlign.TopLeft;

    public bool UpperCase { get; set; }

    public bool WordWrap { get; set; } = true;

    /// <summary>Tags are read as styles; off, they show as typed.</summary>
    public bool RichText { get; set; } = true;

    public bool Bold { get; set; }

    /// <summary>The whole text struck through (a switch's label when it is off).</summary>
    public bool Strike { get; set; }

    /// <summary>Multiplies the font's line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Shrinks the text (down to <see cref="MinFontSize"/>) until it fits the rect: long translations.</summary>
    public bool ShrinkToFit { get; set; }

    public float MinFontSize { get; set; } = 10f;

    /// <summary>
    /// The smallest size, in canvas units, the text is set at: the UI keeps text readable in a small window by
    /// raising this (see <see cref="UiEventSystem.MinTextPixels"/>). It wins over the sizes above.
    /// </summary>
    public float SizeFloor { get; internal set; }

    /// <summary>
    /// Extra text (a name beside an icon) that a small window leaves out when, at <see cref="SizeFloor"/>, it no longer
    /// fits its box, rather than drawing it too small or over its neighbours.
    /// </summary>
    public bool LeftOutWhenCramped { get; set; }

    /// <summary>Whether the text fits a box at its size floor (always, while there is no floor).</summary>
    internal bool FitsAtFloor(Vector2 box, ITextMeasurer measurer)
    {
        if (SizeFloor <= 0f)
            return true;
        TextLayout l = GetLayout(box, measurer);
        return l.Width <= box.X + 0.5f && l.Height <= box.Y + 0.5f;
    }

    /// <summary>The styled runs of the current text.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            Parse();
            return runs;
        }
    }

    public IReadOnlyList<TextLink> Links => Layout.Links;

    /// <summary>The text laid out in the label's rect with the world's text measurer.</summary>
    public TextLayout Layout => GetLayout(Rect.RectSize, World.GetSystem<UiEventSystem>().Measurer);

    public TextLayout GetLayout(Vector2 box, ITextMeasurer measurer)
    {
        Parse();
        var settings = new TextLayoutSettings(FontSize, box, Alignment, WordWrap, Bold, Strike, LineSpacing, ShrinkToFit, MinFontSize, SizeFloor);
        if (layout == null || layoutSettings != settings || !ReferenceEquals(layoutMeasurer, measurer))
        {
            layout = TextLayout.Build(runs, linkTargets, settings, measurer);
            layoutSettings = settings;
            layoutMeasurer = measurer;
        }
        return layout;
    }

    /// <summary>The index of the link under a screen point, or -1 when there is none.</summary>
    public int FindLinkAt(Vector2 screenPoint)
    {
        UiFrame f = Rect.Resolve();
        if (f.Scale.X == 0f || f.Scale.Y == 0f)
            return -1;
        TextLayout l = GetLayout(f.Size, World.GetSystem<UiEventSystem>().Measurer);
        return l.LinkAt((screenPoint - f.Origin) / f.Scale);
    }

    public TextLink? GetLink(int index)
    {
        Parse();
        return index >= 0 && index < linkTargets.Count ? new TextLink(index, linkTargets[index]) : null;
    }

    private void Parse()
    {
        string text = Text ?? "";
        if (string.Equals(text, parsedText, StringComparison.Ordinal) && parsedUpper == UpperCase && parsedRich == RichText)
            return;
        runs.Clear();
        linkTargets.Clear();
        if (RichText)
            UI.RichText.Parse(text, runs, linkTargets, UpperCase);
        else if (text.Length > 0)
            runs.Add(new TextRun(UpperCase ? text.ToUpperInvariant() : text, null, null, false, false, -1));
        parsedText = text;
        parsedUpper = UpperCase;
        parsedRich = RichText;
        layout = null;
    }
}
