/*
 * Checks the line format of the log and analytics files, and that a file which cannot be opened
 * costs one warning and no exception. xunit creates a new instance of the class for each test, so
 * each gets its own TempDataFiles, which Dispose cleans up. The clock stands still at one instant,
 * which lets the tests compare timestamps as literal text. The two failure tests put a directory
 * where the file belongs, so that opening it fails.
 */
using System.Text.Json;
using Skyhook.Engine.Services;
using Skyhook.Engine.Testing;

namespace Skyhook.Engine.Tests.Services;

/// <summary>The log and analytics files in the data directory.</summary>
public sealed class LocalFilesTests : IDisposable
{
    private readonly TempDataFiles _files = new();
    /// <summary>
    /// The UTC kind and the 890 milliseconds appear in the expected text as 05:06:07.890Z.
    /// </summary>
    private readonly FixedWallClock _clock = new(new DateTime(2026, 12, 23, 5, 6, 7, 890, DateTimeKind.Utc));

    public void Dispose() => _files.Dispose();

    [Fact]
    public void LogAppendsLinesWithTimeAndLevel()
    {
        using (var log = new ConsoleFileLog(_files.DataDirectory, _clock))
        {
            log.Write(LogLevel.Info, "Saving: pd001.dat");
            log.Write(LogLevel.Error, "Error: disk");
        }
        // Opens the same path again after the first log is disposed. Finding three lines
        // afterwards shows that a new log appends and does not truncate.
        using (var log = new ConsoleFileLog(_files.DataDirectory, _clock))
            log.Write(LogLevel.Warning, "again");

        Assert.Equal(
            [
                "2026-12-23T05:06:07.890Z Info Saving: pd001.dat",
                "2026-12-23T05:06:07.890Z Error Error: disk",
                "2026-12-23T05:06:07.890Z Warning again",
            ],
            File.ReadAllLines(_files.PathOf("skyhook.log")));
    }

    [Fact]
    public void UnwritableLogFileWarnsOnceAndTheConsoleStillGetsEveryLine()
    {
        // A directory already holds the file's name, so it cannot be opened for writing whatever
        // the user's permissions are.
        Directory.CreateDirectory(_files.PathOf("skyhook.log"));
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        // Console writers belong to the whole process, so the old ones are kept and put back in
        // the finally block; otherwise later output would land in these StringWriters. Redirecting
        // before the log is built also catches a warning given by its constructor.
        TextWriter oldOut = Console.Out, oldError = Console.Error;
        Console.SetOut(stdout);
        Console.SetError(stderr);
        try
        {
            // Disposed at the end of the try block, before the finally block restores the console.
            using var log = new ConsoleFileLog(_files.DataDirectory, _clock);
            log.Write(LogLevel.Warning, "first");
            log.Write(LogLevel.Info, "second");
            log.Write(LogLevel.Error, "third");
        }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldError);
        }

        // Warning and Error lines are expected on standard error, Info on standard output.
        string errors = stderr.ToString();
        Assert.Contains("Warning first", errors, StringComparison.Ordinal);
        Assert.Contains("Error third", errors, StringComparison.Ordinal);
        Assert.Contains("Info second", stdout.ToString(), StringComparison.Ordinal);
        // Three writes meet the blocked file, yet the notice may appear on one line only.
        Assert.Single(errors.Split('\n'), l => l.Contains("Log file unavailable, logging to the console only", StringComparison.Ordinal));
    }

    [Fact]
    public void AnalyticsWritesOneObjectPerLineWithParametersInOrder()
    {
        var analytics = new JsonLinesAnalytics(_files.DataDirectory, _clock, new CapturedLog());

        analytics.CustomEvent("Purchase", [new("item", "Pistol \"gold\""), new("price", "1500")]);
        analytics.CustomEvent("Death");

        // The analytics object is still in use here, so each event must have reached the file by
        // the time CustomEvent returns.
        var lines = File.ReadAllLines(_files.PathOf("analytics.jsonl"));
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("2026-12-23T05:06:07.890Z", first.RootElement.GetProperty("time").GetString());
        Assert.Equal("Purchase", first.RootElement.GetProperty("name").GetString());
        // Checks order and escaping together: the quotes around gold must survive parsing.
        // GetString throws on a JSON number, so the price has to be stored as the string 1500.
        Assert.Equal(
            ["item=Pistol \"gold\"", "price=1500"],
            first.RootElement.GetProperty("params").EnumerateObject().Select(p => p.Name + "=" + p.Value.GetString()));
        // An event without parameters still carries an empty params object; GetProperty would
        // throw if it were left out.
        Assert.Equal("{}", JsonDocument.Parse(lines[1]).RootElement.GetProperty("params").GetRawText());
    }

    [Fact]
    public void UnwritableAnalyticsFileWarnsOnce()
    {
        Directory.CreateDirectory(_files.PathOf("analytics.jsonl"));
        var log = new CapturedLog();
        var analytics = new JsonLinesAnalytics(_files.DataDirectory, _clock, log);

        analytics.CustomEvent("a");
        analytics.CustomEvent("b");

        // Two events fail, but the log receives a single line.
        Assert.Single(log.Lines);
    }
}
