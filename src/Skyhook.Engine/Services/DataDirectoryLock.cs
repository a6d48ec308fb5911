namespace Skyhook.Engine.Services;

/// <summary>
/// Held for as long as a game uses its data directory. Two games on one directory would write the same save and
/// read each other's half-finished files, so the second one is refused. The lock is the operating system's on
/// an open file, so a game that crashed holds nothing.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    public const string FileName = "skyhook.lock";

    private readonly FileStream? stream;

    private DataDirectoryLock(FileStream? stream) => this.stream = stream;

    /// <summary>False when the directory allows no lock file (read-only): the game runs, and its saves fail visibly.</summary>
    public bool IsHeld => stream != null;

    /// <summary>Takes the lock, creating the directory if needed; throws <see cref="DataDirectoryBusyException"/> when another game holds it.</summary>
    public static DataDirectoryLock Acquire(string directory)
    {
        string full = Path.GetFullPath(directory);
        Directory.CreateDirectory(full);
        string path = Path.Combine(full, FileName);
        try
        {
            // FileShare.None is an exclusive lock on the file, also between processes; reading is all it needs.
            return new DataDirectoryLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None));
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            throw new DataDirectoryBusyException(full, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataDirectoryLock(null);
        }
    }

    public void Dispose() => stream?.Dispose();

    // "Would block" from the lock (Linux, macOS), or a sharing violation (Windows); a read-only disk or folder
    // fails otherwise, and then the game runs without the lock.
    private static bool IsHeldElsewhere(IOException e) =>
        e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);
}
