using System.Reflection;
using System.Runtime.InteropServices;

namespace Quelmark.Desktop.Platform;

/// <summary>
/// The few SDL calls MonoGame does not expose, made into the same SDL library MonoGame ships and loads.
/// </summary>
public static partial class Sdl
{
    private const string Library = "SDL2";
    private const uint MessageBoxError = 0x10;

    /// <summary>SDL_MESSAGEBOX_BUTTON_RETURNKEY_DEFAULT | SDL_MESSAGEBOX_BUTTON_ESCAPEKEY_DEFAULT.</summary>
    private const uint ButtonReturnAndEscape = 0x3;

    static Sdl() => NativeLibrary.SetDllImportResolver(typeof(Sdl).Assembly, Resolve);

    /// <summary>Calls the watch for every event SDL queues, on the thread that pumps events.</summary>
    public static unsafe void AddEventWatch(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> watch) => SDL_AddEventWatch(watch, IntPtr.Zero);

    public static unsafe void DeleteEventWatch(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> watch) => SDL_DelEventWatch(watch, IntPtr.Zero);

    /// <summary>The window's class on X11 and its app id on Wayland, which the desktop entries' StartupWMClass names.</summary>
    public const string WindowClass = "Quelmark";

    /// <summary>
    /// Names the window's class before SDL makes the window, by the variables SDL reads; SDL's own choice would be
    /// the executable's name. A class the player set in those variables is kept.
    /// </summary>
    public static void NameWindowClass()
    {
        SDL_setenv("SDL_VIDEO_X11_WMCLASS", WindowClass, 0);
        SDL_setenv("SDL_VIDEO_WAYLAND_WMCLASS", WindowClass, 0);
    }

    /// <summary>
    /// Fails when SDL found no screen and fell back to a video driver that shows nothing, where the app would run
    /// on unseen; a driver asked for in SDL_VIDEODRIVER is left alone.
    /// </summary>
    public static void RequireVisibleVideo()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEODRIVER")))
            return;
        var driver = Marshal.PtrToStringUTF8(SDL_GetCurrentVideoDriver());
        if (driver is "offscreen" or "dummy")
            throw StartTexts.NoScreen($"no screen to show the window on (SDL could open only its \"{driver}\" video driver; is DISPLAY or WAYLAND_DISPLAY set?)");
    }

    /// <summary>
    /// Gives the window the keyboard if it lacks it. Without a window manager, as under a bare X server, nothing
    /// gives it back to a window shown again after it was hidden, and the keys would reach no one.
    /// </summary>
    public static void TakeKeyboardFocus(IntPtr window)
    {
        if (SDL_GetKeyboardFocus() != window)
            SDL_SetWindowInputFocus(window);
    }

    /// <summary>
    /// Shows an error box with one button, which Enter and Escape press too; false when no box can be shown, as on a
    /// machine without a display. SDL's simple box would write its button in Latin letters.
    /// </summary>
    public static unsafe bool ShowError(string title, string message, string button)
    {
        var texts = new[] { title, message, button }.Select(Marshal.StringToCoTaskMemUTF8).ToArray();
        try
        {
            var buttonData = new MessageBoxButton { Flags = ButtonReturnAndEscape, Id = 0, Text = texts[2] };
            var data = new MessageBoxData
            {
                Flags = MessageBoxError, Title = texts[0], Message = texts[1], ButtonCount = 1, Buttons = (IntPtr)(&buttonData),
            };
            return SDL_ShowMessageBox(&data, out _) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
        finally
        {
            foreach (var text in texts)
                Marshal.FreeCoTaskMem(text);
        }
    }

    /// <summary>Puts the text on the system's clipboard; false when SDL could not.</summary>
    public static bool SetClipboardText(string text) => SDL_SetClipboardText(text) == 0;

    /// <summary>What SDL last said went wrong.</summary>
    public static string LastError() => Marshal.PtrToStringUTF8(SDL_GetError()) ?? "";

    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? searchPath)
    {
        if (name != Library)
            return IntPtr.Zero;
        var arch = RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? "arm64" : "x64";
        var (rid, file) = OperatingSystem.IsWindows() ? ($"win-{arch}", "SDL2.dll")
            : OperatingSystem.IsMacOS() ? ("osx", "libSDL2-2.0.0.dylib")
            : ($"linux-{arch}", "libSDL2-2.0.so.0");
        foreach (var path in new[] { Path.Combine(AppContext.BaseDirectory, "runtimes", rid, "native", file), Path.Combine(AppContext.BaseDirectory, file), file })
            if (NativeLibrary.TryLoad(path, out var handle))
                return handle;
        return IntPtr.Zero;
    }

    [LibraryImport(Library)]
    private static unsafe partial int SDL_ShowMessageBox(MessageBoxData* data, out int buttonId);

    [LibraryImport(Library)]
    private static partial IntPtr SDL_GetCurrentVideoDriver();

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SDL_SetClipboardText(string text);

    [LibraryImport(Library)]
    private static partial IntPtr SDL_GetError();

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SDL_setenv(string name, string value, int overwrite);

    [LibraryImport(Library)]
    private static partial IntPtr SDL_GetKeyboardFocus();

    [LibraryImport(Library)]
    private static partial int SDL_SetWindowInputFocus(IntPtr window);

    [LibraryImport(Library)]
    private static unsafe partial void SDL_AddEventWatch(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> filter, IntPtr userData);

    [LibraryImport(Library)]
    private static unsafe partial void SDL_DelEventWatch(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> filter, IntPtr userData);

    /// <summary>SDL_MessageBoxButtonData.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct MessageBoxButton
    {
        public uint Flags;
        public int Id;
        public IntPtr Text;
    }

    /// <summary>SDL_MessageBoxData, with no parent window and SDL's own colours.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct MessageBoxData
    {
        public uint Flags;
        public IntPtr Window;
        public IntPtr Title;
        public IntPtr Message;
        public int ButtonCount;
        public IntPtr Buttons;
        public IntPtr ColorScheme;
    }
}
