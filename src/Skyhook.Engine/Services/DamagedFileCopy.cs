using System.Globalization;

namespace Skyhook.Engine.Services;

/// <summary>
/// Keeps a damaged data file aside before the game replaces it: "name.bad", then "name.bad.2" and so on, so an
/// older copy is never overwritten by a newer one. The file is renamed, not copied: that needs no disk space and
/// no reading, whatever its size.
/// </summary>
public static class DamagedFileCopy
{
    public const string Suffix = ".bad";

    // Past this many copies something is writing damaged files in a loop; the last name is reused.
    private const int MaxCopies = 50;

    /// <summary>The first copy name not yet taken: "name.suffix", then "name.suffix.2" and so on.</summary>
    public static string FreeName(IDataFiles files, string fileName, string suffix = Suffix)
    {
        ArgumentNullException.ThrowIfNull(files);
        string name = fileName + suffix;
        for (int n = 2; n <= MaxCopies && files.Exists(name); n++)
            name = fileName + suffix + "." + n.ToString(CultureInfo.InvariantCulture);
        return name;
    }

    /// <summary>Renames the file to a free name; returns that name, or null (logged) when it could not be kept.</summary>
    public static string? Keep(IDataFiles files, string fileName, ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        string copy = FreeName(files, fileName);
        try
        {
            files.Move(fileName, copy);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Error, "Could not keep the damaged " + fileName + ": " + e.Message);
            return null;
        }
        return copy;
    }
}
