using Skyhook.Engine.Services;

namespace Skyhook.Game.Core.Time;

/// <summary>The clock source of <see cref="LastDateTime"/>: despite the name, the device's local time.</summary>
public class TimeFromInternet
{
    private readonly IWallClock clock;

    public TimeFromInternet(IWallClock clock) => this.clock = clock;

    public DateTime GetTime() => clock.LocalNow;
}
