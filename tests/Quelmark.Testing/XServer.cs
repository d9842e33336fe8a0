using System.Diagnostics;
using System.Globalization;

namespace Quelmark.Testing;

/// <summary>
/// A private Xvfb of 1920×1080 for one group of window runs. Xvfb picks a free display number itself and tells
/// it through -displayfd once it accepts connections, so servers started side by side, by this process or by
/// another, never race for a number and nothing waits for a socket file.
/// </summary>
public sealed class XServer : IDisposable
{
    private static readonly TimeSpan StartTimeOut = TimeSpan.FromSeconds(20);

    private readonly Process process;

    private XServer(Process process, string name)
    {
        this.process = process;
        Name = name;
    }

    /// <summary>The value of DISPLAY for programs on this server, such as ":3".</summary>
    public string Name { get; }

    public static XServer Start()
    {
        var process = Process.Start(new ProcessStartInfo("Xvfb", ["-displayfd", "1", "-screen", "0", "1920x1080x24", "-nolisten", "tcp", "-noreset"])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        }) ?? throw new InvalidOperationException("Xvfb did not start.");
        var errors = new List<string>();
        process.ErrorDataReceived += (_, e) =>
        {
            lock (errors)
                if (e.Data is not null)
                    errors.Add(e.Data);
        };
        process.BeginErrorReadLine();
        var number = process.StandardOutput.ReadLineAsync();
        if (!number.Wait(StartTimeOut) || !int.TryParse(number.Result, CultureInfo.InvariantCulture, out var display))
        {
            Stop(process);
            lock (errors)
                throw new InvalidOperationException($"Xvfb named no display within {StartTimeOut.TotalSeconds} s: {string.Join('\n', errors)}");
        }
        return new XServer(process, ":" + display.ToString(CultureInfo.InvariantCulture));
    }

    public bool HasExited => process.HasExited;

    /// <summary>Ends the server as an X session ends: asked with SIGTERM, it removes its lock and socket; one that ignores it is killed.</summary>
    public void Dispose() => Stop(process);

    private static void Stop(Process server)
    {
        if (!server.HasExited)
            Process.Start("kill", ["-TERM", server.Id.ToString(CultureInfo.InvariantCulture)])!.WaitForExit();
        if (!server.WaitForExit(5000))
            server.Kill();
        server.WaitForExit();
        server.Dispose();
    }
}
