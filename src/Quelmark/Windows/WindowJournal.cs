/*
 * Shows the current campaign's totals, dice and battle list, and starts or exports campaigns.
 * OpenJournal calls Refresh, which takes a summary from the journal, stores the campaign's id and
 * fills the widgets, or shows a notice and disables both action buttons if there is no summary.
 * The stored id then serves the row loader, the replay of a tapped battle and the export, so these
 * work on the campaign last shown. A new campaign goes through the yes/no dialog and comes back to
 * AfterNewCampaign, which refreshes the window.
 */
using Quelmark.Battle;
using Quelmark.Journal;
using Quelmark.Scene;
using Quelmark.Toolkit.Graphics;
using Quelmark.Toolkit.Text;
using Quelmark.Toolkit.Widgets;

namespace Quelmark.Windows;

/// <summary>
/// The journal of the campaign: the glory each player has earned in it, each side's dice, and its battles newest
/// first, a tap on one typing its report again. From here a new campaign is begun, the old one kept among the
/// earlier ones, and the campaign is written out to CSV and Markdown files in the data folder.
/// </summary>
public sealed class WindowJournal : WindowFade
{
    private const string NewCampaignQuestion = "<align=center>\nНачать новую кампанию?\nНынешняя останется в журнале среди прежних.";
    private const string Unavailable = "Журнал сейчас недоступен: файл журнала не читается.";

    /// <summary>
    /// Shared by the list, its scroll bar and the texts around it. The right edge is 1690, so the
    /// bar spans 1700 to 1710 inside the 1740-wide body. The bottom is 780, while txtEarlier has a
    /// fixed top of 796: a taller list needs that label moved too.
    /// </summary>
    private static readonly Rect ListBounds = new(700, 180, 990, 600);

    internal readonly Label lblTitle;
    internal readonly Label txtGloryRKKA;
    internal readonly Label txtGloryGermany;
    internal readonly DiceChart chartRKKA;
    internal readonly DiceChart chartGermany;
    internal readonly BattleRows battleRows;
    internal readonly ScrollPanel scrBattles;
    internal readonly ScrollBar barBattles;
    internal readonly Label txtEmpty;
    internal readonly Label txtEarlier;
    internal readonly Label txtExport;
    internal readonly Button btnNewCampaign;
    internal readonly Button btnExport;
    internal readonly Button btnClose;

    /// <summary>
    /// The id of the campaign on show, set only by a Refresh that got a summary.
    /// </summary>
    private int campaign;

    public WindowJournal(Game game, SceneKit kit)
        : base(game, kit, "winJournal", new Rect(90, 50, 1740, 980))
    {
        lblTitle = kit.Label(Body, new Rect(50, 30, 1380, 70), "", 38f, Palette.ButtonText, bold: true, name: "lblTitle");
        lblTitle.VerticalAlignment = VerticalAlign.Middle;
        btnClose = kit.Button(Body, new Rect(1460, 24, 240, 84), "Закрыть", name: "btnClose");
        btnClose.Shortcut = Key.Escape;

        kit.Label(Body, new Rect(50, 130, 590, 44), "Слава кампании", 30f, Palette.ButtonText, bold: true, name: "lblGlory");
        txtGloryRKKA = GloryBlock(kit, 50, "РККА", Pictogram.sRKKA, "txtGloryRKKA");
        txtGloryGermany = GloryBlock(kit, 360, "вермахт", Pictogram.sGermany, "txtGloryGermany");
        chartRKKA = Body.Add(new DiceChart(kit, new Rect(50, 400, 590, 200), "Кубики РККА", "chartRKKA"));
        chartGermany = Body.Add(new DiceChart(kit, new Rect(50, 625, 590, 200), "Кубики вермахта", "chartGermany"));
        btnNewCampaign = kit.Button(Body, new Rect(50, 856, 300, 96), "Новая кампания", name: "btnNewCampaign");
        btnExport = kit.Button(Body, new Rect(370, 856, 270, 96), "Экспорт", name: "btnExport");

        kit.Label(Body, new Rect(ListBounds.X, 130, ListBounds.Width, 44), "Бои кампании, последние сверху: коснитесь боя, чтобы прочитать донесение",
            26f, Palette.ButtonText, bold: true, name: "lblBattles");
        // The loader asks the journal for a range of lines when the rows need them, and reads the
        // campaign field at that moment, so the same list serves a new campaign after a Refresh.
        battleRows = new BattleRows(kit, ListBounds.Width, ListBounds.Height, (first, last) => game.Journal.Lines(campaign, first, last), OnClickBattle);
        // The newest battle is at the top, so the list must not follow its end.
        scrBattles = Body.Add(new ScrollPanel(battleRows, "scrBattles") { Bounds = ListBounds, FollowsEnd = false });
        barBattles = Body.Add(new ScrollBar(kit, scrBattles, new Rect(ListBounds.Right + 10, ListBounds.Y, 10, ListBounds.Height),
            Palette.ButtonText.WithAlpha(0.5f), "barBattles"));
        txtEmpty = kit.Label(Body, new Rect(ListBounds.X, ListBounds.Y + 20, ListBounds.Width, 80), "", 30f, Palette.ButtonText,
            TextAlign.Center, name: "txtEmpty");
        txtEarlier = kit.Label(Body, new Rect(ListBounds.X, 796, ListBounds.Width + 20, 70), "", 24f, Palette.ButtonText, name: "txtEarlier");
        txtExport = kit.Label(Body, new Rect(ListBounds.X, 870, ListBounds.Width + 20, 96), "", 22f, Palette.ButtonText, name: "txtExport");

        btnClose.Click += Close;
        btnNewCampaign.Click += OnClickNewCampaign;
        btnExport.Click += OnClickExport;
    }

    public void OpenJournal()
    {
        // Cleared here because Refresh leaves this label alone, which lets AfterNewCampaign set
        // its own message there.
        txtExport.Text = "";
        Refresh();
        Open(false);
    }

    /// <summary>Reads the current campaign afresh: its glory, dice, battles and the campaigns before it.</summary>
    private void Refresh()
    {
        var summary = game.Journal.Summary();
        // A null summary means the journal cannot be read, so neither starting nor exporting a
        // campaign is offered until a later Refresh succeeds.
        btnNewCampaign.Interactable = btnExport.Interactable = summary is not null;
        if (summary is null)
        {
            ShowUnavailable();
            return;
        }
        var current = summary.Campaign;
        // Must come before the rows are filled, since their loader uses this id and would
        // otherwise fetch lines of the previous campaign.
        campaign = current.Id;
        kit.Log.Write($"Журнал: кампания {current.Id}, боёв {current.Battles}, слава РККА {current.GloryRKKA}, вермахта {current.GloryGermany}");
        lblTitle.Text = $"Журнал кампании № {current.Id}, начатой {JournalWords.Time(current.Started)}";
        txtGloryRKKA.Text = current.GloryRKKA.ToString();
        txtGloryGermany.Text = current.GloryGermany.ToString();
        chartRKKA.Show(summary.DiceRKKA);
        chartGermany.Show(summary.DiceGermany);
        battleRows.Fill(current.Battles);
        // The list is laid out at once for its new row count, before it is scrolled back to the
        // newest battle.
        scrBattles.PerformLayout(kit.Stage.TextMeasurer);
        scrBattles.ScrollToStart();
        txtEmpty.Text = current.Battles == 0 ? "В этой кампании боёв ещё не было." : "";
        txtEarlier.Text = Earlier(game.Journal.Earlier());
    }

    private void ShowUnavailable()
    {
        lblTitle.Text = "Журнал кампании";
        txtGloryRKKA.Text = txtGloryGermany.Text = "—";
        // Zero rows leave no battle to tap while the notice stands in the list's place.
        battleRows.Fill(0);
        txtEmpty.Text = Unavailable;
        txtEarlier.Text = "";
    }

    private static string Earlier(IReadOnlyList<CampaignLine> campaigns) => campaigns.Count == 0
        ? ""
        : "Прежние кампании: " + string.Join("; ", campaigns.Select(c =>
            $"№ {c.Id} с {JournalWords.Time(c.Started)}: боёв {c.Battles}, слава РККА {c.GloryRKKA}, вермахта {c.GloryGermany}"));

    private void OnClickBattle(int number)
    {
        // A battle the journal does not return is ignored. Otherwise Replay resets the report
        // window and opens it as the pieces are appended; this window is not closed.
        if (game.Journal.Read(campaign, number) is { } record)
            game.WinResult.Replay(record);
    }

    /// <summary>
    /// The true keeps the no button visible, so the player can back out; the action runs only on
    /// yes.
    /// </summary>
    private void OnClickNewCampaign() => game.WinDialog.Open(NewCampaignQuestion, true, AfterNewCampaign);

    private void AfterNewCampaign()
    {
        var isStarted = game.Journal.StartCampaign();
        // Refreshes on failure too, so the window shows what the journal now holds. The message
        // comes after it: a failure in red, or an empty text that removes the file names of an
        // earlier export.
        Refresh();
        txtExport.Text = isStarted ? "" : Palette.PanelRed + "Новая кампания не начата: файл журнала не принимает записи.</color>";
    }

    private void OnClickExport()
    {
        // Reading the campaign and writing the files are both covered. Only I/O and access errors
        // become a message, with the details in the log; any other exception goes on to the
        // caller.
        try
        {
            var (csv, markdown) = JournalExport.Write(game.Journal.ReadCampaign(campaign), campaign, kit.App.DataFolder);
            txtExport.Text = "Кампания записана в файлы:\n" + csv + "\n" + markdown;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            kit.Log.Write("Экспорт журнала не удался: " + e.Message);
            txtExport.Text = Palette.PanelRed + "Не удалось записать файлы в " + kit.App.DataFolder + "</color>";
        }
    }

    /// <summary>A side's name on a plate of its colour with its glory in large type beneath.</summary>
    private Label GloryBlock(SceneKit kit, float x, string side, Rgba colour, string name)
    {
        var plate = kit.Image(Body, new Rect(x, 184, 270, 50), SpriteNames.NumberPlate, "plate" + name[7..]);
        plate.Tint = colour;
        var label = kit.Label(Body, new Rect(x, 184, 270, 50), side, 32f, Rgba.White, TextAlign.Center, true, "lbl" + name[3..]);
        label.VerticalAlignment = VerticalAlign.Middle;
        var number = kit.Label(Body, new Rect(x, 236, 270, 150), "0", 120f, Palette.ButtonText, TextAlign.Center, true, name);
        number.VerticalAlignment = VerticalAlign.Middle;
        return number;
    }
}
