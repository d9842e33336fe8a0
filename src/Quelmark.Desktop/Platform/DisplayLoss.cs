using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Quelmark.Desktop.Platform;

/// <summary>
/// The X server going away (killed, or the session ending under the app) makes Xlib end the process from inside the
/// call that found it gone, whatever the app was doing, and nothing of the app's own ending runs. Xlib's last call is
/// to this handler, on the thread of that call: the app does there what must not be lost, then Xlib ends the process
/// as before. Without Xlib (another platform, a Wayland session without it) nothing is watched.
/// </summary>
public static partial class DisplayLoss
{
    private const string Library = "libX11.so.6";

    private static Action? beforeEnd;

    /// <summary>Runs <paramref name="lastWork"/> if the X display goes away; it must not need the display.</summary>
    public static unsafe void Watch(Action lastWork)
    {
        if (!OperatingSystem.IsLinux())
            return;
        beforeEnd = lastWork;
        try
        {
            XSetIOErrorHandler(&OnFatalError);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            beforeEnd = null;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnFatalError(IntPtr display)
    {
        try
        {
            beforeEnd?.Invoke();
        }
        catch (Exception)
        {
            // Xlib ends the process on return either way, and nothing may unwind into it.
        }
        return 0;
    }

    [LibraryImport(Library)]
    private static unsafe partial IntPtr XSetIOErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, int> handler);
}
