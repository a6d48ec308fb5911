using System.Text;
using Skyhook.Engine.Services;
using Skyhook.Engine.Testing;

namespace Skyhook.Engine.Tests.Services;

public sealed class DataDirectoryFilesTests : IDisposable
{
    private readonly TempDataFiles _files = new();

    public void Dispose() => _files.Dispose();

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
        Assert.Throws<ArgumentException>(() => _files.PathOf(name));
        Assert.Throws<ArgumentException>(() => _files.WriteAllBytes(name, [1]));
        Assert.Throws<ArgumentException>(() => _files.ReadAllBytes(name));
        Assert.Throws<ArgumentException>(() => _files.Exists(name));
        Assert.Throws<ArgumentException>(() => _files.Delete(name));
        Assert.Empty(FileNames());
    }

    [Fact]
    public void DefaultDirectoryIsSkyhookUnderLocalApplicationData()
    {
        var expected = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "skyhook");

        Assert.Equal(expected, DataDirectoryFiles.DefaultDirectory());
    }
}
