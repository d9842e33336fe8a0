using Quelmark.Common;
using Quelmark.Journal;
using Quelmark.Look;
using Quelmark.Toolkit.Graphics;
using Quelmark.Toolkit.Text;
using Quelmark.Toolkit.Widgets;

namespace Quelmark.Windows;

/// <summary>
/// The current campaign's losses side by side: each side's destroyed and weakened tokens, with the battle that left
/// each so or the time its state was set by hand, destroyed ones first.
/// </summary>
public sealed class CampaignRoster : Panel
{
    private const float ColumnWidth = 790f;
    private const string NoLosses = "Потерь в этой кампании нет.";

    internal readonly Label txtRKKA;
    internal readonly Label txtGermany;
    private readonly ScrollPanel scrRKKA;
    private readonly ScrollPanel scrGermany;

    public CampaignRoster(SceneKit kit, Rect bounds) : base("roster")
    {
        Bounds = bounds;
        (scrRKKA, txtRKKA) = Column(kit, 0, SideWords.Name(Side.RKKA), Pictogram.sRKKA, "RKKA", bounds.Height);
        (scrGermany, txtGermany) = Column(kit, bounds.Width - ColumnWidth, SideWords.Name(Side.Germany), Pictogram.sGermany, "Germany", bounds.Height);
    }

    /// <summary>Lists the losses among what the journal knows of the campaign's tokens.</summary>
    public void Show(IReadOnlyDictionary<int, TokenMemory> memories, ITextMeasurer measurer)
    {
        txtRKKA.Text = Lines(memories.Values.Where(m => m.Side == Side.RKKA));
        txtGermany.Text = Lines(memories.Values.Where(m => m.Side == Side.Germany));
        foreach (var column in (ScrollPanel[])[scrRKKA, scrGermany])
        {
            column.PerformLayout(measurer);
            column.ScrollToStart();
        }
    }

    private static string Lines(IEnumerable<TokenMemory> memories)
    {
        var losses = memories.Where(m => m.IsLoss).OrderBy(m => m.State).ThenBy(m => m.Token)
            .Select(m => Palette.PanelAmber + m.Token + $"</color> — {JournalWords.State(m.State)} {Whence(m)}").ToList();
        return losses.Count == 0 ? NoLosses : string.Join("\n", losses);
    }

    private static string Whence(TokenMemory memory) => memory.Battle is { } number
        ? $"в бою № {number}, {JournalWords.Time(memory.Time)}"
        : $"вручную, {JournalWords.Time(memory.Time)}";

    /// <summary>A side's name on a plate of its colour over a scrolling list.</summary>
    private (ScrollPanel, Label) Column(SceneKit kit, float x, string side, Rgba colour, string name, float height)
    {
        var plate = kit.Image(this, new Rect(x, 0, ColumnWidth, 50), SpriteNames.NumberPlate, "plate" + name);
        plate.Tint = colour;
        kit.Label(this, new Rect(x, 0, ColumnWidth, 50), side, 32f, Rgba.White, TextAlign.Center, true, "lbl" + name)
            .VerticalAlignment = VerticalAlign.Middle;
        var lines = new VerticalLayout("lines" + name) { FitContent = true };
        var text = kit.Label(lines, new Rect(0, 0, ColumnWidth - 20, 0), "", SceneKit.BodyText, Palette.ButtonText, name: "txt" + name);
        text.AutoHeight = true;
        var scroll = Add(new ScrollPanel(lines, "scr" + name) { Bounds = new Rect(x, 66, ColumnWidth, height - 66), FollowsEnd = false });
        return (scroll, text);
    }
}
