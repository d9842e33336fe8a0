using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Quelmark.Testing;

namespace Quelmark.Bench;

/// <summary>
/// One run of a window program on the bench's display, with audio through OpenAL's null device and its
/// own empty data folder. It reads the program's standard error for the "first frame: N ms" line.
/// </summary>
public sealed partial class WindowProcess : IDisposable
{
    private static readonly TimeSpan StartTimeOut = TimeSpan.FromSeconds(60);

    private readonly Process process;
    private readonly string dataHome;
    private readonly TaskCompletionSource<double> firstFrame = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly List<string> errorLines = new();

    private WindowProcess(Process process, string dataHome)
    {
        this.process = process;
        this.dataHome = dataHome;
    }

    public int Id => process.Id;

    public static WindowProcess Start(string executable, XDisplay display, params string[] arguments) => Start(executable, display, null, arguments);

    /// <summary>Starts the program, on one core only if <paramref name="core"/> is given (through taskset, which becomes the program).</summary>
    public static WindowProcess Start(string executable, XDisplay display, int? core, params string[] arguments)
    {
        var dataHome = WindowEnvironment.NewDataHome("quelmark-bench-");
        var info = core is { } pinned
            ? new ProcessStartInfo("taskset", ["-c", pinned.ToString(CultureInfo.InvariantCulture), executable, .. arguments])
            : new ProcessStartInfo(executable, arguments);
        info.RedirectStandardError = true;
        info.RedirectStandardOutput = true;
        info.UseShellExecute = false;
        WindowEnvironment.Configure(info, display.Name, dataHome);
        var process = new Process { StartInfo = info };
        var run = new WindowProcess(process, dataHome);
        process.ErrorDataReceived += (_, e) => run.OnErrorLine(e.Data);
        process.OutputDataReceived += (_, e) => run.OnOutputLine(e.Data);
        process.Exited += (_, _) => run.firstFrame.TrySetException(new InvalidOperationException(
            $"{Path.GetFileName(executable)} ended with code {process.ExitCode} before its first frame:\n" + run.ErrorText));
        process.EnableRaisingEvents = true;
        process.Start();
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        return run;
    }

    /// <summary>Lines the program printed on standard output, in order.</summary>
    public List<string> OutputLines { get; } = new();

    public string ErrorText
    {
        get
        {
            lock (errorLines)
                return string.Join('\n', errorLines);
        }
    }

    /// <summary>Milliseconds from the process's start to its first presented frame, as the program reports them.</summary>
    public double WaitForFirstFrame() =>
        firstFrame.Task.Wait(StartTimeOut) ? firstFrame.Task.Result : throw new TimeoutException("No first frame within " + StartTimeOut);

    public long ResidentBytes() => ProcFiles.ResidentBytes(process.Id);

    public double CpuSeconds() => ProcFiles.CpuSeconds(process.Id);

    public bool WaitForExit(TimeSpan timeOut) => process.WaitForExit(timeOut);

    public bool HasExited => process.HasExited;

    public void Dispose()
    {
        if (!process.HasExited)
            process.Kill(entireProcessTree: true);
        process.WaitForExit();
        process.Dispose();
        Directory.Delete(dataHome, recursive: true);
    }

    private void OnErrorLine(string? line)
    {
        if (line is null)
            return;
        lock (errorLines)
            errorLines.Add(line);
        var match = FirstFrameLine().Match(line);
        if (match.Success)
            firstFrame.TrySetResult(double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture));
    }

    private void OnOutputLine(string? line)
    {
        if (line is null)
            return;
        lock (OutputLines)
            OutputLines.Add(line);
    }

    [GeneratedRegex(@"first frame: (\d+(?:\.\d+)?) ms")]
    private static partial Regex FirstFrameLine();
}
