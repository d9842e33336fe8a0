/*
 * Checks that the help window's text and tables follow the rule tables of the engine, and that the
 * ground battle table marks the column now in use. Some tests build sections straight from
 * RulesHelp, with no window, and compare them with BattleTables or with altered copies. The others
 * play through BoardPlayer: they enter tokens, open the help by button or key, wait out the fade,
 * and read Help.Shown and the table views. Sections are also addressed by position: 2 is weather,
 * 3 fortifications, 7 the battle table and 8 the bombing table.
 */
using Quelmark.Common;
using Quelmark.Engine;
using Quelmark.Tests.Board;
using Quelmark.Toolkit.Widgets;
using Quelmark.Windows;

namespace Quelmark.Tests.HeadlessWindows;

/// <summary>The help says what the rules' own tables say, and marks the column the battle on the board reads.</summary>
public sealed class WindowHelpTests : IDisposable
{
    private readonly BoardPlayer player = new();

    public void Dispose() => player.Dispose();

    private WindowHelp Help => player.Scene.Scene.WinHelp;

    [Fact]
    public void TheResultsTablesAreShownCellForCellAsTheGameReadsThem()
    {
        // False with null describes a board without a ground battle, so no column may be marked.
        var sections = Sections(new GroundColumnNow(false, null));

        var battle = sections.Single(s => s.Title == "Таблица наземного и воздушного боя").Table!;
        var bomb = sections.Single(s => s.Title == "Таблица бомбардировки и артудара").Table!;
        Assert.Equal(["Кубик", "1:1", "2:1", "3:1", "4:1", "5:1", "6:1"], battle.Header);
        Assert.Equal(["Кубик", "колонка 1", "колонка 2", "колонка 3"], bomb.Header);
        foreach (var (shown, table) in new[] { (battle, BattleTables.BattleCalculationTable), (bomb, BattleTables.BattleBombCalculationTable) })
        {
            Assert.Equal(table.GetLength(0), shown.Rows.Count);
            // The first cell of a row is the die as the player reads it, one more than the array
            // index, and the table's cells follow: row 0 starts with "1".
            for (var die = 0; die < table.GetLength(0); die++)
                Assert.Equal([(die + 1).ToString(), .. Enumerable.Range(0, table.GetLength(1)).Select(c => table[die, c].ToString())], shown.Rows[die]);
        }
        Assert.Null(battle.MarkedColumn);
    }

    [Fact]
    public void EveryWeatherAndFortificationIsToldWithWhatItDoes()
    {
        var sections = Sections(new GroundColumnNow(false, null));
        var weather = sections.Single(s => s.Title == "Погода").Text.Split('\n');
        var forts = sections.Single(s => s.Title == "Укрепления").Text;

        // Comparing the whole list also fixes the order and proves that no further weather line
        // exists.
        Assert.Equal([
            "• Облачно: на бой не влияет.",
            "• Метель: наземный бой, колонка −1; артудар, сила −1; самолёты не летают: вся авиация снимается с поля, авиаподдержки нет.",
            "• Мороз: наземный бой, колонка −1.",
            "• Туман: бомбардировка, колонка −1; артудар, сила −1.",
        ], weather);
        Assert.Contains("• Форт: наземный бой, колонка −1; бомбардировка, колонка −1; артудар, сила −1.", forts);
        Assert.Contains("• Город: наземный бой, колонка −1; бомбардировка, колонка −1.", forts);
        Assert.Contains("• Крупный город: наземный бой, колонка −2; бомбардировка, колонка −1; артудар, сила −1.", forts);
    }

    [Fact]
    public void AChangedTableValueChangesTheHelp()
    {
        // The tables are shared by the whole game, so the test alters clones; writing into the
        // originals would spoil other tests.
        var battle = (int[,])BattleTables.BattleCalculationTable.Clone();
        battle[3, 2] = 5;
        var bomb = (int[,])BattleTables.BattleBombCalculationTable.Clone();
        bomb[0, 1] = 2;
        var weathers = Weathers.All.Select(w => w.Weather == Weather.Cold ? w with { GroundShift = -2, BombingShift = -1 } : w).ToList();
        // This dictionary is a copy too. Town had no shift for the artillery strike, so its line
        // must gain a third part.
        var strike = new Dictionary<FortTypes, int>(FortShifts.Strike) { [FortTypes.Town] = -1 };

        var before = Sections(new GroundColumnNow(false, null));
        var after = new RulesHelp(battle, bomb, weathers, FortShifts.Ground, FortShifts.Bombing, strike).Sections(new GroundColumnNow(false, null));

        // The help puts the die in column 0, so battle[3, 2] appears as Rows[3][3], and bomb[0, 1]
        // as Rows[0][2].
        Assert.Equal("3", before[7].Table!.Rows[3][3]);
        Assert.Equal("5", after[7].Table!.Rows[3][3]);
        Assert.Equal("2", after[8].Table!.Rows[0][2]);
        Assert.Contains("• Мороз: наземный бой, колонка −2; бомбардировка, колонка −1.", after[2].Text);
        Assert.Contains("• Город: наземный бой, колонка −1; бомбардировка, колонка −1; артудар, сила −1.", after[3].Text);
        // Changed values must not add, drop or reorder sections, which the positions used above
        // depend on.
        Assert.Equal(before.Select(s => s.Title), after.Select(s => s.Title));
    }

    [Theory]
    [InlineData(FortTypes.None, 3, "4:1")] // two tanks of 7 against 4: 3.5, rounded to 4
    [InlineData(FortTypes.Fort, 2, "3:1")]
    [InlineData(FortTypes.City, 1, "2:1")]
    public void TheColumnOfTheBattleOnTheBoardIsMarked(FortTypes fort, int column, string odds)
    {
        // The token in place 0 defends and takes the fortification. Unshifted, the odds read index
        // 3, "4:1"; a fort moves this by −1 to index 2, and a big city by −2 to index 1.
        player.EnterBottom(0, Tokens.RkkaInfantry, fort);
        player.EnterBottom(1, Tokens.GermanTank);
        player.EnterBottom(2, 214);
        player.Tap(player.Main.btnHelp);
        player.Scene.Step(BoardPlayer.FadeFrames);

        Assert.True(Help.IsShown);
        var table = Help.Shown[7].Table!;
        Assert.Equal(column, table.MarkedColumn);
        Assert.Contains("Бой на доске сейчас читается в колонке " + odds + ": она отмечена.", Help.Shown[7].Text);
        var view = (HelpTableView)Help.page.Children.OfType<HelpTableView>().First();
        Assert.True(view.pnlMark.IsVisible);
        // The view's cells include the die column, so marked column 3 lies over cell column 4; the
        // mark must start at that cell's left edge.
        Assert.Equal(view.cells[0, column + 1].Bounds.X, view.pnlMark.Bounds.X);
    }

    [Fact]
    public void F1OpensTheHelpFromTheBoardAloneAndAnEmptyBoardMarksNoColumn()
    {
        player.Scene.Stage.PressKey(Key.Help);
        player.Scene.Step(BoardPlayer.FadeFrames);

        Assert.True(Help.IsShown);
        Assert.Null(Help.Shown[7].Table!.MarkedColumn);
        // With no battle to read, the section says so in words besides leaving the mark hidden.
        Assert.Contains("Наземного боя на доске сейчас нет", Help.Shown[7].Text);
        Assert.False(Help.page.Children.OfType<HelpTableView>().First().pnlMark.IsVisible);
        player.Scene.Stage.PressKey(Key.Escape);
        player.Scene.Step(BoardPlayer.FadeFrames);
        Assert.False(Help.IsShown);

        // With the inspector open over the board, the same key must not bring up the help.
        player.Tap(player.Main.btnInspector);
        player.Scene.Step(BoardPlayer.FadeFrames);
        player.Scene.Stage.PressKey(Key.Help);
        player.Scene.Step(BoardPlayer.FadeFrames);
        Assert.False(Help.IsShown);
    }

    [Fact]
    public void BelowOneToOneTheHelpSaysTheTableIsNotRead()
    {
        // The roles are swapped here: infantry attacks a tank that holds a big city, so weak odds
        // and the city's shift leave no column to mark.
        player.EnterBottom(0, Tokens.GermanTank, FortTypes.City);
        player.EnterBottom(1, Tokens.RkkaInfantry);
        player.Tap(player.Main.btnHelp);
        player.Scene.Step(BoardPlayer.FadeFrames);

        Assert.Null(Help.Shown[7].Table!.MarkedColumn);
        Assert.Contains("соотношение меньше 1:1", Help.Shown[7].Text);
    }

    [Fact]
    public void TheWholePageScrollsToItsLastTable()
    {
        player.Tap(player.Main.btnHelp);
        player.Scene.Step(BoardPlayer.FadeFrames);
        var last = Help.page.Children.OfType<HelpTableView>().Last();

        // Without this check a page that fits its view would pass, having nothing to scroll.
        Assert.True(Help.scrPage.MaxOffset > 0);
        Help.scrPage.ScrollBy(Help.scrPage.MaxOffset);
        player.Scene.Step();
        // One unit of slack absorbs rounding in the layout.
        Assert.True(last.ScreenBounds.Bottom <= Help.scrPage.ScreenBounds.Bottom + 1, "the last table comes into view");
    }

    /// <summary>
    /// Uses the game's own tables; only the state of the ground battle varies.
    /// </summary>
    private static IReadOnlyList<HelpSection> Sections(GroundColumnNow now) => RulesHelp.OfTheGame.Sections(now);
}
