using Quelmark.Desktop.Platform;
using Quelmark.Toolkit.Platform;

namespace Quelmark.Desktop;

internal static class Program
{
    [STAThread]
    private static int Main()
    {
        NativeHeap.SetThresholds();
        var dataFolder = DesktopAppServices.DefaultDataFolder();
        InstanceLock? instance;
        try
        {
            instance = InstanceLock.TryTake(dataFolder);
        }
        catch (StartFailure e)
        {
            return FailStart(DesktopLog.StandardErrorOnly(), e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return FailStart(DesktopLog.StandardErrorOnly(), StartTexts.DataFolderFault(dataFolder, e));
        }
        // Another copy runs on this folder: its log and its database stay as they are.
        if (instance is null)
            return FailStart(DesktopLog.StandardErrorOnly(), StartTexts.AlreadyRunning(dataFolder));
        using (instance)
            return Start(instance);
    }

    private static int Start(InstanceLock instance)
    {
        var starting = Task.Run(AppStart.Begin);
        Sdl.NameWindowClass();
        starting.ContinueWith(started => instance.Watch(started.Result.Log), TaskContinuationOptions.OnlyOnRanToCompletion);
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
            return Run(game, starting);
        }
        finally
        {
            starting.Result.Dispose();
        }
    }

    /// <summary>
    /// Runs the window until it closes, then closes it; the log is waited for only to tell a failure. A start that
    /// failed before the first frame leaves the window to the end of the process: closing a GL context made a moment
    /// before can hang for good in Mesa's software renderer, whose threads then wait at a barrier one of them has left.
    /// </summary>
    private static int Run(QuelmarkGame game, Task<AppStart> starting)
    {
        try
        {
            game.Run();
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
            game.Dispose();
            return 1;
        }
        game.Dispose();
        return 0;
    }

    /// <summary>
    /// Logs why the app cannot start, tells the player in a Russian sentence of the app's own where a window can be
    /// shown, and fails; the technical detail stays in the log.
    /// </summary>
    private static int FailStart(DesktopLog log, Exception e)
    {
        log.Write("Start-up failed: " + e.Message);
        log.Write(e.ToString());
        var text = StartTexts.ForPlayer(e, log.FilePath);
        log.Write("Told the player: " + text);
        if (!ErrorBox.Show(StartTexts.Title, text))
            log.Write("No message box could be shown.");
        return 1;
    }
}
