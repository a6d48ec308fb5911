using Skyhook.Engine.Services;

namespace Skyhook.Engine.Testing;

/// <summary>A wall clock that shows what the test sets; local time equals UTC unless set apart.</summary>
public sealed class FixedWallClock : IWallClock
{
    private DateTime? _localNow;

    public FixedWallClock()
        : this(new DateTime(2026, 12, 23, 12, 0, 0, DateTimeKind.Utc))
    {
    }

    public FixedWallClock(DateTime utcNow)
    {
        UtcNow = utcNow;
    }

    public DateTime UtcNow { get; set; }

    public DateTime LocalNow
    {
        get => _localNow ?? DateTime.SpecifyKind(UtcNow, DateTimeKind.Local);
        set => _localNow = value;
    }

    /// <summary>Moves both clocks on.</summary>
    public void Advance(TimeSpan by)
    {
        UtcNow += by;
        if (_localNow != null)
            _localNow += by;
    }
}
