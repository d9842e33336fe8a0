using System.Diagnostics;

namespace Quelmark.Tests.Support;

/// <summary>
/// A tmpfs of a few kilobytes mounted at a fresh folder, which a test fills up to have a full disk for real.
/// Mounting needs root, which the test machine gives; elsewhere the test is skipped.
/// </summary>
public sealed class TinyDisk : IDisposable
{
    private TinyDisk(string folder) => Folder = folder;

    public string Folder { get; }

    public static TinyDisk Mount(int kilobytes)
    {
        Skip.IfNot(Environment.UserName == "root", "mounting a tmpfs needs root");
        var folder = Directory.CreateTempSubdirectory("quelmark-disk-").FullName;
        Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", folder);
        return new TinyDisk(folder);
    }

    /// <summary>Writes a filler file until the disk takes no more.</summary>
    public void Fill()
    {
        using var filler = new FileStream(Path.Combine(Folder, "filler"), FileMode.Create, FileAccess.Write, FileShare.None, 1);
        var block = new byte[4096];
        try
        {
            while (true)
                filler.Write(block);
        }
        catch (IOException)
        {
            // The disk is full.
        }
        Assert.Throws<IOException>(() => File.WriteAllBytes(Path.Combine(Folder, "one more"), block));
    }

    public void Dispose()
    {
        Run("umount", "-l", Folder);
        Directory.Delete(Folder);
    }

    private static void Run(string tool, params string[] arguments)
    {
        using var run = Process.Start(new ProcessStartInfo(tool, arguments) { RedirectStandardError = true })!;
        var error = run.StandardError.ReadToEnd();
        run.WaitForExit();
        Assert.True(run.ExitCode == 0, $"{tool} failed: {error}");
    }
}
