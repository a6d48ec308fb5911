/*
 * Checks the assembled desktop services and the log file they write to. One test creates the full
 * set in a temporary directory, uses the services that store data and looks at the files that
 * result. The other writes far more than one log file may hold and checks what rotation leaves.
 */
using Skyhook.Engine.Services;
using Skyhook.Engine.Testing;

namespace Skyhook.Engine.Tests.Services;

public sealed class DesktopServicesTests : IDisposable
{
    private readonly TempDataFiles _root = new();

    public void Dispose() => _root.Dispose();

    [Fact]
    public void EverythingLandsInTheGivenDataDirectory()
    {
        // Neither of these two levels exists yet, so Create has to make them.
        var directory = Path.Combine(_root.DataDirectory, "nested", "skyhook");

        var services = DesktopServices.Create(directory, "pl", 5, "1.3");
        services.Preferences.SetInt("_GDPR", 1);
        services.Preferences.Save();
        services.Log.Write(LogLevel.Info, "Saving: ");
        services.Analytics.CustomEvent("Start");
        ((IDisposable)services.Log).Dispose();
        ((IDisposable)services.Network).Dispose();

        Assert.Equal(directory, services.Files.DataDirectory);
        Assert.Equal(
            ["analytics.jsonl", "prefs.json", "skyhook.log"],
            Directory.GetFiles(directory).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal("pl-PL", services.Culture.Name);
        Assert.Equal("Polish", services.Application.SystemLanguage);
        Assert.Equal("1.3", services.Application.Version);
        // Equal first draws show that the 5 passed to Create is the seed. This holds only while
        // nothing draws from services.Random earlier.
        Assert.Equal(new SeededRandom(5).Range(0, 1000), services.Random.Range(0, 1000));
    }

    [Fact]
    public void TheLogIsRotatedSoItNeverOutgrowsAFewBoundedFiles()
    {
        using (var log = new ConsoleFileLog(_root.DataDirectory, new SystemWallClock(), maxFileBytes: 1000))
        {
            // The messages alone come to about 6,500 characters, more than four files of roughly
            // 1000 bytes can hold, so the oldest lines must be dropped.
            for (int i = 0; i < 200; i++)
                log.Write(LogLevel.Info, "Saving: 1234 characters, line " + i);
        }

        var files = Directory.GetFiles(_root.DataDirectory).Select(Path.GetFileName).Order(StringComparer.Ordinal);
        Assert.Equal(["skyhook.log", "skyhook.log.1", "skyhook.log.2", "skyhook.log.3"], files);
        // The margin above 1000 leaves room for a line that crosses the limit.
        Assert.All(Directory.GetFiles(_root.DataDirectory), f => Assert.InRange(new FileInfo(f).Length, 1, 1100));
        Assert.EndsWith("line 199", File.ReadAllLines(Path.Combine(_root.DataDirectory, "skyhook.log"))[^1], StringComparison.Ordinal);
    }
}
