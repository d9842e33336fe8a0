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
        Assert.Equal("Наземный бой", panel.txtTitle.Text);
        Assert.Equal(["вермахт теряет шаг — 50,0 %", "без потерь — 0,0 %", "обе стороны теряют шаг — 16,7 %", "РККА отступает — 33,3 %",
            "РККА теряет шаг и отступает — 0,0 %", "РККА теряет фишку — 0,0 %", "нет наземного боя — 0,0 %"], panel.txtLegend.Select(l => l.Text));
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
        Assert.Equal("Артудар", panel.txtTitle.Text);
        Assert.Equal(["без потерь — 16,7 %", "РККА теряет шаг — 83,3 %"], panel.txtLegend.Where(l => l.IsVisible).Select(l => l.Text));
        Assert.False(panel.pnlChancesAir.IsVisible);
    }

    /// <summary>The strike's outcomes by effect: without cover 2 costs a step as 3 does; a tank is spared by its cover on a 2.</summary>
    [Theory]
    [InlineData(101, new[] { "без потерь — 16,7 %", "РККА теряет шаг — 83,3 %" })]
    [InlineData(113, new[] { "без потерь — 16,7 %", "без потерь: укрытие — 33,3 %", "РККА теряет шаг — 50,0 %" })]
    public void ResultsOfTheSameEffectAreOneEntryAndCoverIsNamedOnlyWhereItSpares(int target, string[] legend)
    {
        player.EnterBottom(0, target);
        player.Enter(player.Main.btnArt, "225");
        player.Scene.StepUntil(() => player.Main.pnlChances.IsShown, "the strike's chances");
        Assert.Equal(legend, player.Main.pnlChances.txtLegend.Where(l => l.IsVisible).Select(l => l.Text));
    }

    /// <summary>
    /// The air battle stands under the daisy in the terms of the ground bar, in the sides' words: Germany's fighter 231 (6)
    /// escorts, RKKA's fighter 131 (5) meets it, 5:6 rounds to column 0, so the defender's fighter is the one at risk.
    /// </summary>
    [Fact]
    public void TheAirBattleNamesTheSideThatLosesInTheSameWordsAsTheGround()
    {
        player.EnterBottom(0, 101);
        player.EnterBottom(1, 201);
        player.EnterTop(1, 131);
        player.EnterBottom(2, 231);
        player.Scene.StepUntil(() => player.Main.pnlChances.IsShown && player.Main.pnlChances.barAir.Root.IsVisibleInTree, "the air battle's chances");
        var panel = player.Main.pnlChances;
        Assert.Equal(["РККА теряет шаг — 50,0 %", "обе стороны теряют шаг — 16,7 %", "бомбардировка сорвана — 33,3 %"],
            panel.txtAir.Where(l => l.IsVisible).Select(l => l.Text));
        Assert.StartsWith("Слава в среднем: РККА ", panel.txtGlory.Text);
    }

    /// <summary>A change on the board moves the bar to its new shares over a short moment of the frame clock, not at once.</summary>
    [Fact]
    public void AChangeOfChancesMovesTheBarToItsNewShares()
    {
        player.EnterBottom(0, 101);
        player.EnterBottom(1, 201);
        WaitForLine(PlainLine);
        player.Scene.StepSeconds(1f);
        var bar = player.Main.pnlChances.barGround;
        var before = bar.Widths.ToArray();

        // 213 beside 201: 12 against 4, column 2, where results 3 and 4 take the most.
        player.EnterBottom(2, 213);
        player.Scene.StepUntil(() => ChanceLines.Count() == 2, "the new chances");
        var steps = new List<float[]> { bar.Widths.ToArray() };
        while (bar.IsMoving)
        {
            player.Scene.Step();
            steps.Add(bar.Widths.ToArray());
        }
        player.Scene.Step(10);
        var after = bar.Widths.ToArray();

        Assert.Equal(before, steps[0]);
        Assert.NotEqual(before, after);
        Assert.InRange(steps.Count, 10, 40);
        Assert.Contains(steps, widths => !widths.SequenceEqual(before) && !widths.SequenceEqual(after));
        // The attacker's losses shrink step by step and never overshoot.
        Assert.True(steps.Zip(steps.Skip(1)).All(pair => pair.Second[0] <= pair.First[0]));
        Assert.Equal(after, steps[^1]);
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
