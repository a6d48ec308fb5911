namespace Skyhook.Engine.Services;

/// <summary>The machine's clock, moved by a fixed offset when a player wants to see time pass (--clock-offset).</summary>
public sealed class SystemWallClock(TimeSpan offset = default) : IWallClock
{
    public TimeSpan Offset { get; } = offset;

    public DateTime UtcNow => DateTime.UtcNow + Offset;
    public DateTime LocalNow => DateTime.Now + Offset;
}
