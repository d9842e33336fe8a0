namespace Quelmark.Bench;

/// <summary>
/// Start-up: from the process's start to its first presented frame, over fresh processes, app and bare
/// window taking turns so that both see the same machine.
/// </summary>
public static class StartupBench
{
    // Runs differ by tens of milliseconds on a shared machine; fifteen pairs keep the medians and their ratio steadier.
    public const int Runs = 15;

    /// <summary>The start-up row; with <paramref name="core"/>, both programs run on that core alone, so the row weighs the work of starting rather than its latency.</summary>
    public static ResultRow Measure(ReleaseOutputs programs, XDisplay display, int? core = null)
    {
        var app = new List<double>();
        var bare = new List<double>();
        for (var run = 0; run < Runs; run++)
        {
            app.Add(FirstFrame(programs.App, display, core));
            bare.Add(FirstFrame(programs.BareWindow, display, core));
        }
        var appMedian = Samples.Median(app);
        var bareMedian = Samples.Median(bare);
        var ratio = appMedian / bareMedian;
        var pinned = core is { } c ? $", both pinned to one core (taskset -c {c})" : "";
        return new ResultRow($"Start-up to the first frame of the title, median of {Runs} runs{pinned}", $"{appMedian:0} ms", $"{bareMedian:0} ms",
            $"{ratio:0.00}×", "≤ 1.30× bare", ratio <= 1.3);
    }

    /// <summary>The core a pinned run takes: the last, which the machine's other work is least likely to favour.</summary>
    public static int PinnedCore => Environment.ProcessorCount - 1;

    private static double FirstFrame(string executable, XDisplay display, int? core)
    {
        using var run = WindowProcess.Start(executable, display, core);
        return run.WaitForFirstFrame();
    }
}
