using System.Diagnostics;
using Quelmark.Desktop.Platform;

namespace Quelmark.Tests.RealWindow;

/// <summary>Two real copies of the app started on one data folder, and a copy killed outright.</summary>
public sealed class OneCopyTests : IClassFixture<XDisplay>, IDisposable
{
    private const string FirstFrame = "First frame shown";
    private readonly XDisplay display;
    private readonly string dataHome = Directory.CreateTempSubdirectory("quelmark-copies-").FullName;

    public OneCopyTests(XDisplay display) => this.display = display;

    public void Dispose() => Directory.Delete(dataHome, true);

    private static Dictionary<string, string> Environment() => new() { ["ALSOFT_DRIVERS"] = "null", ["QUELMARK_EXIT_AFTER"] = "60" };

    private AppUnderTest Start() => new(display.Name, Environment(), dataHome);

    [SkippableFact]
    public void ASecondCopyOnTheSameDataFolderSaysSoAndEndsTouchingNothingOfTheFirst()
    {
        display.Require();
        using var first = Start();
        first.WaitForOutput(FirstFrame);
        var folder = Path.Combine(dataHome, "Quelmark");
        var database = Path.Combine(folder, "Quelmark.db");
        var (log, written) = (File.ReadAllText(Path.Combine(folder, "quelmark.log")), File.GetLastWriteTimeUtc(database));

        using var second = Start();
        AssertRefused(second);
        Assert.DoesNotContain("Final PATH", second.Output);
        Assert.False(first.HasExited, first.Output);
        Assert.Equal(written, File.GetLastWriteTimeUtc(database));
        Assert.StartsWith(log, File.ReadAllText(Path.Combine(folder, "quelmark.log")));
    }

    /// <summary>
    /// The first copy checks its lock file as it runs; a second copy started once it has done so is refused as one
    /// started at once is. The lock file written over in place gets its token back at the check, which tells that it ran.
    /// </summary>
    [SkippableFact]
    public void ASecondCopyStartedAfterTheFirstHasCheckedItsLockIsRefused()
    {
        display.Require();
        using var first = Start();
        first.WaitForOutput(FirstFrame);
        var lockPath = Path.Combine(dataHome, "Quelmark", InstanceLock.FileName);
        var token = File.ReadAllText(lockPath);
        File.WriteAllText(lockPath, "written over\n");
        var clock = Stopwatch.StartNew();
        while (File.ReadAllText(lockPath) != token)
        {
            Assert.True(clock.Elapsed.TotalSeconds < 30, "the first copy wrote its token back into the lock file");
            Thread.Sleep(50);
        }

        using var second = Start();
        AssertRefused(second);
        Assert.False(first.HasExited, first.Output);
    }

    [SkippableFact]
    public void ACopyKilledOutrightLeavesNoLockBehind()
    {
        display.Require();
        using (var killed = Start())
        {
            killed.WaitForOutput(FirstFrame);
            killed.Kill();
        }

        using var next = Start();
        next.WaitForOutput(FirstFrame);
        Assert.DoesNotContain("уже запущен", next.Output);
        Assert.False(next.HasExited, next.Output);
    }

    /// <summary>The copy shows the start's box, ends with code 1 once it is closed, and says another copy runs.</summary>
    private void AssertRefused(AppUnderTest copy)
    {
        copy.WaitForWindow(display.Name, AppUnderTest.StartFailureTitle);
        copy.Dismiss(display.Name, AppUnderTest.StartFailureTitle);
        Assert.Equal(1, copy.WaitForExit());
        Assert.Contains("Quelmark уже запущен", copy.Output);
    }
}
