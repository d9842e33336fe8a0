using Quelmark.Battle;
using Quelmark.Common;
using Quelmark.Journal;
using Quelmark.Look;
using Quelmark.Toolkit.Graphics;
using Quelmark.Toolkit.Text;
using Quelmark.Toolkit.Widgets;

namespace Quelmark.Windows;

/// <summary>
/// The journal of a campaign: the glory each player has earned in it, each side's dice, and its battles newest
/// first, a tap on one typing its report again. It opens on the current campaign; the arrows beside the title, or
/// the arrow keys, step to the earlier ones and back, each shown as fully as the current one. From here a new
/// campaign is begun, the old one kept among the earlier ones, and the campaign shown is written out to CSV and
/// Markdown files in the data folder. A battle fought by mistake is taken back beside its row, after a question: it
/// stays in the list struck through, out of the campaign's glory, dice and token states, until it is restored.
/// </summary>
public sealed partial class WindowJournal : WindowFade
{
    private const string NewCampaignQuestion = "<align=center>\nНачать новую кампанию?\nНынешняя останется в журнале среди прежних.";
    private const string Unavailable = "Журнал сейчас недоступен: файл журнала не читается.";

    /// <summary>
    /// Shared by the list, its scroll bar and the texts around it. The right edge is 1690, so the
    /// bar spans 1700 to 1710 inside the 1740-wide body. The bottom is 780, while txtEarlier has a
    /// fixed top of 796: a taller list needs that label moved too.
    /// </summary>
    private static readonly Rect ListBounds = new(700, 180, 990, 600);

    internal readonly Button btnEarlier;
    internal readonly Button btnLater;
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
    internal readonly Button btnOpenFolder;
    internal readonly Button btnCopyPath;
    internal readonly Button btnClose;

    /// <summary>The campaign the window shows; null while the journal cannot be read.</summary>
    private CampaignSummary? shown;

    public WindowJournal(Game game, SceneKit kit)
        : base(game, kit, "winJournal", new Rect(90, 50, 1740, 980))
    {
        btnEarlier = ArrowButton(kit, 50, "‹", Key.Left, "btnEarlier");
        btnLater = ArrowButton(kit, 150, "›", Key.Right, "btnLater");
        lblTitle = kit.Label(Body, new Rect(260, 30, 1180, 70), "", 36f, Palette.ButtonText, bold: true, name: "lblTitle");
        lblTitle.VerticalAlignment = VerticalAlign.Middle;
        btnClose = kit.Button(Body, new Rect(1460, 24, 240, 84), "Закрыть", name: "btnClose");
        btnClose.Shortcut = Key.Escape;

        kit.Label(Body, new Rect(50, 130, 590, 44), "Слава кампании", 30f, Palette.ButtonText, bold: true, name: "lblGlory");
        txtGloryRKKA = GloryBlock(kit, 50, SideWords.Name(Side.RKKA), Pictogram.sRKKA, "txtGloryRKKA");
        txtGloryGermany = GloryBlock(kit, 360, SideWords.Name(Side.Germany), Pictogram.sGermany, "txtGloryGermany");
        chartRKKA = Body.Add(new DiceChart(kit, new Rect(50, 400, 590, 200), "Кубики РККА", "chartRKKA"));
        chartGermany = Body.Add(new DiceChart(kit, new Rect(50, 625, 590, 200), "Кубики вермахта", "chartGermany"));
        btnNewCampaign = kit.Button(Body, new Rect(50, 856, 300, 96), "Новая кампания", name: "btnNewCampaign");
        btnExport = kit.Button(Body, new Rect(370, 856, 270, 96), "Экспорт", name: "btnExport");

        kit.Label(Body, new Rect(ListBounds.X, 130, ListBounds.Width, 44), "Бои кампании, последние сверху. Коснитесь боя — донесение",
            SceneKit.BodyText, Palette.ButtonText, bold: true, name: "lblBattles");
        battleRows = new BattleRows(kit, ListBounds.Width, ListBounds.Height,
            LinesInView, OnClickBattle, OnClickCancelBattle);
        scrBattles = Body.Add(new ScrollPanel(battleRows, "scrBattles") { Bounds = ListBounds, FollowsEnd = false });
        barBattles = Body.Add(new ScrollBar(kit, scrBattles, new Rect(ListBounds.Right + 10, ListBounds.Y, 10, ListBounds.Height),
            Palette.ButtonText.WithAlpha(0.5f), "barBattles"));
        txtEmpty = kit.Label(Body, new Rect(ListBounds.X, ListBounds.Y + 20, ListBounds.Width, 80), "", 30f, Palette.ButtonText,
            TextAlign.Center, name: "txtEmpty");
        txtEarlier = kit.Label(Body, new Rect(ListBounds.X, 788, ListBounds.Width + 20, 60), "", SceneKit.BodyText, Palette.ButtonText, name: "txtEarlier");
        txtExport = kit.Label(Body, new Rect(ListBounds.X, 850, 690, 116), "", SceneKit.BodyText, Palette.ButtonText, name: "txtExport");
        btnOpenFolder = kit.Button(Body, new Rect(1410, 850, 300, 54), "Открыть папку", name: "btnOpenFolder");
        btnCopyPath = kit.Button(Body, new Rect(1410, 912, 300, 54), "Копировать путь", name: "btnCopyPath");
        btnOpenFolder.Hide();
        btnCopyPath.Hide();

        btnClose.Click += Close;
        btnEarlier.Click += () => Step(summary => summary.Earlier);
        btnLater.Click += () => Step(summary => summary.Later);
        btnNewCampaign.Click += OnClickNewCampaign;
        btnExport.Click += OnClickExport;
        btnOpenFolder.Click += OnClickOpenFolder;
        btnCopyPath.Click += OnClickCopyPath;
        kit.Loop.EveryFrame(FollowExport);
    }

    public void OpenJournal()
    {
        Show(game.Journal.Summary());
        Open(false);
    }

    /// <summary>Shows the campaign before or after the one shown, read afresh.</summary>
    private void Step(Func<CampaignSummary, int?> neighbour)
    {
        if (shown is not null && neighbour(shown) is { } id)
            Show(game.Journal.Summary(id));
    }

    /// <summary>Shows a campaign: its glory, dice, battles and where it stands among the others.</summary>
    private void Show(CampaignSummary? summary)
    {
        shown = summary;
        ClearExport();
        btnNewCampaign.Interactable = summary is not null;
        btnEarlier.Interactable = summary?.Earlier is not null;
        btnLater.Interactable = summary?.Later is not null;
        if (summary is null)
        {
            ShowUnavailable();
            return;
        }
        ShowSums(summary);
        var line = summary.Campaign;
        lblTitle.Text = Title(line);
        txtEmpty.Text = line.Battles == 0 ? "В этой кампании боёв ещё не было." : "";
        battleRows.Fill(line.Battles);
        scrBattles.PerformLayout(kit.Stage.TextMeasurer);
        scrBattles.ScrollToStart();
        txtEarlier.Text = Whereabouts(summary);
    }

    /// <summary>The campaign's glory and dice, of the battles not taken back, in the window and in the log.</summary>
    private void ShowSums(CampaignSummary summary)
    {
        var line = summary.Campaign;
        kit.Log.Write($"Журнал: кампания {line.Id}, боёв {line.Battles}, слава РККА {line.GloryRKKA}, вермахта {line.GloryGermany}, " +
            $"кубиков РККА {summary.DiceRKKA.Count}, вермахта {summary.DiceGermany.Count}");
        txtGloryRKKA.Text = line.GloryRKKA.ToString();
        txtGloryGermany.Text = line.GloryGermany.ToString();
        chartRKKA.Show(summary.DiceRKKA);
        chartGermany.Show(summary.DiceGermany);
    }

    /// <summary>The lines of the battles in view; none where the campaign counts battles means the file did not give them, and the list says so.</summary>
    private IReadOnlyList<BattleLine> LinesInView(int first, int last)
    {
        if (shown is null)
            return [];
        var lines = game.Journal.Lines(shown.Campaign.Id, first, last);
        if (lines.Count == 0 && first <= last)
            txtEmpty.Text = Unavailable;
        return lines;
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

    private static string Title(CampaignLine line) => line.Ended is { } ended
        ? $"Прежняя кампания № {line.Id}: {JournalWords.Time(line.Started)} – {JournalWords.Time(ended)}"
        : $"Нынешняя кампания № {line.Id}, начата {JournalWords.Time(line.Started)}";

    /// <summary>One short line under the list, however many campaigns the journal holds: how to reach the others.</summary>
    private static string Whereabouts(CampaignSummary summary) => summary switch
    {
        { IsCurrent: false } => "Новые бои пишутся в нынешнюю кампанию, к ней ведёт кнопка › или стрелка вправо.",
        { EarlierCount: > 0 } => $"В журнале ещё {CountedNoun.EarlierCampaign.Count(summary.EarlierCount)}. Листайте их кнопками ‹ › или стрелками клавиатуры.",
        _ => "",
    };

    private void OnClickBattle(int number)
    {
        if (shown is not null && game.Journal.Read(shown.Campaign.Id, number) is { } record)
            game.WinResult.Replay(record);
    }

    private void OnClickCancelBattle(int number, bool isCancel) => game.WinDialog.Open(isCancel
        ? $"<align=center>\nОтменить бой № {number}?\nЕго слава, кубики и потери уйдут из итогов кампании."
        : $"<align=center>\nВернуть бой № {number}\nв итоги кампании?", true, () => AfterCancelBattle(number, isCancel));

    /// <summary>Takes the battle back or restores it in the file, then shows the campaign's sums and the rows in view afresh where they were.</summary>
    private void AfterCancelBattle(int number, bool isCancel)
    {
        if (shown is null)
            return;
        var campaign = shown.Campaign.Id;
        if (!game.Journal.SetCancelled(campaign, number, isCancel))
        {
            txtExport.Text = Palette.PanelRed + "Бой не " + (isCancel ? "отменён" : "возвращён") + ": файл журнала не принимает записи.</color>";
            return;
        }
        kit.Log.Write($"Журнал: бой № {number} " + (isCancel ? "отменён" : "возвращён"));
        if (game.Journal.Summary(campaign) is not { } summary)
        {
            Show(null);
            return;
        }
        shown = summary;
        ShowSums(summary);
        battleRows.Refresh();
    }

    /// <summary>
    /// The true keeps the no button visible, so the player can back out; the action runs only on
    /// yes.
    /// </summary>
    private void OnClickNewCampaign() => game.WinDialog.Open(NewCampaignQuestion, true, AfterNewCampaign);

    private void AfterNewCampaign()
    {
        var isStarted = game.Journal.StartCampaign();
        Show(game.Journal.Summary());
        txtExport.Text = isStarted ? "" : Palette.PanelRed + "Новая кампания не начата: файл журнала не принимает записи.</color>";
    }

    /// <summary>A button with one large arrow, pressed by its key too.</summary>
    private Button ArrowButton(SceneKit kit, float x, string arrow, Key key, string name)
    {
        var button = kit.Button(Body, new Rect(x, 24, 90, 84), arrow, name: name);
        button.Children.OfType<Label>().Single().FontSize = 64f;
        button.Shortcut = key;
        return button;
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
