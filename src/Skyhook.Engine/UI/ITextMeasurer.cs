namespace Skyhook.Engine.UI;

/// <summary>Text metrics of the font that draws the labels, so that layout and link hits match the screen.</summary>
public interface ITextMeasurer
{
    /// <summary>Advance width of <paramref name="text"/> (no line breaks) at a font size, in the same units.</summary>
    float Measure(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>Distance between the tops of two lines at a font size.</summary>
    float LineHeight(float fontSize);
}
