using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Quelmark.Testing;

/// <summary>
/// What every window program started by the tests or the bench gets: its display, silent audio, a data folder of its
/// own, and SIGINT handled as by default.
/// </summary>
public static partial class WindowEnvironment
{
    private const int SigInt = 2;

    public static void Configure(ProcessStartInfo info, string display, string dataHome)
    {
        info.Environment["DISPLAY"] = display;
        info.Environment["ALSOFT_DRIVERS"] = "null";
        info.Environment["XDG_DATA_HOME"] = dataHome;
        StopIgnoringInterrupt();
    }

    /// <summary>A fresh empty folder under the temporary folder, named with the prefix.</summary>
    public static string NewDataHome(string prefix)
    {
        var folder = Path.Combine(Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>
    /// A test run a shell started in the background inherits SIGINT ignored, and hands that on to the programs it
    /// starts; a program that finds SIGINT ignored keeps it so, as the app does, and a test that ends it by SIGINT would
    /// wait for nothing. The run's own SIGINT goes back to the default, which its children inherit.
    /// </summary>
    private static void StopIgnoringInterrupt()
    {
        if (OperatingSystem.IsLinux() && IsIgnored(SigInt))
            _ = signal(SigInt, IntPtr.Zero);
    }

    private static bool IsIgnored(int signal)
    {
        var mask = File.ReadLines("/proc/self/status").First(line => line.StartsWith("SigIgn:", StringComparison.Ordinal))[7..].Trim();
        return (ulong.Parse(mask, NumberStyles.HexNumber, CultureInfo.InvariantCulture) & (1UL << (signal - 1))) != 0;
    }

    /// <summary>signal(2); a null handler is SIG_DFL.</summary>
    [LibraryImport("libc")]
    private static partial IntPtr signal(int signum, IntPtr handler);
}
