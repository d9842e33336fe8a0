using Quelmark.Desktop.Platform;

namespace Quelmark.Tests.Desktop.Platform;

public sealed class DesktopLogTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quelmark-log-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void WritesEveryLineToAFileThatStartsEmptyEachRun()
    {
        using (var first = new DesktopLog(folder))
            first.Write("первый запуск");
        using (var second = new DesktopLog(folder))
        {
            second.Write("строка 1");
            second.Write("строка 2");
            Assert.Equal(["строка 1", "строка 2"], File.ReadAllLines(Path.Combine(folder, DesktopLog.FileName)));
        }
    }

    [Fact]
    public void WithoutAWritableFolderItKeepsToStandardError()
    {
        var blocker = Path.Combine(Path.GetTempPath(), "quelmark-file-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(blocker, "");
        try
        {
            using var log = new DesktopLog(Path.Combine(blocker, "sub"));
            log.Write("still logged");
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, true);
    }
}
