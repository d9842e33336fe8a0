namespace Quelmark.Desktop.Platform;

/// <summary>
/// One running copy of the app per data folder: a lock file in the folder, opened so that no one else may open it,
/// for the whole run. The operating system lets go of it when the process ends, however it ends, so a crash never
/// leaves the folder locked. It is taken before anything in the folder is touched: the log, the database copy.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "quelmark.lock";

    /// <summary>What opening a file another process opened without sharing fails with: EWOULDBLOCK of flock on Unix.</summary>
    private const int WouldBlock = 11;

    /// <summary>The same on Windows: ERROR_SHARING_VIOLATION.</summary>
    private const int SharingViolation = 32;

    private readonly FileStream file;

    private InstanceLock(FileStream file) => this.file = file;

    /// <summary>The folder's lock, or null when another copy of the app holds it.</summary>
    public static InstanceLock? TryTake(string folder)
    {
        Directory.CreateDirectory(folder);
        try
        {
            return new InstanceLock(new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when ((e.HResult & 0xFFFF) is WouldBlock or SharingViolation)
        {
            return null;
        }
    }

    public void Dispose() => file.Dispose();
}
