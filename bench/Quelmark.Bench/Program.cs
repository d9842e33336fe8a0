namespace Quelmark.Bench;

/// <summary>
/// Measures the app against a bare MonoGame window and prints one markdown table. With no arguments it
/// publishes the programs and runs every measurement; the frame-cost measurement runs in a child process,
/// this program as published, so that its window gets the bench's display. With "startup" it measures
/// only the start-up, with "chances" only the chances on a full daisy, for a quick look at a change to either.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args is [FrameCostRun.Argument])
            return FrameCostRun.Run();
        try
        {
            Console.Write(ResultTable.Format(args switch
            {
                [StartupOnly] => MeasureStartup(),
                [ChancesOnly] => [.. ChancesBench.Measure()],
                _ => MeasureAll(),
            }));
            return 0;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine("The bench failed: " + e);
            return 1;
        }
    }

    private const string StartupOnly = "startup";
    private const string ChancesOnly = "chances";

    private static List<ResultRow> MeasureStartup()
    {
        using var display = XDisplay.Open();
        Progress($"Display {display.Name}; publishing the app and the bare window");
        return [StartupBench.Measure(ReleaseOutputs.BuildWindows(), display)];
    }

    private static List<ResultRow> MeasureAll()
    {
        using var display = XDisplay.Open();
        Progress($"Display {display.Name}{(display.IsPrivate ? " (private Xvfb)" : "")}; publishing the app, the bare window and the bench");
        var programs = ReleaseOutputs.Build();
        Progress("Start-up");
        var startup = StartupBench.Measure(programs, display);
        Progress("Memory and idle CPU on the board");
        var (memory, idle) = RestBench.Measure(programs, display);
        Progress("Frame cost on the busiest scenes");
        var frames = FrameCostBench.Measure(programs.Bench, display);
        Progress("Battle resolution, headless");
        var battle = BattleBench.Measure();
        Progress("Chances on a full daisy, headless");
        var chances = ChancesBench.Measure();
        return [startup, memory, .. frames, battle, .. chances, idle];
    }

    private static void Progress(string step) => Console.Error.WriteLine(step + "…");
}
