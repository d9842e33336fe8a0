/*
 * Runs the published bench as a child process and turns its tab-separated standard output into
 * three result rows. ScriptedRun writes those lines, so the parsing here depends on its prefixes,
 * cell order and invariant number format. Step and memory lines are told apart by prefix, and both
 * counts are checked before a figure is used.
 */
using System.Globalization;

namespace Quelmark.Bench;

/// <summary>
/// The worst frame of a whole scripted run, from the first frame on, and the worst frame of each window's first
/// opening: the bench runs its published self as a child with the app's real window, as for the frame cost.
/// </summary>
public static class ScriptedRunBench
{
    private static readonly TimeSpan TimeOut = TimeSpan.FromMinutes(5);

    public static IEnumerable<ResultRow> Measure(string bench, XDisplay display)
    {
        // Disposal kills the child's process tree if it is still running, so a timeout leaves no
        // window behind.
        using var run = WindowProcess.Start(bench, display, ScriptedRun.Argument);
        if (!run.WaitForExit(TimeOut))
            throw new TimeoutException("The scripted run did not finish within " + TimeOut);
        // A wait with a limit can return before the redirected output is fully read; the unlimited
        // one also waits for the streams to end, so the last lines are not lost.
        run.WaitForExit(Timeout.InfiniteTimeSpan);
        List<string> lines;
        lock (run.OutputLines)
            lines = run.OutputLines.Where(l => l.StartsWith(ScriptedRun.LinePrefix, StringComparison.Ordinal)).ToList();
        // The child stops printing at a step without frames and returns 1; its exit code is not
        // read here, so the short count is what reveals it.
        if (lines.Count != ScriptedSteps.All.Count)
            throw new InvalidOperationException("The scripted run did not play every step:\n" + run.ErrorText);
        var steps = lines.Select(Parse).ToList();
        List<string> memory;
        lock (run.OutputLines)
            memory = run.OutputLines.Where(l => l.StartsWith(ScriptedRun.MemoryPrefix, StringComparison.Ordinal)).Select(l => l[ScriptedRun.MemoryPrefix.Length..]).ToList();
        if (memory.Count != 2)
            throw new InvalidOperationException("The scripted run did not note its memory around the resize:\n" + run.ErrorText);
        // Order matters: the resize step notes memory first before enlarging and again after
        // shrinking. Only the leading cell, the bytes, is used.
        var (before, after) = (long.Parse(memory[0].Split('\t')[0], CultureInfo.InvariantCulture), long.Parse(memory[1].Split('\t')[0], CultureInfo.InvariantCulture));
        var worst = steps.MaxBy(s => s.Worst)!;
        var frames = steps.Sum(s => s.Frames);
        var openings = steps.Where(s => s.IsFirstOpening).ToList();
        var worstOpening = openings.Max(s => s.Worst);
        // Goals are tested on unrounded figures: 200 MiB before and 210.5 MiB after is 1.0525,
        // printed as 1.05× yet not met.
        return
        [
            new ResultRow($"Frame: worst of a whole scripted run ({frames} frames, every frame from the first), update + draw submission CPU",
                $"{worst.Worst:0.0} ms in \"{worst.Name}\" (update {worst.Update:0.0}, draw {worst.Draw:0.0}); worst by step: " +
                string.Join(", ", steps.Where(s => !s.IsFirstOpening).Select(s => $"{s.Name} {s.Worst:0.0}")) + " ms",
                "—", FrameCostBench.Share(worst.Worst) + " of a frame", "≤ 16.7 ms", worst.Worst <= FrameCostBench.FrameMilliseconds),
            new ResultRow("Frame: worst frame of each window's first opening, update + draw submission CPU",
                string.Join(", ", openings.Select(s => $"{s.Name} {s.Worst:0.0} ms (update {s.Update:0.0})")), "—", FrameCostBench.Share(worstOpening) + " of a frame at most",
                "≤ 16.7 ms each", worstOpening <= FrameCostBench.FrameMilliseconds),
            new ResultRow("Resident memory (VmRSS) on the board after the window was made 3840×2160 and 1280×720 again",
                $"{Mebibytes(after)} after, {Mebibytes(before)} before", "—", $"{(double)after / before:0.00}×", "≤ 1.05× before", after <= 1.05 * before),
        ];
    }

    private static string Mebibytes(long bytes) => $"{bytes / (1024.0 * 1024):0.0} MiB";

    /// <summary>
    /// Cells "title", "False", "60", "5.5", "3.5", "2" give 60 frames, the worst taking 5.5 ms: 3.5
    /// in update, 2 in draw.
    /// </summary>
    private static Step Parse(string line)
    {
        var cells = line[ScriptedRun.LinePrefix.Length..].Split('\t');
        double Cell(int i) => double.Parse(cells[i], CultureInfo.InvariantCulture);
        return new Step(cells[0], bool.Parse(cells[1]), int.Parse(cells[2], CultureInfo.InvariantCulture), Cell(3), Cell(4), Cell(5));
    }

    /// <summary>
    /// Update and Draw are the two parts of the worst frame, not each one's own maximum over the
    /// step.
    /// </summary>
    private sealed record Step(string Name, bool IsFirstOpening, int Frames, double Worst, double Update, double Draw);
}
