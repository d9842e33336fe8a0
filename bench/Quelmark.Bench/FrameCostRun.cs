using System.Globalization;
using Quelmark.Desktop;
using Quelmark.Desktop.Platform;

namespace Quelmark.Bench;

/// <summary>
/// The child process of the frame-cost measurement: the app's window started as the desktop host starts it,
/// driven through the busy scenes, printing one line of figures a scene on standard output: the median and 99th percentile of a frame,
/// the frames drawn and timed, and the medians of the update alone, of the draw submission alone, and of the draw calls and sprites of a
/// drawn frame.
/// </summary>
public static class FrameCostRun
{
    public const string Argument = "frame-cost";
    public const string LinePrefix = "frame cost\t";
    public const int FramesPerScene = 300;

    public static int Run()
    {
        NativeHeap.SetThresholds();
        using var start = AppStart.Begin();
        using var game = new TimedGame(start, BusyScenes.All, FramesPerScene);
        game.Run();
        foreach (var (name, samples) in game.Results)
        {
            var totals = samples.Select(s => s.TotalMilliseconds).ToList();
            var updates = samples.Select(s => s.UpdateMilliseconds).ToList();
            var drawn = samples.Where(s => s.IsDrawn).ToList();
            var draws = drawn.Select(s => s.DrawMilliseconds).DefaultIfEmpty(0).ToList();
            var calls = drawn.Select(s => (double)s.DrawCalls).DefaultIfEmpty(0).ToList();
            var sprites = drawn.Select(s => (double)s.Sprites).DefaultIfEmpty(0).ToList();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{LinePrefix}{name}\t{Samples.Median(totals)}\t{Samples.Percentile(totals, 99)}\t{samples.Count(s => s.IsDrawn)}\t{samples.Count}\t{Samples.Median(updates)}\t{Samples.Median(draws)}\t{Samples.Median(calls)}\t{Samples.Median(sprites)}\t{totals.Max()}"));
        }
        return game.Results.Count == BusyScenes.All.Count ? 0 : 1;
    }
}
