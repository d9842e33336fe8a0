/*
 * Checks that an entry, a battle and a start of the app give up after about a second when the
 * database file is locked, say why and leave the data as they were. In each test only the step
 * that meets the lock runs inside the ForeignLock block, measured by Timed; the set-up comes
 * before it and reads of the file after it, since they need the file too. The entry and the battle
 * are then repeated to show that the app works on.
 */
using System.Diagnostics;
using Quelmark.Battle;
using Quelmark.Common;
using Quelmark.Tests.Database;
using Quelmark.Tests.Support;
using Quelmark.Toolkit.Platform;
using static Quelmark.Tests.Board.Tokens;

namespace Quelmark.Tests.Board;

/// <summary>The database file locked by another program, the sqlite3 shell in an exclusive transaction, while the app runs or starts.</summary>
public sealed class LockedDatabaseTests : IDisposable
{
    private readonly BoardPlayer player = new();

    public void Dispose() => player.Dispose();

    private TestScene Scene => player.Scene;

    private string DatabasePath => Path.Combine(Scene.App.DataFolder, "Quelmark.db");

    /// <summary>Steps frames as the window would and gives the wall time they took.</summary>
    private TimeSpan Timed(Action frames)
    {
        var clock = Stopwatch.StartNew();
        frames();
        return clock.Elapsed;
    }

    [Fact]
    public void AnEntryOnALockedFileFailsWithinAboutASecondAndSaysWhy()
    {
        player.EnterBottom(0, RkkaInfantry);
        // Type leaves the pad open, so the tap on OK can come under the lock; Enter would have
        // written the token already.
        player.Type(player.Hex(1).btnBig, GermanInfantry.ToString());
        TimeSpan waited;
        using (new ForeignLock(DatabasePath))
        {
            player.Tap(player.Input.btnOk);
            waited = Timed(() => Scene.Step(BoardPlayer.FadeFrames));
        }

        // The lower bound shows that the write waited for the lock, the upper that it waited once:
        // two waits of 0.9 would make 1.8.
        Assert.InRange(waited.TotalSeconds, 0.9, 1.6);
        Assert.True(Scene.Scene.WinInfo.IsShown);
        Assert.Contains("занят другой программой", Scene.Scene.WinInfo.outputText.Text);
        Assert.Contains(DatabasePath, Scene.Scene.WinInfo.outputText.Text);
        Assert.Equal(0, player.Hex(1).BottomToken);
        Assert.Equal((0, 0), player.DaisyRow(1));

        player.Tap(Scene.Scene.WinInfo.btnClose);
        Scene.Step(BoardPlayer.FadeFrames);
        player.EnterBottom(1, GermanInfantry);
        Assert.Equal((0, GermanInfantry), player.DaisyRow(1));
    }

    [Fact]
    public void ABattleOnALockedFileFailsWithinAboutASecondChangesNothingAndCanBeFoughtOnceTheLockIsGone()
    {
        player.EnterBottom(0, RkkaInfantry);
        player.EnterBottom(1, GermanInfantry);
        var setUp = Scene.Slots();
        player.Tap(player.Main.btnBattle);
        // The battle resolves between 1.4 and 1.6 seconds after the tap, so the lock needs to
        // cover just the last 0.2.
        Scene.StepSeconds(1.4f);
        TimeSpan waited;
        using (new ForeignLock(DatabasePath))
            waited = Timed(() => Scene.StepSeconds(0.2f));

        Assert.InRange(waited.TotalSeconds, 0.9, 1.6);
        Scene.StepUntilIdle();
        Assert.Equal([Game.LockedFailureText], ReportTranscript.Read(Scene.Scene.WinResult));
        Assert.Equal(setUp, Scene.Slots());
        Assert.True(player.Main.btnBattle.Interactable && player.Main.btnReset.Interactable);

        player.CloseReport();
        Scene.Dice.Enqueue(5);
        player.Tap(player.Main.btnBattle);
        Scene.StepSeconds(1.6f);
        Assert.Empty(Scene.Slots());
        Assert.Equal(Side.None, Scene.Game.Aggressor);
    }

    [Fact]
    public void AStartOnAFileLockedByAnotherProgramFailsWithinASecondNamingTheFileAndLeavesIt()
    {
        using var db = FixtureDatabase.Create();
        db.Place(Placement.Down(0, 105));
        var before = File.ReadAllBytes(db.WritablePath);
        StartFailure? failure = null;
        TimeSpan waited;
        using (new ForeignLock(db.WritablePath))
        {
            // Assert.Throws catches the failure inside the timed action; thrown further, it would
            // skip the return of the elapsed time.
            waited = Timed(() => failure = Assert.Throws<StartFailure>(() => db.Reopen()));
        }

        Assert.InRange(waited.TotalSeconds, 0.9, 1.6);
        Assert.Contains(db.WritablePath, failure!.PlayerText);
        Assert.Contains("занят другой программой", failure.PlayerText);
        Assert.Equal(before, File.ReadAllBytes(db.WritablePath));
    }
}
