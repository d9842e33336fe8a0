using Quelmark.Toolkit.Platform;

namespace Quelmark.Desktop.Platform;

/// <summary>
/// The app's diagnostic log: every line goes to standard error and to a log file that starts empty
/// at each run. Without a writable file it keeps to standard error. Logging never fails the app: once a line
/// cannot be written to the file (a full disk, say), the file is given up with one line on standard error, and
/// later lines go to standard error only. Lines may come from any thread.
/// </summary>
public sealed class DesktopLog : ILog, IDisposable
{
    public const string FileName = "quelmark.log";

    private readonly TextWriter standardError;
    private readonly Lock gate = new();
    private StreamWriter? file;

    public DesktopLog(string folder) : this(folder, StandardError.Writer)
    {
    }

    /// <param name="folder">Where the log file goes; none keeps the log to standard error.</param>
    /// <param name="standardError">Where every line goes besides the file; the process's standard error.</param>
    public DesktopLog(string? folder, TextWriter standardError)
    {
        this.standardError = standardError;
        if (folder is null)
            return;
        try
        {
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, FileName);
            // Deleted rather than emptied, as the run starts it empty anyway: a pipe in its place would block the open.
            File.Delete(path);
            file = new StreamWriter(path, append: false) { AutoFlush = true };
            FilePath = path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            standardError.WriteLine($"The log file cannot be written in {folder}: {e.Message}");
        }
    }

    /// <summary>
    /// A log on standard error alone, for a start that must leave the data folder as it is: another copy of the app
    /// writes its log there.
    /// </summary>
    public static DesktopLog StandardErrorOnly() => new(null, StandardError.Writer);

    /// <summary>The log file; null when the log keeps to standard error, from the start or since the file was given up.</summary>
    public string? FilePath { get; private set; }

    public void Write(string line)
    {
        lock (gate)
        {
            standardError.WriteLine(line);
            try
            {
                file?.WriteLine(line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                standardError.WriteLine($"The log file cannot be written any more, so the log keeps to standard error: {e.Message}");
                GiveUpFile();
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
            GiveUpFile();
    }

    /// <summary>Closes the file; what it still holds unwritten is lost with it, as the disk would not take it.</summary>
    private void GiveUpFile()
    {
        try
        {
            file?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The writer closes its file even when the last flush fails.
        }
        file = null;
        FilePath = null;
    }
}
