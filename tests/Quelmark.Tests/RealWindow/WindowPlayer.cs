using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Quelmark.Desktop;
using Quelmark.Desktop.Graphics;
using Quelmark.Scene;
using Quelmark.Tests.Support;
using Quelmark.Toolkit.Widgets;

namespace Quelmark.Tests.RealWindow;

/// <summary>
/// Plays the real app's window with real X input, as a person at the mouse and keyboard would. Where a widget
/// lies is read from a headless twin of the scene in design coordinates, then taken through the letterbox of
/// the window's present size and the window's position on the X screen; the click goes there. Each tap or key waits
/// until the app logs that its window is at rest with that input taken.
/// </summary>
public sealed class WindowPlayer : IDisposable
{
    /// <summary>How long what a tap or a key did may take to come to rest, a fade included, on a loaded machine.</summary>
    private const double SettleSeconds = 60;

    private readonly AppUnderTest app;
    private readonly string display;
    private readonly string window;
    private readonly TestScene twin = new();

    /// <summary>The taps and key commands sent to the app so far.</summary>
    private (int Taps, int Keys) sent;

    public WindowPlayer(AppUnderTest app, string display, string window)
    {
        this.app = app;
        this.display = display;
        this.window = window;
        twin.Stage.Layout();
    }

    /// <summary>The headless twin whose widgets say where to click.</summary>
    public QuelmarkScene Scene => twin.Scene;

    /// <summary>The window's client area on the X screen.</summary>
    public (int X, int Y, int Width, int Height) Geometry()
    {
        var (code, text) = AppUnderTest.Run(display, "xdotool", ["getwindowgeometry", "--shell", window]);
        Assert.True(code == 0, text);
        var values = text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(line => line.Split('='))
            .Where(pair => pair.Length == 2)
            .ToDictionary(pair => pair[0], pair => int.Parse(pair[1], CultureInfo.InvariantCulture));
        return (values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
    }

    /// <summary>The X screen's size.</summary>
    public (int Width, int Height) ScreenSize()
    {
        var (code, text) = AppUnderTest.Run(display, "xdotool", ["getdisplaygeometry"]);
        Assert.True(code == 0, text);
        var parts = text.Split(' ', StringSplitOptions.TrimEntries);
        return (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    /// <summary>Moves the window to that place on the screen, its upper left corner unless told, at that size, and waits until it has them.</summary>
    public void PlaceAt(int width, int height, int x = 0, int y = 0)
    {
        string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
        Xdotool("windowmove", window, Text(x), Text(y), "windowsize", window, Text(width), Text(height));
        var clock = Stopwatch.StartNew();
        while (Geometry() != (x, y, width, height))
        {
            Assert.True(clock.Elapsed.TotalSeconds < 10, $"The window did not take the size {width}x{height} at ({x}, {y}).");
            Thread.Sleep(100);
        }
    }

    /// <summary>Hides the window and shows it again, as minimising and restoring it does, and waits until it is viewable.</summary>
    public void HideAndShow()
    {
        Xdotool("windowunmap", "--sync", window);
        Xdotool("windowmap", "--sync", window);
        var clock = Stopwatch.StartNew();
        while (!IsOpen())
        {
            Assert.True(clock.Elapsed.TotalSeconds < 10, "The window did not come back.");
            Thread.Sleep(100);
        }
    }

    /// <summary>
    /// Clicks the middle of a widget of the twin where the real window shows it, and waits until the window is at
    /// rest after the tap, or the app has ended.
    /// </summary>
    public void Tap(Widget widget) => TapAt(widget.ScreenBounds.Center, widget.GetType().Name);

    /// <summary>Clicks the middle of a widget and goes on at once, to act while what the click began is under way.</summary>
    public void Click(Widget widget)
    {
        var (x, y, _, _) = Geometry();
        var point = ToWindow(widget.ScreenBounds.Center);
        Xdotool("mousemove", "--sync", ((int)point.X + x).ToString(CultureInfo.InvariantCulture), ((int)point.Y + y).ToString(CultureInfo.InvariantCulture), "click", "1");
        sent.Taps++;
    }

    /// <summary>Clicks where the real window shows a point of the design, and waits as <see cref="Tap"/> does.</summary>
    public void TapAt(Vector2 design, string what = "a point")
    {
        var (x, y, _, _) = Geometry();
        var point = ToWindow(design);
        Xdotool("mousemove", "--sync", ((int)point.X + x).ToString(CultureInfo.InvariantCulture), ((int)point.Y + y).ToString(CultureInfo.InvariantCulture), "click", "1");
        sent.Taps++;
        WaitForRest($"a tap on {what} at ({point.X:0}, {point.Y:0})");
    }

    /// <summary>
    /// Types on the keyboard into the focused window, each character a key the app takes as one, and goes on at
    /// once, so that what the keys show for a moment can be looked at; keys and taps that follow are taken after these.
    /// </summary>
    public void Type(string text)
    {
        Xdotool("type", "--delay", "8", text);
        sent.Keys += text.Length;
    }

    /// <summary>
    /// Types Russian letters as a player with a Russian keyboard layout does: the display's keyboard gets the Russian
    /// layout beside the English one for the while, so that the letters are keys of the keyboard rather than keys
    /// xdotool maps for each letter, and each letter is typed once the window is at rest after the one before.
    /// </summary>
    public void TypeRussian(string text)
    {
        Assert.Equal(0, AppUnderTest.Run(display, "setxkbmap", ["-layout", "us,ru"]).Code);
        try
        {
            foreach (var c in text)
            {
                Xdotool("type", c.ToString());
                sent.Keys++;
                WaitForRest($"the typed '{c}'");
            }
        }
        finally
        {
            AppUnderTest.Run(display, "setxkbmap", ["-layout", "us"]);
        }
    }

    /// <summary>Presses a key by its X name, such as Return or Escape, and waits until the window is at rest after it, or the app has ended.</summary>
    public void Press(string key)
    {
        Xdotool("key", key);
        sent.Keys++;
        WaitForRest($"the key {key}");
    }

    /// <summary>Presses a key and goes on at once, to act while what the key began is under way.</summary>
    public void Hit(string key)
    {
        Xdotool("key", key);
        sent.Keys++;
    }

    /// <summary>A widget's rectangle in a screenshot's pixels: left, top, right and bottom.</summary>
    public static (int Left, int Top, int Right, int Bottom) InShot(Widget widget, Screenshot shot)
    {
        var box = Letterbox.Fit(shot.Width, shot.Height, QuelmarkScene.DesignWidth, QuelmarkScene.DesignHeight);
        var bounds = widget.ScreenBounds;
        var topLeft = box.ToWindow(new Vector2(bounds.X, bounds.Y));
        var bottomRight = box.ToWindow(new Vector2(bounds.Right, bounds.Bottom));
        return ((int)topLeft.X, (int)topLeft.Y, (int)bottomRight.X, (int)bottomRight.Y);
    }

    /// <summary>Captures the window under that name as it is now.</summary>
    public Screenshot Capture(string name) => AppUnderTest.Capture(display, window, name);

    /// <summary>Captures the window under that name once it has stopped changing.</summary>
    public Screenshot CaptureStill(string name, double seconds = 60) => AppUnderTest.CaptureStill(display, window, name, seconds);

    /// <summary>
    /// Waits until a window opens by itself over the scene of that picture. The dimming behind a window changes
    /// the whole picture, far more than a button that is pressed or turns grey.
    /// </summary>
    public void WaitForWindowOver(Screenshot from, string name, double seconds = 30)
    {
        const double Dimmed = 15;
        var clock = Stopwatch.StartNew();
        while (AppUnderTest.Capture(display, window, name).MeanDifference(from) < Dimmed)
        {
            Assert.True(clock.Elapsed.TotalSeconds < seconds, $"The window did not change from '{from.Path}'.");
            Thread.Sleep(200);
        }
    }

    public void Dispose() => twin.Dispose();

    /// <summary>
    /// Waits until the app logs that its window is at rest with every tap and key sent so far taken, or has ended;
    /// the app logs it once a frame has nothing to draw and no timed sequence runs.
    /// </summary>
    private void WaitForRest(string input)
    {
        var clock = Stopwatch.StartNew();
        while (!app.HasExited && !IsAtRestAfterAllSent())
        {
            Assert.True(clock.Elapsed.TotalSeconds < SettleSeconds,
                $"The window did not come to rest in {SettleSeconds} s after {input} ({sent.Taps} taps and {sent.Keys} keys sent). The app logged:\n{app.Output}");
            Thread.Sleep(10);
        }
    }

    private bool IsAtRestAfterAllSent()
    {
        var output = app.Output;
        var at = output.LastIndexOf(QuelmarkGame.RestLine, StringComparison.Ordinal);
        if (at < 0)
            return false;
        var words = output[(at + QuelmarkGame.RestLine.Length)..].Split([' ', '\n'], StringSplitOptions.RemoveEmptyEntries);
        return int.Parse(words[0], CultureInfo.InvariantCulture) >= sent.Taps && int.Parse(words[3], CultureInfo.InvariantCulture) >= sent.Keys;
    }

    private bool IsOpen() => AppUnderTest.Run(display, "xwininfo", ["-id", window]).Text.Contains("IsViewable", StringComparison.Ordinal);

    private Vector2 ToWindow(Vector2 design)
    {
        var (_, _, width, height) = Geometry();
        return Letterbox.Fit(width, height, QuelmarkScene.DesignWidth, QuelmarkScene.DesignHeight).ToWindow(design);
    }

    private void Xdotool(params string[] arguments)
    {
        var (code, text) = AppUnderTest.Run(display, "xdotool", arguments);
        Assert.True(code == 0, $"xdotool {string.Join(' ', arguments)} failed: {text}");
    }
}
