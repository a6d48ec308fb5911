namespace Skyhook.Engine.UI;

/// <summary>
/// A piece of one line in one style, placed in canvas units from the label rect's top-left corner.
/// <see cref="Height"/> is the line height of its font size; the piece sits on the bottom of its line.
/// </summary>
public sealed class TextPiece
{
    private int[]? codepoints;

    internal TextPiece(string text, float x, float y, float width, float height, float size, TextRun style)
    {
        Text = text;
        X = x;
        Y = y;
        Width = width;
        Height = height;
        Size = size;
        Color = style.Color;
        Bold = style.Bold;
        Strike = style.Strike;
        Link = style.Link;
    }

    public string Text { get; }

    public float X { get; internal set; }

    public float Y { get; internal set; }

    public float Width { get; }

    public float Height { get; }

    public float Size { get; }

    public Color? Color { get; }

    public bool Bold { get; }

    public bool Strike { get; }

    public int Link { get; }

    /// <summary>The text as Unicode code points, made once, for renderers that draw code point arrays.</summary>
    public int[] Codepoints => codepoints ??= ToCodepoints(Text);

    private static int[] ToCodepoints(string text)
    {
        var list = new List<int>(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                list.Add(char.ConvertToUtf32(text[i], text[i + 1]));
                i++;
            }
            else
                list.Add(text[i]);
        }
        return list.ToArray();
    }
}
