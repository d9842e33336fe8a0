using System.Diagnostics;

namespace Quelmark.Tests.Support;

/// <summary>
/// Another program holding a database file locked: the sqlite3 shell in a process of its own, inside an exclusive
/// transaction until it is disposed.
/// </summary>
public sealed class ForeignLock : IDisposable
{
    private readonly Process shell;

    public ForeignLock(string path)
    {
        shell = Process.Start(new ProcessStartInfo("sqlite3", ["-bail", path])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        }) ?? throw new InvalidOperationException("sqlite3 did not start");
        shell.StandardInput.WriteLine("BEGIN EXCLUSIVE; SELECT 'locked';");
        shell.StandardInput.Flush();
        // With -bail a lock the shell cannot take ends it, so the line never comes.
        var answer = shell.StandardOutput.ReadLine();
        if (answer != "locked")
            Assert.Fail($"sqlite3 did not lock {path}: {shell.StandardError.ReadToEnd()}");
    }

    public void Dispose()
    {
        shell.StandardInput.WriteLine("ROLLBACK;");
        shell.StandardInput.Close();
        if (!shell.WaitForExit(5000))
            shell.Kill();
        shell.Dispose();
    }
}
