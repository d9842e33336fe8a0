namespace Quelmark.Bench;

/// <summary>
/// Start-up: from the process's start to its first presented frame, over fresh processes, app and bare
/// window taking turns so that both see the same machine.
/// </summary>
public static class StartupBench
{
    // Runs differ by tens of milliseconds on a shared machine; fifteen pairs keep the medians and their ratio steadier.
    public const int Runs = 15;

    public static ResultRow Measure(ReleaseOutputs programs, XDisplay display)
    {
        var app = new List<double>();
        var bare = new List<double>();
        for (var run = 0; run < Runs; run++)
        {
            app.Add(FirstFrame(programs.App, display));
            bare.Add(FirstFrame(programs.BareWindow, display));
        }
        var appMedian = Samples.Median(app);
        var bareMedian = Samples.Median(bare);
        var ratio = appMedian / bareMedian;
        return new ResultRow($"Start-up to the first frame of the title, median of {Runs} runs", $"{appMedian:0} ms", $"{bareMedian:0} ms",
            $"{ratio:0.00}×", "≤ 1.30× bare", ratio <= 1.3);
    }

    private static double FirstFrame(string executable, XDisplay display)
    {
        using var run = WindowProcess.Start(executable, display);
        return run.WaitForFirstFrame();
    }
}
