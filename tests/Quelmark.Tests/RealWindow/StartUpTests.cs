/*
 * Starts the app as a separate process and judges it from outside, by its window's pixels, its
 * output, its exit code and the sound it records. The usual path is to wait for the window, then
 * for the first-frame line, and only then to capture or click, with an earlier picture as the
 * baseline for telling that a later one changed. Environment variables choose the sound driver and
 * how long the app runs. The failing starts are given a data folder that cannot be used or no
 * display, and must end with code 1. Tests that need a display ask for it first.
 */
using Quelmark.Desktop.Audio;
using Quelmark.Tests.Support;

namespace Quelmark.Tests.RealWindow;

/// <summary>The real app in a real window: the title screen, then the board, with and without sound.</summary>
public sealed class StartUpTests : IClassFixture<XDisplay>
{
    private const string FirstFrame = "First frame shown";
    private readonly XDisplay display;

    public StartUpTests(XDisplay display) => this.display = display;

    /// <summary>
    /// Takes the title as a baseline, taps, and takes the picture that differs from it as the
    /// board.
    /// </summary>
    [SkippableFact]
    public void ShowsTheTitleScreenThenTheBoardOnATap()
    {
        display.Require();
        // The null driver gives the app a sound device that plays to nowhere, so the silent line
        // must not appear. The 60 seconds bound the run, and the test has to finish within them
        // because it expects the app to be still running.
        using var app = new AppUnderTest(display.Name, new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null", ["QUELMARK_EXIT_AFTER"] = "60" });
        var window = app.WaitForWindow(display.Name, "Quelmark");
        app.WaitForOutput(FirstFrame);

        var title = AppUnderTest.CaptureTitle(display.Name, window, "title");
        // The middle of the 1280x720 window.
        AppUnderTest.Click(display.Name, window, 640, 360);
        var board = AppUnderTest.CaptureChanged(display.Name, window, title, "board", 10);

        Assert.Equal((1280, 720), (title.Width, title.Height));
        // Samples are taken every 8 pixels, 160 by 90 of them at this size, so a blank or nearly
        // plain frame stays far below 50 colours.
        Assert.True(title.DistinctColours() > 50, "the title screen is drawn");
        Assert.True(board.DistinctColours() > 50, "the board is drawn");
        Assert.True(title.MeanDifference(board) > 10, "the tap uncovered the board");
        // The tap must not have closed the app, nor a crash ended it after the picture was taken.
        Assert.False(app.HasExited, app.Output);
        Assert.DoesNotContain("Error:", app.Output);
        Assert.DoesNotContain(SoundDevice.SilentLine, app.Output);
    }

    [SkippableTheory]
    [InlineData(1000, 900, false)] // taller than the design: bars above and below
    [InlineData(1400, 500, true)] // wider: bars left and right
    public void AResizedWindowShowsTheWholeDesignBetweenBlackBars(int width, int height, bool barsAtSides)
    {
        display.Require();
        using var app = new AppUnderTest(display.Name, new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null", ["QUELMARK_EXIT_AFTER"] = "60" });
        var window = app.WaitForWindow(display.Name, "Quelmark");
        app.WaitForOutput(FirstFrame);
        // Taken before the resize, so that the next capture has something to differ from.
        var before = AppUnderTest.CaptureStill(display.Name, window, $"before-resize-{width}x{height}");
        AppUnderTest.Resize(display.Name, window, width, height);

        var shot = AppUnderTest.CaptureChanged(display.Name, window, before, $"resized-{width}x{height}", 0);

        // The 1920x1080 design is scaled by the tighter side and centred. At 1000x900 the scale is
        // 1000 / 1920, the design is 562 high and each bar is (900 - 562) / 2 = 169. At 1400x500
        // it is 500 / 1080, the design is 888 wide and each bar is 256.
        var scale = Math.Min(width / 1920.0, height / 1080.0);
        var bar = barsAtSides ? (width - (int)(1920 * scale)) / 2 : (height - (int)(1080 * scale)) / 2;
        Assert.Equal((width, height), (shot.Width, shot.Height));
        // Guards the probes below: they look at the middle of a bar, which needs a bar wide enough
        // to keep clear of its edges.
        Assert.True(bar > 20);
        (int X, int Y) InBar(int along, int across) => barsAtSides ? (across, along) : (along, across);
        (int X, int Y) InDesign(int along, int across) => barsAtSides ? (bar + 8 + across, along) : (along, bar + 8 + across);
        // "Along" runs the length of the bar and "across" its thickness; the two helpers above
        // swap them into x and y, so one loop serves both layouts.
        var length = barsAtSides ? height : width;
        for (var along = 0; along < length; along += 37)
        {
            // Bars must be pure black. This probes the middle of the top or left bar, and the next
            // line the middle of the opposite one.
            Assert.Equal(0, shot.ColourAt(InBar(along, bar / 2).X, InBar(along, bar / 2).Y));
            Assert.Equal(0, shot.ColourAt(barsAtSides ? width - 1 - bar / 2 : along, barsAtSides ? along : height - 1 - bar / 2));
        }
        var drawn = Enumerable.Range(0, length / 37).Count(i => shot.ColourAt(InDesign(i * 37, 0).X, InDesign(i * 37, 0).Y) != 0);
        Assert.True(drawn > length / 37 / 2, "the design area starts right after the bar");
    }

    /// <summary>
    /// Made larger or smaller on the board, the window goes on drawing the pictures it has, scaled, while its size
    /// settles, then loads the board's background at the size it now draws it, once.
    /// </summary>
    [SkippableTheory]
    [InlineData(1600, 900)]
    [InlineData(640, 360)]
    public void AResizedBoardLoadsItsBackgroundAtTheNewSize(int width, int height)
    {
        display.Require();
        using var app = new AppUnderTest(display.Name, new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null", ["QUELMARK_EXIT_AFTER"] = "60" });
        var window = app.WaitForWindow(display.Name, "Quelmark");
        app.WaitForOutput(FirstFrame);
        var title = AppUnderTest.CaptureTitle(display.Name, window, $"title-before-{width}x{height}");
        AppUnderTest.Click(display.Name, window, 640, 360);
        AppUnderTest.CaptureChanged(display.Name, window, title, $"board-before-{width}x{height}", 10);
        // The load at the old size has to be over before the resize, so that the two loads are
        // told apart by the size in their log lines.
        app.WaitForOutput("\"board_background.tex\" loaded at 1280x720");

        AppUnderTest.Resize(display.Name, window, width, height);
        var loaded = $"\"board_background.tex\" loaded at {width}x{height}";
        app.WaitForOutput(loaded);
        // The still is taken before the lines are counted, which gives a repeated load time to
        // show up in the output.
        var board = AppUnderTest.CaptureStill(display.Name, window, $"board-resized-{width}x{height}");

        Assert.Equal((width, height), (board.Width, board.Height));
        Assert.True(board.DistinctColours() > 50, "the resized board is drawn");
        // Exactly one line may name the new size: a load for each step of the resize, or a second
        // one after it, fails here.
        Assert.Single(app.Output.Split('\n'), line => line.Contains(loaded, StringComparison.Ordinal));
        Assert.DoesNotContain("Error:", app.Output);
    }

    /// <summary>
    /// With the driver "none" there is no device to open. The app must say so once, still draw its
    /// title, and end with code 0 at its time limit.
    /// </summary>
    [SkippableFact]
    public void RunsSilentlyWithoutASoundDeviceAndQuitsCleanly()
    {
        display.Require();
        using var app = new AppUnderTest(display.Name, new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "none", ["QUELMARK_EXIT_AFTER"] = "4" });
        var window = app.WaitForWindow(display.Name, "Quelmark");
        app.WaitForOutput(FirstFrame);
        // Captured first, since the window is gone once the 4 seconds are over.
        var title = AppUnderTest.CaptureTitle(display.Name, window, "title-silent");

        Assert.Equal(0, app.WaitForExit());
        Assert.True(title.DistinctColours() > 50, "the title screen is drawn");
        Assert.Single(app.Output.Split('\n'), line => line.StartsWith(SoundDevice.SilentLine, StringComparison.Ordinal));
        Assert.DoesNotContain("Error:", app.Output);
    }

    /// <summary>
    /// One row finds a device and the other does not; in both, the line that tells the outcome must
    /// come after the first frame in the output.
    /// </summary>
    [SkippableTheory]
    [InlineData("null", SoundDevice.OpenLine)]
    [InlineData("none", SoundDevice.SilentLine)]
    public void TheSoundDeviceIsLookedForOnlyOnceTheTitleIsShown(string drivers, string deviceLine)
    {
        display.Require();
        using var app = new AppUnderTest(display.Name, new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = drivers, ["QUELMARK_EXIT_AFTER"] = "3" });
        Assert.Equal(0, app.WaitForExit());

        var lines = app.Output.Split('\n');
        var firstFrame = Array.FindIndex(lines, line => line.StartsWith(FirstFrame, StringComparison.Ordinal));
        var device = Array.FindIndex(lines, line => line.StartsWith(deviceLine, StringComparison.Ordinal));
        // A line that is missing has index -1. The first test is needed because a device line at
        // index 0 would otherwise count as later than a missing first frame; a missing device line
        // fails the second.
        Assert.True(firstFrame >= 0 && device > firstFrame, $"\"{deviceLine}\" comes after the first frame:\n{app.Output}");
    }

    /// <summary>
    /// Nothing is clicked: the music has to start by itself on the title within the 4 seconds.
    /// </summary>
    [SkippableFact]
    public void PlaysTheMusicThroughTheSoundDevice()
    {
        display.Require();
        var folder = Directory.CreateTempSubdirectory("quelmark-sound-").FullName;
        try
        {
            // OpenAL Soft's wave writer stands in for a sound card and records what the app plays.
            var recording = Path.Combine(folder, "played.wav");
            var config = Path.Combine(folder, "alsoft.conf");
            File.WriteAllText(config, $"[general]\ndrivers=wave\n[wave]\nfile={recording}\n");
            using var app = new AppUnderTest(display.Name, new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "wave", ["ALSOFT_CONF"] = config, ["QUELMARK_EXIT_AFTER"] = "4" });
            // The recording is read only after the app has ended, when nothing more is written to
            // it.
            Assert.Equal(0, app.WaitForExit());

            var sound = new RecordedSound(File.ReadAllBytes(recording));
            // The peak shows that something sounded at all; in 16-bit samples 0.02 is about 655 of
            // 32768.
            Assert.True(sound.Peak > 0.02f, $"music is heard (peak {sound.Peak:0.000})");
            // The root mean square is taken over the whole recording, so a lone short click raises
            // it far less than it raises the peak.
            Assert.True(sound.Rms > 0.003, $"music goes on (rms {sound.Rms:0.0000})");
            Assert.DoesNotContain(SoundDevice.SilentLine, app.Output);
            Assert.DoesNotContain("Error:", app.Output);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [SkippableFact]
    public void AFolderThatCannotBeWrittenStopsTheStartWithAMessageAndAFailure()
    {
        display.Require();
        // This creates an empty plain file, which is then passed to the app as its data home.
        var blocker = Path.GetTempFileName();
        try
        {
            // The data folder would have to lie under a plain file, so the database copy cannot be made.
            using var app = new AppUnderTest(display.Name, new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null" }, dataHomeOverride: blocker);
            var box = app.WaitForWindow(display.Name, AppUnderTest.StartFailureTitle);
            // The box is captured before it is dismissed, because its picture is examined after
            // the app has ended.
            var message = AppUnderTest.CaptureStill(display.Name, box, "start-failure");
            // The app waits on its box, so the exit below comes only once this has closed it.
            app.Dismiss(display.Name, AppUnderTest.StartFailureTitle);

            Assert.Equal(1, app.WaitForExit());
            Assert.Contains("Start-up failed: ", app.Output);
            Assert.Contains("Told the player: Quelmark не может запуститься.", app.Output);
            Assert.Contains($"Папка данных {Path.Combine(blocker, "Quelmark")} недоступна для записи.", app.Output);
            // The start fails before the game is drawn, so the player sees the box alone.
            Assert.DoesNotContain(FirstFrame, app.Output);
            Assert.True(ShowsALineOfText(message), $"the message box {message.Path} shows text above its button");
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    /// <summary>
    /// The data folder lies on a disk with no byte left, so neither the log nor the catalogue's copy can be written:
    /// the player is told that the disk is full, and pointed at no log, which holds nothing.
    /// </summary>
    [SkippableFact]
    public void AFullDiskStopsTheStartSayingSoAndPointsAtNoEmptyLog()
    {
        display.Require();
        using var disk = Tmpfs.Mount(256);
        // The disk is filled before the app starts, so that its very first write already finds no
        // room.
        disk.FillUp();
        using var app = new AppUnderTest(display.Name, new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null" }, dataHomeOverride: disk.Folder);
        var box = app.WaitForWindow(display.Name, AppUnderTest.StartFailureTitle);
        app.Dismiss(display.Name, AppUnderTest.StartFailureTitle);

        Assert.Equal(1, app.WaitForExit());
        // The wording must be that of a full disk, not the one for a folder that cannot be
        // written.
        Assert.Contains("Told the player: Quelmark не может запуститься.\n\nНа диске не осталось свободного места, и игра не может записать свои данные.", app.Output);
        Assert.DoesNotContain("Подробности записаны в журнал", app.Output);
        Assert.DoesNotContain(FirstFrame, app.Output);
    }

    /// <summary>
    /// Whether the upper half of a message box, above its button, holds letters: many pixels far from the box's own
    /// colour, spread over at least half its width, as a line of text is and a blank box or a lone button is not.
    /// </summary>
    private static bool ShowsALineOfText(Screenshot box)
    {
        // The pixel just inside the corner stands for the box's own colour, so the check works
        // with light and dark themes alike.
        var background = box.ColourAt(1, 1);
        // The three channel differences are added up. Against a grey of 240, a grey of 190 gives
        // exactly 150 and is not ink, while 189 gives 153 and is.
        bool IsInk(int r, int g, int b) =>
            Math.Abs(r - (background >> 16 & 0xff)) + Math.Abs(g - (background >> 8 & 0xff)) + Math.Abs(b - (background & 0xff)) > 150;
        // Columns of the upper half that hold ink, in rising order, so the first and last entries
        // are the left and right ends of the text.
        var inked = Enumerable.Range(0, box.Width).Where(x => box.CountPixels(x, 0, x + 1, box.Height / 2, IsInk) > 0).ToList();
        // Both amount and spread count: in a box 400 wide, over 150 inked pixels must reach across
        // more than 200 columns, which a small icon does not.
        return box.CountPixels(0, 0, box.Width, box.Height / 2, IsInk) > 150 && inked.Count > 0 && inked[^1] - inked[0] > box.Width / 2;
    }

    /// <summary>
    /// A plain fact, not a skippable one: it needs the absence of a display, so it runs on machines
    /// without an X server too.
    /// </summary>
    [Fact]
    public void WithoutADisplayAFailedStartOnlyLogsAndFails()
    {
        var blocker = Path.GetTempFileName();
        try
        {
            // The empty display name leaves nowhere to show the box, while the file in the
            // folder's place makes the start fail. The exit needs no dismissal here, and the log
            // is the only place that tells of the failure.
            using var app = new AppUnderTest("", new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null" }, dataHomeOverride: blocker);

            Assert.Equal(1, app.WaitForExit());
            Assert.Contains("Start-up failed: ", app.Output);
            Assert.Contains("No message box could be shown.", app.Output);
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    /// <summary>
    /// Here the data folder is not blocked, so the missing screen alone has to stop the start.
    /// </summary>
    [Fact]
    public void WithoutADisplayTheAppFailsInsteadOfRunningUnseen()
    {
        // The Wayland name points at a display that does not exist, so that a Wayland session on
        // the test machine cannot give the app a screen after all.
        using var app = new AppUnderTest("", new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null", ["WAYLAND_DISPLAY"] = "quelmark-no-such-display" });

        Assert.Equal(1, app.WaitForExit());
        Assert.Contains("Start-up failed: no screen to show the window on", app.Output);
        // Without this an app that drew unseen for a while and then failed would pass.
        Assert.DoesNotContain(FirstFrame, app.Output);
    }
}
