namespace Skyhook.Engine.Services;

/// <summary>Files in the player's persistent data directory, addressed by a plain file name.</summary>
public interface IDataFiles
{
    /// <summary>The directory itself, for log lines that show where a file went.</summary>
    string DataDirectory { get; }
    string PathOf(string fileName);
    bool Exists(string fileName);
    byte[] ReadAllBytes(string fileName);
    /// <summary>Writes a temporary file and then replaces the old one, so a crash mid-write never leaves a torn file.</summary>
    void WriteAllBytes(string fileName, byte[] bytes);
    void Delete(string fileName);
    /// <summary>Copies a file inside the data directory, replacing the target.</summary>
    void Copy(string fromFileName, string toFileName);
}
