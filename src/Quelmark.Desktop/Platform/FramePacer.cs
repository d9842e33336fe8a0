using System.Diagnostics;

namespace Quelmark.Desktop.Platform;

/// <summary>
/// Holds the game loop to a steady rate by sleeping once per frame until the frame's time is up,
/// instead of waking every millisecond to look, so a window at rest costs next to nothing.
/// A late frame does not make the next ones hurry.
/// </summary>
public sealed class FramePacer
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly TimeSpan frame;
    private TimeSpan next;

    public FramePacer(int framesPerSecond) => frame = TimeSpan.FromSeconds(1.0 / framesPerSecond);

    public void WaitForNextFrame()
    {
        var now = clock.Elapsed;
        if (now < next)
            Thread.Sleep(next - now);
        next = now > next ? now + frame : next + frame;
    }
}
