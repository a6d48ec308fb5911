/*
 * Checks the geometry behind partly filled images, with no UI world or canvas. The straight fills
 * call Image.FilledRect and compare whole rectangles. The radial ones let Image.RadialFillPolygon
 * write a triangle fan into a stack buffer and use the count it returns, once to add up the area
 * and once to find where the sweep ends.
 */
using System.Numerics;
using Skyhook.Engine.UI;

namespace Skyhook.Engine.Tests.UI;

public sealed class ImageFillTests
{
    private static readonly UiRect Bar = new(10f, 20f, 200f, 40f);

    [Theory]
    [InlineData(FillDirection.Horizontal, 0.25f, false, 10f, 20f, 50f, 40f)]
    [InlineData(FillDirection.Horizontal, 0.25f, true, 160f, 20f, 50f, 40f)]
    [InlineData(FillDirection.Vertical, 0.5f, false, 10f, 40f, 200f, 20f)]
    [InlineData(FillDirection.Vertical, 0.5f, true, 10f, 20f, 200f, 20f)]
    [InlineData(FillDirection.Horizontal, 1.7f, false, 10f, 20f, 200f, 40f)]
    [InlineData(FillDirection.Horizontal, -1f, false, 10f, 20f, 0f, 40f)]
    [InlineData(FillDirection.None, 0.1f, false, 10f, 20f, 200f, 40f)]
    public void Bars_fill_from_their_start_edge(FillDirection fill, float amount, bool fromEnd, float x, float y, float w, float h)
    {
        // The start edge is the left one or, for vertical fills, the bottom one: half of a 40-high
        // bar at y 20 starts at y 40. Amounts are held to 0–1, so 1.7 fills the whole bar.
        Assert.Equal(new UiRect(x, y, w, h), Image.FilledRect(Bar, fill, amount, fromEnd));
    }

    // Area of the fan on a 100×100 square; past half a turn by 36° it adds a triangle of 1250·tan 36°.
    [Theory]
    [InlineData(0f, false, 0f)]
    [InlineData(0.25f, false, 2500f)]
    [InlineData(0.5f, true, 5000f)]
    [InlineData(0.6f, false, 5908.18f)]
    [InlineData(1f, false, 10000f)]
    [InlineData(1.5f, true, 10000f)]
    public void A_radial_fill_covers_its_share_of_a_square(float amount, bool counterClockwise, float expectedArea)
    {
        var square = new UiRect(0f, 0f, 100f, 100f);
        Span<Vector2> points = stackalloc Vector2[8];

        int n = Image.RadialFillPolygon(square, amount, counterClockwise, points);

        float area = 0f;
        // Sums triangles that share points[0]. Abs makes both turning directions count as
        // positive, and an empty fan gives 0.
        for (int i = 1; i + 1 < n; i++)
        {
            Vector2 a = points[i] - points[0];
            Vector2 b = points[i + 1] - points[0];
            area += MathF.Abs(a.X * b.Y - a.Y * b.X) * 0.5f;
        }
        Assert.Equal(expectedArea, area, 0.5f);
        if (n > 0)
            Assert.Equal(new Vector2(50f, 0f), points[1]);
    }

    [Fact]
    public void Radial_fills_sweep_clockwise_from_twelve_unless_told_otherwise()
    {
        var square = new UiRect(0f, 0f, 100f, 100f);
        Span<Vector2> points = stackalloc Vector2[8];

        // The count minus one is the index of the sweep's end point. The point is copied out
        // before the next call writes over the same buffer.
        Vector2 clockwise = points[Image.RadialFillPolygon(square, 0.25f, false, points) - 1];
        Vector2 counter = points[Image.RadialFillPolygon(square, 0.25f, true, points) - 1];

        Assert.Equal((100f, 50f), (MathF.Round(clockwise.X, 3), MathF.Round(clockwise.Y, 3)));
        Assert.Equal((0f, 50f), (MathF.Round(counter.X, 3), MathF.Round(counter.Y, 3)));
    }
}
