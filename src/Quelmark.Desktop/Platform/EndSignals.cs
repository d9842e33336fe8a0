using System.Runtime.InteropServices;
using Quelmark.Toolkit.Platform;

namespace Quelmark.Desktop.Platform;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP (a log-out, Ctrl+C in a terminal, a closed terminal) end the running app as a quit from
/// the board does: the frame loop ends, and the journal's writes under way reach the file before the process is gone,
/// where the runtime's own handling would end it at once. A second signal while the app is ending ends the process as
/// by default.
/// </summary>
public sealed class EndSignals : IDisposable
{
    private static readonly PosixSignal[] Signals = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP];

    private readonly ILog log;
    private readonly PosixSignalRegistration[] registrations;
    private int received;

    private EndSignals(ILog log)
    {
        this.log = log;
        registrations = Signals.Select(signal => PosixSignalRegistration.Create(signal, OnSignal)).ToArray();
    }

    /// <summary>True once a signal asked the app to end; read by the frame loop's thread.</summary>
    public bool IsEndRequested => Volatile.Read(ref received) > 0;

    /// <summary>Starts taking the signals, once the frame loop runs and can end on them.</summary>
    public static EndSignals Listen(ILog log) => new(log);

    public void Dispose()
    {
        foreach (var registration in registrations)
            registration.Dispose();
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref received) > 1)
            return;
        context.Cancel = true;
        log.Write($"{context.Signal} received: the app ends as if the player had quit.");
    }
}
