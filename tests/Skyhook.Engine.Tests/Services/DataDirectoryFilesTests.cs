/*
 * Checks the file store behind saves and preferences on a real temporary directory, including
 * links, pipes and a simulated full disk. Most tests write through TempDataFiles and then list the
 * directory, because a leftover temporary is as much a failure as wrong content. The last tests
 * cover helpers built around the store: the lock on a directory, the numbered copies of damaged
 * files and the default location.
 */
using System.Text;
using Skyhook.Engine.Services;
using Skyhook.Engine.Testing;

namespace Skyhook.Engine.Tests.Services;

public sealed class DataDirectoryFilesTests : IDisposable
{
    private readonly TempDataFiles _files = new();

    public void Dispose() => _files.Dispose();

    /// <summary>
    /// Lists files only; a subdirectory does not appear, which FailedReplaceRemovesTheTemporary
    /// relies on.
    /// </summary>
    private string[] FileNames() => Directory.GetFiles(_files.DataDirectory).Select(Path.GetFileName).ToArray()!;

    [Fact]
    public void WriteReplacesTheFileAndLeavesNoTemporary()
    {
        _files.WriteAllBytes("pd001.dat", "old"u8.ToArray());
        _files.WriteAllBytes("pd001.dat", "new"u8.ToArray());

        Assert.Equal("new", Encoding.UTF8.GetString(_files.ReadAllBytes("pd001.dat")));
        Assert.Equal(["pd001.dat"], FileNames());
    }

    [Fact]
    public void FullDiskKeepsTheOldFileAndRemovesTheTemporary()
    {
        _files.WriteAllBytes("pd001.dat", "old save"u8.ToArray());
        // From here writes fail with an IOException. The old save must survive whole, and a file
        // that did not exist before must not appear half written.
        _files.DiskFull = true;

        var error = Assert.Throws<IOException>(() => _files.WriteAllBytes("pd001.dat", "a new and longer save"u8.ToArray()));
        Assert.Equal("No space left on device", error.Message);
        Assert.Throws<IOException>(() => _files.WriteAllBytes("fresh.dat", "x"u8.ToArray()));

        Assert.Equal("old save", Encoding.UTF8.GetString(_files.ReadAllBytes("pd001.dat")));
        Assert.Equal(["pd001.dat"], FileNames());
    }

    [Fact]
    public void FailedReplaceRemovesTheTemporary()
    {
        // The target is a directory, so the move onto it fails after the temporary was written.
        Directory.CreateDirectory(_files.PathOf("blocked"));

        Assert.ThrowsAny<IOException>(() => _files.WriteAllBytes("blocked", "x"u8.ToArray()));

        // The "blocked" directory still exists but is not listed, so anything found here would be
        // the temporary.
        Assert.Empty(FileNames());
    }

    [Fact]
    public void CopyReplacesTheTarget()
    {
        _files.WriteAllBytes("a.dat", "one"u8.ToArray());
        _files.WriteAllBytes("b.dat", "two"u8.ToArray());

        _files.Copy("a.dat", "b.dat");

        Assert.Equal("one", Encoding.UTF8.GetString(_files.ReadAllBytes("b.dat")));
        Assert.Equal("one", Encoding.UTF8.GetString(_files.ReadAllBytes("a.dat")));
    }

    /// <summary>
    /// The cases cover blank names, dot names, both kinds of slash, a drive prefix and a NUL
    /// character. The backslash and drive forms count on every platform, not just where they act as
    /// paths.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(" ")]
    [InlineData(".")]
    [InlineData("..")]
    [InlineData("../pd001.dat")]
    [InlineData("saves/pd001.dat")]
    [InlineData("saves\\pd001.dat")]
    [InlineData("/etc/passwd")]
    [InlineData("C:pd001.dat")]
    [InlineData("pd001.dat\0")]
    public void NamesThatLeaveTheDirectoryAreRejected(string name)
    {
        // Each entry point is tried separately, since a name check missing from just one of them
        // would otherwise go unnoticed.
        Assert.Throws<ArgumentException>(() => _files.PathOf(name));
        Assert.Throws<ArgumentException>(() => _files.WriteAllBytes(name, [1]));
        Assert.Throws<ArgumentException>(() => _files.ReadAllBytes(name));
        Assert.Throws<ArgumentException>(() => _files.Exists(name));
        Assert.Throws<ArgumentException>(() => _files.Delete(name));
        Assert.Empty(FileNames());
    }

    [Fact]
    public void AWriteNeverFollowsALinkPlantedAtATemporaryName()
    {
        string victim = Path.Combine(Path.GetTempPath(), "skyhook-victim-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(victim, "someone else's file");
        try
        {
            // These are the names one gets by simply adding ".tmp". A write that opened such a
            // name would go through the link and overwrite the victim's text.
            foreach (string planted in new[] { "pd001.dat.tmp", "prefs.json.tmp" })
                File.CreateSymbolicLink(_files.PathOf(planted), victim);

            _files.WriteAllBytes("pd001.dat", "save"u8.ToArray());
            _files.WriteAllBytes("prefs.json", "{}"u8.ToArray());

            Assert.Equal("someone else's file", File.ReadAllText(victim));
            Assert.Equal("save", Encoding.UTF8.GetString(_files.ReadAllBytes("pd001.dat")));
            // Both links are still in place beside the two new files, so the writes neither used
            // nor removed them, and left no temporary of their own.
            Assert.Equal(["pd001.dat", "pd001.dat.tmp", "prefs.json", "prefs.json.tmp"], FileNames().Order());
        }
        finally
        {
            File.Delete(victim);
        }
    }

    /// <summary>
    /// Each kind puts something awkward where the save should be. Opening a pipe without a writer
    /// can block, and /dev/zero never reaches an end, so a plain read to the end would not return.
    /// </summary>
    [Theory]
    [InlineData("pipe")]
    [InlineData("endless device")]
    [InlineData("dangling link")]
    [InlineData("link loop")]
    [InlineData("too large")]
    public void AReadNeitherHangsNorRunsOnForWhatIsNotAFileOfSaneSize(string kind)
    {
        string path = _files.PathOf("pd001.dat");
        switch (kind)
        {
            case "pipe":
                Assert.Equal(0, Process("mkfifo", path));
                break;
            case "endless device":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "dangling link":
                File.CreateSymbolicLink(path, _files.PathOf("nowhere"));
                break;
            case "link loop":
                File.CreateSymbolicLink(path, path);
                break;
            default:
                // One byte over the limit of 1000 passed to the read below.
                File.WriteAllBytes(path, new byte[1001]);
                break;
        }

        // Assert.Empty runs inside the recorded call, so unexpected content also comes back as an
        // error. A null error for the pipe and the device thus means that the read returned no
        // bytes.
        Exception? error = Record.Exception(() => Assert.Empty(_files.ReadAllBytes("pd001.dat", 1000)));

        // Links that lead nowhere count as a missing file, whereas an oversized file gets its own
        // exception type, so callers can tell the two apart.
        if (kind is "dangling link" or "link loop")
            Assert.IsType<FileNotFoundException>(error);
        else if (kind == "too large")
            Assert.IsType<FileTooLargeException>(error);
        else
            Assert.Null(error);
        // A write replaces whatever was there with a regular file.
        _files.WriteAllBytes("pd001.dat", "save"u8.ToArray());
        Assert.Equal("save", Encoding.UTF8.GetString(_files.ReadAllBytes("pd001.dat", 1000)));
    }

    /// <summary>
    /// Runs a tool with a single argument, waits for it to end and returns its exit code, where 0
    /// means success. Used for mkfifo because the pipe is made by the system's own tool.
    /// </summary>
    private static int Process(string tool, string argument)
    {
        using var p = System.Diagnostics.Process.Start(tool, argument);
        p.WaitForExit();
        return p.ExitCode;
    }

    [Fact]
    public void ASecondGameOnTheDirectoryIsRefusedUntilTheFirstLetsGo()
    {
        // The lock is held for the length of this block, and a second Acquire is refused even
        // within the same process. Disposing it at the closing brace is what lets the next Acquire
        // succeed.
        using (DataDirectoryLock.Acquire(_files.DataDirectory))
        {
            var busy = Assert.Throws<DataDirectoryBusyException>(() => DataDirectoryLock.Acquire(_files.DataDirectory));
            Assert.Contains("already running with the data directory " + _files.DataDirectory, busy.Message, StringComparison.Ordinal);
        }

        using var again = DataDirectoryLock.Acquire(_files.DataDirectory);
        Assert.True(again.IsHeld);
    }

    [Fact]
    public void DamagedCopiesAreNumberedAndNeverReplaceAnOlderOne()
    {
        var log = new CapturedLog();
        foreach (string text in new[] { "one", "two", "three" })
        {
            // Keep moves the file away, as the last assertion shows, so it has to be written anew
            // on every pass.
            _files.WriteAllBytes("prefs.json", Encoding.UTF8.GetBytes(text));
            Assert.NotNull(DamagedFileCopy.Keep(_files, "prefs.json", log));
        }

        // The first copy gets plain ".bad" and later ones count from 2, which leaves the earliest
        // damaged content untouched.
        Assert.Equal(["one", "two", "three"], new[] { "prefs.json.bad", "prefs.json.bad.2", "prefs.json.bad.3" }
            .Select(n => Encoding.UTF8.GetString(_files.ReadAllBytes(n))));
        Assert.False(_files.Exists("prefs.json"));
    }

    [Fact]
    public void DefaultDirectoryIsSkyhookUnderLocalApplicationData()
    {
        // The folder name is lower case, which matters on file systems that distinguish case.
        var expected = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "skyhook");

        Assert.Equal(expected, DataDirectoryFiles.DefaultDirectory());
    }
}
