using System.Diagnostics;

namespace Quelmark.Testing;

/// <summary>What every window program started by the tests or the bench gets: its display, silent audio and a data folder of its own.</summary>
public static class WindowEnvironment
{
    public static void Configure(ProcessStartInfo info, string display, string dataHome)
    {
        info.Environment["DISPLAY"] = display;
        info.Environment["ALSOFT_DRIVERS"] = "null";
        info.Environment["XDG_DATA_HOME"] = dataHome;
    }

    /// <summary>A fresh empty folder under the temporary folder, named with the prefix.</summary>
    public static string NewDataHome(string prefix)
    {
        var folder = Path.Combine(Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }
}
