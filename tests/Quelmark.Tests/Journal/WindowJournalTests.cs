using Quelmark.Battle;
using Quelmark.Common;
using Quelmark.Desktop.Graphics;
using Quelmark.Desktop.Platform;
using Quelmark.Journal;
using Quelmark.Tests.Support;
using Quelmark.Toolkit.Widgets;
using Quelmark.Windows;
using static Quelmark.Tests.Database.Placement;
using static Quelmark.Tests.Support.DaisyFixture;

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

    /// <summary>One battle fought through the board, then kept again until the campaign holds that many.</summary>
    private void FillCampaign(int battles)
    {
        var journal = scene.Game.Journal;
        GermanyDestroys101();
        var record = journal.Read(journal.Summary()!.Campaign.Id, 1)!;
        for (var i = 1; i < battles; i++)
            Assert.True(journal.Settle(journal.Keep(record)));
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
        var records = Enumerable.Range(1, 2).Select(n => scene.Game.Journal.Read(scene.Game.Journal.Summary()!.Campaign.Id, n)!).ToList();

        OpenByTheBoardButton();

        Assert.Equal(records.Sum(r => r.GloryRKKA).ToString(), Window.txtGloryRKKA.Text);
        Assert.Equal(records.Sum(r => r.GloryGermany).ToString(), Window.txtGloryGermany.Text);
        Assert.True(records[0].GloryGermany > 0 && records[1].GloryRKKA > 0);
        Assert.Equal([2, 1], ShownNumbers());
        Assert.Equal("210 и ещё 1 атакуют 101", RowText(1)[2]);
        Assert.StartsWith("101 уничтожена · вермахт +", RowText(1)[3], StringComparison.Ordinal);
        Assert.Equal("", Window.txtEmpty.Text);

        scene.Tap(Window.battleRows.rows.Single(r => Window.battleRows.NumberOf(r) == 1));
        scene.StepUntilIdle();
        Assert.True(scene.Scene.WinResult.IsShown);
        Assert.Equal(first, ReportTranscript.Read(scene.Scene.WinResult));
        Assert.NotEqual(second, first);
        Assert.True(Window.IsShown, "the journal stays open under the report");
    }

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
        Assert.Equal("2 броска, среднее 4,00 (честный — 3,50)", Window.chartGermany.lblStats.Text);
        var bars = Window.chartGermany.imgBars;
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
        Assert.Equal(old with { Ended = isYes ? now.Started : null }, scene.Game.Journal.Summary(old.Id)!.Campaign);
        Assert.StartsWith($"Нынешняя кампания № {now.Id}, начата ", Window.lblTitle.Text, StringComparison.Ordinal);
        Assert.Equal(isYes, Window.txtEarlier.Text.StartsWith("В журнале ещё 1 прежняя кампания.", StringComparison.Ordinal));
        Assert.Equal(isYes, Window.btnEarlier.Interactable);
        Assert.False(Window.btnLater.Interactable);
        Assert.NotNull(scene.Game.Journal.Read(old.Id, 1));
    }

    private string CsvOf(int campaign) => Path.Combine(scene.App.DataFolder, $"journal-campaign-{campaign}.csv");

    private string MarkdownOf(int campaign) => Path.Combine(scene.App.DataFolder, $"journal-campaign-{campaign}.md");

    /// <summary>The CSV's rows split into their fields, the byte order mark taken off.</summary>
    private List<string[]> CsvRows(int campaign) => File.ReadAllLines(CsvOf(campaign)).Select(l => l.Split(';')).ToList();

    /// <summary>
    /// A spreadsheet set to Russian opens the CSV as it is: semicolons between the fields, UTF-8 with its byte order
    /// mark; the time as the window shows it, in the player's time zone, and beside it the same moment in ISO 8601 with
    /// its offset; the target's fortification, the tokens at half strength before the battle and the supports.
    /// </summary>
    [Fact]
    public void TheCsvExportFollowsTheRussianSpreadsheetConventionWithLocalAndIsoTimesFortificationHalfStrengthAndSupports()
    {
        scene.Place(Fortified(0, 101, FortTypes.Town, TokenState.Half), Down(1, 210), Down(2, 211, TokenState.Half));
        scene.Game.ArtSupportToken = 226;
        scene.Dice.Enqueue(6);
        Fight();
        RkkaDestroys210();
        OpenByTheBoardButton();

        scene.Export();

        var campaign = scene.Game.Journal.Summary()!.Campaign.Id;
        var record = scene.Game.Journal.Read(campaign, 1)!;
        var rows = CsvRows(campaign);
        Assert.Equal([0xEF, 0xBB, 0xBF], File.ReadAllBytes(CsvOf(campaign))[..3]);
        Assert.Equal(3, rows.Count);
        Assert.Equal(["номер", "время", "время ISO 8601", "вид", "погода", "атакует", "обороняется", "атакующие фишки", "фишка под ударом",
            "укрепление", "ослаблены до боя", "поддержка", "исход", "слава РККА", "слава вермахта", "кубики", "потери"], rows[0]);
        var first = rows[1];
        Assert.Equal("1", first[0]);
        Assert.Equal(JournalWords.Time(record.Time), first[1]);
        var iso = DateTimeOffset.ParseExact(first[2], "yyyy-MM-dd'T'HH:mm:sszzz", System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(record.Time.ToUnixTimeSeconds(), iso.ToUnixTimeSeconds());
        Assert.Equal(TimeZoneInfo.Local.GetUtcOffset(record.Time), iso.Offset);
        Assert.Equal(first[1], iso.ToString("dd.MM.yyyy HH:mm", System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(["бой", "облачно", "вермахт", "РККА", "210 211", "101", "город", "101 211", "артиллерия 226"], first[3..12]);
        Assert.Equal("2", rows[2][0]);
        Assert.Equal(["нет", "", ""], rows[2][9..12]);
    }

    /// <summary>
    /// The Markdown reads as the campaign's record: one heading for the campaign with its sums, one for each battle, and
    /// each report as paragraphs, without the address every report opens with and without hard line breaks.
    /// </summary>
    [Fact]
    public void TheMarkdownExportReadsAsACampaignRecordWithoutRepeatedGreetingsOrHardLineBreaks()
    {
        var germanyTyped = GermanyDestroys101();
        var rkkaTyped = RkkaDestroys210();
        OpenByTheBoardButton();

        scene.Export();

        var campaign = scene.Game.Journal.Summary()!.Campaign.Id;
        var text = File.ReadAllText(MarkdownOf(campaign));
        var lines = text.Split('\n');
        Assert.Equal($"# Кампания № {campaign}", lines[0]);
        Assert.Single(lines, l => l.StartsWith("# ", StringComparison.Ordinal));
        Assert.Contains("2 боя. Слава РККА: ", text);
        Assert.Contains("## Бой № 1: ", text);
        Assert.Contains("## Бой № 2: ", text);
        Assert.Contains("Мой генерал!", string.Concat(germanyTyped));
        Assert.Contains("Товарищ командующий!", string.Concat(rkkaTyped));
        Assert.DoesNotContain("Мой генерал!", text);
        Assert.DoesNotContain("Товарищ командующий!", text);
        Assert.Contains("Фишка 101 уничтожена.", text);
        Assert.DoesNotContain("<color", text);
        Assert.DoesNotContain(lines, l => l.EndsWith(' ') || l.EndsWith('\\'));
        Assert.DoesNotContain("\n\n\n", text);
    }

    /// <summary>
    /// Once written, the window names the folder and both files, a button opens that folder in the system's file
    /// manager and another puts its path on the clipboard, both through the app's services.
    /// </summary>
    [Fact]
    public void AfterAnExportTheWindowShowsWhereTheFilesWentOpensThatFolderAndCopiesItsPath()
    {
        GermanyDestroys101();
        OpenByTheBoardButton();
        Assert.False(Window.btnOpenFolder.IsVisibleInTree);

        scene.Export();

        var campaign = scene.Game.Journal.Summary()!.Campaign.Id;
        var folder = scene.App.DataFolder;
        Assert.Contains(folder, Window.txtExport.Text);
        Assert.Contains(Path.GetFileName(CsvOf(campaign)), Window.txtExport.Text);
        Assert.Contains(Path.GetFileName(MarkdownOf(campaign)), Window.txtExport.Text);
        Assert.Null(scene.App.OpenedFolder);
        scene.Tap(Window.btnOpenFolder);
        Assert.Equal(folder, scene.App.OpenedFolder);
        scene.Tap(Window.btnCopyPath);
        Assert.Equal(folder, scene.App.CopiedText);
        Assert.Equal("Путь скопирован: " + folder, Window.txtExport.Text);

        scene.Tap(Window.btnNewCampaign);
        scene.StepUntilIdle();
        scene.Tap(scene.Scene.WinDialog.btnYes);
        scene.StepUntilIdle();
        Assert.False(Window.btnOpenFolder.IsVisibleInTree);
        Assert.False(Window.btnCopyPath.IsVisibleInTree);
    }

    /// <summary>
    /// A campaign of 300 battles is written on a worker thread: frames go on while it is, the window says how far it
    /// got, the button cannot start a second export meanwhile, and every battle reaches the file.
    /// </summary>
    [Fact]
    public void ALongExportIsWrittenOffTheFrameWithItsProgressInTheWindow()
    {
        FillCampaign(300);
        OpenByTheBoardButton();
        var campaign = scene.Game.Journal.Summary()!.Campaign.Id;

        scene.Tap(Window.btnExport);
        var progress = new List<string>();
        scene.StepUntil(() =>
        {
            if (Window.IsExporting)
            {
                Assert.False(Window.btnExport.Interactable);
                progress.Add(Window.txtExport.Text);
            }
            return !Window.IsExporting;
        }, "The end of the export");

        Assert.NotEmpty(progress);
        Assert.All(progress, p => Assert.Matches($"^Кампания № {campaign} записывается: \\d+ из 300 боёв…$", p));
        Assert.StartsWith($"Кампания № {campaign} записана в папку ", Window.txtExport.Text, StringComparison.Ordinal);
        Assert.Equal(301, CsvRows(campaign).Count);
        Assert.Equal(300, File.ReadAllLines(MarkdownOf(campaign)).Count(l => l.StartsWith("## Бой № ", StringComparison.Ordinal)));
        Assert.True(Window.btnExport.Interactable);
        Assert.Empty(Directory.GetFiles(scene.App.DataFolder, "*" + JournalExport.PartSuffix));
    }

    [Fact]
    public void ALongCampaignScrollsThroughAFewRowsThatFollowTheLinesInView()
    {
        FillCampaign(300);
        OpenByTheBoardButton();
        Assert.Equal(300, Window.battleRows.Count);
        Assert.True(Window.battleRows.rows.Length <= 10);

        Window.scrBattles.ScrollBy(BattleRows.RowHeight * 100 + 10);
        scene.Step();

        var numbers = ShownNumbers();
        Assert.Equal(200, numbers[0]);
        Assert.Equal(Enumerable.Range(0, numbers.Count).Select(i => 200 - i), numbers);
        var top = Window.battleRows.rows.Where(r => r.IsVisible).Min(r => r.ScreenBounds.Y);
        Assert.InRange(top, Window.scrBattles.ScreenBounds.Y - BattleRows.RowHeight, Window.scrBattles.ScreenBounds.Y);
        scene.TapAt(Window.scrBattles.ScreenBounds.Center with { Y = Window.scrBattles.ScreenBounds.Y + BattleRows.RowHeight * 1.5f });
        scene.StepUntilIdle();
        Assert.True(scene.Scene.WinResult.IsShown);
    }

    /// <summary>Campaign 1 holds the two battles above, the current campaign 2 one battle of Germany's with a die of 2.</summary>
    private (CampaignLine Earlier, List<string> FirstReport) TwoCampaigns()
    {
        var first = GermanyDestroys101();
        RkkaDestroys210();
        var earlier = scene.Game.Journal.Summary()!.Campaign;
        Assert.True(scene.Game.Journal.StartCampaign());
        scene.Place(Down(0, 101), Down(1, 210));
        scene.Dice.Enqueue(2);
        Fight();
        return (earlier, first);
    }

    private string[] Counts(DiceChart chart) => chart.lblCounts.Select(l => l.Text).ToArray();

    [Fact]
    public void AnEarlierCampaignShowsItsOwnGloryDiceAndBattlesAndTypesItsReportsAgain()
    {
        var (earlier, first) = TwoCampaigns();
        OpenByTheBoardButton();
        var current = scene.Game.Journal.Summary()!.Campaign;
        Assert.Equal($"Нынешняя кампания № {current.Id}, начата {JournalWords.Time(current.Started)}", Window.lblTitle.Text);
        Assert.Equal([1], ShownNumbers());
        Assert.Equal(["0", "1", "0", "0", "0", "0"], Counts(Window.chartGermany));

        scene.Stage.PressKey(Key.Left);
        scene.Step();

        Assert.Equal($"Прежняя кампания № {earlier.Id}: {JournalWords.Time(earlier.Started)} – {JournalWords.Time(current.Started)}",
            Window.lblTitle.Text);
        Assert.Equal([2, 1], ShownNumbers());
        Assert.Equal((earlier.GloryRKKA.ToString(), earlier.GloryGermany.ToString()), (Window.txtGloryRKKA.Text, Window.txtGloryGermany.Text));
        Assert.Equal(["0", "0", "0", "0", "0", "1"], Counts(Window.chartGermany));
        Assert.Equal(["0", "0", "0", "0", "0", "1"], Counts(Window.chartRKKA));
        Assert.Equal((false, true), (Window.btnEarlier.Interactable, Window.btnLater.Interactable));
        Assert.StartsWith("Новые бои пишутся в нынешнюю кампанию", Window.txtEarlier.Text, StringComparison.Ordinal);

        scene.Tap(Window.battleRows.rows.Single(r => Window.battleRows.NumberOf(r) == 1));
        scene.StepUntilIdle();
        Assert.True(scene.Scene.WinResult.IsShown);
        Assert.Equal(first, ReportTranscript.Read(scene.Scene.WinResult));
        var title = Window.lblTitle.Text;
        scene.Stage.PressKey(Key.Right);
        Assert.Equal(title, Window.lblTitle.Text);

        scene.Stage.PressKey(Key.Escape);
        scene.StepUntilIdle();
        Assert.Equal(title, Window.lblTitle.Text);
        scene.Tap(Window.btnLater);
        scene.Step();
        Assert.StartsWith("Нынешняя кампания", Window.lblTitle.Text, StringComparison.Ordinal);
        Assert.Equal([1], ShownNumbers());
        Assert.Equal(["0", "1", "0", "0", "0", "0"], Counts(Window.chartGermany));
        Assert.Equal("В журнале ещё 1 прежняя кампания. Листайте их кнопками ‹ › или стрелками клавиатуры.", Window.txtEarlier.Text);
    }

    [Fact]
    public void ExportWritesTheCampaignShownUnderItsOwnNumber()
    {
        var (earlier, _) = TwoCampaigns();
        OpenByTheBoardButton();
        string Csv(int campaign) => Path.Combine(scene.App.DataFolder, $"journal-campaign-{campaign}.csv");

        scene.Tap(Window.btnEarlier);
        scene.Export();

        Assert.Contains($"Кампания № {earlier.Id} записана", Window.txtExport.Text);
        Assert.Equal(3, File.ReadAllLines(Csv(earlier.Id)).Length);
        Assert.Contains("## Бой № 2: ", File.ReadAllText(Path.ChangeExtension(Csv(earlier.Id), ".md")));
        Assert.False(File.Exists(Csv(earlier.Id + 1)));

        scene.Tap(Window.btnLater);
        Assert.Equal("", Window.txtExport.Text);
        scene.Export();
        var rows = File.ReadAllLines(Csv(earlier.Id + 1));
        Assert.Equal(2, rows.Length);
        Assert.Contains(";бой;облачно;вермахт;РККА;210;101;", rows[1]);
    }

    /// <summary>
    /// However many campaigns the journal holds, the title and the line under the list each take one line of their
    /// width, measured with the fonts that draw them; the arrows step through every campaign and stop at either end.
    /// </summary>
    [Fact]
    public void ThirtyCampaignsAreSteppedThroughOneByOneAndTheWindowsLinesStayWithinTheirBounds()
    {
        var journal = scene.Game.Journal;
        GermanyDestroys101();
        var record = journal.Read(journal.Summary()!.Campaign.Id, 1)!;
        for (var i = 0; i < 29; i++)
        {
            Assert.True(journal.StartCampaign());
            Assert.True(journal.Settle(journal.Keep(record)));
        }
        using var fonts = new FontTextMeasurer(FontFiles.Read(RepoPaths.Assets, FontFiles.Regular), FontFiles.Read(RepoPaths.Assets, FontFiles.Bold));
        void AssertOneLineEach()
        {
            foreach (var label in new[] { Window.lblTitle, Window.txtEarlier })
            {
                var line = Assert.Single(label.LayoutLines(fonts));
                Assert.True(line.Width <= label.Bounds.Width && fonts.LineHeight(label.FontSize, label.Bold) <= label.Bounds.Height,
                    $"{label.Name} \"{label.Text}\" takes {line.Width:0} of {label.Bounds.Width:0}");
            }
        }
        OpenByTheBoardButton();
        var last = journal.Summary()!.Campaign.Id;
        AssertOneLineEach();
        Assert.Equal("В журнале ещё 29 прежних кампаний. Листайте их кнопками ‹ › или стрелками клавиатуры.", Window.txtEarlier.Text);

        for (var id = last - 1; id >= last - 29; id--)
        {
            scene.Stage.PressKey(Key.Left);
            Assert.StartsWith($"Прежняя кампания № {id}: ", Window.lblTitle.Text, StringComparison.Ordinal);
            Assert.Equal([1], ShownNumbers());
            AssertOneLineEach();
        }
        Assert.False(Window.btnEarlier.Interactable);
        var shownAtTheStart = Window.lblTitle.Text;
        scene.Stage.PressKey(Key.Left);
        Assert.Equal(shownAtTheStart, Window.lblTitle.Text);

        for (var i = 0; i < 29; i++)
            scene.Tap(Window.btnLater);
        Assert.StartsWith($"Нынешняя кампания № {last}, ", Window.lblTitle.Text, StringComparison.Ordinal);
        Assert.False(Window.btnLater.Interactable);
        scene.Tap(Window.btnLater);
        Assert.StartsWith($"Нынешняя кампания № {last}, ", Window.lblTitle.Text, StringComparison.Ordinal);
    }

    private Button CancelButtonOf(int number)
    {
        var rows = Window.battleRows;
        return rows.btnCancels[Array.FindIndex(rows.rows, r => rows.NumberOf(r) == number)];
    }

    private bool IsStruckThrough(int number) =>
        Window.battleRows.rows.Single(r => Window.battleRows.NumberOf(r) == number).Children.OfType<Image>().All(line => line.IsVisible);

    /// <summary>Answers the question of a row's button; gives what the button said before the tap.</summary>
    private string TakeBack(int number, bool isYes)
    {
        var button = CancelButtonOf(number);
        var caption = button.Children.OfType<Label>().Single().Text;
        scene.Tap(button);
        scene.StepUntilIdle();
        Assert.True(scene.Scene.WinDialog.IsShown);
        scene.Tap(isYes ? scene.Scene.WinDialog.btnYes : scene.Scene.WinDialog.btnNo);
        scene.StepUntilIdle();
        return caption;
    }

    [Fact]
    public void ABattleTakenBackAfterYesIsStruckThroughAndLeavesTheGloryAndDiceUntilRestored()
    {
        GermanyDestroys101();
        RkkaDestroys210();
        OpenByTheBoardButton();
        var glory = (Window.txtGloryRKKA.Text, Window.txtGloryGermany.Text);
        Assert.NotEqual("0", glory.Item2);
        Assert.Equal(1, Counts(Window.chartGermany).Sum(int.Parse));

        Assert.Equal("Отменить бой", TakeBack(1, isYes: false));
        Assert.False(IsStruckThrough(1));
        Assert.Equal(glory.Item2, Window.txtGloryGermany.Text);

        Assert.Equal("Отменить бой", TakeBack(1, isYes: true));

        Assert.Equal((glory.Item1, "0"), (Window.txtGloryRKKA.Text, Window.txtGloryGermany.Text));
        Assert.Equal(0, Counts(Window.chartGermany).Sum(int.Parse));
        Assert.Equal([2, 1], ShownNumbers());
        Assert.True(IsStruckThrough(1));
        Assert.False(IsStruckThrough(2));
        Assert.Equal("отменён", RowText(1)[3]);
        Assert.Contains("Журнал: бой № 1 отменён", scene.Log.Lines);
        Assert.Null(scene.Game.Journal.Remembered(101));

        Assert.Equal("Вернуть бой", TakeBack(1, isYes: true));

        Assert.Equal(glory, (Window.txtGloryRKKA.Text, Window.txtGloryGermany.Text));
        Assert.Equal(1, Counts(Window.chartGermany).Sum(int.Parse));
        Assert.False(IsStruckThrough(1));
        Assert.Equal(TokenState.Empty, scene.Game.Journal.Remembered(101)!.State);
        Assert.Contains("Журнал: бой № 1 возвращён", scene.Log.Lines);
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
