/*
 * Checks the limits, spread and repeatability of SeededRandom. Each test builds its own generator
 * from a fixed seed, so the checks over many draws see the same numbers on each run and cannot
 * fail by chance.
 */
using Skyhook.Engine.Services;

namespace Skyhook.Engine.Tests.Services;

public sealed class SeededRandomTests
{
    [Fact]
    public void IntRangeExcludesTheMaximum()
    {
        var random = new SeededRandom(7);
        var seen = new HashSet<int>();
        for (var i = 0; i < 1000; i++)
            seen.Add(random.Range(-1, 3));

        // The exact list proves both halves of the rule: all four values turn up, and the maximum
        // 3 does not.
        Assert.Equal([-1, 0, 1, 2], seen.Order());
    }

    /// <summary>
    /// A reversed range counts as empty, so (5, 2) returns 5 and does not throw.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void EmptyIntRangeGivesTheMinimum(int min, int max) => Assert.Equal(min, new SeededRandom(1).Range(min, max));

    /// <summary>
    /// The ends may come in either order. In the last case the width, max minus min, overflows a
    /// float to infinity, yet the results must stay finite and in range.
    /// </summary>
    [Theory]
    [InlineData(0.75f, 1.25f)]
    [InlineData(1.25f, 0.75f)]
    [InlineData(-3f, -3f)]
    [InlineData(float.MinValue, float.MaxValue)]
    public void FloatRangeStaysWithinBothEnds(float a, float b)
    {
        var random = new SeededRandom(3);
        for (var i = 0; i < 1000; i++)
        {
            var value = random.Range(a, b);
            Assert.InRange(value, MathF.Min(a, b), MathF.Max(a, b));
        }
    }

    [Fact]
    public void ValueSpreadsOverZeroToOne()
    {
        var random = new SeededRandom(11);
        var values = Enumerable.Range(0, 2000).Select(_ => random.Value).ToList();

        Assert.All(values, v => Assert.InRange(v, 0f, 1f));
        // Guards against values bunched in the middle: the 2000 draws must come within 0.01 of
        // each end.
        Assert.InRange(values.Min(), 0f, 0.01f);
        Assert.InRange(values.Max(), 0.99f, 1f);
    }

    [Fact]
    public void SameSeedGivesTheSameSequence()
    {
        static List<float> Draw(int seed)
        {
            var random = new SeededRandom(seed);
            // Alternates int and float draws from one generator, so the sequence must repeat even
            // when the two kinds are mixed.
            return Enumerable.Range(0, 20).Select(i => i % 2 == 0 ? random.Range(0, 100) : random.Range(0f, 1f)).ToList();
        }

        Assert.Equal(Draw(42), Draw(42));
        Assert.NotEqual(Draw(42), Draw(43));
    }
}
