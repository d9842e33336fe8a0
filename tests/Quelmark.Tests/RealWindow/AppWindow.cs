namespace Quelmark.Tests.RealWindow;

/// <summary>
/// The app started on a group's display with silent audio, its first frame shown and its window placed at the
/// screen's corner at the size asked for, with a player to drive it.
/// </summary>
public sealed class AppWindow : IDisposable
{
    private AppWindow(AppUnderTest app, WindowPlayer player)
    {
        App = app;
        Player = player;
    }

    public AppUnderTest App { get; }

    public WindowPlayer Player { get; }

    /// <param name="exitAfter">Seconds of frame time after which the app quits by itself, so a stuck test cannot leave it running.</param>
    /// <param name="dataHome">A data folder to start on instead of a fresh one, to start again on what an earlier run left.</param>
    /// <param name="asOrdinaryUser">Run as <see cref="AppUnderTest.OrdinaryUser"/>, whom file permissions bind.</param>
    public static AppWindow Start(XDisplay display, int width, int height, int exitAfter = 180, string? dataHome = null, bool asOrdinaryUser = false)
    {
        display.Require();
        var app = new AppUnderTest(display.Name, new Dictionary<string, string> { ["QUELMARK_EXIT_AFTER"] = exitAfter.ToString(System.Globalization.CultureInfo.InvariantCulture) },
            dataHome, asOrdinaryUser: asOrdinaryUser);
        try
        {
            var window = app.WaitForWindow(display.Name, "Quelmark");
            app.WaitForOutput("First frame shown");
            var player = new WindowPlayer(app, display.Name, window);
            PlayTests.RequireScreen(player, width, height);
            player.PlaceAt(width, height);
            return new AppWindow(app, player);
        }
        catch
        {
            app.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        Player.Dispose();
        App.Dispose();
    }
}
