using System.Diagnostics;
using Quelmark.Common;
using Quelmark.Scene;
using Quelmark.Toolkit.Platform;

namespace Quelmark.Bench;

/// <summary>
/// The chances on a full daisy, headless: the real scene on the app's packaged files, the daisy and all eight support
/// slots filled through the board, then the weather changed back and forth. Frames are stepped at 60 a second of the
/// wall clock, as the window would; each change is timed on the wall clock from the change to the frame that shows its
/// chances, and each frame's update on the thread's CPU clock while the worker computes beside it.
/// </summary>
public static class ChancesBench
{
    public const int Changes = 30;

    private const double FrameMilliseconds = FrameCostBench.FrameMilliseconds;
    private const double TimeOutMilliseconds = 10_000;

    public static IReadOnlyList<ResultRow> Measure()
    {
        using var headless = new HeadlessScene();
        var scene = headless.Scene;
        var log = headless.Log;
        foreach (var _ in FullDaisy.Fill(scene))
            scene.Loop.Step((float)(FrameMilliseconds / 1000));

        var latencies = new List<double>(Changes);
        var frames = new List<double>();
        for (var change = 0; change < Changes; change++)
        {
            var lines = ChanceLines(log);
            var clock = Stopwatch.StartNew();
            frames.Add(Frame(scene, () => scene.Game.AfterSetWeather(change % 2 == 0 ? Weather.Cold : Weather.Cloudy)));
            for (var frame = 1; ChanceLines(log) == lines; frame++)
            {
                if (clock.Elapsed.TotalMilliseconds > TimeOutMilliseconds)
                    throw new TimeoutException("No chances came within " + TimeOutMilliseconds + " ms of a change.");
                while (clock.Elapsed.TotalMilliseconds < frame * FrameMilliseconds)
                    Thread.Sleep(1);
                frames.Add(Frame(scene, null));
            }
            latencies.Add(clock.Elapsed.TotalMilliseconds);
        }
        var median = Samples.Median(latencies);
        var worst = latencies.Max();
        var worstFrame = frames.Max();
        return
        [
            new ResultRow($"Chances on a full daisy with supports, from a change to the frame that shows them, {Changes} changes, wall clock",
                $"median {median:0} ms, worst {worst:0} ms", "—", $"{worst:0} ms", "≤ 250 ms", worst <= 250),
            new ResultRow($"Frame while those chances are worked out ({frames.Count} frames), update CPU",
                $"median {Samples.Median(frames):0.00} ms, worst {worstFrame:0.00} ms", "—", $"{FrameCostBench.Share(worstFrame)} of a frame",
                "worst < 16.7 ms", worstFrame < FrameMilliseconds),
        ];
    }

    private static int ChanceLines(MemoryLog log) => log.Lines.Count(l => l.StartsWith("Шансы наземного боя:", StringComparison.Ordinal));

    /// <summary>One frame of the scene with what the player does in it, timed on the thread's CPU clock.</summary>
    private static double Frame(QuelmarkScene scene, Action? input)
    {
        var start = ThreadCpuClock.NowMilliseconds();
        input?.Invoke();
        scene.Loop.Step((float)(FrameMilliseconds / 1000));
        return ThreadCpuClock.NowMilliseconds() - start;
    }
}
