using System.Globalization;

namespace Quelmark.Bench;

/// <summary>What Linux's /proc tells of a running process: its resident memory and the CPU it has used.</summary>
public static class ProcFiles
{
    /// <summary>Clock ticks a second in /proc/PID/stat; 100 on every Linux the bench runs on.</summary>
    private const double TicksPerSecond = 100.0;

    /// <summary>VmRSS of /proc/PID/status, in bytes.</summary>
    public static long ResidentBytes(int pid)
    {
        foreach (var line in File.ReadLines($"/proc/{pid}/status"))
        {
            if (!line.StartsWith("VmRSS:", StringComparison.Ordinal))
                continue;
            var kilobytes = line["VmRSS:".Length..].Trim().Split(' ')[0];
            return long.Parse(kilobytes, CultureInfo.InvariantCulture) * 1024;
        }
        throw new InvalidOperationException($"No VmRSS in /proc/{pid}/status.");
    }

    /// <summary>User plus system CPU time of every thread of the process (utime + stime), in seconds.</summary>
    public static double CpuSeconds(int pid)
    {
        var stat = File.ReadAllText($"/proc/{pid}/stat");
        // The command name in brackets may hold spaces; the fields after it are plain numbers, the first
        // of them field 3 (the state), and utime and stime are fields 14 and 15.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        const int utime = 14 - 3, stime = 15 - 3;
        return (long.Parse(fields[utime], CultureInfo.InvariantCulture) + long.Parse(fields[stime], CultureInfo.InvariantCulture)) / TicksPerSecond;
    }
}
