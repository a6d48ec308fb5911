/*
 * Checks ColorHsv in both directions: known colours from hue, saturation and value, and a round
 * trip back to the same three numbers.
 */
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Engine.Tests.UI;

public sealed class ColorHsvTests
{
    /// <summary>
    /// Hue is a fraction of a full turn and wraps, so 1.25 acts as 0.25. With zero saturation the
    /// hue has no effect and all three channels equal the value.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f, 1f, 0f, 0f)]
    [InlineData(1f / 3f, 1f, 1f, 0f, 1f, 0f)]
    [InlineData(2f / 3f, 1f, 0.5f, 0f, 0f, 0.5f)]
    [InlineData(0.5f, 0.5f, 1f, 0.5f, 1f, 1f)]
    [InlineData(1.25f, 1f, 1f, 0.5f, 1f, 0f)]
    [InlineData(0.9f, 0f, 0.75f, 0.75f, 0.75f, 0.75f)]
    public void Hue_saturation_and_value_make_the_colour(float h, float s, float v, float r, float g, float b)
    {
        Color c = ColorHsv.FromHsv(h, s, v);

        // Rounding to four places absorbs the float error of hues such as 1/3.
        Assert.Equal((r, g, b), (MathF.Round(c.r, 4), MathF.Round(c.g, 4), MathF.Round(c.b, 4)));
    }

    /// <summary>
    /// Saturation and value are above zero in each case, because a grey or black colour no longer
    /// holds its hue.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.8f, 0.6f)]
    [InlineData(0.55f, 0.3f, 1f)]
    [InlineData(0.95f, 1f, 0.2f)]
    public void A_colour_reads_back_as_the_hsv_it_came_from(float h, float s, float v)
    {
        ColorHsv.ToHsv(ColorHsv.FromHsv(h, s, v), out float hue, out float saturation, out float value);

        Assert.Equal(h, hue, 4);
        Assert.Equal(s, saturation, 4);
        Assert.Equal(v, value, 4);
    }
}
