using Quelmark.Desktop.Platform;
using Quelmark.Toolkit.Platform;

namespace Quelmark.Desktop;

internal static class Program
{
    /// <summary>Shown to the player when the app cannot start; the reason follows.</summary>
    private const string StartFailureText = "Quelmark не может запуститься:\n";

    [STAThread]
    private static int Main()
    {
        NativeHeap.KeepLargeBlocksApart();
        var starting = Task.Run(AppStart.Begin);
        QuelmarkGame game;
        try
        {
            game = new QuelmarkGame(starting, TestControl.FromEnvironment());
        }
        catch (Exception e)
        {
            using var failed = starting.Result;
            return FailStart(failed.Log, e);
        }
        try
        {
            using (game)
                return Run(game, starting);
        }
        finally
        {
            starting.Result.Dispose();
        }
    }

    /// <summary>Runs the window until it closes; the log is waited for only to tell a failure.</summary>
    private static int Run(QuelmarkGame game, Task<AppStart> starting)
    {
        try
        {
            game.Run();
            return 0;
        }
        catch (Exception e) when (!game.HasShownFrame)
        {
            return FailStart(starting.Result.Log, e);
        }
        catch (Exception e)
        {
            var log = starting.Result.Log;
            log.Write("Error: " + e.Message);
            log.Write(e.ToString());
            return 1;
        }
    }

    /// <summary>Logs why the app cannot start, tells the player where a window can be shown, and fails.</summary>
    private static int FailStart(ILog log, Exception e)
    {
        log.Write("Start-up failed: " + e.Message);
        log.Write(e.ToString());
        if (!Sdl.ShowError("Quelmark", StartFailureText + e.Message))
            log.Write("No message box could be shown.");
        return 1;
    }
}
