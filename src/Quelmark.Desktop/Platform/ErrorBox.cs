using System.Globalization;
using System.Runtime.InteropServices;

namespace Quelmark.Desktop.Platform;

/// <summary>
/// The message box of a start that failed, with its one button in Russian. Under X11, SDL shows the box from a process
/// it forks and waits for; a signal that ends the app (SIGTERM, SIGINT, SIGHUP) would leave that process and its box
/// behind on the screen, so while the box is up such a signal first ends the app's child processes, then the app.
/// </summary>
public static partial class ErrorBox
{
    private const int SigKill = 9;

    private static readonly PosixSignal[] Signals = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP];

    /// <summary>Shows the box until the player closes it; false when no box can be shown, as on a machine without a display.</summary>
    public static bool Show(string title, string message)
    {
        var registrations = Signals.Select(signal => PosixSignalRegistration.Create(signal, _ => EndChildren())).ToList();
        try
        {
            return Sdl.ShowError(title, message, StartTexts.BoxButton);
        }
        finally
        {
            foreach (var registration in registrations)
                registration.Dispose();
        }
    }

    /// <summary>Ends every process the app's threads forked, as Linux lists them; elsewhere the box is no process of its own.</summary>
    private static void EndChildren()
    {
        if (!OperatingSystem.IsLinux())
            return;
        foreach (var task in Directory.EnumerateDirectories("/proc/self/task"))
        {
            string children;
            try
            {
                children = File.ReadAllText(Path.Combine(task, "children"));
            }
            catch (IOException)
            {
                continue;
            }
            foreach (var child in children.Split(' ', StringSplitOptions.RemoveEmptyEntries))
                _ = kill(int.Parse(child, CultureInfo.InvariantCulture), SigKill);
        }
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int kill(int pid, int signal);
}
