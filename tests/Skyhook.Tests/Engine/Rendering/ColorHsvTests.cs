/*
 * Checks colour conversion between RGB and HSV against known values, with hue as a fraction of a
 * full turn, and then the handling of inputs outside 0 to 1.
 */
using Skyhook.Engine;
using Skyhook.Engine.Rendering;

namespace Skyhook.Tests.Engine.Rendering;

public class ColorHsvTests
{
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 1f)]
    [InlineData(0f, 1f, 0f, 1f / 3f, 1f, 1f)]
    [InlineData(0f, 0f, 1f, 2f / 3f, 1f, 1f)]
    [InlineData(1f, 0f, 1f, 5f / 6f, 1f, 1f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0f, 0f, 0.5f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(0.75f, 0.6f, 0.3f, 1f / 9f, 0.6f, 0.75f)]
    public void Known_colours_convert_both_ways(float r, float g, float b, float h, float s, float v)
    {
        ColorHsv.RgbToHsv(new Color(r, g, b), out float hh, out float ss, out float vv);
        Assert.Equal(h, hh, 4);
        Assert.Equal(s, ss, 4);
        Assert.Equal(v, vv, 4);

        // Starts from the expected values, not the computed ones, so an error in one direction
        // cannot cancel one in the other.
        Color back = ColorHsv.HsvToRgb(h, s, v);
        Assert.Equal(r, back.r, 4);
        Assert.Equal(g, back.g, 4);
        Assert.Equal(b, back.b, 4);
        Assert.Equal(1f, back.a);
    }

    [Fact]
    public void Hues_wrap_and_out_of_range_saturation_and_value_are_clamped()
    {
        Assert.Equal(ColorHsv.HsvToRgb(0.25f, 1f, 1f), ColorHsv.HsvToRgb(1.25f, 1f, 1f));
        Assert.Equal(ColorHsv.HsvToRgb(0.75f, 1f, 1f), ColorHsv.HsvToRgb(-0.25f, 1f, 1f));
        Assert.Equal(ColorHsv.HsvToRgb(1f, 1f, 1f), ColorHsv.HsvToRgb(0f, 1f, 1f));
        // Saturation -1 becomes 0 and value 2 becomes 1, which is white whatever the hue.
        Assert.Equal(new Color(1f, 1f, 1f), ColorHsv.HsvToRgb(0.3f, -1f, 2f));
    }
}
