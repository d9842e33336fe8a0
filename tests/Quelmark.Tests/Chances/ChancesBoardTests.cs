using Microsoft.Data.Sqlite;
using Quelmark.Tests.Board;

namespace Quelmark.Tests.Chances;

/// <summary>The chances on the board, set up through taps as a player would.</summary>
public class ChancesBoardTests : IDisposable
{
    private const string PlainLine = "Шансы наземного боя: 0=50.00% 1=0.00% 2=16.67% 3=33.33% 4=0.00% 5=0.00% нет=0.00%";

    private readonly BoardPlayer player = new();

    public void Dispose() => player.Dispose();

    private IEnumerable<string> ChanceLines => player.Scene.Log.Lines.Where(l => l.StartsWith("Шансы", StringComparison.Ordinal));

    private void WaitForLine(string line) =>
        player.Scene.StepUntil(() => ChanceLines.Contains(line) && player.Main.pnlChances.IsShown, "the line " + line);

    [Fact]
    public void APlainBattleShowsItsChancesAndLogsThemOnce()
    {
        // 201 (5) against 101 (4): column 0. Dice 1 to 3 give 0, 4 gives 2, 5 and 6 give 3.
        player.EnterBottom(0, 101);
        Assert.False(player.Main.pnlChances.IsShown);
        player.EnterBottom(1, 201);

        WaitForLine(PlainLine);

        var panel = player.Main.pnlChances;
        Assert.Equal("Шансы наземного боя", panel.txtTitle.Text);
        Assert.Equal("0 потери атакующего — 50,0 %", panel.txtLegend[0].Text);
        Assert.Equal("нет наземного боя: 0,0 %", panel.txtNoGround.Text);
        Assert.Equal([PlainLine], ChanceLines);
        Assert.False(panel.pnlChancesAir.IsVisible && panel.txtAirTitle.IsVisible);
    }

    [Fact]
    public void ASetUpTheBattleButtonRefusesShowsNoChances()
    {
        // Only the defender stands: the battle button stays off, and so do the chances. Then an attacker makes a battle
        // of it, and its chances are the first ever logged.
        player.EnterBottom(0, 101);
        player.Scene.Step(30);
        Assert.False(player.Main.btnBattle.Interactable);
        player.EnterBottom(1, 201);
        WaitForLine(PlainLine);
        Assert.Equal([PlainLine], ChanceLines);

        // Taking the attacker away again hides them at once; nothing for the refused set-up comes later.
        player.Answer(player.Hex(1).btnBottomDelete, "Удалить 201?", true);
        Assert.False(player.Main.btnBattle.Interactable);
        Assert.False(player.Main.pnlChances.IsShown);
        // 205 (4) against 101 (4) reads the same column.
        player.EnterBottom(2, 205);
        player.Scene.StepUntil(() => ChanceLines.Count() == 2 && player.Main.pnlChances.IsShown, "the second set-up's chances");
        Assert.Equal([PlainLine, PlainLine], ChanceLines);
    }

    [Fact]
    public void APreparedStrikeShowsTheStrikesResultsInstead()
    {
        // Germany's artillery 225 (3, column 2) on 101: dice 1 gives 0, 2 and 3 give 2, which costs a step here, 4 to 6 give 3.
        player.EnterBottom(0, 101);
        player.Enter(player.Main.btnArt, "225");

        WaitForLine("Шансы артудара: 0=16.67% 1=0.00% 2=33.33% 3=50.00%");

        var panel = player.Main.pnlChances;
        Assert.Equal("Шансы артудара", panel.txtTitle.Text);
        Assert.Equal("2 потеря шага — 33,3 %", panel.txtLegend[2].Text);
        Assert.False(panel.pnlChancesAir.IsVisible);
        Assert.False(panel.txtLegend[4].IsVisible);
    }

    [Fact]
    public void AFailureInsideTheComputationIsLoggedAndHidesThePanel()
    {
        player.EnterBottom(0, 101);
        player.EnterBottom(1, 201);
        WaitForLine(PlainLine);

        // The outer hex 6's row of the daisy deleted behind the app's back: entering a token into hex 2 goes on as before,
        // but a battle's field stands on all seven hexes, so working out the chances of the daisy read fails.
        using (var catalogue = new SqliteConnection("Data Source=" + Path.Combine(player.Scene.App.DataFolder, "Quelmark.db")))
        {
            catalogue.Open();
            using var spoil = catalogue.CreateCommand();
            spoil.CommandText = "DELETE FROM Daisy WHERE id = 6";
            spoil.ExecuteNonQuery();
        }
        player.EnterBottom(2, 205);

        player.Scene.StepUntil(() => player.Scene.Log.Lines.Any(l => l.StartsWith("Шансы не рассчитаны: ", StringComparison.Ordinal)), "the failure's line");
        Assert.False(player.Main.pnlChances.IsShown);
        Assert.True(player.Main.btnBattle.Interactable);
        Assert.Equal(205, player.Hex(2).BottomToken);
    }
}
