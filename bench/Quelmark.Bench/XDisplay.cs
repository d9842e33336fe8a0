using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Quelmark.Bench;

/// <summary>
/// The X display the windows open on: the session's own when DISPLAY is set, otherwise a private Xvfb
/// on the first free display number, stopped when the bench ends.
/// </summary>
public sealed class XDisplay : IDisposable
{
    private const int FirstNumber = 90;
    private const int SignalTerminate = 15;

    private readonly Process? server;

    private XDisplay(string name, Process? server)
    {
        Name = name;
        this.server = server;
    }

    /// <summary>The value of DISPLAY for the windows, such as ":90".</summary>
    public string Name { get; }

    public bool IsPrivate => server is not null;

    public static XDisplay Open()
    {
        var session = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(session))
            return new XDisplay(session, null);
        var number = FirstNumber;
        while (IsTaken(number))
            number++;
        var server = Process.Start(new ProcessStartInfo("Xvfb", [$":{number}", "-screen", "0", "1920x1080x24", "-nolisten", "tcp", "-noreset"])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        }) ?? throw new InvalidOperationException("Xvfb did not start.");
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        server.BeginOutputReadLine();
        var socket = $"/tmp/.X11-unix/X{number}";
        var waited = Stopwatch.StartNew();
        while (!File.Exists(socket))
        {
            if (server.HasExited || waited.Elapsed > TimeSpan.FromSeconds(10))
                throw new InvalidOperationException($"Xvfb :{number} did not come up.");
            Thread.Sleep(20);
        }
        return new XDisplay($":{number}", server);
    }

    /// <summary>
    /// Ends the private server with SIGTERM, on which Xvfb removes its lock file and socket; a killed one leaves
    /// them behind, and every later search for a free display has to step over them.
    /// </summary>
    public void Dispose()
    {
        if (server is null)
            return;
        if (!server.HasExited && (kill(server.Id, SignalTerminate) != 0 || !server.WaitForExit(TimeSpan.FromSeconds(5))))
            server.Kill();
        server.WaitForExit();
        server.Dispose();
    }

    /// <summary>
    /// A display is taken while its lock file names a live process. A stale lock and its socket are removed, so
    /// the wait for the new server's socket cannot be fooled by the old one.
    /// </summary>
    private static bool IsTaken(int number)
    {
        var lockFile = $"/tmp/.X{number}-lock";
        var socket = $"/tmp/.X11-unix/X{number}";
        if (!File.Exists(lockFile))
            return File.Exists(socket);
        if (!int.TryParse(File.ReadAllText(lockFile).Trim(), out var pid) || Directory.Exists($"/proc/{pid}"))
            return true;
        try
        {
            File.Delete(lockFile);
            File.Delete(socket);
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
