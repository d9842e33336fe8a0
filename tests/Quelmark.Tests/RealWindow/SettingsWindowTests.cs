/*
 * Runs the app on data folders whose settings file is left by an earlier run, cut short or
 * read-only, and compares the window and the file with what is expected. Each test gets to the
 * board through one shared helper and, where a clean close matters, leaves through another that
 * waits for exit code 0. The file is parsed with the app's own settings code, and the sound of a
 * restarted run is judged from a recording. The folder outlives the app in each test, so what a
 * run wrote can be read before clean-up.
 */
using Quelmark.Settings;
using Quelmark.Tests.Support;

namespace Quelmark.Tests.RealWindow;

/// <summary>
/// The real app closed and started again on the same data folder: it opens as the last run closed, and a settings
/// file that is damaged or cannot be written never stops it.
/// </summary>
public sealed class SettingsWindowTests : IClassFixture<XDisplay>
{
    private const string FirstFrame = "First frame shown";

    private readonly XDisplay display;

    public SettingsWindowTests(XDisplay display) => this.display = display;

    /// <summary>
    /// The two rows cover a window set away from the screen's corner and one of 1920x1080 at the
    /// origin. Size, position and music are changed in the first run, checked in the file, then
    /// checked again in the second run's window and sound.
    /// </summary>
    [SkippableTheory]
    [InlineData(1280, 720, 300, 200)]
    [InlineData(1920, 1080, 0, 0)]
    public void TheNextStartOpensWhereTheLastOneClosedWithTheMusicOff(int width, int height, int x, int y)
    {
        display.Require();
        var home = Directory.CreateTempSubdirectory("quelmark-settings-").FullName;
        try
        {
            using (var first = new AppUnderTest(display.Name, Quiet(120), dataHomeOverride: home))
            {
                using var player = Board(first);
                player.PlaceAt(width, height, x, y);
                player.Tap(player.Scene.Main.btnSound);
                // The window is placed and the music switched off before the app quits, so a clean
                // exit has both changes to keep.
                Quit(first, player);
            }
            // Read only after the first app has ended and been disposed, so this is the file as
            // the close left it.
            var kept = SettingsFile.Parse(File.ReadAllBytes(Path.Combine(home, "Quelmark", SettingsFile.FileName)));
            Assert.Equal(new AppSettings(AppSettings.CurrentVersion, Music: false, new WindowPlace(x, y, width, height), FullScreen: false), kept);

            // OpenAL Soft's wave writer stands in for a sound card and records what the second run plays.
            var recording = Path.Combine(home, "played.wav");
            var config = Path.Combine(home, "alsoft.conf");
            File.WriteAllText(config, $"[general]\ndrivers=wave\n[wave]\nfile={recording}\n");
            // Nobody quits this run: it ends by its own 15 second limit, which must leave time for
            // the window to be measured and captured first.
            using var second = new AppUnderTest(display.Name, new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "wave", ["ALSOFT_CONF"] = config, ["QUELMARK_EXIT_AFTER"] = "15" },
                dataHomeOverride: home);
            var window = second.WaitForWindow(display.Name, "Quelmark");
            second.WaitForOutput(FirstFrame);
            using var again = new WindowPlayer(second, display.Name, window);
            // Place and picture are taken while the window exists; the checks on them wait until
            // the app has ended.
            var placed = again.Geometry();
            var shot = again.CaptureStill($"settings-restarted-{width}x{height}");
            Assert.Equal(0, second.WaitForExit());

            Assert.Equal((x, y, width, height), placed);
            Assert.Equal((width, height), (shot.Width, shot.Height));
            // The recording is read after the exit. The limit of 0.001 leaves room for
            // near-silence: in 16-bit samples it is about 32 steps of 32768.
            var peak = new RecordedSound(File.ReadAllBytes(recording)).Peak;
            Assert.True(peak < 0.001f, $"the music stays off (peak {peak:0.0000})");
            Assert.DoesNotContain("Error:", second.Output);
        }
        finally
        {
            // The app and player declared inside the try are disposed before this runs, so the
            // folder is deleted after them.
            Directory.Delete(home, true);
        }
    }

    /// <summary>
    /// The file is replaced by the defaults during the start, before any setting is changed, and
    /// takes the window's place only at the close.
    /// </summary>
    [SkippableFact]
    public void ADamagedSettingsFileIsLoggedAndTheAppStartsWithTheDefaults()
    {
        display.Require();
        var home = Directory.CreateTempSubdirectory("quelmark-settings-").FullName;
        try
        {
            var file = Path.Combine(home, "Quelmark", SettingsFile.FileName);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            // The text breaks off inside a key, so it is not valid JSON. Its music and x, y values
            // are readable by eye but must not be taken over: the file is expected to hold the
            // plain defaults afterwards.
            File.WriteAllText(file, """{"version": 1, "music": false, "window": {"x": 10, "y": 10, "wid""");

            using var app = new AppUnderTest(display.Name, Quiet(120), dataHomeOverride: home);
            using var player = Board(app);
            var (_, _, width, height) = player.Geometry();

            Assert.Equal((1280, 720), (width, height));
            Assert.Contains($"The settings file {file} cannot be read", app.Output);
            // Checked while the app still runs, so that the write at the close cannot hide a start
            // that left the damaged file in place.
            Assert.Equal(AppSettings.Default, SettingsFile.Parse(File.ReadAllBytes(file)));
            Quit(app, player);
            // A 1280x720 window in the middle of a 1920x1080 screen lies at (1920 - 1280) / 2 =
            // 320 and (1080 - 720) / 2 = 180, so this value needs a screen of that size.
            Assert.Equal(new WindowPlace(320, 180, 1280, 720), SettingsFile.Parse(File.ReadAllBytes(file)).Window);
        }
        finally
        {
            Directory.Delete(home, true);
        }
    }

    /// <summary>The settings file is mounted read-only over itself, so it can be read but never replaced.</summary>
    [SkippableFact]
    public void ASettingsFileThatCannotBeWrittenNeverStopsTheApp()
    {
        display.Require();
        using var disk = Tmpfs.Mount(4096);
        var name = Path.Combine("Quelmark", SettingsFile.FileName);
        // The same values as the JSON written below; the two must be changed together, or the last
        // comparison fails.
        var kept = new AppSettings(AppSettings.CurrentVersion, Music: true, new WindowPlace(100, 60, 1280, 720), FullScreen: false);
        Directory.CreateDirectory(Path.Combine(disk.Folder, "Quelmark"));
        File.WriteAllBytes(Path.Combine(disk.Folder, name), System.Text.Encoding.UTF8.GetBytes(
            """{"version": 1, "music": true, "window": {"x": 100, "y": 60, "width": 1280, "height": 720}, "fullScreen": false}"""));
        // Has to follow the write above, which would fail on a read-only file.
        disk.MakeFileReadOnly(name);

        using var app = new AppUnderTest(display.Name, Quiet(120), dataHomeOverride: disk.Folder);
        using var player = Board(app);
        // Shows that the file was read, as the place comes from it.
        Assert.Equal((100, 60, 1280, 720), player.Geometry());
        player.Tap(player.Scene.Main.btnSound);
        player.PlaceAt(1600, 900, 0, 0);
        Quit(app, player);

        // The tap on the sound button and the new window place each lead to a failed save, hence
        // at least two lines; more are allowed.
        Assert.True(app.Output.Split('\n').Count(line => line.StartsWith("Settings not saved to", StringComparison.Ordinal)) >= 2,
            $"both the music's change and the window's at the close are logged as not saved:\n{app.Output}");
        Assert.Equal(kept, SettingsFile.Parse(File.ReadAllBytes(Path.Combine(disk.Folder, name))));
        Assert.DoesNotContain("Error:", app.Output);
    }

    /// <summary>
    /// Settings for a run on OpenAL Soft's null output, with a time limit that ends the app if a
    /// test does not.
    /// </summary>
    private static Dictionary<string, string> Quiet(int seconds) =>
        new() { ["ALSOFT_DRIVERS"] = "null", ["QUELMARK_EXIT_AFTER"] = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture) };

    /// <summary>The app's window past its title, on the board.</summary>
    private WindowPlayer Board(AppUnderTest app)
    {
        var window = app.WaitForWindow(display.Name, "Quelmark");
        // The first frame is awaited before the tap, so that the title is there to receive it.
        app.WaitForOutput(FirstFrame);
        var player = new WindowPlayer(app, display.Name, window);
        player.Tap(player.Scene.Intro.Root);
        return player;
    }

    /// <summary>Leaves by the board's quit button and the dialog's yes, as a player does, and waits for the app to end well.</summary>
    private static void Quit(AppUnderTest app, WindowPlayer player)
    {
        player.Tap(player.Scene.Main.btnQuit);
        player.Tap(player.Scene.WinDialog.btnYes);
        Assert.Equal(0, app.WaitForExit());
    }
}
