namespace Skyhook.Engine.Services;

/// <summary>System.Random with a seed: the same seed gives the same sequence on every machine.</summary>
public sealed class SeededRandom : IRandomSource
{
    // 2^24 + 1 evenly spaced steps, so 0 and 1 are both reachable and every step is an exact float.
    private const int Steps = 1 << 24;

    private readonly Random _random;

    public SeededRandom(int seed)
    {
        _random = new Random(seed);
    }

    public float Value => _random.Next(0, Steps + 1) * (1f / Steps);

    public float Range(float min, float max)
    {
        var t = Value;
        // Lerp in double so that a wide range cannot overflow, then clamp away the last rounding step.
        var result = (float)(min + ((double)max - min) * t);
        var low = MathF.Min(min, max);
        var high = MathF.Max(min, max);
        return result < low ? low : result > high ? high : result;
    }

    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);
}
