/*
 * Checks that the log writes each line both to its file and to standard error, and that it goes on
 * with standard error alone when the file cannot be used. A StringWriter takes the place of
 * standard error and gathers the lines of all logs opened in one test. xUnit makes a new instance
 * for each test, so the folder and the writer start fresh.
 */
using System.Diagnostics;
using Quelmark.Desktop.Platform;
using Quelmark.Tests.Support;

namespace Quelmark.Tests.Desktop.Platform;

public sealed class DesktopLogTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quelmark-log-" + Guid.NewGuid().ToString("N"));
    private readonly StringWriter standardError = new();

    [Fact]
    public void WritesEveryLineToAFileThatStartsEmptyEachRun()
    {
        using (var first = new DesktopLog(folder, standardError))
            first.Write("первый запуск");
        using (var second = new DesktopLog(folder, standardError))
        {
            second.Write("строка 1");
            second.Write("строка 2");
            // The file is read while the log is still open, so each line must have left the log's
            // buffer by the time Write returns.
            Assert.Equal(["строка 1", "строка 2"], File.ReadAllLines(Path.Combine(folder, DesktopLog.FileName)));
        }
        Assert.Equal(["первый запуск", "строка 1", "строка 2"], Lines(standardError));
    }

    /// <summary>A named pipe in place of the file would block its opening for good.</summary>
    [Fact]
    public void APipeInPlaceOfTheFileIsReplacedByTheRunsOwnFile()
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, DesktopLog.FileName);
        using (var mkfifo = Process.Start("mkfifo", [path]))
        {
            mkfifo.WaitForExit();
            // Without this check a failed mkfifo would leave no pipe, and the test would pass
            // without trying anything.
            Assert.Equal(0, mkfifo.ExitCode);
        }

        using (var log = new DesktopLog(folder, standardError))
            log.Write("строка 1");

        Assert.Equal(["строка 1"], File.ReadAllLines(path));
    }

    [Fact]
    public void WithoutAWritableFolderItKeepsToStandardError()
    {
        // A plain file where a folder is needed makes creating "sub" fail even for a user whom
        // permissions do not stop.
        var blocker = Path.Combine(Path.GetTempPath(), "quelmark-file-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(blocker, "");
        try
        {
            using (var log = new DesktopLog(Path.Combine(blocker, "sub"), standardError))
                log.Write("still logged");
            var lines = Lines(standardError);
            Assert.Equal(2, lines.Length);
            Assert.StartsWith("The log file cannot be written in " + Path.Combine(blocker, "sub"), lines[0]);
            Assert.Equal("still logged", lines[1]);
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    [SkippableFact]
    public void ADiskThatFillsUpAfterTheStartCostsTheFileButNeitherALineOnStandardErrorNorTheApp()
    {
        using var disk = Tmpfs.Mount(64);
        var log = new DesktopLog(disk.Folder, standardError);
        log.Write("before the disk is full");
        // The disk fills only after the log has opened and written a line, so the failure comes in
        // a later Write and not in the constructor.
        disk.FillUp();

        // Each letter takes two bytes in UTF-8, so the 500 lines come to over 100,000 bytes.
        var lines = Enumerable.Range(0, 500).Select(i => $"line {i} " + new string('ж', 100)).ToList();
        foreach (var line in lines)
            log.Write(line);
        // Closing comes before the checks because it must not throw on the full disk either.
        log.Dispose();

        var written = Lines(standardError);
        // With the log's own notice left out, the lines must match in number and order, so the one
        // whose file write failed may be neither lost nor repeated.
        Assert.Equal(["before the disk is full", .. lines], written.Where(l => !l.StartsWith("The log file", StringComparison.Ordinal)));
        Assert.Single(written, l => l.StartsWith("The log file cannot be written any more, so the log keeps to standard error: ", StringComparison.Ordinal));
        // Only the first line is certain to be in the file; how much of the later ones got in is
        // left open.
        Assert.Equal("before the disk is full", File.ReadLines(Path.Combine(disk.Folder, DesktopLog.FileName)).First());
    }

    private static string[] Lines(StringWriter writer) => writer.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);

    public void Dispose()
    {
        // Not every test creates the folder, and deleting a missing one would throw.
        if (Directory.Exists(folder))
            Directory.Delete(folder, true);
    }
}
