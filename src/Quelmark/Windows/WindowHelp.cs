using Quelmark.Battle;
using Quelmark.Engine;
using Quelmark.Look;
using Quelmark.Scene;
using Quelmark.Toolkit.Graphics;
using Quelmark.Toolkit.Text;
using Quelmark.Toolkit.Widgets;

namespace Quelmark.Windows;

/// <summary>
/// "Справка": the rules at hand, in a scrolling page written from the rules' own tables, with the results tables
/// drawn out and the column of the battle on the board now marked. The board's help button and F1 open it.
/// </summary>
public sealed class WindowHelp : WindowFade
{
    private const float PageWidth = 1640f;

    private readonly RulesHelp rules;
    private readonly List<(Label Title, Label Text, HelpTableView? Table)> sections = [];
    internal readonly ScrollPanel scrPage;
    internal readonly VerticalLayout page;
    internal readonly Button btnClose;

    public WindowHelp(Game game, SceneKit kit)
        : base(game, kit, "winHelp", new Rect(60, 30, 1800, 1020))
    {
        rules = RulesHelp.OfTheGame;
        kit.Label(Body, new Rect(50, 24, 1000, 84), "Справка", 48f, Palette.ButtonText, bold: true, name: "lblTitle")
            .VerticalAlignment = VerticalAlign.Middle;
        btnClose = kit.Button(Body, new Rect(1520, 24, 240, 84), "Закрыть", name: "btnClose");
        btnClose.Shortcut = Key.Escape;
        btnClose.Click += Close;

        page = new VerticalLayout("page") { FitContent = true, Spacing = 14, Bounds = new Rect(0, 0, PageWidth, 0) };
        foreach (var (section, index) in rules.Sections(new GroundColumnNow(false, null)).Select((s, i) => (s, i)))
        {
            var title = kit.Label(page, new Rect(0, 0, PageWidth, 0), "", 40f, Palette.ButtonText, bold: true, name: "lblSection" + index);
            title.AutoHeight = true;
            var text = kit.Label(page, new Rect(0, 0, PageWidth, 0), "", 32f, Palette.ButtonText, name: "txtSection" + index);
            text.AutoHeight = true;
            var table = section.Table is { } shape ? page.Add(new HelpTableView(kit, shape, PageWidth, "tblSection" + index)) : null;
            sections.Add((title, text, table));
        }
        scrPage = Body.Add(new ScrollPanel(page, "scrPage") { Bounds = new Rect(60, 130, PageWidth, 860), FollowsEnd = false });
        Body.Add(new ScrollBar(kit, scrPage, new Rect(1720, 130, 10, 860), Palette.ButtonText.WithAlpha(0.5f), "barPage"));
    }

    /// <summary>What the page says, as last written.</summary>
    internal IReadOnlyList<HelpSection> Shown { get; private set; } = [];

    /// <summary>Writes the page for the board as it stands now and opens it at its top.</summary>
    public void OpenHelp()
    {
        Shown = rules.Sections(game.GroundColumnNow());
        for (var i = 0; i < Shown.Count; i++)
        {
            sections[i].Title.Text = Shown[i].Title;
            sections[i].Text.Text = Shown[i].Text;
            if (Shown[i].Table is { } table)
                sections[i].Table!.Show(table);
        }
        scrPage.PerformLayout(kit.Stage.TextMeasurer);
        scrPage.ScrollToStart();
        Open(false);
    }
}
