using System.Diagnostics;
using Quelmark.Desktop.Platform;

namespace Quelmark.Tests.RealWindow;

/// <summary>Two real copies of the app started on one data folder, and a copy killed outright.</summary>
public sealed class OneCopyTests : IClassFixture<XDisplay>
{
    private const string FirstFrame = "First frame shown";
    private readonly XDisplay display;

    public OneCopyTests(XDisplay display) => this.display = display;

    private static Dictionary<string, string> Environment() => new() { ["ALSOFT_DRIVERS"] = "null", ["QUELMARK_EXIT_AFTER"] = "60" };

    [SkippableFact]
    public void ASecondCopyOnTheSameDataFolderSaysSoAndEndsTouchingNothingOfTheFirst()
    {
        display.Require();
        var dataHome = Directory.CreateTempSubdirectory("quelmark-two-").FullName;
        try
        {
            using var first = new AppUnderTest(display.Name, Environment(), dataHome);
            first.WaitForOutput(FirstFrame);
            var folder = Path.Combine(dataHome, "Quelmark");
            var database = Path.Combine(folder, "Quelmark.db");
            var (log, written) = (File.ReadAllText(Path.Combine(folder, "quelmark.log")), File.GetLastWriteTimeUtc(database));

            using var second = new AppUnderTest(display.Name, Environment(), dataHome);
            var box = second.WaitForWindow(display.Name, AppUnderTest.StartFailureTitle);
            second.Dismiss(display.Name, AppUnderTest.StartFailureTitle);

            Assert.Equal(1, second.WaitForExit());
            Assert.Contains("Quelmark уже запущен", second.Output);
            Assert.DoesNotContain("Final PATH", second.Output);
            Assert.False(first.HasExited, first.Output);
            Assert.Equal(written, File.GetLastWriteTimeUtc(database));
            Assert.StartsWith(log, File.ReadAllText(Path.Combine(folder, "quelmark.log")));
        }
        finally
        {
            Directory.Delete(dataHome, true);
        }
    }

    /// <summary>
    /// The first copy checks its lock file as it runs; a second copy started once it has done so is refused as one
    /// started at once is. The lock file written over in place gets its token back at the check, which tells that it ran.
    /// </summary>
    [SkippableFact]
    public void ASecondCopyStartedAfterTheFirstHasCheckedItsLockIsRefused()
    {
        display.Require();
        var dataHome = Directory.CreateTempSubdirectory("quelmark-later-").FullName;
        try
        {
            using var first = new AppUnderTest(display.Name, Environment(), dataHome);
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

            using var second = new AppUnderTest(display.Name, Environment(), dataHome);
            second.WaitForWindow(display.Name, AppUnderTest.StartFailureTitle);
            second.Dismiss(display.Name, AppUnderTest.StartFailureTitle);
            Assert.Equal(1, second.WaitForExit());
            Assert.Contains("Quelmark уже запущен", second.Output);
            Assert.False(first.HasExited, first.Output);
        }
        finally
        {
            Directory.Delete(dataHome, true);
        }
    }

    [SkippableFact]
    public void ACopyKilledOutrightLeavesNoLockBehind()
    {
        display.Require();
        var dataHome = Directory.CreateTempSubdirectory("quelmark-killed-").FullName;
        try
        {
            using (var killed = new AppUnderTest(display.Name, Environment(), dataHome))
            {
                killed.WaitForOutput(FirstFrame);
                killed.Kill();
            }

            using var next = new AppUnderTest(display.Name, Environment(), dataHome);
            next.WaitForOutput(FirstFrame);
            Assert.DoesNotContain("уже запущен", next.Output);
            Assert.False(next.HasExited, next.Output);
        }
        finally
        {
            Directory.Delete(dataHome, true);
        }
    }
}
