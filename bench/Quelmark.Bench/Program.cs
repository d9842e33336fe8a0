namespace Quelmark.Bench;

/// <summary>
/// Measures the app against a bare MonoGame window and prints one markdown table. With no arguments it
/// publishes the programs and runs every measurement; the frame-cost measurement runs in a child process,
/// this program as published, so that its window gets the bench's display, and so does the scripted run. With
/// "startup" it measures only the start-up (free and pinned to one core), with "memory" only the resident memory on the
/// board, with "chances" only the chances on a full daisy, with "frames" only the frame cost on the busiest scenes, with
/// "run" only the scripted run, with "journal" only the opening of a long campaign's journal, its export and the
/// look-up of a token's state in it, with "battle" only the battle resolution, with "exact" only the exact chances of
/// the worst and of random set-ups, for a quick look at a change to one of them.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args is [FrameCostRun.Argument])
            return FrameCostRun.Run();
        if (args is [ScriptedRun.Argument])
            return ScriptedRun.Run();
        try
        {
            Console.Write(ResultTable.Format(args switch
            {
                [StartupOnly] => MeasureStartup(),
                [MemoryOnly] => MeasureMemory(),
                [ChancesOnly] => [.. ChancesBench.Measure()],
                [FramesOnly] => MeasureFrames(),
                [ScriptedOnly] => MeasureScripted(),
                [JournalOnly] => [.. JournalBench.Measure(), JournalBench.MeasureExport()],
                [BattleOnly] => [BattleBench.Measure()],
                [ExactOnly] => [.. ExactChancesBench.Measure()],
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
    private const string MemoryOnly = "memory";
    private const string ChancesOnly = "chances";
    private const string FramesOnly = "frames";
    private const string ScriptedOnly = "run";
    private const string JournalOnly = "journal";
    private const string BattleOnly = "battle";
    private const string ExactOnly = "exact";

    private static List<ResultRow> MeasureStartup()
    {
        using var display = XDisplay.Open();
        Progress($"Display {display.Name}; publishing the app and the bare window");
        var programs = ReleaseOutputs.BuildWindows();
        return [StartupBench.Measure(programs, display), StartupBench.Measure(programs, display, StartupBench.PinnedCore)];
    }

    private static List<ResultRow> MeasureMemory()
    {
        using var display = XDisplay.Open();
        Progress($"Display {display.Name}; publishing the app and the bare window");
        return [RestBench.MeasureMemory(ReleaseOutputs.BuildWindows(), display)];
    }

    private static List<ResultRow> MeasureFrames()
    {
        using var display = XDisplay.Open();
        Progress($"Display {display.Name}; publishing the app, the bare window and the bench");
        return [.. FrameCostBench.Measure(ReleaseOutputs.Build().Bench, display)];
    }

    private static List<ResultRow> MeasureScripted()
    {
        using var display = XDisplay.Open();
        Progress($"Display {display.Name}; publishing the app, the bare window and the bench");
        return [.. ScriptedRunBench.Measure(ReleaseOutputs.Build().Bench, display)];
    }

    private static List<ResultRow> MeasureAll()
    {
        using var display = XDisplay.Open();
        Progress($"Display {display.Name}{(display.IsPrivate ? " (private Xvfb)" : "")}; publishing the app, the bare window and the bench");
        var programs = ReleaseOutputs.Build();
        Progress("Start-up, then pinned to one core");
        var startup = StartupBench.Measure(programs, display);
        var pinned = StartupBench.Measure(programs, display, StartupBench.PinnedCore);
        Progress("Memory and idle CPU on the board");
        var (memory, idle) = RestBench.Measure(programs, display);
        Progress("Frame cost on the busiest scenes");
        var frames = FrameCostBench.Measure(programs.Bench, display);
        Progress("A whole scripted run, every frame from the first");
        var scripted = ScriptedRunBench.Measure(programs.Bench, display);
        Progress("Battle resolution, headless");
        var battle = BattleBench.Measure();
        Progress("Chances on a full daisy, headless");
        var chances = ChancesBench.Measure();
        Progress("Exact chances of the worst and of random set-ups, headless");
        var exact = ExactChancesBench.Measure();
        Progress("The journal of a long campaign, headless");
        var journal = JournalBench.Measure();
        var export = JournalBench.MeasureExport();
        return [startup, pinned, memory, .. frames, .. scripted, battle, .. chances, .. exact, .. journal, export, idle];
    }

    private static void Progress(string step) => Console.Error.WriteLine(step + "…");
}
