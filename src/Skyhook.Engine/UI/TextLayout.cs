/*
 * Lays out styled runs as positioned pieces, shrinking the text in steps when asked to fit a box.
 * Build makes a new Builder for each scale: Run breaks the runs into lines and sums their sizes,
 * Fits judges the result, and Finish aligns the lines and creates the pieces. Lines hold spans,
 * which are index ranges into the runs, so strings are cut only for the layout that is returned.
 * The finished layout keeps the pieces and links, and LinkAt searches those pieces.
 */
using System.Numerics;

namespace Skyhook.Engine.UI;

/// <summary>Runs broken into lines (at '\n' and, when wrapping, between words) and aligned in a box.</summary>
public sealed class TextLayout
{
    private readonly List<TextPiece> pieces;
    private readonly List<TextLink> links;

    private TextLayout(List<TextPiece> pieces, List<TextLink> links, float width, float height, int lines, float fontScale)
    {
        this.pieces = pieces;
        this.links = links;
        Width = width;
        Height = height;
        LineCount = lines;
        FontScale = fontScale;
    }

    public IReadOnlyList<TextPiece> Pieces => pieces;

    public IReadOnlyList<TextLink> Links => links;

    /// <summary>The widest line, trailing spaces left out.</summary>
    public float Width { get; }

    public float Height { get; }

    public int LineCount { get; }

    /// <summary>Below 1 when the text was shrunk to fit its box.</summary>
    public float FontScale { get; }

    /// <summary>The link index at a point in units from the box's top-left corner, or -1.</summary>
    public int LinkAt(Vector2 local)
    {
        // Right and bottom edges are exclusive, so pieces that touch don't both claim the shared
        // edge.
        foreach (TextPiece p in pieces)
        {
            if (p.Link >= 0 && local.X >= p.X && local.X < p.X + p.Width && local.Y >= p.Y && local.Y < p.Y + p.Height)
                return p.Link;
        }
        return -1;
    }

    public static TextLayout Build(IReadOnlyList<TextRun> runs, IReadOnlyList<string> linkTargets, in TextLayoutSettings settings, ITextMeasurer measurer)
    {
        var links = new List<TextLink>(linkTargets.Count);
        for (int i = 0; i < linkTargets.Count; i++)
            links.Add(new TextLink(i, linkTargets[i]));

        float scale = 1f;
        while (true)
        {
            // A builder gathers lines and totals as it runs, so each scale needs a new one.
            var builder = new Builder(runs, settings, measurer, scale);
            builder.Run();
            bool fits = Fits(builder, settings);
            float next = scale - 0.05f;
            bool atFloor = settings.FontSize * next < settings.Floor;
            // Stops at the first scale that fits, or at the last one allowed even if it doesn't
            // fit. With FontSize 20 and MinFontSize 17.5, sizes 20, 19 and 18 are tried; 17 would
            // be too small.
            if (!settings.ShrinkToFit || fits || atFloor || settings.FontSize * next < settings.MinFontSize || next <= 0.05f)
            {
                if (!fits && atFloor && !settings.WordWrap)
                {
                    // The floor keeps a one-line text from shrinking into its box: two lines may hold it, their
                    // letters if not their full line gaps.
                    var wrapped = new Builder(runs, settings with { WordWrap = true }, measurer, scale);
                    wrapped.Run();
                    // Wrapping is accepted only with whole words, and height is judged by Floor
                    // per line, not by the built height: with Floor 10 and a box 22 high, two
                    // lines pass and three don't. Otherwise the unwrapped layout is returned.
                    if (!wrapped.BrokeWords && wrapped.Width <= settings.Box.X + 0.01f && wrapped.LineCount * settings.Floor <= settings.Box.Y + 0.01f)
                        return wrapped.Finish(links);
                }
                return builder.Finish(links);
            }
            scale = next;
        }
    }

    private static bool Fits(Builder b, in TextLayoutSettings s) =>
        b.Height <= s.Box.Y + 0.01f && b.Width <= s.Box.X + 0.01f && !b.BrokeWords;

    /// <summary>
    /// Holds one layout attempt at one scale; Run must be called once before the totals are read or
    /// Finish is called.
    /// </summary>
    private sealed class Builder(IReadOnlyList<TextRun> runs, TextLayoutSettings s, ITextMeasurer m, float scale)
    {
        /// <summary>
        /// Part of a run on one line, with X counted from the line's start before alignment.
        /// </summary>
        private readonly record struct Span(int Run, int Start, int Length, float X, float Size);

        private readonly List<Span> line = new();
        private readonly List<(List<Span> Spans, float Width, float Height)> lines = new();
        private float x;

        public float Width { get; private set; }

        public float Height { get; private set; }

        public bool BrokeWords { get; private set; }

        public int LineCount => lines.Count;

        /// <summary>
        /// Without wrapping the limit is infinite, so neither the line-break nor the word-splitting
        /// test succeeds.
        /// </summary>
        private float MaxWidth => s.WordWrap ? s.Box.X : float.PositiveInfinity;

        /// <summary>
        /// Scales the runs' own sizes as well as the label's, but stops each at the floor.
        /// </summary>
        private float Sized(float size) => MathF.Max(size * scale, s.Floor);

        public void Run()
        {
            for (int r = 0; r < runs.Count; r++)
            {
                TextRun run = runs[r];
                string text = run.Text;
                float size = Sized(run.Size ?? s.FontSize);
                bool bold = run.Bold || s.Bold;
                int pos = 0;
                while (pos < text.Length)
                {
                    if (text[pos] == '\n')
                    {
                        EndLine();
                        pos++;
                        continue;
                    }
                    // A word and the spaces after it are placed together, but only the word is
                    // tested against the width, so trailing spaces may hang over the edge without
                    // causing a break.
                    int wordEnd = pos;
                    while (wordEnd < text.Length && text[wordEnd] != ' ' && text[wordEnd] != '\n')
                        wordEnd++;
                    int end = wordEnd;
                    while (end < text.Length && text[end] == ' ')
                        end++;
                    float wordWidth = m.Measure(text.AsSpan(pos, wordEnd - pos), size, bold);
                    if (x > 0f && x + wordWidth > MaxWidth)
                        EndLine();
                    // Splits only at the start of a line; a single character is placed even if too
                    // wide, so the loop always advances. With a limit of 50 and ten characters of
                    // 8 each, six go on this line and four on the next.
                    if (x == 0f && wordWidth > MaxWidth && wordEnd - pos > 1)
                    {
                        // A word longer than the line: as many characters as fit, at least one.
                        int take = 1;
                        while (take < wordEnd - pos && m.Measure(text.AsSpan(pos, take + 1), size, bold) <= MaxWidth)
                            take++;
                        Add(r, pos, take, m.Measure(text.AsSpan(pos, take), size, bold), size);
                        // Makes Fits fail, so a shrinking label tries a smaller size before
                        // accepting a split word.
                        BrokeWords = true;
                        EndLine();
                        pos += take;
                        continue;
                    }
                    Add(r, pos, end - pos, m.Measure(text.AsSpan(pos, end - pos), size, bold), size);
                    pos = end;
                }
            }
            // Empty text still gets one line, and a final '\n' opens an empty one: "a\n" has two
            // lines.
            if (line.Count > 0 || lines.Count == 0 || EndsWithBreak())
                EndLine();
        }

        private bool EndsWithBreak()
        {
            // Empty runs at the end are skipped, so they don't hide a break before them.
            for (int r = runs.Count - 1; r >= 0; r--)
            {
                if (runs[r].Text.Length > 0)
                    return runs[r].Text[^1] == '\n';
            }
            return false;
        }

        private void Add(int run, int start, int length, float width, float size)
        {
            if (line.Count > 0)
            {
                Span last = line[^1];
                // Adjoining words of the same run grow one span, so a line gets one piece per run
                // and not one per word.
                if (last.Run == run && last.Start + last.Length == start)
                {
                    line[^1] = last with { Length = last.Length + length };
                    x += width;
                    return;
                }
            }
            line.Add(new Span(run, start, length, x, size));
            x += width;
        }

        private void EndLine()
        {
            float width = 0f;
            float height = 0f;
            if (line.Count > 0)
            {
                Span last = line[^1];
                TextRun run = runs[last.Run];
                // Measured again without trailing spaces, which would otherwise push centred and
                // right-aligned lines to the left.
                width = last.X + m.Measure(run.Text.AsSpan(last.Start, last.Length).TrimEnd(' '), last.Size, run.Bold || s.Bold);
                foreach (Span sp in line)
                    height = MathF.Max(height, m.LineHeight(sp.Size));
            }
            else
                height = m.LineHeight(Sized(s.FontSize));
            height *= s.LineSpacing;
            // The list is copied because the next line clears and reuses it.
            lines.Add((new List<Span>(line), width, height));
            Width = MathF.Max(Width, width);
            Height += height;
            line.Clear();
            x = 0f;
        }

        public TextLayout Finish(List<TextLink> links)
        {
            int col = (int)s.Alignment % 3;
            int row = (int)s.Alignment / 3;
            float y = (s.Box.Y - Height) * row * 0.5f;
            var pieces = new List<TextPiece>();
            foreach ((List<Span> spans, float width, float height) in lines)
            {
                float dx = (s.Box.X - width) * col * 0.5f;
                foreach (Span sp in spans)
                {
                    TextRun run = runs[sp.Run];
                    string text = sp.Start == 0 && sp.Length == run.Text.Length ? run.Text : run.Text.Substring(sp.Start, sp.Length);
                    bool bold = run.Bold || s.Bold;
                    float w = m.Measure(text, sp.Size, bold);
                    float h = m.LineHeight(sp.Size) * s.LineSpacing;
                    // Smaller pieces are lowered to the line's bottom: 20 high in a line of 30, a
                    // piece starts 10 down. The style passed on already includes the label's bold
                    // and strike.
                    pieces.Add(new TextPiece(text, sp.X + dx, y + height - h, w, h, sp.Size, run with { Bold = bold, Strike = run.Strike || s.Strike }));
                }
                y += height;
            }
            return new TextLayout(pieces, links, Width, Height, lines.Count, scale);
        }
    }
}
