using System.Globalization;
using Skyhook.Engine.Services;

namespace Skyhook.Game.Core.Time;

/// <summary>
/// The game clock and the daily reset. Days are UTC calendar days: daily content resets at 00:00 UTC after the
/// day of the last save. The check is made when a save is loaded, not while the game runs.
/// </summary>
public class CustomDateTime
{
    private const string DateHeaderFormat = "ddd, dd MMM yyyy HH:mm:ss 'GMT'";
    private static readonly DateTime NeverSet = new(0L, DateTimeKind.Utc);

    private readonly IWallClock clock;
    private readonly Func<float> secondsSinceStart;

    /// <summary>Moment of the last save, restored at load; year 1 until set.</summary>
    public DateTime SavedTime = NeverSet;
    public DateTime CurrentTime = NeverSet;
    /// <summary>True while a network time fetch is under way or after one succeeded.</summary>
    public bool IsOnlineTimeChecked;
    /// <summary>Ticks of <see cref="CurrentTime"/>, kept for display.</summary>
    public long _OnlineTimeLong;
    /// <summary>Server asked for network time (--time-url); empty turns the feature off.</summary>
    public string onlineTimeUrl = "";
    /// <summary>The last network time fetched, or the device's moment when the fetch failed; null before any.</summary>
    public DateTime? OnlineTime;

    private bool _isDayReseted;

    /// <param name="clock">The device clock.</param>
    /// <param name="secondsSinceStart">Real seconds since the application started.</param>
    public CustomDateTime(IWallClock clock, Func<float> secondsSinceStart)
    {
        this.clock = clock;
        this.secondsSinceStart = secondsSinceStart;
    }

    /// <summary>The device clock's current UTC moment; this is what every save records.</summary>
    public DateTime GetCurrentDateTime() => DateTime.SpecifyKind(clock.UtcNow, DateTimeKind.Utc);

    public DayOfWeek GetCurrentDay() => GetCurrentDateTime().DayOfWeek;

    /// <summary>Restores the moment of the last save from its ticks; 0 means never saved.</summary>
    public void SetSavedTime(long dateLong)
    {
        // A damaged file can hold any long; one outside the calendar counts as never set rather than crash the load.
        SavedTime = dateLong >= 0 && dateLong <= DateTime.MaxValue.Ticks
            ? new DateTime(dateLong, DateTimeKind.Utc)
            : NeverSet;
    }

    public void CheckSavedDateTime()
    {
        if (SavedTime.Year == 1)
            SavedTime = GetCurrentDateTime();
    }

    /// <summary>Time left until the reset that follows <see cref="SavedTime"/>; zero or less means it has passed.</summary>
    public TimeSpan GetRemainingTime()
    {
        CheckCurrentDatetime();
        CheckSavedDateTime();
        DateTime reset = SavedTime.Date == DateTime.MaxValue.Date ? DateTime.MaxValue : SavedTime.Date.AddDays(1);
        return reset - CurrentTime.AddSeconds(secondsSinceStart());
    }

    public void CheckResetDay() => _isDayReseted = GetRemainingTime().TotalSeconds <= 0;

    public bool IsDayReseted()
    {
        CheckResetDay();
        return _isDayReseted;
    }

    public void CheckCurrentDatetime()
    {
        CurrentTime = GetCurrentDateTime();
        _OnlineTimeLong = CurrentTime.Ticks;
    }

    /// <summary>
    /// Starts a network time request, or returns null (and leaves <see cref="IsOnlineTimeChecked"/> clear) when no
    /// address is configured. Poll it from the frame loop and hand it to <see cref="ReadOnlineTime"/> when done.
    /// </summary>
    public HttpGetOperation? RequestOnlineTime(INetwork network)
    {
        if (string.IsNullOrWhiteSpace(onlineTimeUrl))
        {
            IsOnlineTimeChecked = false;
            return null;
        }
        IsOnlineTimeChecked = true;
        return network.Get(onlineTimeUrl);
    }

    /// <summary>The server's moment from the "date" header, or the device's UTC moment when there is none.</summary>
    public DateTime ReadOnlineTime(HttpGetOperation? request)
    {
        if (request is { Succeeded: true } && TryParseDateHeader(request.GetResponseHeader("date"), out DateTime online))
            return online;
        // A missing or malformed header is treated like a network failure rather than thrown.
        IsOnlineTimeChecked = false;
        return GetCurrentDateTime();
    }

    /// <summary>Parses an HTTP date header such as "Wed, 23 Dec 2026 05:44:02 GMT" as a UTC moment.</summary>
    public static bool TryParseDateHeader(string? value, out DateTime utc)
    {
        bool parsed = DateTime.TryParseExact(value, DateHeaderFormat, CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out utc);
        return parsed;
    }
}
