using System.Runtime.InteropServices;

namespace Quelmark.Tests.RealWindow;

/// <summary>
/// Asks a window to close as a window manager does for its close button or Alt+F4: the WM_DELETE_WINDOW message of
/// the window's WM_PROTOCOLS. The test displays run no window manager, and xdotool has no command for it.
/// </summary>
public static class CloseRequest
{
    private const string X11 = "libX11.so.6";
    private const int ClientMessage = 33;

    public static void Send(string display, string window)
    {
        var connection = XOpenDisplay(display);
        Assert.True(connection != IntPtr.Zero, $"Cannot open the X display {display}.");
        try
        {
            var message = new XClientMessageEvent
            {
                Type = ClientMessage,
                Window = (IntPtr)Convert.ToInt64(window, 16),
                MessageType = XInternAtom(connection, "WM_PROTOCOLS", false),
                Format = 32,
                Data0 = XInternAtom(connection, "WM_DELETE_WINDOW", false),
            };
            Assert.NotEqual(0, XSendEvent(connection, message.Window, false, IntPtr.Zero, ref message));
            XFlush(connection);
        }
        finally
        {
            XCloseDisplay(connection);
        }
    }

    /// <summary>An XEvent holding a client message: Xlib copies a whole XEvent, 24 longs, whatever its kind.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct XClientMessageEvent
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(32)] public IntPtr Window;
        [FieldOffset(40)] public IntPtr MessageType;
        [FieldOffset(48)] public int Format;
        [FieldOffset(56)] public IntPtr Data0;
    }

    [DllImport(X11, CharSet = CharSet.Ansi)]
    private static extern IntPtr XOpenDisplay(string name);

    [DllImport(X11, CharSet = CharSet.Ansi)]
    private static extern IntPtr XInternAtom(IntPtr display, string name, bool onlyIfExists);

    [DllImport(X11)]
    private static extern int XSendEvent(IntPtr display, IntPtr window, bool propagate, IntPtr mask, ref XClientMessageEvent message);

    [DllImport(X11)]
    private static extern int XFlush(IntPtr display);

    [DllImport(X11)]
    private static extern int XCloseDisplay(IntPtr display);
}
