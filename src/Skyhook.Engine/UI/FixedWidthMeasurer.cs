namespace Skyhook.Engine.UI;

/// <summary>Every character the same width: the headless stand-in for a font, and predictable in tests.</summary>
public sealed class FixedWidthMeasurer : ITextMeasurer
{
    public FixedWidthMeasurer(float charWidth = 0.5f, float lineHeight = 1.2f)
    {
        CharWidth = charWidth;
        LineHeightFactor = lineHeight;
    }

    /// <summary>A character's width as a fraction of the font size.</summary>
    public float CharWidth { get; }

    public float LineHeightFactor { get; }

    public float Measure(ReadOnlySpan<char> text, float fontSize, bool bold) => text.Length * CharWidth * fontSize;

    public float LineHeight(float fontSize) => fontSize * LineHeightFactor;
}
