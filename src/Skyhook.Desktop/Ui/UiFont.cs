using System.Numerics;
using Raylib_cs;
using Skyhook.Engine.UI;

namespace Skyhook.Desktop.Ui;

/// <summary>
/// The TTF loaded at a few pixel sizes with every glyph the game's languages need. Text is measured with the
/// largest size's advances and drawn glyph by glyph at those same advances, so layout and screen agree.
/// </summary>
public sealed class UiFont : ITextMeasurer, IDisposable
{
    private const float LineFactor = 1.2f;
    private const float BoldExtra = 0.04f;

    private readonly Font[] fonts;
    private readonly Dictionary<int, float> advances = new();
    private readonly float fallbackAdvance;
    private readonly bool owned;

    private UiFont(Font[] fonts, bool owned)
    {
        this.fonts = fonts;
        this.owned = owned;
        Font reference = fonts[^1];
        float size = reference.BaseSize;
        unsafe
        {
            for (int i = 0; i < reference.GlyphCount; i++)
            {
                GlyphInfo g = reference.Glyphs[i];
                float advance = g.AdvanceX != 0 ? g.AdvanceX : reference.Recs[i].Width;
                advances[g.Value] = advance / size;
            }
        }
        // A blank with no width of its own (the no-break spaces numbers are grouped with) takes a space's, or
        // a narrow one's half, so "1 000" never reads "1000".
        float space = advances.TryGetValue(' ', out float sp) && sp > 0f ? sp : 0.3f;
        foreach (int cp in TextCharset.Codepoints)
        {
            if (char.IsWhiteSpace((char)cp) && advances.GetValueOrDefault(cp) <= 0f)
                advances[cp] = cp == 0x202F || cp == 0x2009 ? space * 0.6f : space;
        }
        fallbackAdvance = advances.TryGetValue('?', out float q) ? q : 0.5f;
    }

    /// <summary>Pixel sizes the font is rasterised at; text between them is scaled from the next larger one.</summary>
    public static readonly int[] Sizes = [20, 40, 72];

    /// <summary>Loads the TTF (needs the window); null when the file is missing or cannot be read.</summary>
    public static UiFont? Load(string path)
    {
        if (!File.Exists(path))
            return null;
        int[] codepoints = TextCharset.ToArray();
        var loaded = new Font[Sizes.Length];
        for (int i = 0; i < Sizes.Length; i++)
        {
            Font f = Raylib.LoadFontEx(path, Sizes[i], codepoints, codepoints.Length);
            if (!Raylib.IsFontValid(f) || f.GlyphCount == 0)
            {
                for (int j = 0; j < i; j++)
                    Raylib.UnloadFont(loaded[j]);
                return null;
            }
            Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
            loaded[i] = f;
        }
        return new UiFont(loaded, owned: true);
    }

    /// <summary>raylib's built-in font: ASCII only, for when the TTF is missing.</summary>
    public static UiFont BuiltIn() => new([Raylib.GetFontDefault()], owned: false);

    public bool HasGlyph(int codepoint) => advances.ContainsKey(codepoint);

    public float Advance(int codepoint, float fontSize, bool bold) =>
        ((advances.TryGetValue(codepoint, out float a) ? a : fallbackAdvance) + (bold ? BoldExtra : 0f)) * fontSize;

    public float Measure(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        float width = 0f;
        foreach (char c in text)
            width += Advance(c, fontSize, bold);
        return width;
    }

    public float LineHeight(float fontSize) => fontSize * LineFactor;

    /// <summary>Draws code points from a top-left corner; returns the pen's x after the last one.</summary>
    public float Draw(int[] codepoints, Vector2 topLeft, float pixelSize, bool bold, Raylib_cs.Color color)
    {
        Font font = Pick(pixelSize);
        float y = topLeft.Y + pixelSize * (LineFactor - 1f) * 0.5f;
        float x = topLeft.X;
        float boldOffset = MathF.Max(1f, pixelSize / 24f);
        for (int i = 0; i < codepoints.Length; i++)
        {
            int cp = codepoints[i];
            if (!char.IsWhiteSpace((char)cp))
            {
                Raylib.DrawTextCodepoint(font, cp, new Vector2(x, y), pixelSize, color);
                if (bold)
                    Raylib.DrawTextCodepoint(font, cp, new Vector2(x + boldOffset, y), pixelSize, color);
            }
            x += Advance(cp, pixelSize, bold);
        }
        return x;
    }

    /// <summary>The smallest rasterised size at or above the wanted pixels (scaling down blurs less than up).</summary>
    private Font Pick(float pixelSize)
    {
        for (int i = 0; i < fonts.Length; i++)
        {
            if (fonts[i].BaseSize >= pixelSize)
                return fonts[i];
        }
        return fonts[^1];
    }

    public void Dispose()
    {
        if (!owned)
            return;
        foreach (Font f in fonts)
            Raylib.UnloadFont(f);
    }
}
