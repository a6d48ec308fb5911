/*
 * Carries the refusal from DataDirectoryLock.Acquire to its caller; as an IOException, it is also
 * caught by general IOException handlers.
 */
namespace Skyhook.Engine.Services;

/// <summary>Another game holds the data directory.</summary>
public sealed class DataDirectoryBusyException : IOException
{
    public DataDirectoryBusyException()
    {
    }

    public DataDirectoryBusyException(string message)
        : base(message)
    {
    }

    /// <summary>
    /// Takes the directory path first, not a message as the one-string overload does.
    /// </summary>
    public DataDirectoryBusyException(string directory, Exception inner)
        : base("Another Skyhook is already running with the data directory " + directory
            + ". Close it first, or start this one with another --data-dir.", inner)
    {
        Directory = directory;
    }

    /// <summary>
    /// Empty, never null, after the other constructors.
    /// </summary>
    public string Directory { get; } = "";
}
