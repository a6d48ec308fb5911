using Skyhook.Engine.Services;

namespace Skyhook.Engine.Testing;

/// <summary>A data directory of its own under the temp folder, deleted on Dispose; can pretend the disk is full.</summary>
public sealed class TempDataFiles : DataDirectoryFiles, IDisposable
{
    // Services built by TestServices are not always disposed; sweep their folders when the test run ends.
    private static readonly List<TempDataFiles> Undisposed = [];

    static TempDataFiles()
    {
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            lock (Undisposed)
            {
                foreach (var files in Undisposed.ToArray())
                    files.Dispose();
            }
        };
    }

    public TempDataFiles()
        : base(Path.Combine(Path.GetTempPath(), "skyhook-test-" + Guid.NewGuid().ToString("N")))
    {
        lock (Undisposed)
            Undisposed.Add(this);
    }

    /// <summary>While set, every write fails with "No space left on device" part-way through its temporary file.</summary>
    public bool DiskFull { get; set; }

    public void Dispose()
    {
        lock (Undisposed)
            Undisposed.Remove(this);
        try
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover folder under the temp directory is harmless.
        }
    }

    protected override void WriteTempFile(string tempPath, byte[] bytes)
    {
        if (!DiskFull)
        {
            base.WriteTempFile(tempPath, bytes);
            return;
        }
        // A real full disk fails with a torn temporary file on the disk, so leave one behind for the cleanup.
        File.WriteAllBytes(tempPath, bytes[..(bytes.Length / 2)]);
        throw new IOException("No space left on device");
    }
}
