
/*
 * Checks where the game's online date comes from: each test opens the city, lets half a second
 * pass and reads customDateTime. The address and its scripted answer must be in place before
 * OpenCity, since the request falls within that half second or the opening itself.
 */
namespace Skyhook.Game.Tests.Core.Time;

[Collection("World")]
public sealed class NetworkTimeTests
{
    private const string TimeAddress = "https://time.test/";

    /// <summary>
    /// A header that is no date, such as "yesterday", still fills OnlineTime, here with noon from
    /// the device clock, but leaves IsOnlineTimeChecked false.
    /// </summary>
    [Theory]
    [InlineData("Wed, 23 Dec 2026 05:44:02 GMT", "2026-12-23T05:44:02.0000000Z", true)]
    [InlineData("yesterday", "2026-12-23T12:00:00.0000000Z", false)]
    public void The_time_address_gives_the_moment_of_its_date_header_or_the_device_clock(string header, string expected, bool online)
    {
        using var w = GameWorld.Create();
        GameOptions.TimeUrl = TimeAddress;
        w.Network.Script(TimeAddress, 200, "", new Dictionary<string, string> { ["Date"] = header });

        GameWorld.OpenCity(w);
        w.RunFor(0.5f);

        var dates = GameWorld.Game.customDateTime;
        Assert.Equal(expected, dates.OnlineTime?.ToString("o", System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(online, dates.IsOnlineTimeChecked);
        Assert.Equal([TimeAddress], w.Network.Requests.Select(r => r.Url));
        Assert.True(w.Log.Contains("Network time: " + expected));
    }

    [Fact]
    public void Without_the_option_no_server_is_asked()
    {
        using var w = GameWorld.Create();

        GameWorld.OpenCity(w);
        w.RunFor(0.5f);

        Assert.Empty(w.Network.Requests);
        Assert.Null(GameWorld.Game.customDateTime.OnlineTime);
    }
}
