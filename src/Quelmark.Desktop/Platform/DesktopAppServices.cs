using System.ComponentModel;
using System.Diagnostics;
using System.Reflection;
using Quelmark.Toolkit.Platform;

namespace Quelmark.Desktop.Platform;

/// <summary>
/// App services of the desktop: packaged files beside the executable (in a macOS bundle, in its Resources folder),
/// the writable folder in the user's data directory and the build's version. The display is kept awake by MonoGame's
/// SDL platform, which turns the screen saver off for as long as the window is open, so the app's request to keep it
/// awake finds it done. A folder is shown by the system's own opener (xdg-open, explorer, open); text goes to the
/// clipboard through SDL.
/// </summary>
public sealed class DesktopAppServices : FolderAppServices
{
    public const string AppName = "Quelmark";

    public DesktopAppServices(ILog log)
        : base(PackagedFolderOf(AppContext.BaseDirectory, OperatingSystem.IsMacOS()), DefaultDataFolder(), VersionOf(typeof(DesktopAppServices).Assembly), log)
    {
    }

    public override bool OpenFolder(string folder)
    {
        var opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            using var started = Process.Start(new ProcessStartInfo(opener, [folder]) { UseShellExecute = false });
            Log.Write($"Папка {folder} открыта через {opener}");
            return base.OpenFolder(folder);
        }
        catch (Win32Exception e)
        {
            Log.Write($"Папка {folder} не открыта: {opener} не запускается: {e.Message}");
            return false;
        }
    }

    public override bool CopyText(string text)
    {
        if (!Sdl.SetClipboardText(text))
        {
            Log.Write("Буфер обмена не принял текст: " + Sdl.LastError());
            return false;
        }
        Log.Write($"В буфер обмена скопировано: {text}");
        return base.CopyText(text);
    }

    /// <summary>
    /// $XDG_DATA_HOME/Quelmark, by default ~/.local/share/Quelmark; on Windows LocalApplicationData\Quelmark; on macOS
    /// ~/Library/Application Support/Quelmark.
    /// </summary>
    public static string DefaultDataFolder()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppName);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return OperatingSystem.IsMacOS()
            ? MacDataFolder(home)
            : XdgDataFolder(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), home);
    }

    public static string MacDataFolder(string home) => Path.Combine(home, "Library", "Application Support", AppName);

    /// <summary>
    /// Where the catalogue, pictures, sounds and fonts lie: beside the executable, except in a macOS bundle, whose
    /// executable is in Contents/MacOS and whose data is in Contents/Resources, where macOS expects each.
    /// </summary>
    public static string PackagedFolderOf(string executableFolder, bool isMacOS)
    {
        var folder = Path.TrimEndingDirectorySeparator(executableFolder);
        var contents = Path.GetDirectoryName(folder);
        if (!isMacOS || Path.GetFileName(folder) != "MacOS" || contents is null || Path.GetFileName(contents) != "Contents")
            return executableFolder;
        return Path.Combine(contents, "Resources");
    }

    /// <summary>The app's folder under XDG_DATA_HOME, which counts only as an absolute path.</summary>
    public static string XdgDataFolder(string? xdgDataHome, string home) =>
        Path.Combine(string.IsNullOrEmpty(xdgDataHome) || !Path.IsPathRooted(xdgDataHome) ? Path.Combine(home, ".local", "share") : xdgDataHome, AppName);

    public static string VersionOf(Assembly assembly) =>
        assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? assembly.GetName().Version?.ToString()
        ?? "";
}
