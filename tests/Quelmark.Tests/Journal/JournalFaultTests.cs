using System.Diagnostics;
using Quelmark.Common;
using Quelmark.Journal;
using Quelmark.Look;
using Quelmark.Tests.Support;
using Quelmark.Toolkit.Widgets;
using static Quelmark.Tests.Database.Placement;

namespace Quelmark.Tests.Journal;

/// <summary>
/// A journal that cannot be written, by a fault made for real: a full disk, a read-only one, a lock held by another
/// program, a damaged file. Each time the battle is fought and reported as ever, the failure is logged, the board shows
/// its notice, and what the journal held before is still there once the fault is gone.
/// </summary>
public class JournalFaultTests : IDisposable
{
    private readonly TestScene scene = new();

    public void Dispose() => scene.Dispose();

    private BattleJournal Journal => scene.Game.Journal;

    private string JournalPath => Path.Combine(scene.App.DataFolder, BattleJournal.FileName);

    private bool IsNoticeShown => scene.Scene.Main.pnlJournalNotice.IsVisibleInTree;

    private List<string> Fight() => Fight(scene);

    /// <summary>Germany's 210 and 211 attack RKKA's 101: a die of 6 costs 101 a step and sends it back.</summary>
    private static List<string> Fight(TestScene on)
    {
        FightTheBattlesFrame(on);
        on.StepUntilIdle();
        var report = ReportTranscript.Read(on.Scene.WinResult);
        on.Stage.PressKey(Key.Escape);
        on.StepUntilIdle();
        return report;
    }

    private void FightTheBattlesFrame() => FightTheBattlesFrame(scene);

    /// <summary>Sets the battle up and runs the battle's steps up to the end of the frame that fights it.</summary>
    private static void FightTheBattlesFrame(TestScene on)
    {
        on.Place(Down(0, 101), Down(1, 210), Down(2, 211));
        on.Dice.Enqueue(6);
        foreach (var _ in on.Game.Battle())
        {
        }
    }

    /// <summary>The same battle's report in an app whose journal works.</summary>
    private static readonly Lazy<List<string>> FoughtAsEver = new(() =>
    {
        using var healthy = new JournalFaultTests();
        var report = healthy.Fight();
        Assert.True(healthy.Journal.IsKept);
        return report;
    });

    private void AssertFoughtWithoutTheJournal(List<string> report)
    {
        Assert.Contains("[101 RKKA Strong>Half escape]", report);
        Assert.Equal(FoughtAsEver.Value, report);
        Assert.Empty(scene.Slots());
        Assert.Empty(scene.Errors);
        Assert.Contains(scene.Log.Lines, l => l.StartsWith("Журнал боёв не ведётся: ", StringComparison.Ordinal));
        Assert.False(Journal.IsKept);
        Assert.True(IsNoticeShown);
    }

    /// <summary>With the fault gone, the battle kept before it is there and the next one is kept after it.</summary>
    private void AssertRecovers(int campaign)
    {
        Fight();
        Assert.True(Journal.IsKept);
        Assert.False(IsNoticeShown);
        Assert.Equal([2, 1], Journal.Lines(campaign, 1, 10).Select(l => l.Number));
        Assert.Equal(FoughtAsEver.Value[0], Journal.Read(campaign, 1)!.Report[0].Text);
    }

    /// <summary>The journal file lies on the given disk; the catalogue's copy stays where it was.</summary>
    private void KeepJournalOn(Tmpfs disk) => File.CreateSymbolicLink(JournalPath, Path.Combine(disk.Folder, BattleJournal.FileName));

    [SkippableFact]
    public void AFullDiskLosesOnlyTheBattleFoughtWhileItWasFull()
    {
        using var disk = Tmpfs.Mount(1024);
        KeepJournalOn(disk);
        Fight();
        var campaign = Journal.Summary()!.Campaign.Id;
        Assert.False(IsNoticeShown);

        disk.FillUp();
        AssertFoughtWithoutTheJournal(Fight());

        disk.Free();
        AssertRecovers(campaign);
    }

    [SkippableFact]
    public void AReadOnlyDiskLosesOnlyTheBattleFoughtWhileItWasReadOnly()
    {
        using var disk = Tmpfs.Mount(1024);
        KeepJournalOn(disk);
        Fight();
        var campaign = Journal.Summary()!.Campaign.Id;
        // Closed, as after a restart: a disk with files open for writing cannot be made read-only.
        Journal.Dispose();

        disk.MakeReadOnly();
        AssertFoughtWithoutTheJournal(Fight());

        disk.MakeWritable();
        AssertRecovers(campaign);
    }

    /// <summary>The sqlite3 shell holding the journal in a write transaction; other programs may read the file meanwhile.</summary>
    private Process LockedByAnotherProgram()
    {
        var other = Process.Start(new ProcessStartInfo("sqlite3", [JournalPath])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
        })!;
        other.StandardInput.WriteLine("BEGIN EXCLUSIVE; INSERT INTO campaigns (started) VALUES ('x');");
        other.StandardInput.WriteLine(".print locked");
        other.StandardInput.Flush();
        Assert.Equal("locked", other.StandardOutput.ReadLine());
        return other;
    }

    [Fact]
    public void ALockHeldByAnotherProgramLosesOnlyTheBattleFoughtMeanwhile()
    {
        Fight();
        var campaign = Journal.Summary()!.Campaign.Id;
        using var other = LockedByAnotherProgram();

        var clock = Stopwatch.StartNew();
        AssertFoughtWithoutTheJournal(Fight());
        Assert.InRange(clock.Elapsed.TotalSeconds, 0.5, 4);

        LetGo(other);
        AssertRecovers(campaign);
    }

    private static void LetGo(Process other)
    {
        other.StandardInput.WriteLine("ROLLBACK;");
        other.StandardInput.WriteLine(".quit");
        other.StandardInput.Close();
        Assert.True(other.WaitForExit(10_000));
    }

    /// <summary>
    /// The journal is written off the frame: while the write waits for another program's lock, the battle's own frame
    /// has ended, frames go on with the report's window open and empty, and its first letter comes only once the
    /// write has ended, here by giving up.
    /// </summary>
    [Fact]
    public void WhileTheWriteWaitsForTheFileFramesGoOnAndTheReportTypesOnlyOnceItEnded()
    {
        Fight();
        using var other = LockedByAnotherProgram();
        var clock = Stopwatch.StartNew();
        FightTheBattlesFrame();
        Assert.True(clock.Elapsed.TotalSeconds < 0.5, $"the battle's frame took {clock.Elapsed.TotalSeconds:0.00} s");

        var window = scene.Scene.WinResult;
        var framesWithoutText = 0;
        bool HasText()
        {
            if (ReportTranscript.Read(window).Count > 0)
                return true;
            framesWithoutText++;
            return false;
        }
        scene.StepUntil(HasText, "The report's first letter");
        Assert.True(clock.Elapsed.TotalSeconds > 0.5, $"the report typed after {clock.Elapsed.TotalSeconds:0.00} s");
        Assert.True(framesWithoutText > 10, $"{framesWithoutText} frames went by while the write waited");
        Assert.True(window.IsShown);
        Assert.Contains(scene.Log.Lines, l => l.StartsWith("Журнал боёв не ведётся: ", StringComparison.Ordinal));
        Assert.False(Journal.IsKept);
        Assert.True(IsNoticeShown);

        LetGo(other);
        scene.StepUntilIdle();
        Assert.Equal(FoughtAsEver.Value, ReportTranscript.Read(window));
        Assert.Empty(scene.Errors);
    }

    /// <summary>
    /// The app ends in the frame after a battle, while the battle's write still waits for another program's lock:
    /// ending the scene waits for the write, so once the lock is let go the battle reaches the file before the app is
    /// gone.
    /// </summary>
    [Fact]
    public void ABattleFoughtJustBeforeTheAppEndsIsInTheFileOnceItHasEnded()
    {
        Fight();
        using var other = LockedByAnotherProgram();
        FightTheBattlesFrame();
        scene.Step();
        // Let go while the scene is ending: well within the second a write waits for a lock. A thread of its own, as
        // the pool may be busy with the other tests for longer than that second.
        var isLetGo = false;
        var letGo = new Thread(() =>
        {
            Thread.Sleep(300);
            LetGo(other);
            Volatile.Write(ref isLetGo, true);
        });
        letGo.Start();

        scene.Scene.Dispose();

        Assert.True(Volatile.Read(ref isLetGo), "the scene ended only after the lock was let go");
        letGo.Join();
        Assert.Equal(2L, SqliteFixture.Scalar(JournalPath, "SELECT COUNT(*) FROM battles"));
        Assert.DoesNotContain(scene.Log.Lines, l => l.StartsWith("Журнал боёв не ведётся: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// A read-only file in a writable folder can still be read: opening the journal reads it, which says nothing of
    /// whether it takes battles, so the notice stays; a new campaign it cannot take is refused in the window aloud.
    /// </summary>
    [SkippableFact]
    public void WhileTheFileTakesNoWritesReadingTheJournalKeepsTheNoticeAndANewCampaignIsRefusedAloud()
    {
        using var disk = Tmpfs.Mount(1024);
        KeepJournalOn(disk);
        Fight();
        var campaign = Journal.Summary()!.Campaign.Id;
        Journal.Dispose();
        disk.MakeFileReadOnly(BattleJournal.FileName);
        AssertFoughtWithoutTheJournal(Fight());

        var window = scene.Scene.WinJournal;
        scene.Tap(scene.Scene.Main.btnJournal);
        scene.StepUntilIdle();
        Assert.Equal([1], window.battleRows.rows.Where(r => r.IsVisible).Select(window.battleRows.NumberOf));
        scene.Tap(window.btnNewCampaign);
        scene.StepUntilIdle();
        scene.Tap(scene.Scene.WinDialog.btnYes);
        scene.StepUntilIdle();

        Assert.Equal(campaign, Journal.Summary()!.Campaign.Id);
        Assert.StartsWith(Palette.PanelRed + "Новая кампания не начата", window.txtExport.Text, StringComparison.Ordinal);
        scene.Stage.PressKey(Key.Escape);
        scene.StepUntilIdle();
        Assert.False(Journal.IsKept);
        Assert.True(IsNoticeShown);
    }

    /// <summary>
    /// Another program takes the file while an earlier campaign is shown: the next step says the journal cannot be
    /// read instead of showing a campaign half read, and once the lock is let go the window opens on the current
    /// campaign again.
    /// </summary>
    [Fact]
    public void AJournalThatFailsWhileEarlierCampaignsAreBrowsedSaysSoAndOpensAgainOnTheCurrentOne()
    {
        for (var i = 0; i < 3; i++)
        {
            if (i > 0)
                Assert.True(Journal.StartCampaign());
            Fight();
        }
        var current = Journal.Summary()!.Campaign.Id;
        var window = scene.Scene.WinJournal;
        scene.Tap(scene.Scene.Main.btnJournal);
        scene.StepUntilIdle();
        scene.Tap(window.btnEarlier);
        Assert.StartsWith($"Прежняя кампания № {current - 1}: ", window.lblTitle.Text, StringComparison.Ordinal);

        using (var other = LockedByAnotherProgram())
        {
            scene.Tap(window.btnEarlier);
            scene.Step();

            Assert.Equal("Журнал сейчас недоступен: файл журнала не читается.", window.txtEmpty.Text);
            Assert.Equal(("Журнал кампании", "—", ""), (window.lblTitle.Text, window.txtGloryRKKA.Text, window.txtEarlier.Text));
            Assert.DoesNotContain(window.battleRows.rows, r => r.IsVisible);
            Assert.All(new[] { window.btnEarlier, window.btnLater, window.btnExport, window.btnNewCampaign }, b => Assert.False(b.Interactable));
            Assert.Contains(scene.Log.Lines, l => l.StartsWith("Журнал боёв не читается: ", StringComparison.Ordinal));
            LetGo(other);
        }
        scene.Stage.PressKey(Key.Escape);
        scene.StepUntilIdle();
        // No battle was lost by a read that failed: the board's notice is about writes.
        Assert.False(IsNoticeShown);
        scene.Tap(scene.Scene.Main.btnJournal);
        scene.StepUntilIdle();

        Assert.StartsWith($"Нынешняя кампания № {current}, ", window.lblTitle.Text, StringComparison.Ordinal);
        Assert.Equal([1], window.battleRows.rows.Where(r => r.IsVisible).Select(window.battleRows.NumberOf));
        Assert.True(window.btnEarlier.Interactable);
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void ADamagedFileIsLeftAsItIsAndNoBattleIsWrittenOverIt()
    {
        var damaged = Enumerable.Range(0, 8192).Select(i => (byte)(i * 7 % 251)).ToArray();
        File.WriteAllBytes(JournalPath, damaged);

        AssertFoughtWithoutTheJournal(Fight());
        AssertFoughtWithoutTheJournal(Fight());

        Assert.Equal(damaged, File.ReadAllBytes(JournalPath));
        Assert.False(File.Exists(JournalPath + "-wal"));
        scene.Tap(scene.Scene.Main.btnJournal);
        scene.StepUntilIdle();
        Assert.Equal("Журнал сейчас недоступен: файл журнала не читается.", scene.Scene.WinJournal.txtEmpty.Text);
        Assert.False(scene.Scene.WinJournal.btnNewCampaign.Interactable);
    }

    /// <summary>The battles, or null when reading them failed as a fault of the file.</summary>
    private static List<(int Number, BattleRecord Record)>? Readable(Func<List<(int Number, BattleRecord Record)>> read)
    {
        try
        {
            return read();
        }
        catch (Exception e) when (BattleJournal.IsFileFault(e))
        {
            return null;
        }
    }

    /// <summary>
    /// Another program changed what a kept battle holds into something the app never writes: a time, a campaign's
    /// start or an outcome that does not parse. Opening the journal and reading the battle, as a tap on its line and an
    /// export do, log the fault, and the file is left as it is; the board's notice stays off, as no write failed.
    /// </summary>
    [Theory]
    [InlineData("UPDATE battles SET time = 'вчера'", false, true)]
    [InlineData("UPDATE campaigns SET started = 12345", true, false)]
    [InlineData("UPDATE outcomes SET outcome = '{\"Kind\": 5'", false, true)]
    [InlineData("UPDATE throws SET figures = 'не JSON'", false, true)]
    public void AKeptBattleWhoseValuesDoNotParseIsLoggedAndLeftAsItIs(string damage, bool spoilsTheList, bool spoilsTheBattle)
    {
        Fight();
        Journal.Dispose();
        SqliteFixture.Execute(JournalPath, damage);
        var damaged = File.ReadAllBytes(JournalPath);

        scene.Tap(scene.Scene.Main.btnJournal);
        scene.StepUntilIdle();
        var listed = scene.Scene.WinJournal.txtEmpty.Text;
        var read = Journal.Read(1, 1);
        var exported = Readable(() => Journal.Battles(1).ToList());

        Assert.Empty(scene.Errors);
        Assert.Equal(spoilsTheList, listed == "Журнал сейчас недоступен: файл журнала не читается.");
        Assert.Equal(spoilsTheBattle, read is null);
        Assert.Equal(spoilsTheBattle, exported is null);
        Assert.Contains(scene.Log.Lines, l => l.StartsWith("Журнал боёв не читается: ", StringComparison.Ordinal));
        Assert.True(Journal.IsKept);
        Assert.False(IsNoticeShown);
        Journal.Dispose();
        Assert.Equal(damaged, File.ReadAllBytes(JournalPath));
    }

    /// <summary>
    /// The window is open on a campaign whose reports the file then does not give whole: an export is refused in the
    /// window, and the files of the export made before are left as they were rather than written over.
    /// </summary>
    [Fact]
    public void AnExportOfACampaignTheFileDoesNotGiveWholeLeavesTheEarlierExportAsItWas()
    {
        Fight();
        var window = scene.Scene.WinJournal;
        scene.Tap(scene.Scene.Main.btnJournal);
        scene.StepUntilIdle();
        scene.Export();
        var exported = Directory.GetFiles(scene.App.DataFolder, "journal-campaign-1.*").ToDictionary(f => f, File.ReadAllBytes);
        Assert.Equal(2, exported.Count);

        Journal.Dispose();
        SqliteFixture.Execute(JournalPath, "UPDATE outcomes SET outcome = 'не JSON'");
        scene.Export();

        Assert.StartsWith(Palette.PanelRed + "Кампания не записана: файл журнала не читается.</color>", window.txtExport.Text, StringComparison.Ordinal);
        Assert.Equal(exported.Keys.Order(), Directory.GetFiles(scene.App.DataFolder, "journal-campaign-1.*").Order());
        foreach (var (file, bytes) in exported)
            Assert.Equal(bytes, File.ReadAllBytes(file));
        Assert.Empty(scene.Errors);
    }

    /// <summary>
    /// The data folder's disk fills up between two exports: the second is refused in the window, and the files of the
    /// first are left as they were, byte for byte, with nothing half written beside them; once there is room again the
    /// export is written whole.
    /// </summary>
    [SkippableFact]
    public void AnExportOnAFullDiskLeavesTheEarlierExportAsItWas()
    {
        using var disk = Tmpfs.Mount(4096);
        using var onDisk = new TestScene(dataFolder: Path.Combine(disk.Folder, "data"));
        Fight(onDisk);
        Fight(onDisk);
        var window = onDisk.Scene.WinJournal;
        onDisk.Tap(onDisk.Scene.Main.btnJournal);
        onDisk.StepUntilIdle();
        onDisk.Export();
        var exported = Directory.GetFiles(onDisk.App.DataFolder, "journal-campaign-1.*").ToDictionary(f => f, File.ReadAllBytes);
        Assert.Equal(2, exported.Count);
        onDisk.Stage.PressKey(Key.Escape);
        onDisk.StepUntilIdle();
        Fight(onDisk);
        onDisk.Tap(onDisk.Scene.Main.btnJournal);
        onDisk.StepUntilIdle();

        disk.FillUp();
        onDisk.Export();

        Assert.StartsWith(Palette.PanelRed + "Не удалось записать файлы в ", window.txtExport.Text, StringComparison.Ordinal);
        Assert.Contains(onDisk.Log.Lines, l => l.StartsWith("Экспорт журнала не удался: ", StringComparison.Ordinal));
        Assert.Equal(exported.Keys.Order(), Directory.GetFiles(onDisk.App.DataFolder, "journal-campaign-1.*").Order());
        foreach (var (file, bytes) in exported)
            Assert.Equal(bytes, File.ReadAllBytes(file));

        disk.Free();
        onDisk.Export();
        Assert.Contains("Кампания № 1 записана", window.txtExport.Text);
        Assert.Equal(4, File.ReadAllLines(exported.Keys.Single(f => f.EndsWith(".csv", StringComparison.Ordinal))).Length);
        Assert.Empty(onDisk.Errors);
    }

    [Fact]
    public void TheNoticeCoversNothingElseTheBoardCanShow()
    {
        File.WriteAllBytes(JournalPath, [1, 2, 3]);
        Fight();
        Assert.True(IsNoticeShown);

        // Every part of the board, shown now or not: the chances panels above and below the daisy come with a set-up.
        var main = scene.Scene.Main;
        var notice = main.pnlJournalNotice.ScreenBounds;
        var covered = main.root.Children
            .Where(w => w != main.pnlJournalNotice)
            .Where(w => w.ScreenBounds.Intersect(notice) is { Width: > 0, Height: > 0 })
            .Select(w => w.Name);
        Assert.Empty(covered);
    }

    /// <summary>
    /// A journal a later release made, in the write-ahead-log mode this one writes or in the rollback mode another may:
    /// it is refused before anything in it is changed, its header (which tells the mode) included, byte for byte.
    /// </summary>
    [Theory]
    [InlineData("WAL")]
    [InlineData("DELETE")]
    public void AJournalOfALaterVersionIsNeitherReadNorChanged(string mode)
    {
        Fight();
        var battle = Journal.Read(1, 1) ?? throw new InvalidOperationException("no battle");
        Journal.Dispose();
        SqliteFixture.Execute(JournalPath, $"PRAGMA journal_mode = {mode}; PRAGMA user_version = 99;");
        Assert.Equal(mode == "WAL" ? "wal" : "delete", SqliteFixture.Scalar(JournalPath, "PRAGMA journal_mode"));
        var before = File.ReadAllBytes(JournalPath);
        var restarted = new BattleJournal(JournalPath, scene.Log, scene.Clock);

        Assert.Null(restarted.Summary());
        Assert.False(restarted.Settle(restarted.Keep(battle)));
        Assert.False(restarted.StartCampaign());
        restarted.Dispose();
        Assert.Equal(before, File.ReadAllBytes(JournalPath));
        Assert.Contains(scene.Log.Lines, l => l.Contains("журнал версии 99", StringComparison.Ordinal));
    }

    /// <summary>
    /// Another program spoiled the time of one battle among three: the list shows the other two as ever and that one
    /// as damaged in its place, the board's notice stays off, and the next battle is kept after them.
    /// </summary>
    [Fact]
    public void ABattleThatDoesNotReadIsShownDamagedAmongTheOthersAndTheJournalGoesOn()
    {
        for (var i = 0; i < 3; i++)
            Fight();
        Journal.Dispose();
        SqliteFixture.Execute(JournalPath, "UPDATE battles SET time = 'вчера' WHERE number = 2");

        var window = scene.Scene.WinJournal;
        scene.Tap(scene.Scene.Main.btnJournal);
        scene.StepUntilIdle();
        var rows = window.battleRows.rows.Where(r => r.IsVisible).ToList();
        var texts = rows.Select(r => string.Join(" | ", r.Children.OfType<Label>().Select(l => l.Text))).ToList();

        Assert.Equal([3, 2, 1], rows.Select(window.battleRows.NumberOf));
        Assert.Contains("запись повреждена", texts[1]);
        Assert.All(new[] { texts[0], texts[2] }, t => Assert.DoesNotContain("повреждена", t));
        Assert.Equal("", window.txtEmpty.Text);
        Assert.Contains(scene.Log.Lines, l => l.StartsWith("Журнал: бой № 2 кампании № 1 не читается", StringComparison.Ordinal));
        scene.Tap(rows[1]);
        scene.StepUntilIdle();
        Assert.False(scene.Scene.WinResult.IsShown);
        scene.Stage.PressKey(Key.Escape);
        scene.StepUntilIdle();
        Assert.False(IsNoticeShown);

        Fight();
        Assert.True(Journal.IsKept);
        Assert.Equal([4, 3, 2, 1], Journal.Lines(1, 1, 10).Select(l => l.Number));
        Assert.Empty(scene.Errors);
    }

    /// <summary>
    /// The journal's files are deleted while the app runs, as by a player clearing the folder: the next battle finds
    /// the file gone, says so in the log and on the board until the next battle is kept, and is written into a new file
    /// at the same path together with every battle the app still had open, so a restart finds them all.
    /// </summary>
    [Fact]
    public void AJournalDeletedWhileTheAppRunsIsMadeAgainWithEveryBattleItHeld()
    {
        Fight();
        Fight();
        DeleteTheJournal();

        Fight();
        Assert.True(Journal.IsKept);
        Assert.True(IsNoticeShown);
        Assert.Contains("создан заново", scene.Scene.Main.txtJournalNotice.Text, StringComparison.Ordinal);
        Fight();
        Assert.False(IsNoticeShown);
        Journal.Dispose();

        Assert.Equal(4L, SqliteFixture.Scalar(JournalPath, "SELECT COUNT(*) FROM battles"));
        Assert.Single(scene.Log.Lines, l => l.StartsWith($"Журнал: файл {JournalPath} удалён", StringComparison.Ordinal));
        var restarted = new BattleJournal(JournalPath, scene.Log, scene.Clock);
        Assert.Equal([4, 3, 2, 1], restarted.Lines(1, 1, 10).Select(l => l.Number));
        restarted.Dispose();
    }

    /// <summary>Deleted after the last battle of the run, the journal is made again as the app ends, with what it held.</summary>
    [Fact]
    public void AJournalDeletedAfterTheLastBattleIsMadeAgainAsTheAppEnds()
    {
        Fight();
        Fight();
        DeleteTheJournal();

        Journal.Dispose();

        Assert.Equal(2L, SqliteFixture.Scalar(JournalPath, "SELECT COUNT(*) FROM battles"));
        Assert.Contains(scene.Log.Lines, l => l.StartsWith($"Журнал: файл {JournalPath} удалён", StringComparison.Ordinal));
    }

    /// <summary>
    /// A named pipe where the journal should be holds no battle, and reading it would block the app for good: it is
    /// replaced by a new journal, which keeps the battle.
    /// </summary>
    [Fact]
    public void APipeInPlaceOfTheJournalIsReplacedByANewOneThatKeepsTheBattle()
    {
        using (var mkfifo = Process.Start("mkfifo", [JournalPath]))
        {
            mkfifo.WaitForExit();
            Assert.Equal(0, mkfifo.ExitCode);
        }

        Fight();

        Assert.True(Journal.IsKept);
        Journal.Dispose();
        Assert.Equal(1L, SqliteFixture.Scalar(JournalPath, "SELECT COUNT(*) FROM battles"));
    }

    private void DeleteTheJournal()
    {
        foreach (var file in Directory.GetFiles(scene.App.DataFolder, BattleJournal.FileName + "*"))
            File.Delete(file);
    }
}
