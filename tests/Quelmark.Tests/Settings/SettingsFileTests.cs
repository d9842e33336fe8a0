/*
 * Checks how SettingsFile loads, saves and recovers settings, against real files in a temporary
 * folder or on a small tmpfs mount. xUnit builds a new instance of the class for every test case,
 * so folder and log are not shared between cases, and Dispose removes the folder. Saved state is
 * checked through a second SettingsFile or by parsing the bytes on disk, because the first
 * object's Current would not prove that anything was written.
 */
using System.Diagnostics;
using System.Text;
using Quelmark.Settings;
using Quelmark.Tests.Support;
using Quelmark.Toolkit.Platform;

namespace Quelmark.Tests.Settings;

public sealed class SettingsFileTests : IDisposable
{
    /// <summary>
    /// Must differ from AppSettings.Default, or a failed load that fell back to the defaults would
    /// pass for a successful one.
    /// </summary>
    private static readonly AppSettings Kept = new(AppSettings.CurrentVersion, Music: false, new WindowPlace(40, 30, 1920, 1080), FullScreen: true);

    private readonly string folder = Path.Combine(Path.GetTempPath(), "quelmark-settings-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLog log = new();

    /// <summary>
    /// The folder has to exist first: several tests write into it directly, and File.WriteAllText
    /// does not create folders.
    /// </summary>
    public SettingsFileTests() => Directory.CreateDirectory(folder);

    private string FilePath => Path.Combine(folder, SettingsFile.FileName);

    [Fact]
    public void WhatOneRunKeepsTheNextReads()
    {
        new SettingsFile(folder, log).Change(Kept);

        var next = new SettingsFile(folder, log);

        Assert.Equal(Kept, next.Current);
        // A save goes through a neighbour with the suffix ".new", which has to be gone once Change
        // returns.
        Assert.False(File.Exists(FilePath + ".new"), "nothing is left beside the file");
    }

    [Fact]
    public void AFirstStartHasTheDefaultsAndWritesNothing()
    {
        var settings = new SettingsFile(folder, log);

        Assert.Equal(AppSettings.Default, settings.Current);
        Assert.False(File.Exists(FilePath));
    }

    /// <summary>
    /// Valid JSON is not enough: with the current version at 1, both 2 and 0 are refused, as are a
    /// missing field, a wrong type, a window of zero width and one without a height.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{ not json")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("""{"version": 1, "music": false, "window": null, "fullScreen": fa""")] // cut off by a crash of another writer
    [InlineData("""{"version": 2, "music": false, "window": null, "fullScreen": false}""")] // a later build's
    [InlineData("""{"version": 0, "music": false, "window": null, "fullScreen": false}""")]
    [InlineData("""{"version": 1, "window": null, "fullScreen": false}""")] // a field left out
    [InlineData("""{"version": 1, "music": "нет", "window": null, "fullScreen": false}""")]
    [InlineData("""{"version": 1, "music": false, "window": {"x": 0, "y": 0, "width": 0, "height": 720}, "fullScreen": false}""")]
    [InlineData("""{"version": 1, "music": false, "window": {"x": 0, "y": 0, "width": 1280}, "fullScreen": false}""")]
    public void ADamagedOrUnknownFileIsLoggedAndReplacedByTheDefaults(string text)
    {
        File.WriteAllText(FilePath, text);

        var settings = new SettingsFile(folder, log);

        Assert.Equal(AppSettings.Default, settings.Current);
        Assert.Contains(log.Lines, line => line.Contains("cannot be read", StringComparison.Ordinal) && line.Contains(FilePath, StringComparison.Ordinal));
        // No Change is called here, so the constructor itself must have rewritten the file.
        Assert.Equal(AppSettings.Default, SettingsFile.Parse(File.ReadAllBytes(FilePath)));
    }

    [Fact]
    public void AFileOfBytesThatAreNoTextIsDamagedToo()
    {
        File.WriteAllBytes(FilePath, [0xFF, 0xFE, 0x00, 0x7B, 0x80]);

        Assert.Equal(AppSettings.Default, new SettingsFile(folder, log).Current);
        Assert.Equal(AppSettings.Default, SettingsFile.Parse(File.ReadAllBytes(FilePath)));
    }

    /// <summary>A named pipe in place of the file would block its reading for good.</summary>
    [Fact]
    public void APipeInPlaceOfTheFileIsReplacedByTheDefaults()
    {
        using (var mkfifo = Process.Start("mkfifo", [FilePath]))
        {
            // The pipe must be in place before SettingsFile looks at the path, otherwise the test
            // would only see a missing file.
            mkfifo.WaitForExit();
            Assert.Equal(0, mkfifo.ExitCode);
        }

        Assert.Equal(AppSettings.Default, new SettingsFile(folder, log).Current);
        // This read would itself block on a pipe, so it also shows that an ordinary file now
        // stands there.
        Assert.Equal(AppSettings.Default, SettingsFile.Parse(File.ReadAllBytes(FilePath)));
    }

    [Fact]
    public void AHalfWrittenFileLeftBesideByACrashIsNeverRead()
    {
        new SettingsFile(folder, log).Change(Kept);
        File.WriteAllText(FilePath + ".new", """{"version": 1, "mus""");

        Assert.Equal(Kept, new SettingsFile(folder, log).Current);
    }

    [Fact]
    public void AFileOnAFullDiskIsLeftAsItWasAndTheAppGoesOnWithTheNewSettings()
    {
        using var disk = Tmpfs.Mount(64);
        var onDisk = new SettingsFile(disk.Folder, log);
        onDisk.Change(Kept);
        // Taken before the disk fills, so the later comparison is byte for byte with the last good
        // save.
        var written = File.ReadAllBytes(Path.Combine(disk.Folder, SettingsFile.FileName));
        disk.FillUp();

        var changed = Kept with { Music = true, Window = new WindowPlace(0, 0, 1280, 720) };
        onDisk.Change(changed);

        // The failed save does not throw or roll back: Current holds the new values while the disk
        // keeps the old ones.
        Assert.Equal(changed, onDisk.Current);
        Assert.Contains(log.Lines, line => line.StartsWith("Settings not saved to", StringComparison.Ordinal));
        Assert.Equal(written, File.ReadAllBytes(Path.Combine(disk.Folder, SettingsFile.FileName)));
        Assert.False(File.Exists(Path.Combine(disk.Folder, SettingsFile.FileName + ".new")), "the failed write leaves nothing beside the file");
        disk.Free();
        Assert.Equal(Kept, new SettingsFile(disk.Folder, log).Current);
    }

    [Fact]
    public void AFileThatCannotBeReplacedIsLoggedAndKept()
    {
        using var disk = Tmpfs.Mount(64);
        new SettingsFile(disk.Folder, log).Change(Kept);
        // Done after the first save, as the file must exist with Kept in it before replacing it is
        // made to fail.
        disk.MakeFileReadOnly(SettingsFile.FileName);

        var settings = new SettingsFile(disk.Folder, log);
        settings.Change(AppSettings.Default);

        Assert.Equal(AppSettings.Default, settings.Current);
        Assert.Contains(log.Lines, line => line.StartsWith("Settings not saved to", StringComparison.Ordinal));
        Assert.Equal(Kept, SettingsFile.Parse(File.ReadAllBytes(Path.Combine(disk.Folder, SettingsFile.FileName))));
    }

    [Fact]
    public void TheFileSaysWhatItHoldsInWords()
    {
        new SettingsFile(folder, log).Change(Kept);

        var text = Encoding.UTF8.GetString(File.ReadAllBytes(FilePath));

        // The match includes the space after each colon, so a change in JSON formatting fails here
        // too.
        foreach (var field in new[] { "\"version\": 1", "\"music\": false", "\"width\": 1920", "\"fullScreen\": true" })
            Assert.Contains(field, text);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
