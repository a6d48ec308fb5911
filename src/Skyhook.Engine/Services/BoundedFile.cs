namespace Skyhook.Engine.Services;

/// <summary>
/// Reads a file whole, but never more than a limit, and never opens what is not a regular file: a pipe would
/// block the frame loop and a device such as /dev/zero never ends.
/// </summary>
public static class BoundedFile
{
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        var info = new FileInfo(path);
        FileSystemInfo target = info;
        if (info.LinkTarget != null)
        {
            try
            {
                target = info.ResolveLinkTarget(returnFinalTarget: true) ?? info;
            }
            catch (IOException e)
            {
                // A loop of links.
                throw new FileNotFoundException(path + " is a link that leads to no file", path, e);
            }
        }
        if (target is not FileInfo file || !file.Exists)
            throw new FileNotFoundException("No file at " + path, path);
        // Pipes and devices report no length; an empty regular file reads the same way.
        if (file.Length == 0 || FileKind.IsSpecial(path))
            return [];
        if (file.Length > maxBytes)
            throw TooLarge(path, maxBytes);

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var buffer = new byte[file.Length];
        int read = 0;
        while (read < buffer.Length)
        {
            int n = stream.Read(buffer, read, buffer.Length - read);
            if (n == 0)
                return buffer[..read];
            read += n;
        }
        // A file that grows while it is read must not slip past the limit.
        if (stream.ReadByte() >= 0)
            throw TooLarge(path, maxBytes);
        return buffer;
    }

    private static FileTooLargeException TooLarge(string path, long maxBytes) =>
        new(path + " is larger than " + maxBytes.ToString(System.Globalization.CultureInfo.InvariantCulture) + " bytes");
}
