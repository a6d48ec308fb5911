namespace Skyhook.Engine.Services;

/// <summary>Seeded random numbers, so a run can be replayed.</summary>
public interface IRandomSource
{
    /// <summary>A float in [min, max], both ends included.</summary>
    float Range(float min, float max);
    /// <summary>An int in [min, max): the maximum is excluded (min when max ≤ min).</summary>
    int Range(int min, int max);
    /// <summary>A float in [0, 1].</summary>
    float Value { get; }
}
