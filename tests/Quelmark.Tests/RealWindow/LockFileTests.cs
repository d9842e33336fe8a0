using System.Diagnostics;
using Quelmark.Desktop.Platform;

namespace Quelmark.Tests.RealWindow;

/// <summary>
/// The lock file that keeps one copy of the app per data folder, faulted for real: the app ended by a signal while its
/// start-up box is up, a lock file that cannot be written, a lock file deleted under the running app.
/// </summary>
public sealed class LockFileTests : IClassFixture<XDisplay>, IDisposable
{
    private const string FirstFrame = "First frame shown";
    private readonly XDisplay display;
    private readonly string dataHome = Directory.CreateTempSubdirectory("quelmark-lock-").FullName;

    public LockFileTests(XDisplay display) => this.display = display;

    private string LockPath => Path.Combine(dataHome, "Quelmark", InstanceLock.FileName);

    public void Dispose()
    {
        AppUnderTest.Run("", "chattr", ["-i", LockPath]);
        Directory.Delete(dataHome, recursive: true);
    }

    private static Dictionary<string, string> Environment() => new() { ["ALSOFT_DRIVERS"] = "null", ["QUELMARK_EXIT_AFTER"] = "60" };

    /// <summary>
    /// A start that fails on a damaged catalogue shows its box from a process SDL forks. SIGTERM or SIGHUP to the app
    /// while the box is up ends the box with the app, and the next start on the folder runs.
    /// </summary>
    [SkippableTheory]
    [InlineData("TERM")]
    [InlineData("HUP")]
    public void AStartUpBoxEndsWithItsAppAndLeavesNoLockBehind(string signal)
    {
        display.Require();
        var damaged = Directory.CreateTempSubdirectory("quelmark-lock-app-").FullName;
        try
        {
            AppUnderTest.CopyBuiltApp(damaged);
            var catalogue = Path.Combine(damaged, "Quelmark.db");
            var noise = new byte[new FileInfo(catalogue).Length];
            new Random(5).NextBytes(noise);
            File.WriteAllBytes(catalogue, noise);
            using (var failed = new AppUnderTest(display.Name, Environment(), dataHome, appFolder: damaged))
            {
                failed.WaitForWindow(display.Name, AppUnderTest.StartFailureTitle);
                failed.Signal(signal);
                // Not the output's end: a box left behind would hold it open.
                var clock = Stopwatch.StartNew();
                while (!failed.HasExited)
                {
                    Assert.True(clock.Elapsed.TotalSeconds < 10, $"The app did not end on SIG{signal}:\n{failed.Output}");
                    Thread.Sleep(50);
                }
            }

            WaitUntilNoBox();
            using var next = new AppUnderTest(display.Name, Environment(), dataHome);
            next.WaitForOutput(FirstFrame);
            Assert.DoesNotContain("уже запущен", next.Output);
        }
        finally
        {
            Directory.Delete(damaged, recursive: true);
        }
    }

    /// <summary>
    /// A lock file that is there but cannot be written refuses the start with a box that names the lock file and what is
    /// wrong with it, not the data folder. Permissions bind an ordinary user only, so the read-only file is met as one.
    /// </summary>
    [SkippableTheory]
    [InlineData("read-only", "он доступен только для чтения. Разрешите запись в него (chmod u+w) или удалите его")]
    [InlineData("immutable", "он защищён от изменений атрибутом «неизменяемый». Снимите атрибут (chattr -i) или удалите файл")]
    [InlineData("folder", "на его месте лежит папка. Удалите или переименуйте её")]
    [InlineData("pipe", LockFileFault.NotAFile)]
    public void ALockFileThatCannotBeWrittenRefusesTheStartNamingItAndWhatIsWrong(string fault, string words)
    {
        display.Require();
        Directory.CreateDirectory(Path.GetDirectoryName(LockPath)!);
        if (fault == "folder")
            Directory.CreateDirectory(LockPath);
        else if (fault == "pipe")
            Assert.Equal(0, AppUnderTest.Run("", "mkfifo", [LockPath]).Code);
        else
            File.WriteAllText(LockPath, "");
        var asOrdinaryUser = fault == "read-only";
        if (asOrdinaryUser)
        {
            AppUnderTest.GiveToOrdinaryUser(dataHome);
            Assert.Equal(0, AppUnderTest.Run("", "chmod", ["0444", LockPath]).Code);
        }
        if (fault == "immutable")
            Assert.Equal(0, AppUnderTest.Run("", "chattr", ["+i", LockPath]).Code);

        using var app = new AppUnderTest(display.Name, Environment(), dataHome, asOrdinaryUser: asOrdinaryUser);
        var box = app.WaitForWindow(display.Name, AppUnderTest.StartFailureTitle);
        app.Dismiss(display.Name, AppUnderTest.StartFailureTitle);

        Assert.Equal(1, app.WaitForExit());
        Assert.Contains($"Told the player: Quelmark не может запуститься.\n\nФайл блокировки {LockPath} не годится: {words}.", app.Output);
        Assert.DoesNotContain("Папка данных", app.Output);
    }

    /// <summary>
    /// The lock file deleted while the app runs is made and locked again at once, so a second copy started the moment
    /// after is refused as ever, and the first goes on.
    /// </summary>
    [SkippableFact]
    public void ALockFileDeletedUnderTheRunningAppIsMadeAgainAndASecondCopyIsStillRefused()
    {
        display.Require();
        using var first = new AppUnderTest(display.Name, Environment(), dataHome);
        first.WaitForOutput(FirstFrame);

        File.Delete(LockPath);
        using var second = new AppUnderTest(display.Name, Environment(), dataHome);
        first.WaitForOutput($"The lock file {LockPath} was deleted while the app ran; it is made and locked again.", seconds: 10);
        Assert.True(File.Exists(LockPath));
        var box = second.WaitForWindow(display.Name, AppUnderTest.StartFailureTitle);
        second.Dismiss(display.Name, AppUnderTest.StartFailureTitle);
        Assert.Equal(1, second.WaitForExit());
        Assert.Contains("Quelmark уже запущен", second.Output);
        Assert.False(first.HasExited, first.Output);
    }

    /// <summary>Waits until no start-up box is on the display; fails with the windows there if one stays.</summary>
    private void WaitUntilNoBox()
    {
        var clock = Stopwatch.StartNew();
        string tree;
        while ((tree = AppUnderTest.Run(display.Name, "xwininfo", ["-root", "-tree"]).Text).Contains($"\"{AppUnderTest.StartFailureTitle}\"", StringComparison.Ordinal))
        {
            Assert.True(clock.Elapsed.TotalSeconds < 10, "The start-up box stayed on the display after its app ended:\n" + tree);
            Thread.Sleep(100);
        }
    }
}
