/*
 * Checks LastDateTime: the next midnight, the binary form of a moment, the running time and the
 * countdown text. Each object gets a clock with a fixed moment and a function that reads the
 * seconds field, so a test moves time on by assigning that field after construction. Make serves
 * tests that need no particular time zone, MakeLocal those that compare local hours.
 */
using Skyhook.Engine.Services;

namespace Skyhook.Game.Tests.Core.Time;

public class LastDateTimeTests
{
    private readonly ListLog log = new();
    private float seconds;

    private LastDateTime Make(DateTime utcNow) => new(new TimeFromInternet(new FixedClock(utcNow)), () => seconds, log);

    /// <summary>A device clock that reads a fixed local time, whatever the machine's time zone.</summary>
    private sealed class LocalClock(DateTime local) : IWallClock
    {
        public DateTime UtcNow => local.ToUniversalTime();
        public DateTime LocalNow => local;
    }

    private LastDateTime MakeLocal(DateTime local) => new(new TimeFromInternet(new LocalClock(local)), () => seconds, log);

    /// <summary>
    /// Covers the end of a short month, a leap day and the end of a year. The time of day passed
    /// in, 17:45:12, must be dropped.
    /// </summary>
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

        // The top two bits hold the kind, where 1 is UTC, and the lower 62 hold the ticks. The
        // ulong cast makes the shift fill with zeros instead of the sign.
        Assert.Equal(1L, (long)((ulong)binary >> 62));
        Assert.Equal(moment.Ticks, binary & 0x3FFFFFFFFFFFFFFF);
        Assert.Equal(moment, dates.GetTimeFromLong(binary));
        Assert.Equal(DateTimeKind.Utc, dates.GetTimeFromLong(binary).Kind);
    }

    [Fact]
    public void Current_time_is_the_start_moment_plus_seconds_since_start()
    {
        var dates = MakeLocal(new DateTime(2026, 12, 23, 22, 0, 0, DateTimeKind.Local));

        Assert.Equal(new DateTime(2026, 12, 23, 22, 0, 0), dates.GetCurrentDateTime());
        seconds = 3725.5f;
        // 3725.5 s is 1 h 2 min 5.5 s, so 22:00:00 becomes 23:02:05.500.
        Assert.Equal(new DateTime(2026, 12, 23, 23, 2, 5, 500), dates.GetCurrentDateTime());
        Assert.True(dates._isOnlineDateTimeSetted);
    }

    [Fact]
    public void Remaining_time_text_and_reset_log()
    {
        var dates = MakeLocal(new DateTime(2026, 12, 23, 10, 0, 0, DateTimeKind.Local));
        // Read while seconds is still 0, so it is 10:00:00; the 59 s reach the countdown through
        // the seconds function.
        DateTime now = dates.GetCurrentDateTime();
        seconds = 59f;

        TimeSpan left = dates.RemainingTimeToNextDay(now);
        // The countdown text is read after RemainingTimeToNextDay has run; its numbers have no
        // leading zeros.
        string text = dates._remainingTimeToResetString;
        bool reseted = dates.IsDayReseted(now);
        bool yesterday = dates.IsDayReseted(now.AddDays(-1));

        // Ten in the morning plus the 59 s since start: 13 h 59 min 1 s to midnight.
        Assert.Equal(new TimeSpan(13, 59, 1), left);
        Assert.Equal("13h, 59m, 1s", text);
        Assert.False(reseted);
        Assert.True(yesterday);
        // One line is logged for each IsDayReseted call, in call order.
        Assert.Equal(["Is day reseted? False", "Is day reseted? True"], log.Lines.Select(l => l.Message));
    }
}
