using System.Runtime.InteropServices;

namespace Skyhook.Engine.Services;

/// <summary>
/// Tells a regular file from a pipe, a device or a socket, which look alike to .NET (no length, "Normal"). Opening
/// a pipe blocks and a device never ends or swallows what is written, so the game opens only regular files.
/// </summary>
public static partial class FileKind
{
    // statx's layout is the same on every Linux architecture: stx_mode is the 16 bits at offset 28.
    private const int AtFdCwd = -100;
    private const uint StatxType = 0x1;
    private const int ModeOffset = 28;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int DirectoryType = 0x4000;

    /// <summary>
    /// True when something that is neither a regular file nor a directory is at the path, links followed. False
    /// when nothing is there, or where the system cannot tell (then the length checks of the callers still hold).
    /// </summary>
    public static bool IsSpecial(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!OperatingSystem.IsLinux())
            return false;
        var buffer = new byte[256];
        try
        {
            if (Statx(AtFdCwd, path, 0, StatxType, buffer) != 0)
                return false;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
        int type = BitConverter.ToUInt16(buffer, ModeOffset) & TypeMask;
        return type != RegularType && type != DirectoryType;
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int dirfd, string path, int flags, uint mask, byte[] buffer);
}
