
namespace Skyhook.Game.Tests.Core.Time;

public class LastDateTimeTests
{
    private readonly ListLog log = new();
    private float seconds;

    private LastDateTime Make(DateTime utcNow) => new(new TimeFromInternet(new FixedClock(utcNow)), () => seconds, log);

    [Theory]
    [InlineData(2026, 2, 28, 2026, 3, 1)]
    [InlineData(2028, 2, 28, 2028, 2, 29)]
    [InlineData(2026, 12, 31, 2027, 1, 1)]
    public void Next_day_is_the_following_midnight(int y, int m, int d, int ny, int nm, int nd)
    {
        var dates = Make(DateTime.UtcNow);

        Assert.Equal(new DateTime(ny, nm, nd), dates.NextDayDateTime(new DateTime(y, m, d, 17, 45, 12)));
    }

    [Fact]
    public void Binary_form_keeps_ticks_and_kind()
    {
        var dates = Make(DateTime.UtcNow);
        var moment = new DateTime(2026, 12, 23, 5, 44, 2, DateTimeKind.Utc);

        long binary = dates.GetLongFromDateTime(moment);

        Assert.Equal(1L, (long)((ulong)binary >> 62));
        Assert.Equal(moment.Ticks, binary & 0x3FFFFFFFFFFFFFFF);
        Assert.Equal(moment, dates.GetTimeFromLong(binary));
        Assert.Equal(DateTimeKind.Utc, dates.GetTimeFromLong(binary).Kind);
    }

    [Fact]
    public void Current_time_is_the_start_moment_plus_seconds_since_start()
    {
        var start = new DateTime(2026, 12, 23, 22, 0, 0, DateTimeKind.Utc);
        var dates = Make(start);
        DateTime startLocal = start.ToLocalTime();

        Assert.Equal(startLocal, dates.GetCurrentDateTime());
        seconds = 3725.5f;
        Assert.Equal(startLocal.AddSeconds(3725.5f), dates.GetCurrentDateTime());
        Assert.True(dates._isOnlineDateTimeSetted);
    }

    [Fact]
    public void Remaining_time_text_and_reset_log()
    {
        var dates = Make(new DateTime(2026, 12, 23, 10, 0, 0, DateTimeKind.Utc));
        DateTime now = dates.GetCurrentDateTime();
        seconds = 59f;

        TimeSpan left = dates.RemainingTimeToNextDay(now);
        string text = dates._remainingTimeToResetString;
        bool reseted = dates.IsDayReseted(now);
        bool yesterday = dates.IsDayReseted(now.AddDays(-1));

        Assert.Equal(now.Date.AddDays(1) - now.AddSeconds(59), left);
        Assert.Equal($"{left.Hours}h, {left.Minutes}m, {left.Seconds}s", text);
        Assert.False(reseted);
        Assert.True(yesterday);
        Assert.Equal(["Is day reseted? False", "Is day reseted? True"], log.Lines.Select(l => l.Message));
    }
}
