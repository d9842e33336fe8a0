using System.Diagnostics;

namespace Quelmark.Tests.RealWindow;

/// <summary>
/// An X display for window tests: the one in DISPLAY if set, else a private Xvfb started for the run.
/// Under CI a missing display or missing X tools fail the tests; elsewhere they skip, saying why.
/// </summary>
public sealed class XDisplay : IDisposable
{
    private static readonly string[] Tools = ["xdotool", "xwininfo", "import"];

    private Process? xvfb;

    public XDisplay() : this(ownServer: false)
    {
    }

    private XDisplay(bool ownServer)
    {
        var missing = Tools.Where(t => FindOnPath(t) is null).ToList();
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (ownServer || string.IsNullOrEmpty(existing))
        {
            if (FindOnPath("Xvfb") is null)
                missing.Add("Xvfb");
            else if (missing.Count == 0)
                (xvfb, Name) = StartXvfb();
        }
        else
        {
            Name = existing;
        }
        if (missing.Count > 0)
            Unavailable = $"Window tests need {string.Join(", ", missing)} (Debian packages xvfb, xdotool, x11-utils, imagemagick).";
    }

    /// <summary>The display's name, such as ":93"; empty when there is none.</summary>
    public string Name { get; } = "";

    /// <summary>Why window tests cannot run here, or null.</summary>
    public string? Unavailable { get; }

    /// <summary>An Xvfb of the test's own whatever DISPLAY says, for a test that ends the server under the app.</summary>
    public static XDisplay Private() => new(ownServer: true);

    public static bool IsCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>Fails under CI and skips elsewhere when no display can be had.</summary>
    public void Require()
    {
        if (Unavailable is null)
            return;
        if (IsCi)
            Assert.Fail(Unavailable);
        Skip.If(true, Unavailable);
    }

    /// <summary>Ends the display's own server, as when an X session ends under the programs on it.</summary>
    public void Dispose()
    {
        if (xvfb is not null)
            Stop(xvfb);
        xvfb = null;
    }

    public static string? FindOnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(dir => Path.Combine(dir, tool))
            .FirstOrDefault(File.Exists);

    /// <summary>
    /// Whether an X server holds that display number: its lock file names a live process. A lock left by a server
    /// that was killed is stale: it and its socket are removed, so the number is free again and the wait for the
    /// new server's socket cannot be fooled by the old one.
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

    /// <summary>Starts Xvfb on the first display number that is free, and waits for its socket.</summary>
    private static (Process, string) StartXvfb()
    {
        for (var number = 90; number < 140; number++)
        {
            if (IsTaken(number))
                continue;
            var process = Process.Start(new ProcessStartInfo("Xvfb", $":{number} -screen 0 1920x1080x24 -nolisten tcp -noreset")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            })!;
            process.BeginErrorReadLine();
            process.BeginOutputReadLine();
            var deadline = Stopwatch.StartNew();
            while (deadline.Elapsed < TimeSpan.FromSeconds(10) && !process.HasExited)
            {
                if (File.Exists($"/tmp/.X11-unix/X{number}"))
                    return (process, $":{number}");
                Thread.Sleep(50);
            }
            Stop(process);
        }
        throw new InvalidOperationException("Xvfb did not start on any display from :90 to :139.");
    }

    /// <summary>
    /// Asks Xvfb to end and waits for it: so ended, it removes its lock and socket, where a killed one leaves them
    /// behind. Only a server that ignores the request is killed.
    /// </summary>
    private static void Stop(Process server)
    {
        if (!server.HasExited)
            Process.Start("kill", ["-TERM", server.Id.ToString()])!.WaitForExit();
        if (!server.WaitForExit(5000))
            server.Kill();
        server.WaitForExit(5000);
        server.Dispose();
    }
}
