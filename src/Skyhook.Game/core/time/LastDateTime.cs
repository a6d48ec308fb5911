using System.Globalization;
using Skyhook.Engine.Services;

namespace Skyhook.Game.Core.Time;

/// <summary>
/// Moments as binary longs and a remaining-time text. The current moment is the start moment taken once from
/// <see cref="TimeFromInternet"/> plus the real seconds since the application started, so changing the device
/// clock mid-run does not move it.
/// </summary>
public class LastDateTime
{
    private readonly TimeFromInternet timeSource;
    private readonly Func<float> secondsSinceStart;
    private readonly ILog log;

    // The strings mirror the moments for inspection.
    public bool _isOnlineDateTimeSetted;
    public string _lastSavedDateTimeString = "";
    public string _onlineDateTimeString = "";
    public string _currentDateTimeString = "";
    public string _remainingTimeToResetString = "";
    public long _lastSavedDateTime;
    public DateTime _onlineDateTime;
    public DateTime _currentDateTime;

    public LastDateTime(TimeFromInternet timeSource, Func<float> secondsSinceStart, ILog log)
    {
        this.timeSource = timeSource;
        this.secondsSinceStart = secondsSinceStart;
        this.log = log;
    }

    /// <summary>Ticks in the low 62 bits, the moment's kind in the top two.</summary>
    public long GetLongFromDateTime(DateTime moment) => moment.ToBinary();

    public DateTime GetTimeFromLong(long binary) => DateTime.FromBinary(binary);

    public void SetLastSavedDateTime(long binary)
    {
        _lastSavedDateTime = binary;
        _lastSavedDateTimeString = Text(GetTimeFromLong(binary));
    }

    public void SetOnlineDateTime()
    {
        _onlineDateTime = timeSource.GetTime();
        _isOnlineDateTimeSetted = true;
        _onlineDateTimeString = Text(_onlineDateTime);
    }

    public DateTime GetCurrentDateTime()
    {
        if (!_isOnlineDateTimeSetted)
            SetOnlineDateTime();
        _currentDateTime = _onlineDateTime.AddSeconds(secondsSinceStart());
        _currentDateTimeString = Text(_currentDateTime);
        return _currentDateTime;
    }

    public DateTime NextDayDateTime(DateTime moment) => moment.Date.AddDays(1);

    public TimeSpan RemainingTimeToNextDay(DateTime moment)
    {
        TimeSpan remaining = NextDayDateTime(moment) - GetCurrentDateTime();
        _remainingTimeToResetString = string.Format(CultureInfo.InvariantCulture, "{0}h, {1}m, {2}s",
            remaining.Hours, remaining.Minutes, remaining.Seconds);
        return remaining;
    }

    public bool IsDayReseted(DateTime moment)
    {
        bool reseted = RemainingTimeToNextDay(moment).TotalSeconds <= 0;
        log.Write(LogLevel.Info, "Is day reseted? " + (reseted ? "True" : "False"));
        return reseted;
    }

    private static string Text(DateTime moment) => moment.ToString(CultureInfo.InvariantCulture);
}
