namespace Quelmark.Bench;

/// <summary>
/// The app at rest on the board against the bare window: resident memory once the title screen has timed
/// out, then the CPU used over ten seconds in which nothing happens.
/// </summary>
public static class RestBench
{
    public const int Runs = 3;

    /// <summary>The title screen leaves after eight seconds of frame time; a little more lets the board settle.</summary>
    private static readonly TimeSpan BoardShown = TimeSpan.FromSeconds(9.5);

    private static readonly TimeSpan IdleSpan = TimeSpan.FromSeconds(10);

    public static (ResultRow Memory, ResultRow Idle) Measure(ReleaseOutputs programs, XDisplay display)
    {
        var app = new List<(double Bytes, double CoreShare)>();
        var bare = new List<(double Bytes, double CoreShare)>();
        for (var run = 0; run < Runs; run++)
        {
            app.Add(AtRest(programs.App, display));
            bare.Add(AtRest(programs.BareWindow, display));
        }
        var appBytes = Samples.Median(app.Select(r => r.Bytes).ToList());
        var bareBytes = Samples.Median(bare.Select(r => r.Bytes).ToList());
        var memoryRatio = appBytes / bareBytes;
        var memory = new ResultRow($"Resident memory on the board (VmRSS), median of {Runs} runs", Mebibytes(appBytes), Mebibytes(bareBytes),
            $"{memoryRatio:0.00}×", "≤ 1.40× bare", memoryRatio <= 1.4);

        var appIdle = Samples.Median(app.Select(r => r.CoreShare).ToList());
        var bareIdle = Samples.Median(bare.Select(r => r.CoreShare).ToList());
        var idleRatio = appIdle / bareIdle;
        var idle = new ResultRow($"Idle CPU over {IdleSpan.TotalSeconds:0} s on the board (utime+stime), median of {Runs} runs",
            $"{appIdle:0.0} % of a core", $"{bareIdle:0.0} % of a core", $"{idleRatio:0.00}×", "≤ 0.20× bare", idleRatio <= 0.2);
        return (memory, idle);
    }

    private static (double Bytes, double CoreShare) AtRest(string executable, XDisplay display)
    {
        using var run = WindowProcess.Start(executable, display);
        run.WaitForFirstFrame();
        Thread.Sleep(BoardShown);
        var bytes = run.ResidentBytes();
        var before = run.CpuSeconds();
        var span = System.Diagnostics.Stopwatch.StartNew();
        Thread.Sleep(IdleSpan);
        var used = run.CpuSeconds() - before;
        return (bytes, 100.0 * used / span.Elapsed.TotalSeconds);
    }

    private static string Mebibytes(double bytes) => $"{bytes / (1024 * 1024):0.0} MiB";
}
