namespace Skyhook.Engine.Services;

/// <summary>Files in the player's persistent data directory, addressed by a plain file name.</summary>
public interface IDataFiles
{
    /// <summary>The directory itself, for log lines that show where a file went.</summary>
    string DataDirectory { get; }
    string PathOf(string fileName);
    bool Exists(string fileName);
    /// <summary>
    /// The whole file, at most <paramref name="maxBytes"/> long: a larger one throws <see cref="FileTooLargeException"/>.
    /// Something that is not a regular file (a pipe, a device) reads as empty without being opened; a link that
    /// leads to no file throws <see cref="FileNotFoundException"/>.
    /// </summary>
    byte[] ReadAllBytes(string fileName, long maxBytes);
    /// <summary>The whole file, with a limit far above anything the game writes.</summary>
    byte[] ReadAllBytes(string fileName);
    /// <summary>Writes a temporary file and then replaces the old one, so a crash mid-write never leaves a torn file.</summary>
    void WriteAllBytes(string fileName, byte[] bytes);
    void Delete(string fileName);
    /// <summary>Copies a file inside the data directory, replacing the target.</summary>
    void Copy(string fromFileName, string toFileName);
    /// <summary>Renames a file inside the data directory; an existing target is never replaced (IOException).</summary>
    void Move(string fromFileName, string toFileName);
}
