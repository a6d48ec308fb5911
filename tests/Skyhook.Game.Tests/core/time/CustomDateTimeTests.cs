
/*
 * Checks when CustomDateTime calls a day over, which saved ticks it accepts and how it reads the
 * time from a server's Date header. Each test builds its own object from a FixedClock and a
 * function for the seconds since start, so results do not depend on the machine's clock and
 * nothing is shared. A saved moment is set before the day is judged, and an online request is made
 * before its answer is read.
 */
namespace Skyhook.Game.Tests.Core.Time;

public class CustomDateTimeTests
{
    /// <summary>
    /// Parse yields a DateTime of unspecified kind; SpecifyKind labels it UTC without shifting the
    /// hours, so the machine's time zone plays no part.
    /// </summary>
    private static DateTime Utc(string text) =>
        DateTime.SpecifyKind(DateTime.Parse(text, System.Globalization.CultureInfo.InvariantCulture), DateTimeKind.Utc);

    /// <summary>
    /// The day is over once the clock plus the seconds since start reaches the midnight after the
    /// saved day. 23:59:30 plus 30 s is exactly midnight and resets, plus 29 s does not. Several
    /// days' absence resets as well, while a saved moment later than now does not.
    /// </summary>
    [Theory]
    [InlineData("2026-01-31 23:59:00", "2026-02-01 00:01:00", 0f, true)]
    [InlineData("2026-03-10 00:01:00", "2026-03-10 23:58:00", 30f, false)]
    [InlineData("2026-03-10 08:00:00", "2026-03-11 00:00:00", 0f, true)]
    [InlineData("2026-03-10 08:00:00", "2026-03-10 23:59:59.9999999", 0f, false)]
    [InlineData("2026-03-10 08:00:00", "2026-03-10 23:59:30", 30f, true)]
    [InlineData("2026-03-10 08:00:00", "2026-03-10 23:59:30", 29f, false)]
    [InlineData("2026-12-31 12:00:00", "2027-01-01 00:00:00", 0f, true)]
    [InlineData("2026-12-31 12:00:00", "2026-12-31 23:00:00", 0f, false)]
    [InlineData("2027-06-01 10:00:00", "2026-12-23 10:00:00", 0f, false)]
    [InlineData("2026-12-20 10:00:00", "2026-12-23 10:00:00", 0f, true)]
    public void Day_resets_at_utc_midnight_after_the_saved_day(string saved, string now, float secondsSinceStart, bool reset)
    {
        var clock = new FixedClock(Utc(now));
        var dates = new CustomDateTime(clock, () => secondsSinceStart);

        dates.SetSavedTime(Utc(saved).Ticks);

        Assert.Equal(reset, dates.IsDayReseted());
        // The stored online time is the clock's reading alone, without the seconds since start.
        Assert.Equal(Utc(now).Ticks, dates._OnlineTimeLong);
    }

    /// <summary>
    /// Zero, negatives and values above DateTime.MaxValue.Ticks cannot stand for a saved moment.
    /// </summary>
    [Theory]
    [InlineData(0L)]
    [InlineData(-1L)]
    [InlineData(long.MinValue)]
    [InlineData(long.MaxValue)]
    public void A_saved_moment_never_set_or_out_of_the_calendar_is_a_new_game(long ticks)
    {
        var now = Utc("2026-12-23 12:00:00");
        var dates = new CustomDateTime(new FixedClock(now), () => 5f);

        dates.SetSavedTime(ticks);

        // The order of these three asserts matters. SavedTime stays in year 1 until IsDayReseted
        // runs, which answers false and moves it to the clock's now, without the 5 s since start.
        Assert.Equal(1, dates.SavedTime.Year);
        Assert.False(dates.IsDayReseted());
        Assert.Equal(now, dates.SavedTime);
    }

    [Fact]
    public void The_last_day_of_the_calendar_does_not_overflow()
    {
        var dates = new CustomDateTime(new FixedClock(Utc("2026-12-23 10:00:00")), () => 0f);

        // These ticks are still valid, but the midnight after them lies outside DateTime's range,
        // so simply adding a day would throw.
        dates.SetSavedTime(DateTime.MaxValue.Ticks);

        Assert.False(dates.IsDayReseted());
        Assert.True(dates.GetRemainingTime() > TimeSpan.Zero);
    }

    [Fact]
    public void Saved_time_is_a_utc_moment_and_current_time_is_the_device_utc_clock()
    {
        var now = Utc("2026-12-23 05:44:02");
        var dates = new CustomDateTime(new FixedClock(now), () => 0f);

        dates.SetSavedTime(now.Ticks);
        dates.CheckCurrentDatetime();

        Assert.Equal(DateTimeKind.Utc, dates.SavedTime.Kind);
        Assert.Equal(now, dates.CurrentTime);
        Assert.Equal(DayOfWeek.Wednesday, dates.GetCurrentDay());
        // 24:00:00 less 05:44:02 leaves 18:15:58.
        Assert.Equal(TimeSpan.Parse("18:15:58", System.Globalization.CultureInfo.InvariantCulture), dates.GetRemainingTime());
    }

    /// <summary>
    /// A header needs the short day name and GMT, as in the first two rows. Other text, empty or
    /// null gives false and no exception.
    /// </summary>
    [Theory]
    [InlineData("Wed, 23 Dec 2026 05:44:02 GMT", "2026-12-23 05:44:02")]
    [InlineData("Thu, 01 Jan 1970 00:00:00 GMT", "1970-01-01 00:00:00")]
    [InlineData("Wednesday, 23 Dec 2026 05:44:02 GMT", null)]
    [InlineData("23 Dec 2026 05:44:02", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void Date_header_parses_as_utc(string? header, string? expected)
    {
        bool parsed = CustomDateTime.TryParseDateHeader(header, out DateTime utc);

        Assert.Equal(expected is not null, parsed);
        if (expected is not null)
        {
            Assert.Equal(Utc(expected), utc);
            Assert.Equal(DateTimeKind.Utc, utc.Kind);
        }
    }

    [Fact]
    public void Online_time_comes_from_the_date_header_and_falls_back_to_the_device_clock()
    {
        // The device clock and the header lie on different days, so the assert shows which of them
        // was used.
        var device = Utc("2026-12-23 06:00:00");
        var dates = new CustomDateTime(new FixedClock(device), () => 0f) { onlineTimeUrl = "http://time.example/" };
        var network = new ScriptedNetwork(new FinishedGet(200, dateHeader: "Tue, 22 Dec 2026 23:30:00 GMT"));

        var request = dates.RequestOnlineTime(network);
        // The flag is already true once the request is made; a good answer leaves it so and a
        // failed one clears it.
        Assert.True(dates.IsOnlineTimeChecked);
        Assert.Equal(Utc("2026-12-22 23:30:00"), dates.ReadOnlineTime(request));
        Assert.True(dates.IsOnlineTimeChecked);
        Assert.Equal(["http://time.example/"], network.Requested);

        // No connection, an unreadable header, and an error status whose header is fine: the last
        // shows that the status counts too. Requesting again in each round sets the flag, so the
        // false comes from that round's answer.
        foreach (var failed in new[] { new FinishedGet(0, "no connection"), new FinishedGet(200, dateHeader: "garbage"), new FinishedGet(500, dateHeader: "Tue, 22 Dec 2026 23:30:00 GMT") })
        {
            dates.RequestOnlineTime(network);
            Assert.Equal(device, dates.ReadOnlineTime(failed));
            Assert.False(dates.IsOnlineTimeChecked);
        }
    }

    [Fact]
    public void No_online_time_address_asks_no_server()
    {
        var network = new ScriptedNetwork(new FinishedGet(200));
        var dates = new CustomDateTime(new FixedClock(Utc("2026-12-23 06:00:00")), () => 0f);

        // With no address set, the caller gets null instead of a request and must be ready for it.
        Assert.Null(dates.RequestOnlineTime(network));
        Assert.False(dates.IsOnlineTimeChecked);
        Assert.Empty(network.Requested);
    }
}
