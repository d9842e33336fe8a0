using System.Globalization;
using Quelmark.Desktop;
using Quelmark.Desktop.Platform;

namespace Quelmark.Bench;

/// <summary>
/// The child process of the scripted run: the app's window started as the desktop host starts it and played
/// through <see cref="ScriptedSteps"/>, printing one line a step: its name, whether it is a window's first
/// opening, its frames, and its worst frame with that frame's update and draw submission; then the resident memory
/// before and after the window was made large and small again.
/// </summary>
public static class ScriptedRun
{
    public const string Argument = "scripted";
    public const string LinePrefix = "scripted step\t";
    public const string MemoryPrefix = "scripted memory\t";

    public static int Run()
    {
        NativeHeap.SetThresholds();
        using var start = AppStart.Begin();
        using var game = new ScriptedGame(start, ScriptedSteps.All);
        game.Run();
        foreach (var step in ScriptedSteps.All)
        {
            var frames = game.Frames.Where(f => f.Step == step).ToList();
            if (frames.Count == 0)
                return 1;
            var worst = frames.MaxBy(f => f.Update + f.Draw);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{LinePrefix}{step.Name}\t{step.IsFirstOpening}\t{frames.Count}\t{worst.Update + worst.Draw}\t{worst.Update}\t{worst.Draw}"));
        }
        foreach (var (bytes, width, height) in game.Memory)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{MemoryPrefix}{bytes}\t{width}\t{height}"));
        return 0;
    }
}
