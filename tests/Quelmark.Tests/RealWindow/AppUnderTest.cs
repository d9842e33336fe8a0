using System.Diagnostics;
using System.Text;
using System.Text.RegularExpressions;
using Quelmark.Testing;

namespace Quelmark.Tests.RealWindow;

/// <summary>
/// The built desktop app, started as a player would start it but on the test's display, with its data
/// folder in a fresh temporary directory. Drives it with real X input through xdotool and captures its
/// window with ImageMagick's import.
/// </summary>
public sealed class AppUnderTest : IDisposable
{
    /// <summary>What the app logs when SDL could reach no screen, as when the X server was briefly unreachable.</summary>
    private const string NoScreen = "Start-up failed: no screen";

    private readonly StringBuilder output = new();
    private readonly string dataHome = WindowEnvironment.NewDataHome("quelmark-window-");
    private readonly ProcessStartInfo start;
    private Process process;
    private bool restarted;

    /// <summary>The user and group an ordinary user's app runs as: nobody, whom file permissions bind, as they do not bind root.</summary>
    public const int OrdinaryUser = 65534;

    /// <param name="appFolder">A copy of the built app's folder to start instead of the build itself.</param>
    /// <param name="asOrdinaryUser">Run as <see cref="OrdinaryUser"/>, the data home made theirs first.</param>
    public AppUnderTest(string display, IReadOnlyDictionary<string, string> environment, string? dataHomeOverride = null, string? appFolder = null,
        bool asOrdinaryUser = false)
    {
        var app = appFolder is null ? AppPath() : Path.Combine(appFolder, Path.GetFileName(AppPath()));
        if (asOrdinaryUser)
            GiveToOrdinaryUser(dataHomeOverride ?? dataHome);
        string[] command = IsPublished ? [app] : ["dotnet", app];
        start = new ProcessStartInfo(asOrdinaryUser ? "setpriv" : command[0],
            asOrdinaryUser ? [$"--reuid={OrdinaryUser}", $"--regid={OrdinaryUser}", "--clear-groups", "--", .. command] : command[1..])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            WorkingDirectory = dataHome,
        };
        WindowEnvironment.Configure(start, display, dataHomeOverride ?? dataHome);
        start.Environment["QUELMARK_REPORT_REST"] = "1";
        foreach (var (name, value) in environment)
            start.Environment[name] = value;
        process = Start();
    }

    public static string ScreenshotFolder => RepositoryRoot.Combine("artifacts", "screenshots");

    /// <summary>Everything the app wrote to standard output and standard error so far.</summary>
    public string Output
    {
        get
        {
            lock (output)
                return output.ToString();
        }
    }

    /// <summary>The title of the message box of a start that fails.</summary>
    public const string StartFailureTitle = Quelmark.Desktop.StartTexts.Title;

    public bool HasExited => process.HasExited;

    /// <summary>Ends the app outright with SIGKILL, as a crash or the system would, and waits until it is gone.</summary>
    public void Kill()
    {
        process.Kill();
        process.WaitForExit();
    }

    public int ExitCode => process.ExitCode;

    /// <summary>Sends the app a signal by its name, such as TERM, as the system or a terminal would.</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start("kill", ["-s", name, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    /// <summary>
    /// Waits until the app has logged the text <paramref name="times"/> times; fails with what it logged if it does not.
    /// </summary>
    public void WaitForOutput(string text, double seconds = 30, int times = 1)
    {
        var clock = Stopwatch.StartNew();
        while (Occurrences(text) < times)
        {
            if (clock.Elapsed.TotalSeconds > seconds || process.HasExited && Occurrences(text) < times)
            {
                Thread.Sleep(200);
                if (Occurrences(text) >= times)
                    return;
                Assert.Fail($"The app did not log \"{text}\" {times} times (exited: {process.HasExited}). It logged:\n{Output}");
            }
            Thread.Sleep(50);
        }
    }

    private int Occurrences(string text)
    {
        var output = Output;
        var count = 0;
        for (var at = output.IndexOf(text, StringComparison.Ordinal); at >= 0; at = output.IndexOf(text, at + text.Length, StringComparison.Ordinal))
            count++;
        return count;
    }

    /// <summary>
    /// The X window of that title, once it is viewable. Found through xwininfo, which reads SDL's UTF-8
    /// window names where xdotool's name search misses a message box. An app that found no screen at all is
    /// started once more: that is the test machine's X server failing a connection, not the app.
    /// </summary>
    public string WaitForWindow(string display, string title, double seconds = 30)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds && !HasExitedForGood())
        {
            if (FindWindow(display, title) is { } id)
                return id;
            Thread.Sleep(100);
        }
        var root = Run(display, "xwininfo", ["-root"]);
        Assert.Fail($"No window \"{title}\" appeared (exited: {process.HasExited}; the display {display} answers xwininfo with " +
                    $"{root.Code}: {root.Text.Trim()}). The app logged:\n{Output}");
        return "";
    }

    /// <summary>The viewable X window of that title now, or null.</summary>
    private static string? FindWindow(string display, string title)
    {
        var named = new Regex(@"^\s*(0x[0-9a-f]+) """ + Regex.Escape(title) + @""":", RegexOptions.Multiline);
        return named.Matches(Run(display, "xwininfo", ["-root", "-tree"]).Text)
            .Select(match => match.Groups[1].Value)
            .FirstOrDefault(id => Run(display, "xwininfo", ["-id", id]).Text.Contains("IsViewable", StringComparison.Ordinal));
    }

    public int WaitForExit(double seconds = 30)
    {
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(seconds)), $"The app did not exit. It logged:\n{Output}");
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>
    /// The title screen as the first frame shows it, in one picture taken once the app has logged that frame: waiting
    /// for the window to keep still could outlast the title's eight seconds on a busy machine, and the board would be
    /// taken for the title.
    /// </summary>
    public static Screenshot CaptureTitle(string display, string window, string name) => Capture(display, window, name);

    /// <summary>Saves a picture of the window to the screenshot folder under that name.</summary>
    public static Screenshot Capture(string display, string window, string name) =>
        TryCapture(display, window, name, out var failure) ?? throw new Xunit.Sdk.XunitException($"import failed: {failure}");

    /// <summary>
    /// Saves a picture of the window as <see cref="Capture"/> does; null, with import's words, once the window is
    /// gone. Import can wait for ever on a window that closes under it, so it is given a few seconds.
    /// </summary>
    public static Screenshot? TryCapture(string display, string window, string name, out string failure)
    {
        // Groups side by side may capture under the same name: each reads its own file, then keeps it under the name.
        Directory.CreateDirectory(ScreenshotFolder);
        var path = Path.Combine(ScreenshotFolder, name + ".png");
        var own = Path.Combine(ScreenshotFolder, $"{name}.{Guid.NewGuid():N}.png");
        (var code, failure) = Run(display, "timeout", ["10", "import", "-window", window, own]);
        if (code != 0)
        {
            File.Delete(own);
            return null;
        }
        var shot = new Screenshot(own, path);
        File.Move(own, path, overwrite: true);
        return shot;
    }

    /// <summary>
    /// Captures the window under that name until it has stopped changing: the same picture several times in a
    /// row, so a fade, a typing report or a pending redraw has finished.
    /// </summary>
    public static Screenshot CaptureStill(string display, string window, string name, double seconds = 60)
    {
        const int StillFrames = 3;
        var clock = Stopwatch.StartNew();
        var shot = Capture(display, window, name);
        var still = 1;
        while (still < StillFrames)
        {
            Assert.True(clock.Elapsed.TotalSeconds < seconds, $"The window kept changing for {seconds} s before '{name}'.");
            Thread.Sleep(200);
            var next = Capture(display, window, name);
            still = next.Width == shot.Width && next.Height == shot.Height && next.MeanDifference(shot) == 0 ? still + 1 : 1;
            shot = next;
        }
        return shot;
    }

    /// <summary>
    /// Captures the window until it differs from <paramref name="from"/> by at least <paramref name="difference"/>
    /// (a mean over the colour channels) and has then stopped changing; a window of another size differs.
    /// </summary>
    public static Screenshot CaptureChanged(string display, string window, Screenshot from, string name, double difference, double seconds = 30)
    {
        var clock = Stopwatch.StartNew();
        while (Capture(display, window, name) is var shot && shot.Width == from.Width && shot.Height == from.Height && shot.MeanDifference(from) < difference)
        {
            Assert.True(clock.Elapsed.TotalSeconds < seconds, $"The window did not change from '{from.Path}' in {seconds} s.");
            Thread.Sleep(100);
        }
        return CaptureStill(display, window, name, seconds);
    }

    public static void Click(string display, string window, int x, int y)
    {
        Assert.Equal(0, Run(display, "xdotool", ["mousemove", "--window", window, x.ToString(), y.ToString()]).Code);
        Assert.Equal(0, Run(display, "xdotool", ["click", "1"]).Code);
    }

    public static void Resize(string display, string window, int width, int height) =>
        Assert.Equal(0, Run(display, "xdotool", ["windowsize", window, width.ToString(), height.ToString()]).Code);

    /// <summary>
    /// Gives the start's message box of that title the keyboard and presses Return on it until the app has ended. The
    /// box is looked up anew each time: a key that comes before the box reads its keys is lost, and on a loaded
    /// machine the box first found can be gone, replaced by another of the same title.
    /// </summary>
    public void Dismiss(string display, string title, double seconds = 60)
    {
        var clock = Stopwatch.StartNew();
        var pressed = (Code: 0, Text: "");
        do
        {
            Assert.True(clock.Elapsed.TotalSeconds < seconds,
                $"The message box did not close on Return (xdotool: {pressed.Code} {pressed.Text}). The app logged:\n{Output}");
            if (FindWindow(display, title) is { } box)
                pressed = Run(display, "xdotool", ["windowfocus", box, "key", "Return"]);
        }
        while (!process.WaitForExit(TimeSpan.FromSeconds(1)));
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit(5000);
        }
        process.Dispose();
        Directory.Delete(dataHome, true);
    }

    /// <summary>Runs an X tool on the display and gives its exit code and everything it printed.</summary>
    internal static (int Code, string Text) Run(string display, string tool, IEnumerable<string> arguments)
    {
        var start = new ProcessStartInfo(tool, arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = display;
        using var run = Process.Start(start)!;
        var text = run.StandardOutput.ReadToEnd() + run.StandardError.ReadToEnd();
        run.WaitForExit();
        return (run.ExitCode, text);
    }

    /// <summary>Makes the folder and everything in it belong to <see cref="OrdinaryUser"/>.</summary>
    public static void GiveToOrdinaryUser(string folder) =>
        Assert.Equal(0, Run("", "chown", ["-R", $"{OrdinaryUser}:{OrdinaryUser}", folder]).Code);

    private Process Start()
    {
        var started = Process.Start(start)!;
        started.ErrorDataReceived += (_, e) => Append(e.Data);
        started.OutputDataReceived += (_, e) => Append(e.Data);
        started.BeginErrorReadLine();
        started.BeginOutputReadLine();
        return started;
    }

    private bool HasExitedForGood()
    {
        if (!process.HasExited)
            return false;
        process.WaitForExit();
        if (restarted || !Output.Contains(NoScreen, StringComparison.Ordinal))
            return true;
        restarted = true;
        Append("(the test started the app again)");
        process.Dispose();
        process = Start();
        return false;
    }

    private void Append(string? line)
    {
        if (line is null)
            return;
        lock (output)
            output.AppendLine(line);
    }

    /// <summary>The folder the desktop app is built into, with its packaged files.</summary>
    public static string BuiltAppFolder => Path.GetDirectoryName(AppPath())!;

    /// <summary>Copies the built app with its packaged files into the folder, for a test to damage and start.</summary>
    public static void CopyBuiltApp(string folder)
    {
        var built = BuiltAppFolder;
        foreach (var file in Directory.EnumerateFiles(built, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(folder, Path.GetRelativePath(built, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }

    /// <summary>
    /// A release's folder made by tools/publish.sh, named by QUELMARK_TEST_RELEASE, whose own executable the tests
    /// start instead of the build: so the trimmed, self-contained app is played as the players get it.
    /// </summary>
    private static string? PublishedFolder => Environment.GetEnvironmentVariable("QUELMARK_TEST_RELEASE") is { Length: > 0 } folder ? folder : null;

    private static bool IsPublished => PublishedFolder is not null;

    private static string AppPath()
    {
        if (PublishedFolder is { } published)
        {
            var executable = Path.Combine(published, "Quelmark.Desktop");
            Assert.True(File.Exists(executable), $"The release has no executable at {executable}.");
            return executable;
        }
        var configuration = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar)).Parent!.Name;
        var path = RepositoryRoot.Combine("src", "Quelmark.Desktop", "bin", configuration, "net10.0", "Quelmark.Desktop.dll");
        Assert.True(File.Exists(path), $"The desktop app is not built at {path}.");
        return path;
    }
}
