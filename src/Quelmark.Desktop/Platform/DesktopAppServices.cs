using System.Reflection;
using Quelmark.Toolkit.Platform;

namespace Quelmark.Desktop.Platform;

/// <summary>
/// App services of the desktop: packaged files beside the executable, the writable folder in the
/// user's data directory, the build's version, and the display kept awake through SDL.
/// </summary>
public sealed class DesktopAppServices : FolderAppServices
{
    public const string AppName = "Quelmark";

    public DesktopAppServices(ILog log) : base(AppContext.BaseDirectory, DefaultDataFolder(), VersionOf(typeof(DesktopAppServices).Assembly), log)
    {
    }

    /// <summary>$XDG_DATA_HOME/Quelmark, by default ~/.local/share/Quelmark; on Windows LocalApplicationData\Quelmark.</summary>
    public static string DefaultDataFolder()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppName);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = string.IsNullOrEmpty(xdg) || !Path.IsPathRooted(xdg)
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
            : xdg;
        return Path.Combine(root, AppName);
    }

    public static string VersionOf(Assembly assembly) =>
        assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? assembly.GetName().Version?.ToString()
        ?? "";

    public override void KeepAwake()
    {
        base.KeepAwake();
        Sdl.KeepDisplayAwake();
    }
}
