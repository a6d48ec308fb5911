using System.Globalization;

namespace Skyhook.Engine.Services;

/// <summary>
/// The desktop log: the console (warnings and errors on stderr) and "skyhook.log" in the data directory.
/// It never throws; when the file cannot be written the console still gets every line. The file is rotated
/// ("skyhook.log.1" is the one before, up to <see cref="KeptFiles"/> old ones), so on a small disk it never takes
/// the space the save needs.
/// </summary>
public sealed class ConsoleFileLog : ILog, IDisposable
{
    public const string FileName = "skyhook.log";
    public const long DefaultMaxFileBytes = 1 << 20;
    public const int KeptFiles = 3;

    private readonly string _path;
    private readonly IWallClock _clock;
    private readonly long _maxFileBytes;
    private readonly Lock _gate = new();
    private StreamWriter? _writer;
    private bool _fileFailed;

    public ConsoleFileLog(string directory, IWallClock clock, long maxFileBytes = DefaultMaxFileBytes)
    {
        _path = Path.Combine(directory, FileName);
        _clock = clock;
        _maxFileBytes = maxFileBytes;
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

    private StreamWriter Open()
    {
        var writer = new StreamWriter(new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite))
        {
            AutoFlush = true,
        };
        // A log left long by an earlier run is rotated before this one adds to it.
        if (writer.BaseStream.Length < _maxFileBytes)
            return writer;
        _writer = writer;
        Rotate();
        return new StreamWriter(new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
    }

    private void Rotate()
    {
        _writer?.Dispose();
        _writer = null;
        for (int i = KeptFiles; i >= 1; i--)
        {
            string from = i == 1 ? _path : _path + "." + (i - 1).ToString(CultureInfo.InvariantCulture);
            string to = _path + "." + i.ToString(CultureInfo.InvariantCulture);
            if (File.Exists(from))
                File.Move(from, to, overwrite: true);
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
            if (_writer != null && _writer.BaseStream.Length >= _maxFileBytes)
                Rotate();
            _writer ??= Open();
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
