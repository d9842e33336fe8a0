/*
 * Runs battles with known dice through a test scene and checks what the journal window and the
 * journal store then show. A test plays its battles with the helpers, which place tokens, queue a
 * die and hand over to Fight, then opens the window by the board's button and reads its labels,
 * charts and rows. Battles come first because the window is opened on a journal that must already
 * hold them. The scene's queued dice make glory, counts and report texts repeatable.
 */
using Quelmark.Battle;
using Quelmark.Common;
using Quelmark.Journal;
using Quelmark.Tests.Support;
using Quelmark.Toolkit.Widgets;
using Quelmark.Windows;
using static Quelmark.Tests.Database.Placement;

namespace Quelmark.Tests.Journal;

public class WindowJournalTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case starts with its
    /// own scene and a journal without battles.
    /// </summary>
    private readonly TestScene scene = new();

    public void Dispose() => scene.Dispose();

    private WindowJournal Window => scene.Scene.WinJournal;

    /// <summary>Germany's 210 and 211 (8) attack RKKA's 101 at half strength (2); a die of 6 destroys it and earns Germany its glory.</summary>
    private List<string> GermanyDestroys101()
    {
        scene.Place(Down(0, 101, TokenState.Half), Down(1, 210), Down(2, 211));
        // The die has to be queued before Fight, which runs the battle that rolls it.
        scene.Dice.Enqueue(6);
        return Fight();
    }

    /// <summary>RKKA's 113 and 114 (13) attack Germany's 210 (3); a die of 6 destroys it.</summary>
    private List<string> RkkaDestroys210()
    {
        scene.Place(Down(0, 210), Down(1, 113), Down(2, 114));
        scene.Dice.Enqueue(6);
        return Fight();
    }

    /// <summary>
    /// Plays the battle of the tokens already placed and returns its report as typed, leaving the
    /// report closed so that the board can be tapped next.
    /// </summary>
    private List<string> Fight()
    {
        // The body is empty because only running the sequence to its end matters; its items are of
        // no interest here.
        foreach (var _ in scene.Game.Battle())
        {
        }
        scene.StepUntilIdle();
        // The transcript is taken before Escape closes the report window.
        var typed = ReportTranscript.Read(scene.Scene.WinResult);
        scene.Stage.PressKey(Key.Escape);
        scene.StepUntilIdle();
        return typed;
    }

    private void OpenByTheBoardButton()
    {
        scene.Tap(scene.Scene.Main.btnJournal);
        scene.StepUntilIdle();
        Assert.True(Window.IsShown);
    }

    /// <summary>
    /// Battle numbers of the visible rows from top to bottom. They are sorted by position because a
    /// few row widgets serve a long list, so their order in the array need not be their order on
    /// screen.
    /// </summary>
    private List<int> ShownNumbers() => Window.battleRows.rows.Where(r => r.IsVisible)
        .OrderBy(r => r.Bounds.Y).Select(Window.battleRows.NumberOf).ToList();

    [Fact]
    public void TwoBattlesShowTheirSummedGloryNewestFirstAndATapTypesTheFirstReportAgain()
    {
        var first = GermanyDestroys101();
        var second = RkkaDestroys210();
        // Battles are numbered from 1 within a campaign, so records[0] is Germany's win and
        // records[1] is RKKA's.
        var records = Enumerable.Range(1, 2).Select(n => scene.Game.Journal.Read(scene.Game.Journal.Summary()!.Campaign.Id, n)!).ToList();

        OpenByTheBoardButton();

        Assert.Equal(records.Sum(r => r.GloryRKKA).ToString(), Window.txtGloryRKKA.Text);
        Assert.Equal(records.Sum(r => r.GloryGermany).ToString(), Window.txtGloryGermany.Text);
        // Guards the two sums above: with no glory earned on either side they would match as plain
        // zeros.
        Assert.True(records[0].GloryGermany > 0 && records[1].GloryRKKA > 0);
        Assert.Equal([2, 1], ShownNumbers());
        Assert.Equal("210 (+1) на 101", RowText(1)[2]);
        // Only the start of the result is compared, since more text may follow the word.
        Assert.Equal("уничтожена", RowText(1)[3][.."уничтожена".Length]);
        Assert.Equal("", Window.txtEmpty.Text);

        scene.Tap(Window.battleRows.rows.Single(r => Window.battleRows.NumberOf(r) == 1));
        scene.StepUntilIdle();
        Assert.True(scene.Scene.WinResult.IsShown);
        Assert.Equal(first, ReportTranscript.Read(scene.Scene.WinResult));
        // The two reports must differ, or reopening the latest battle instead of the tapped one
        // would pass unnoticed.
        Assert.NotEqual(second, first);
        Assert.True(Window.IsShown, "the journal stays open under the report");
    }

    /// <summary>
    /// Three battles give Germany a 6 and a 2 and RKKA a 6. Germany's mean is (6 + 2) / 2 = 4.00,
    /// against (1 + ... + 6) / 6 = 3.50 for a fair die.
    /// </summary>
    [Fact]
    public void EachSidesDiceAreCountedPerFaceWithTheirMean()
    {
        GermanyDestroys101();
        RkkaDestroys210();
        scene.Place(Down(0, 101), Down(1, 210));
        scene.Dice.Enqueue(2);
        Fight();

        OpenByTheBoardButton();

        Assert.Equal(["0", "1", "0", "0", "0", "1"], Window.chartGermany.lblCounts.Select(l => l.Text));
        Assert.Equal(["0", "0", "0", "0", "0", "1"], Window.chartRKKA.lblCounts.Select(l => l.Text));
        Assert.Equal("бросков: 2, среднее 4,00 (у честного кубика 3,50)", Window.chartGermany.lblStats.Text);
        var bars = Window.chartGermany.imgBars;
        // Index 1 is face 2 and index 5 is face 6; each fell once, so their bars are equally high,
        // while face 1 never fell and its bar has no height.
        Assert.Equal(bars[1].Bounds.Height, bars[5].Bounds.Height);
        Assert.True(bars[5].Bounds.Height > 50);
        Assert.Equal(0, bars[0].Bounds.Height);
    }

    /// <summary>
    /// With no dice rolled there is no mean to give, so the statistics line says so in words, while
    /// the glory totals still read 0.
    /// </summary>
    [Fact]
    public void AnEmptyCampaignSaysSoAndShowsNoRows()
    {
        OpenByTheBoardButton();

        Assert.Empty(ShownNumbers());
        Assert.Equal("В этой кампании боёв ещё не было.", Window.txtEmpty.Text);
        Assert.Equal(("0", "0"), (Window.txtGloryRKKA.Text, Window.txtGloryGermany.Text));
        Assert.Equal("бросков ещё не было", Window.chartRKKA.lblStats.Text);
    }

    /// <summary>
    /// After yes, the campaign has a new id, its list is empty and the old one is the only earlier
    /// campaign. After no, the id stays, battle 1 is still listed and nothing is earlier. The old
    /// battle can be read in both cases.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ANewCampaignBeginsOnlyAfterYesAndKeepsTheOldOneAmongTheEarlier(bool isYes)
    {
        GermanyDestroys101();
        OpenByTheBoardButton();
        var old = scene.Game.Journal.Summary()!.Campaign;

        scene.Tap(Window.btnNewCampaign);
        scene.StepUntilIdle();
        Assert.True(scene.Scene.WinDialog.IsShown);
        scene.Tap(isYes ? scene.Scene.WinDialog.btnYes : scene.Scene.WinDialog.btnNo);
        scene.StepUntilIdle();

        var now = scene.Game.Journal.Summary()!.Campaign;
        Assert.Equal(isYes, now.Id != old.Id);
        Assert.Equal(isYes ? [] : [1], ShownNumbers());
        Assert.Equal(isYes ? [old] : [], scene.Game.Journal.Earlier());
        Assert.Equal(isYes, Window.txtEarlier.Text.Contains($"№ {old.Id} ") && Window.txtEarlier.Text.Contains("боёв 1"));
        Assert.NotNull(scene.Game.Journal.Read(old.Id, 1));
    }

    [Fact]
    public void ExportWritesOneCsvRowPerBattleAndEveryReportToMarkdownAndShowsWhere()
    {
        GermanyDestroys101();
        RkkaDestroys210();
        OpenByTheBoardButton();

        scene.Tap(Window.btnExport);

        var campaign = scene.Game.Journal.Summary()!.Campaign.Id;
        var csv = Path.Combine(scene.App.DataFolder, $"journal-campaign-{campaign}.csv");
        var markdown = Path.Combine(scene.App.DataFolder, $"journal-campaign-{campaign}.md");
        Assert.Contains(csv, Window.txtExport.Text);
        Assert.Contains(markdown, Window.txtExport.Text);
        var rows = File.ReadAllLines(csv);
        // One header line and two battles make three lines.
        Assert.Equal(3, rows.Length);
        // These bytes are the UTF-8 byte order mark. ReadAllLines strips it, so it has to be
        // checked on the raw bytes.
        Assert.Equal([0xEF, 0xBB, 0xBF], File.ReadAllBytes(csv)[..3]);
        Assert.StartsWith("номер,время,вид,погода", rows[0]);
        Assert.StartsWith("1,", rows[1]);
        Assert.Contains(",бой,облачно,вермахт,РККА,210 211,101,уничтожена,0,", rows[1]);
        Assert.StartsWith("2,", rows[2]);
        var text = File.ReadAllText(markdown);
        Assert.Contains("## Бой № 1: ", text);
        Assert.Contains("## Бой № 2: ", text);
        Assert.Contains("Товарищ командующий!", text);
        Assert.Contains("Фишка 101 уничтожена.", text);
        // The report's colour mark-up must not reach the Markdown file.
        Assert.DoesNotContain("<color", text);
    }

    [Fact]
    public void ALongCampaignScrollsThroughAFewRowsThatFollowTheLinesInView()
    {
        var journal = scene.Game.Journal;
        GermanyDestroys101();
        var record = journal.Read(journal.Summary()!.Campaign.Id, 1)!;
        // One battle is really fought and its record is kept 299 times more, which gives 300
        // entries without playing them out.
        for (var i = 0; i < 299; i++)
            Assert.True(journal.Settle(journal.Keep(record)));
        OpenByTheBoardButton();
        Assert.Equal(300, Window.battleRows.Count);
        Assert.True(Window.battleRows.rows.Length <= 10);

        // Newest first, battle 300 is at the top. Moving down 100 whole rows brings 300 - 100 =
        // 200 there, and the extra 10 leaves that row partly cut off.
        Window.scrBattles.ScrollBy(BattleRows.RowHeight * 100 + 10);
        scene.Step();

        var numbers = ShownNumbers();
        Assert.Equal(200, numbers[0]);
        Assert.Equal(Enumerable.Range(0, numbers.Count).Select(i => 200 - i), numbers);
        var top = Window.battleRows.rows.Where(r => r.IsVisible).Min(r => r.ScreenBounds.Y);
        // The topmost row may start above the view by up to one row height, but not below its
        // edge, which would leave a gap.
        Assert.InRange(top, Window.scrBattles.ScreenBounds.Y - BattleRows.RowHeight, Window.scrBattles.ScreenBounds.Y);
        // One and a half row heights below the view's edge lies inside the list, so the tap must
        // open a report even after scrolling.
        scene.TapAt(Window.scrBattles.ScreenBounds.Center with { Y = Window.scrBattles.ScreenBounds.Y + BattleRows.RowHeight * 1.5f });
        scene.StepUntilIdle();
        Assert.True(scene.Scene.WinResult.IsShown);
    }

    /// <summary>
    /// Label texts of the row in child order; the callers' indexes, 2 for the tokens and 3 for the
    /// result, depend on that order. Single throws unless exactly one row carries the number.
    /// </summary>
    private string[] RowText(int number)
    {
        var row = Window.battleRows.rows.Single(r => Window.battleRows.NumberOf(r) == number);
        return row.Children.OfType<Label>().Select(l => l.Text).ToArray();
    }
}
