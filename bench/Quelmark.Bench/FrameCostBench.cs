using System.Globalization;

namespace Quelmark.Bench;

/// <summary>
/// Frame cost on the busiest scenes: the bench runs its published self as a child with the app's real window, which
/// times every update and draw submission on the thread's CPU clock, and reads its figures back.
/// </summary>
public static class FrameCostBench
{
    public const double FrameMilliseconds = 1000.0 / 60.0;

    private static readonly TimeSpan TimeOut = TimeSpan.FromMinutes(5);

    /// <param name="bench">The bench as published, which runs the frame-cost child.</param>
    public static IEnumerable<ResultRow> Measure(string bench, XDisplay display)
    {
        using var run = WindowProcess.Start(bench, display, FrameCostRun.Argument);
        if (!run.WaitForExit(TimeOut))
            throw new TimeoutException("The frame-cost run did not finish within " + TimeOut);
        run.WaitForExit(Timeout.InfiniteTimeSpan);
        List<string> lines;
        lock (run.OutputLines)
            lines = run.OutputLines.Where(l => l.StartsWith(FrameCostRun.LinePrefix, StringComparison.Ordinal)).ToList();
        if (lines.Count != BusyScenes.All.Count)
            throw new InvalidOperationException("The frame-cost run did not measure every scene:\n" + run.ErrorText);
        return lines.Select(Row).ToList();
    }

    /// <summary>Shares of a 60 Hz frame, as the table shows them.</summary>
    public static string Share(double milliseconds) => $"{100 * milliseconds / FrameMilliseconds:0.0} %";

    private static ResultRow Row(string line)
    {
        var cells = line[FrameCostRun.LinePrefix.Length..].Split('\t');
        double Cell(int i) => double.Parse(cells[i], CultureInfo.InvariantCulture);
        var (median, p99) = (Cell(1), Cell(2));
        return new ResultRow($"Frame: {cells[0]} ({cells[4]} frames, {cells[3]} drawn), update + draw submission CPU",
            $"median {median:0.00} ms (update {Cell(5):0.00}, draw {Cell(6):0.00}; {Cell(7):0} draw calls, {Cell(8):0} sprites), p99 {p99:0.00} ms, worst {Cell(9):0.00} ms", "—", $"{Share(median)} / {Share(p99)} of a frame",
            "median < 10 %, p99 < 25 %", median < 0.10 * FrameMilliseconds && p99 < 0.25 * FrameMilliseconds);
    }
}
