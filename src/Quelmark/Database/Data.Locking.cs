using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Quelmark.Toolkit.Platform;

namespace Quelmark.Database;

/// <summary>
/// Waiting for a database file that another program holds locked: each statement waits at most a second, and the
/// statements of one user action share that second, so a locked file never freezes the window for longer; then
/// the statement fails as locked and the action with it.
/// </summary>
public partial class Data
{
    /// <summary>How long one user action's statements may wait in all for the file.</summary>
    public const int LockWaitSeconds = 1;

    private static readonly long LockWaitTicks = LockWaitSeconds * Stopwatch.Frequency;

    /// <summary>
    /// A statement that took this long waited for the file until it gave up, or nearly: the tiny tables are read and
    /// written in well under a millisecond, and even a machine too busy to run the app for a moment does not hold one
    /// statement that long. Only such waits count, so a long run of statements without frames between never adds up.
    /// </summary>
    private static readonly long WaitedTicks = LockWaitTicks * 9 / 10;

    /// <summary>Whether statements share a user action's second: the app's file does; a copy in memory is never locked.</summary>
    private readonly bool isWaitShared;

    /// <summary>The time this action's statements have waited for the file so far.</summary>
    private long actionTicks;

    /// <summary>A new user action begins, whose statements may wait a second in all; the frame loop calls it once a frame.</summary>
    public void BeginAction() => actionTicks = 0;

    /// <summary>
    /// At start, before the packaged catalogue is copied over an earlier copy: another program that holds that copy
    /// locked would read a file replaced under it, and every statement of the app would fail. Within a second the
    /// start fails instead, naming the file. A copy damaged beyond reading is no obstacle; it is replaced.
    /// </summary>
    private static void RequireUnlocked(string path)
    {
        // A file of no length holds no catalogue for another program to use; a pipe in its place, which reads as that
        // too, would block the look for ever.
        if (!File.Exists(path) || new FileInfo(path).Length == 0)
            return;
        try
        {
            using var probe = new SqliteConnection(ConnectionString(path));
            probe.Open();
            using var command = probe.CreateCommand();
            command.CommandText = "BEGIN EXCLUSIVE; ROLLBACK;";
            command.ExecuteNonQuery();
        }
        catch (SqliteException e) when (DatabaseLock.IsLocked(e))
        {
            throw new StartFailure($"Файл базы данных {path} занят другой программой. Закройте её и запустите Quelmark снова.",
                $"The database {path} is locked by another program: {e.Message}", e);
        }
        catch (SqliteException)
        {
            // Replaced below.
        }
    }

    /// <summary>Fails at once when this action has waited its second for the file already.</summary>
    private void RequireWaitLeft()
    {
        if (isWaitShared && actionTicks >= LockWaitTicks)
            throw new SqliteException("database is locked: this action has waited its time for the file already", DatabaseLock.SqliteBusy);
    }

    /// <summary>Counts a statement that waited for the file, from before its command is made until it is read, into the action's share.</summary>
    private StatementClock Clock() => new(this, Stopwatch.GetTimestamp());

    private readonly ref struct StatementClock(Data data, long start)
    {
        public void Dispose()
        {
            var ticks = Stopwatch.GetTimestamp() - start;
            if (ticks >= WaitedTicks)
                data.actionTicks += ticks;
        }
    }
}
