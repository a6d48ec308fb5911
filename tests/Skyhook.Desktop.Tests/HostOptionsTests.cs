/*
 * Checks how HostOptions.Parse turns a command line into settings. The first two tests read the
 * defaults and then the options with valid values, comparing tuples so that one assertion covers
 * several properties. The theory feeds in bad lines and expects a UsageException whose message
 * names the problem. Parsing is the only thing exercised, so no window or game session is started.
 */
using Skyhook.Game.Platform.Ads;

namespace Skyhook.Desktop.Tests;

public sealed class HostOptionsTests
{
    [Fact]
    public void DefaultsAreAWindowOfTheGamesSize()
    {
        var o = HostOptions.Parse([]);
        Assert.Equal((1280, 720, false, null, null, null), (o.Width, o.Height, o.Headless, o.Frames, o.Seed, o.DataDirectory));
    }

    [Fact]
    public void ReadsEveryOption()
    {
        var o = HostOptions.Parse(
        [
            "--data-dir", "/tmp/save", "--lang", "PL", "--seed", "-7", "--frames=120", "--script", "play.txt",
            "--dump-state", "state.json", "--size", "800x600", "--version-url", "https://example.org/v.txt",
            "--store-url=http://example.org/store", "--screenshot", "shot.PNG",
        ]);
        // The language comes back in lower case ("PL" gives "pl"), while the screenshot path keeps
        // its "PNG". The seed shows that a value may begin with a single dash, and both "--name
        // value" and "--name=value" are accepted.
        Assert.Equal(
            ("/tmp/save", "pl", -7, 120L, "play.txt", "state.json", 800, 600, "https://example.org/v.txt", "http://example.org/store", "shot.PNG"),
            (o.DataDirectory, o.Language, o.Seed, o.Frames, o.ScriptPath, o.DumpStatePath, o.Width, o.Height, o.VersionUrl, o.StoreUrl, o.ScreenshotPath));
        Assert.Equal("https://example.org/now", HostOptions.Parse(["--time-url", "https://example.org/now"]).TimeUrl);
        // Parsed on its own because --headless together with --screenshot is rejected, as a case
        // below shows.
        Assert.True(HostOptions.Parse(["--headless"]).Headless);
        Assert.True(HostOptions.Parse(["--help"]).Help);
        Assert.Equal(AdNetworkMode.NoFill, HostOptions.Parse(["--ads", "no-fill"]).Ads);
        Assert.Equal(AdNetworkMode.FailLoad, HostOptions.Parse(["--ads=FAIL-LOAD"]).Ads);
        // Hours may be negative and fractional: -1.5 is ninety minutes back.
        Assert.Equal(TimeSpan.FromHours(-1.5), HostOptions.Parse(["--clock-offset", "-1.5"]).ClockOffset);
    }

    [Theory]
    [InlineData("--fullscreen", "Unknown option --fullscreen")]
    [InlineData("play.txt", "Unexpected argument 'play.txt'")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--frames 0", "at least 1")]
    [InlineData("--frames ten", "at least 1")]
    [InlineData("--frames -5", "at least 1")]
    [InlineData("--seed 1.5", "--seed needs a whole number")]
    [InlineData("--seed 99999999999", "--seed needs a whole number")]
    [InlineData("--lang xx", "Unknown language 'xx'")]
    [InlineData("--size 1280", "--size needs WIDTHxHEIGHT")]
    [InlineData("--size 0x720", "--size needs WIDTHxHEIGHT")]
    [InlineData("--size 1280x-720", "--size needs WIDTHxHEIGHT")]
    [InlineData("--size 99999x720", "--size needs WIDTHxHEIGHT")]
    [InlineData("--data-dir --headless", "--data-dir needs a value")]
    [InlineData("--headless=yes", "--headless takes no value")]
    [InlineData("--version-url file:///etc/passwd", "http or https")]
    [InlineData("--time-url ftp://example.org", "http or https")]
    [InlineData("--store-url store", "http or https")]
    [InlineData("--screenshot shot.bmp", "must end in .png")]
    [InlineData("--ads sometimes", "--ads needs ok, fail-load, fail-show or no-fill, not 'sometimes'")]
    [InlineData("--headless --screenshot shot.png", "needs a window")]
    [InlineData("--frame-stats --headless", "times the window's frames")]
    [InlineData("--clock-offset soon", "--clock-offset needs a number of hours")]
    [InlineData("--clock-offset 1e9", "--clock-offset needs a number of hours")]
    public void BadCommandLinesSayWhatIsWrong(string line, string message)
    {
        // Splitting on spaces makes "--frames 0" two arguments and "--headless=yes" one, so no
        // case here can hold a value with a space in it.
        var e = Assert.Throws<UsageException>(() => HostOptions.Parse(line.Split(' ')));
        // Only a fragment has to match, case included, so wording around it can change without
        // breaking the case.
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }
}
