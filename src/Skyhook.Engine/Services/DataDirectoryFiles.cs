namespace Skyhook.Engine.Services;

/// <summary>The player's data directory. Only plain file names are accepted, so nothing is written outside it.</summary>
public class DataDirectoryFiles : IDataFiles
{
    private const string TempSuffix = ".tmp";

    /// <param name="directory">Created if missing; an IOException or UnauthorizedAccessException says it cannot be.</param>
    public DataDirectoryFiles(string directory)
    {
        DataDirectory = Path.GetFullPath(directory);
        Directory.CreateDirectory(DataDirectory);
    }

    public string DataDirectory { get; }

    /// <summary>LocalApplicationData joined with "skyhook" (~/.local/share/skyhook on Linux).</summary>
    public static string DefaultDirectory()
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        // Without a home directory there is no such folder; beside the binary is better than nowhere.
        if (string.IsNullOrEmpty(root))
            root = AppContext.BaseDirectory;
        return Path.Combine(root, "skyhook");
    }

    /// <summary>
    /// Writes a file anywhere the same safe way (a temporary file, then a rename), but only to a regular file: a
    /// folder or a device at the path is left alone and refused with an IOException.
    /// </summary>
    public static void WriteRegularFile(string path, byte[] bytes)
    {
        string full = Path.GetFullPath(path);
        if (Directory.Exists(full) || FileKind.IsSpecial(full))
            throw new IOException(full + " is not a regular file");
        new DataDirectoryFiles(Path.GetDirectoryName(full)!).WriteAllBytes(Path.GetFileName(full), bytes);
    }

    public string PathOf(string fileName)
    {
        CheckName(fileName);
        return Path.Combine(DataDirectory, fileName);
    }

    public bool Exists(string fileName) => File.Exists(PathOf(fileName));

    public const long DefaultMaxReadBytes = 256L << 20;

    public byte[] ReadAllBytes(string fileName) => ReadAllBytes(fileName, DefaultMaxReadBytes);

    public byte[] ReadAllBytes(string fileName, long maxBytes) => BoundedFile.ReadAllBytes(PathOf(fileName), maxBytes);

    public void WriteAllBytes(string fileName, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var target = PathOf(fileName);
        // A name of its own for every write: two games writing at once never share one, and CreateNew never
        // follows a link someone planted under it.
        var temp = target + "." + Guid.NewGuid().ToString("N")[..12] + TempSuffix;
        try
        {
            WriteTempFile(temp, bytes);
            File.Move(temp, target, overwrite: true);
        }
        catch
        {
            // The old file was never touched; only the half-written temporary goes.
            TryDelete(temp);
            throw;
        }
    }

    public void Delete(string fileName) => File.Delete(PathOf(fileName));

    public void Copy(string fromFileName, string toFileName) => WriteAllBytes(toFileName, ReadAllBytes(fromFileName));

    public void Move(string fromFileName, string toFileName) => File.Move(PathOf(fromFileName), PathOf(toFileName), overwrite: false);

    /// <summary>Writes the temporary file and flushes it to the disk before it replaces the old one.</summary>
    protected virtual void WriteTempFile(string tempPath, byte[] bytes)
    {
        using var stream = new FileStream(tempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do; a stale temporary harms nothing.
        }
    }

    private static void CheckName(string fileName)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        if (fileName.Length == 0 || fileName.Trim().Length == 0)
            throw new ArgumentException("A data file needs a name.", nameof(fileName));
        // Both separators everywhere, and ':' for drive letters and alternate streams, whatever the platform.
        if (fileName == "." || fileName == ".." || fileName.IndexOfAny(['/', '\\', ':']) >= 0
            || fileName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || Path.IsPathRooted(fileName))
        {
            throw new ArgumentException("Not a plain file name: " + fileName, nameof(fileName));
        }
    }
}
