namespace Quelmark.Bench;

/// <summary>
/// Measures the app against a bare MonoGame window and prints one markdown table. With no arguments it
/// builds both in Release and runs every measurement; the frame-cost measurement runs in a child process
/// of this program so that its window gets the bench's display.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args is [FrameCostRun.Argument])
            return FrameCostRun.Run();
        try
        {
            Console.Write(ResultTable.Format(MeasureAll()));
            return 0;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine("The bench failed: " + e);
            return 1;
        }
    }

    private static List<ResultRow> MeasureAll()
    {
        using var display = XDisplay.Open();
        Progress($"Display {display.Name}{(display.IsPrivate ? " (private Xvfb)" : "")}; building the Release outputs");
        var programs = ReleaseOutputs.Build();
        var rows = new List<ResultRow>();
        Progress("Start-up");
        rows.Add(StartupBench.Measure(programs, display));
        Progress("Memory and idle CPU on the board");
        rows.AddRange(RestBench.Measure(programs, display));
        Progress("Frame cost on the busiest scenes");
        rows.AddRange(FrameCostBench.Measure(display));
        return rows;
    }

    private static void Progress(string step) => Console.Error.WriteLine(step + "…");
}
