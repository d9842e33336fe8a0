using System.Diagnostics;

namespace Quelmark.Bench;

/// <summary>
/// The X display the windows open on: the session's own when DISPLAY is set, otherwise a private Xvfb
/// on the first free display number, stopped when the bench ends.
/// </summary>
public sealed class XDisplay : IDisposable
{
    private const int FirstNumber = 90;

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
        while (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}"))
            number++;
        var server = Process.Start(new ProcessStartInfo("Xvfb", [$":{number}", "-screen", "0", "1920x1080x24", "-nolisten", "tcp"])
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

    public void Dispose()
    {
        if (server is null)
            return;
        if (!server.HasExited)
            server.Kill();
        server.WaitForExit();
        server.Dispose();
    }
}
