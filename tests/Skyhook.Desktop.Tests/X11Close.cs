using System.Globalization;
using System.Runtime.InteropServices;

namespace Skyhook.Desktop.Tests;

/// <summary>
/// Presses a window's close button the way a window manager does: a WM_DELETE_WINDOW message. Xvfb runs no
/// window manager, and this xdotool cannot send one.
/// </summary>
internal static partial class X11Close
{
    private const int ClientMessage = 33;

    public static void Send(string windowId)
    {
        ulong window = ulong.Parse(windowId, CultureInfo.InvariantCulture);
        IntPtr display = XOpenDisplay(null);
        if (display == IntPtr.Zero)
            throw new InvalidOperationException("cannot open the display");
        try
        {
            // XClientMessageEvent on 64-bit X11, padded to the size of an XEvent (24 longs).
            var e = new long[24];
            e[0] = ClientMessage;
            e[3] = display;
            e[4] = (long)window;
            e[5] = (long)XInternAtom(display, "WM_PROTOCOLS", false);
            e[6] = 32;
            e[7] = (long)XInternAtom(display, "WM_DELETE_WINDOW", false);
            if (XSendEvent(display, window, false, 0, e) == 0)
                throw new InvalidOperationException("XSendEvent failed");
            XFlush(display);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XInternAtom(IntPtr display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(IntPtr display, ulong window, [MarshalAs(UnmanagedType.Bool)] bool propagate, long mask, long[] e);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);
}
