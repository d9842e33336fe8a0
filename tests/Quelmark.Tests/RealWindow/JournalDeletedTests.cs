using Quelmark.Journal;
using Quelmark.Tests.Board;

namespace Quelmark.Tests.RealWindow;

/// <summary>The journal's files deleted under the running app, as by a player clearing the data folder.</summary>
public sealed class JournalDeletedTests : JournalInTheWindow, IClassFixture<XDisplay>
{
    public JournalDeletedTests(XDisplay display)
        : base(display)
    {
    }

    /// <summary>
    /// The next battle is kept in a new file together with the one before the deletion, and the board's notice says
    /// that the file was made again, until the battle after it is kept.
    /// </summary>
    [SkippableFact]
    public void TheNextBattleIsKeptInANewFileWithTheOneBeforeAndTheBoardSaysSo()
    {
        display.Require();
        using var run = Board(1280, 720);
        var (app, player) = (run.App, run.Player);
        var notice = player.Scene.Main.pnlJournalNotice;
        Fight(player, Tokens.RkkaInfantry, Tokens.GermanTank);
        app.WaitForOutput(Quelmark.Battle.Game.KeptLine);
        player.Press("Escape");
        foreach (var file in Directory.GetFiles(Path.GetDirectoryName(JournalPath)!, BattleJournal.FileName + "*"))
            File.Delete(file);

        Fight(player, Tokens.GermanInfantry, Tokens.RkkaTank);
        app.WaitForOutput(Quelmark.Battle.Game.KeptLine, times: 2);
        player.Press("Escape");
        var remade = player.CaptureStill("journal-remade-1280x720");
        Assert.Contains($"Журнал: файл {JournalPath} удалён, пока игра шла", app.Output);
        Assert.True(AmberPixels(remade, notice) > 100, "the board's notice says the journal was made again");
        Assert.Equal(2, Kept().Battles);

        Fight(player, Tokens.RkkaInfantry, Tokens.GermanTank);
        app.WaitForOutput(Quelmark.Battle.Game.KeptLine, times: 3);
        player.Press("Escape");
        Assert.True(AmberPixels(player.CaptureStill("journal-remade-gone-1280x720"), notice) < 10, "the notice is gone with the next battle kept");
        Assert.Equal(3, Kept().Battles);
    }
}
