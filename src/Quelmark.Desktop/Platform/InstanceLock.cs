using System.Text;
using Quelmark.Toolkit.Platform;

namespace Quelmark.Desktop.Platform;

/// <summary>
/// One running copy of the app per data folder: a lock file in the folder, locked for writing for the whole run. The
/// lock is a record lock of the process, which the operating system lets go of when the process ends, however it ends,
/// so a crash never leaves the folder locked; unlike a lock of the open file, a process forked from the app (as SDL
/// forks one to show a message box) does not inherit it. The file holds the process's own token; it is checked as soon
/// as the folder tells of its removal or renaming, and every second besides, and a lock file deleted under the running
/// app is made and locked again, so a second copy is still refused.
/// It is taken before anything in the folder is touched: the log, the database copy.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "quelmark.lock";

    private static readonly TimeSpan CheckEvery = TimeSpan.FromSeconds(1);

    private readonly string path;
    private readonly string token;
    private readonly object held = new();
    private FileStream file;

    /// <summary>Where the held file was when it was locked, as the system names it (Linux).</summary>
    private string? heldPath;
    private Timer? watch;
    private FileSystemWatcher? removal;
    private ILog? log;
    private bool isDisposed;

    private InstanceLock(string path, string token, FileStream file)
    {
        this.path = path;
        this.token = token;
        this.file = file;
        heldPath = LinkOf(file);
    }

    /// <summary>
    /// The folder's lock, or null when another copy of the app holds it. A lock file that is there but cannot be
    /// written, or a folder in its place, fails with the reason in the player's words.
    /// </summary>
    public static InstanceLock? TryTake(string folder)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, FileName);
        var token = $"{Environment.ProcessId} {Guid.NewGuid():N}";
        return Lock(path, token) is { } file ? new InstanceLock(path, token, file) : null;
    }

    /// <summary>
    /// Starts checking that the lock file is still the one held, at once when it is removed and every second, telling
    /// the log what it finds.
    /// </summary>
    public void Watch(ILog log)
    {
        this.log = log;
        removal = WatchRemoval(log);
        watch = new Timer(_ => Check(), null, CheckEvery, CheckEvery);
    }

    /// <summary>
    /// The folder's notice of the lock file's removal, so that a second copy started the moment after finds it locked
    /// again; null where the system refuses another watch, and the checks every second go on alone.
    /// </summary>
    private FileSystemWatcher? WatchRemoval(ILog log)
    {
        try
        {
            var watcher = new FileSystemWatcher(Path.GetDirectoryName(path)!, FileName) { NotifyFilter = NotifyFilters.FileName };
            watcher.Deleted += (_, _) => Check();
            watcher.Renamed += (_, _) => Check();
            watcher.EnableRaisingEvents = true;
            return watcher;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or PlatformNotSupportedException)
        {
            log.Write($"The lock file {path} is checked once a second only: the folder cannot be watched ({e.Message}).");
            return null;
        }
    }

    public void Dispose()
    {
        removal?.Dispose();
        watch?.Dispose();
        lock (held)
        {
            isDisposed = true;
            file.Dispose();
        }
    }

    /// <summary>
    /// The lock file opened and locked with the token written in it; null when another process holds its lock. A pipe or
    /// a device in its place opens but holds no lock, and is refused as a file that cannot be used.
    /// </summary>
    private static FileStream? Lock(string path, string token)
    {
        FileStream opened;
        try
        {
            // macOS has no record locks in the runtime, and SDL forks no box there: the open file's own lock serves.
            opened = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite,
                OperatingSystem.IsMacOS() ? FileShare.None : FileShare.ReadWrite | FileShare.Delete);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return null;
        }
        catch (Exception e) when ((e is IOException or UnauthorizedAccessException) && (File.Exists(path) || Directory.Exists(path)))
        {
            throw StartTexts.LockFileUnusable(path, LockFileFault.Of(path), e);
        }
        if (!opened.CanSeek)
        {
            opened.Dispose();
            throw StartTexts.LockFileUnusable(path, LockFileFault.NotAFile, new IOException($"{path} is not a regular file"));
        }
        if (OperatingSystem.IsMacOS())
            return Write(opened, token);
        try
        {
            opened.Lock(0, 1);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            opened.Dispose();
            return null;
        }
        return Write(opened, token);
    }

    /// <summary>Writes the token as the file's whole content; gives the file.</summary>
    private static FileStream Write(FileStream file, string token)
    {
        file.SetLength(0);
        file.Position = 0;
        file.Write(Encoding.ASCII.GetBytes(token + "\n"));
        file.Flush();
        return file;
    }

    /// <summary>
    /// EAGAIN or EACCES of a record lock on Linux, EWOULDBLOCK of an open file's lock on macOS, ERROR_LOCK_VIOLATION or
    /// ERROR_SHARING_VIOLATION on Windows.
    /// </summary>
    private static bool IsHeldElsewhere(IOException e) => (e.HResult & 0xFFFF) is 11 or 13 or 35 or 33 or 32;

    /// <summary>Once a second: the lock file, if it was deleted or replaced, is made and locked again.</summary>
    private void Check()
    {
        lock (held)
        {
            if (isDisposed || IsOurs())
                return;
            try
            {
                // The same file written over tells itself by the token written again through the handle held.
                Write(file, token);
                if (IsOurs())
                    return;
                if (Lock(path, token) is { } again)
                {
                    file.Dispose();
                    // Closing a handle lets go of the process's record locks on its file, which may be this one too.
                    if (OperatingSystem.IsLinux())
                        again.Lock(0, 1);
                    file = again;
                    heldPath = LinkOf(again);
                    log?.Write($"The lock file {path} was deleted while the app ran; it is made and locked again.");
                    return;
                }
                log?.Write($"The lock file {path} was deleted while the app ran, and another copy of the app has locked the one made since.");
                removal?.Dispose();
                watch?.Dispose();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or StartFailure)
            {
                log?.Write($"The lock file {path} was deleted while the app ran and cannot be made again: {e.Message}");
            }
        }
    }

    /// <summary>
    /// Whether the path still names the file held and it holds the token, found without opening the path: on Linux the
    /// record lock belongs to the process and the file, and closing any other handle of that file would let go of it.
    /// The held handle's own link in /proc tells whether its file was deleted, replaced or moved; elsewhere, whether
    /// the path is there. The token is read through the held handle.
    /// </summary>
    private bool IsOurs()
    {
        try
        {
            var isThere = OperatingSystem.IsLinux() ? LinkOf(file) == heldPath : File.Exists(path);
            return isThere && ReadToken() == token;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>The full path the system gives for the file a handle holds, with " (deleted)" once it was removed; Linux only.</summary>
    private static string? LinkOf(FileStream held) =>
        OperatingSystem.IsLinux() ? new FileInfo($"/proc/self/fd/{held.SafeFileHandle.DangerousGetHandle()}").LinkTarget : null;

    /// <summary>The held file's content from its start, read without moving the stream.</summary>
    private string ReadToken()
    {
        var bytes = new byte[token.Length + 1];
        var read = RandomAccess.Read(file.SafeFileHandle, bytes, 0);
        return Encoding.ASCII.GetString(bytes, 0, read).TrimEnd('\n');
    }
}
