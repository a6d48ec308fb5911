namespace Skyhook.Engine.Services;

/// <summary>Builds the real services of the desktop game.</summary>
public static class DesktopServices
{
    /// <param name="dataDirectory">Usually DataDirectoryFiles.DefaultDirectory(), or --data-dir; created if missing.</param>
    /// <param name="languageCode">A code from --lang, or null to follow the system language and culture.</param>
    /// <param name="clockOffset">How far the game's clock runs ahead of the machine's (--clock-offset).</param>
    public static EngineServices Create(string dataDirectory, string? languageCode, int seed, string version, TimeSpan clockOffset = default)
    {
        var files = new DataDirectoryFiles(dataDirectory);
        var clock = new SystemWallClock(clockOffset);
        var log = new ConsoleFileLog(files.DataDirectory, clock);
        var application = new DesktopApplication(log, version, languageCode);
        return new EngineServices
        {
            Preferences = new JsonFilePreferences(files, log),
            Files = files,
            Log = log,
            Random = new SeededRandom(seed),
            Clock = clock,
            Analytics = new JsonLinesAnalytics(files.DataDirectory, clock, log),
            Network = new HttpNetwork(),
            Application = application,
            Culture = application.Culture,
        };
    }
}
