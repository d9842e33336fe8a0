using Quelmark.Toolkit.Platform;

namespace Quelmark.Desktop.Platform;

/// <summary>
/// The app's diagnostic log: every line goes to standard error and to a log file that starts empty
/// at each run. Without a writable file it keeps to standard error. Lines may come from any thread.
/// </summary>
public sealed class DesktopLog : ILog, IDisposable
{
    public const string FileName = "quelmark.log";

    private readonly StreamWriter? file;
    private readonly Lock gate = new();

    public DesktopLog(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            file = new StreamWriter(Path.Combine(folder, FileName), append: false) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The log file cannot be written in {folder}: {e.Message}");
        }
    }

    public void Write(string line)
    {
        lock (gate)
        {
            Console.Error.WriteLine(line);
            file?.WriteLine(line);
        }
    }

    public void Dispose() => file?.Dispose();
}
