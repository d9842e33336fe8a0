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
            app.Add(OnBoard(programs.App, display, AtRest));
            bare.Add(OnBoard(programs.BareWindow, display, AtRest));
        }
        var memory = MemoryRow(app.Select(r => r.Bytes).ToList(), bare.Select(r => r.Bytes).ToList());
        var appIdle = Samples.Median(app.Select(r => r.CoreShare).ToList());
        var bareIdle = Samples.Median(bare.Select(r => r.CoreShare).ToList());
        var idleRatio = appIdle / bareIdle;
        var idle = new ResultRow($"Idle CPU over {IdleSpan.TotalSeconds:0} s on the board (utime+stime), median of {Runs} runs",
            $"{appIdle:0.0} % of a core", $"{bareIdle:0.0} % of a core", $"{idleRatio:0.00}×", "≤ 0.20× bare", idleRatio <= 0.2);
        return (memory, idle);
    }

    /// <summary>The memory row alone, from runs that end as soon as it is read.</summary>
    public static ResultRow MeasureMemory(ReleaseOutputs programs, XDisplay display)
    {
        var app = new List<double>();
        var bare = new List<double>();
        for (var run = 0; run < Runs; run++)
        {
            app.Add(OnBoard(programs.App, display, window => (double)window.ResidentBytes()));
            bare.Add(OnBoard(programs.BareWindow, display, window => (double)window.ResidentBytes()));
        }
        return MemoryRow(app, bare);
    }

    private static ResultRow MemoryRow(IReadOnlyCollection<double> app, IReadOnlyCollection<double> bare)
    {
        var appBytes = Samples.Median(app);
        var bareBytes = Samples.Median(bare);
        var ratio = appBytes / bareBytes;
        return new ResultRow($"Resident memory on the board (VmRSS), median of {Runs} runs", Mebibytes(appBytes), Mebibytes(bareBytes),
            $"{ratio:0.00}×", "≤ 1.40× bare", ratio <= 1.4);
    }

    /// <summary>Starts the program, waits until the board shows and reads it there.</summary>
    private static T OnBoard<T>(string executable, XDisplay display, Func<WindowProcess, T> read)
    {
        using var run = WindowProcess.Start(executable, display);
        run.WaitForFirstFrame();
        Thread.Sleep(BoardShown);
        return read(run);
    }

    private static (double Bytes, double CoreShare) AtRest(WindowProcess run)
    {
        var bytes = run.ResidentBytes();
        var before = run.CpuSeconds();
        var span = System.Diagnostics.Stopwatch.StartNew();
        Thread.Sleep(IdleSpan);
        var used = run.CpuSeconds() - before;
        return (bytes, 100.0 * used / span.Elapsed.TotalSeconds);
    }

    private static string Mebibytes(double bytes) => $"{bytes / (1024 * 1024):0.0} MiB";
}
