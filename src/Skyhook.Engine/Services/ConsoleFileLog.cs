using System.Globalization;

namespace Skyhook.Engine.Services;

/// <summary>
/// The desktop log: the console (warnings and errors on stderr) and "skyhook.log" in the data directory.
/// It never throws; when the file cannot be written the console still gets every line.
/// </summary>
public sealed class ConsoleFileLog : ILog, IDisposable
{
    public const string FileName = "skyhook.log";

    private readonly string _path;
    private readonly IWallClock _clock;
    private readonly Lock _gate = new();
    private StreamWriter? _writer;
    private bool _fileFailed;

    public ConsoleFileLog(string directory, IWallClock clock)
    {
        _path = Path.Combine(directory, FileName);
        _clock = clock;
    }

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            string line;
            try
            {
                line = _clock.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture) + " "
                    + level.ToString() + " " + message;
            }
            catch (Exception)
            {
                line = level.ToString() + " " + message;
            }
            WriteConsole(level, line);
            WriteFile(line);
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            try
            {
                _writer?.Dispose();
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                // Closing at quit; nowhere left to report it.
            }
            _writer = null;
            _fileFailed = true;
        }
    }

    private static void WriteConsole(LogLevel level, string line)
    {
        try
        {
            (level == LogLevel.Info ? Console.Out : Console.Error).WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // A closed console is no reason to stop the game.
        }
    }

    private void WriteFile(string line)
    {
        if (_fileFailed)
            return;
        try
        {
            _writer ??= new StreamWriter(new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite))
            {
                AutoFlush = true,
            };
            _writer.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException
                                       or NotSupportedException or ObjectDisposedException)
        {
            _fileFailed = true;
            try
            {
                _writer?.Dispose();
            }
            catch (Exception closeError) when (closeError is IOException or ObjectDisposedException)
            {
                // The writer is already broken.
            }
            _writer = null;
            WriteConsole(LogLevel.Warning, "Log file unavailable, logging to the console only: " + e.Message);
        }
    }
}
