using System.Diagnostics;
using Quelmark.Tests.RealWindow;

namespace Quelmark.Tests.Support;

/// <summary>
/// A small file system of its own in memory, mounted for one test, that the test can fill to the last byte or make
/// read-only, as a real disk does. Mounting needs root; elsewhere the test is skipped, and under CI it fails.
/// </summary>
public sealed class Tmpfs : IDisposable
{
    private readonly string filler;

    private Tmpfs(string folder)
    {
        Folder = folder;
        filler = Path.Combine(folder, "filler");
    }

    public string Folder { get; }

    public static Tmpfs Mount(int kilobytes)
    {
        var folder = Path.Combine(Path.GetTempPath(), "quelmark-tmpfs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var (code, text) = Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", folder);
        if (code != 0)
        {
            Directory.Delete(folder);
            var reason = "A tmpfs cannot be mounted here: " + text.Trim();
            if (XDisplay.IsCi)
                Assert.Fail(reason);
            Skip.If(true, reason);
        }
        return new Tmpfs(folder);
    }

    /// <summary>Writes a file until the file system has no byte left.</summary>
    public void FillUp()
    {
        using var file = new FileStream(filler, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[4096];
        try
        {
            while (true)
                file.Write(block);
        }
        catch (IOException)
        {
            // the disk is full
        }
    }

    public void Free() => File.Delete(filler);

    public void MakeReadOnly() => Assert.Equal(0, Run("mount", "-o", "remount,ro", Folder).Code);

    /// <summary>Makes one file read-only by mounting it read-only over itself; the folder around it stays writable.</summary>
    public void MakeFileReadOnly(string name)
    {
        var path = Path.Combine(Folder, name);
        Assert.Equal(0, Run("mount", "--bind", path, path).Code);
        Assert.Equal(0, Run("mount", "-o", "remount,ro,bind", path).Code);
    }

    public void MakeWritable() => Assert.Equal(0, Run("mount", "-o", "remount,rw", Folder).Code);

    public void Dispose()
    {
        Run("umount", "-l", Folder);
        Directory.Delete(Folder, recursive: true);
    }

    private static (int Code, string Text) Run(string tool, params string[] arguments)
    {
        var start = new ProcessStartInfo(tool, arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
        using var run = Process.Start(start)!;
        var text = run.StandardOutput.ReadToEnd() + run.StandardError.ReadToEnd();
        run.WaitForExit();
        return (run.ExitCode, text);
    }
}
