using System.Runtime.InteropServices;

namespace Skyhook.Desktop;

/// <summary>
/// Whether a window can be opened at all. On Linux raylib draws through X11 and crashes inside InitWindow when
/// it cannot reach a display, so the host asks the X server itself first and says plainly what is wrong.
/// </summary>
public static class DisplayCheck
{
    public const string Missing = "No display found: set DISPLAY, or run with --headless.";

    /// <summary>Null when a window can be opened; otherwise a message for the player.</summary>
    public static string? Problem(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return null;
        string? display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return Missing;
        return CanOpenX11(display, out string? why) ? null : why;
    }

    public static bool HasDisplay(Func<string, string?> environment) => Problem(environment) == null;

    private static unsafe bool CanOpenX11(string display, out string? why)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out IntPtr x11))
        {
            why = "Cannot open a window: the X11 library libX11.so.6 is missing. Install it, or run with --headless.";
            return false;
        }
        try
        {
            var open = (delegate* unmanaged<byte*, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            IntPtr connection = IntPtr.Zero;
            IntPtr name = Marshal.StringToCoTaskMemUTF8(display);
            try
            {
                // A server refuses connections that come too fast after others closed; ask again before giving up.
                for (int attempt = 0; attempt < 4 && connection == IntPtr.Zero; attempt++)
                {
                    if (attempt > 0)
                        Thread.Sleep(25 * attempt);
                    connection = open((byte*)name);
                }
            }
            finally
            {
                Marshal.FreeCoTaskMem(name);
            }
            if (connection == IntPtr.Zero)
            {
                why = $"Cannot open the display '{display}': is an X server running there? Or run with --headless.";
                return false;
            }
            close(connection);
            why = null;
            return true;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
