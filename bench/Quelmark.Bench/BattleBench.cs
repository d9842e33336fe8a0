using System.Diagnostics;
using Quelmark.Scene;

namespace Quelmark.Bench;

/// <summary>
/// A whole battle's resolution, headless: the real scene on the app's packaged files with silent audio, the
/// daisy filled through the board, and the battle button tapped as a player taps it, which also stops the work on
/// the chances. Only the frame that fights the battle is timed, from the presence flags to the queued narration and
/// the reset, every database statement included; the clock is the wall clock, since a statement that waits for the
/// disk stalls the frame just the same.
/// </summary>
public static class BattleBench
{
    public const int Runs = 200;

    private const float FrameSeconds = 1f / 60f;

    /// <summary>Longer than the battle sound's wait.</summary>
    private const int WaitFrames = 150;

    public static ResultRow Measure()
    {
        using var headless = new HeadlessScene();
        var scene = headless.Scene;

        var times = new List<double>(Runs);
        for (var run = 0; run < Runs; run++)
        {
            foreach (var _ in FullDaisy.Fill(scene))
                scene.Loop.Step(FrameSeconds);
            times.Add(Resolve(scene));
            scene.WinResult.OnClickClose();
            while (scene.Loop.Scheduler.IsBusy)
                scene.Loop.Step(FrameSeconds);
        }
        var median = Samples.Median(times);
        var p99 = Samples.Percentile(times, 99);
        return new ResultRow($"Battle resolution on a full daisy, {Runs} battles, wall clock", $"median {median:0.00} ms, p99 {p99:0.00} ms", "—",
            $"{FrameCostBench.Share(median)} / {FrameCostBench.Share(p99)} of a frame", "median < 10 % of a frame",
            median < 0.10 * FrameCostBench.FrameMilliseconds);
    }

    /// <summary>Taps the battle button and steps frames through the battle sound's wait, timing the frame that opens the report.</summary>
    private static double Resolve(QuelmarkScene scene)
    {
        FullDaisy.Tap(scene, scene.Main.btnBattle);
        for (var frame = 0; frame < WaitFrames; frame++)
        {
            var clock = Stopwatch.StartNew();
            scene.Loop.Step(FrameSeconds);
            var elapsed = clock.Elapsed.TotalMilliseconds;
            if (scene.WinResult.IsShown)
                return elapsed;
        }
        throw new InvalidOperationException("No report opened within " + WaitFrames + " frames of the battle button.");
    }
}
