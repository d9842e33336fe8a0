using System.Globalization;
using Quelmark.Battle;
using Quelmark.Common;
using Quelmark.Engine;
using Quelmark.Look;
using Quelmark.Narration;
using Quelmark.Toolkit.Graphics;
using Quelmark.Toolkit.Text;
using Quelmark.Toolkit.Widgets;

namespace Quelmark.Board;

/// <summary>
/// The chances of the battle set up, above and below the daisy, in the sides' own words: above, the ground battle's
/// results as a bar with a legend and the chance of no ground battle at all; below, the air battle's results in the
/// same form, the glory each player earns on average and the fighters that meet no one. A prepared strike shows its
/// outcomes in the upper bar instead, results of the same effect as one. Every text is as large as the
/// report's.
/// </summary>
public sealed class ChancesPanel
{
    /// <summary>Numbers as Russian writes them, with a decimal comma; the app runs with the invariant culture only.</summary>
    private static readonly NumberFormatInfo Russian = new() { NumberDecimalSeparator = "," };

    /// <summary>The ground results' colours, then no ground battle's; each far enough in lightness from ink or from light text for its mark to read on it.</summary>
    private static readonly Rgba[] GroundColours =
    [
        Rgba.FromBytes(176, 62, 54), Rgba.FromBytes(96, 90, 80), Rgba.FromBytes(204, 124, 48),
        Rgba.FromBytes(184, 164, 62), Rgba.FromBytes(128, 168, 84), Rgba.FromBytes(52, 100, 58), Rgba.FromBytes(150, 146, 136),
    ];

    /// <summary>The strike's outcomes: no losses, spared by cover, a step lost.</summary>
    private static readonly Rgba[] StrikeColours = [Rgba.FromBytes(96, 90, 80), Rgba.FromBytes(184, 164, 62), Rgba.FromBytes(128, 168, 84)];

    /// <summary>The air results 0, 2, 3, 4 and 5.</summary>
    private static readonly Rgba[] AirColours =
        [Rgba.FromBytes(176, 62, 54), Rgba.FromBytes(204, 124, 48), Rgba.FromBytes(184, 164, 62), Rgba.FromBytes(128, 168, 84), Rgba.FromBytes(52, 100, 58)];

    private static readonly int[] AirResults = [0, 2, 3, 4, 5];

    private const float Left = 16f;
    private const float Width = 936f;
    private const float Inset = 20f;
    private const float FontSize = SceneKit.BodyText;
    private const float Row = 32f;
    private const float BarTop = 8f;
    private const float BarHeight = 40f;
    private const float TitleWidth = 232f;
    private const float Swatch = 22f;
    private const float SwatchGap = 8f;
    private const float LowerBottom = 1068f;

    private readonly SceneKit kit;
    internal readonly Panel pnlChances;
    internal readonly Panel pnlChancesAir;
    internal readonly Label txtTitle;
    internal readonly ChanceBar barGround;
    internal readonly ChanceBar barStrike;
    internal readonly Label[] txtLegend;
    internal readonly Panel[] swatches;
    internal readonly Label txtAirTitle;
    internal readonly ChanceBar barAir;
    internal readonly Label[] txtAir;
    internal readonly Panel[] airSwatches;
    internal readonly Label txtGlory;
    internal readonly Label txtIdle;

    /// <summary>The chances shown last, laid out again when the line of idle fighters changes under them.</summary>
    private (BattleChances Chances, Side Aggressor, Side Defender)? shown;

    public ChancesPanel(SceneKit kit, Widget parent)
    {
        this.kit = kit;
        pnlChances = kit.Panel(parent, new Rect(Left, 12, Width, 200), SpriteNames.Panel, "pnlChances");
        txtTitle = Text(pnlChances, new Rect(Inset, BarTop, TitleWidth, BarHeight), true, "txtChancesTitle");
        var bar = new Rect(Inset + TitleWidth, BarTop, Width - 2 * Inset - TitleWidth, BarHeight);
        barGround = new ChanceBar(kit, pnlChances, bar, GroundColours, "barGround");
        barStrike = new ChanceBar(kit, pnlChances, bar, StrikeColours, "barStrike");
        (swatches, txtLegend) = Legend(pnlChances, GroundColours.Length, "txtLegend");

        pnlChancesAir = kit.Panel(parent, new Rect(Left, 880, Width, 150), SpriteNames.Panel, "pnlChancesAir");
        txtAirTitle = Text(pnlChancesAir, new Rect(Inset, BarTop, TitleWidth, BarHeight), true, "txtAirTitle");
        barAir = new ChanceBar(kit, pnlChancesAir, bar, AirColours, "barAir");
        (airSwatches, txtAir) = Legend(pnlChancesAir, AirColours.Length, "txtAir");
        txtGlory = Text(pnlChancesAir, new Rect(Inset, 0, Width - 2 * Inset, Row), false, "txtGlory");
        txtIdle = Text(pnlChancesAir, new Rect(Inset, 0, Width - 2 * Inset, 0), false, "txtIdle");
        Hide();
    }

    /// <summary>
    /// Asks the upper box alone, since a strike leaves the lower one hidden.
    /// </summary>
    public bool IsShown => pnlChances.IsVisible;

    public void Hide()
    {
        pnlChances.Hide();
        pnlChancesAir.Hide();
    }

    /// <summary>Shows the chances in the names of the two sides; the bars move from what they showed if they were shown.</summary>
    public void Show(BattleChances chances, Side aggressor, Side defender)
    {
        var isMoving = IsShown && shown?.Chances.IsStrike == chances.IsStrike;
        shown = (chances, aggressor, defender);
        barGround.Root.IsVisible = !chances.IsStrike;
        barStrike.Root.IsVisible = chances.IsStrike;
        var entries = chances.IsStrike ? StrikeEntries(chances, defender) : GroundEntries(chances, aggressor, defender);
        (chances.IsStrike ? barStrike : barGround).Set([.. entries.Select(e => e.Share)], [.. entries.Select(e => e.Mark)], isMoving);
        txtTitle.Text = chances.IsStrike ? "Артудар" : "Наземный бой";
        var height = LayOutLegend(swatches, txtLegend, entries.Where(e => e.Words is not null).ToList(), BarTop + BarHeight + 8);
        pnlChances.Bounds = pnlChances.Bounds with { Height = height + 10 };
        ShowLower(isMoving);
        pnlChances.Show();
    }

    /// <summary>The fighters that meet no one and why, one line a side, under the glory; empty when there are none.</summary>
    public void ShowIdle(string lines)
    {
        txtIdle.Text = lines.TrimEnd('\n');
        if (shown is not null && IsShown)
            ShowLower(false);
    }

    /// <summary>One outcome: its share, the mark on its bar segment and its words in the legend (none for an outcome that only fills the bar).</summary>
    private sealed record Entry(Rgba Colour, double Share, string Mark, string? Words);

    private static List<Entry> GroundEntries(BattleChances chances, Side aggressor, Side defender)
    {
        var entries = chances.Results
            .Select((share, result) => new Entry(GroundColours[result], share.ToDouble(), result.ToString(), ResultWords.Of(PhaseResults.Of(BattlePhase.Ground, result), aggressor, defender)))
            .ToList();
        entries.Add(new Entry(GroundColours[^1], chances.NoGround.ToDouble(), "—", NoGroundWords(chances)));
        return entries;
    }

    /// <summary>No ground battle, with its reason in a few words: nothing to attack with, or bombs that may take the target or the attackers.</summary>
    private static string NoGroundWords(BattleChances chances) => chances.NoGround.ToDouble() switch
    {
        >= 1 => OutcomeWords.NoGroundBattle + ": атаковать нечем",
        > 0 => OutcomeWords.NoGroundBattle + ", если бомбы уничтожат цель или атакующих",
        _ => OutcomeWords.NoGroundBattle,
    };

    /// <summary>The strike's results by effect: 0 and 1 cost nothing, 2 costs a step unless cover spares the target, 3 costs a step.</summary>
    private static List<Entry> StrikeEntries(BattleChances chances, Side defender)
    {
        var r = chances.Results.Select(s => s.ToDouble()).ToArray();
        return
        [
            new(StrikeColours[0], r[0] + r[1], "0–1", OutcomeWords.NoLoss),
            new(StrikeColours[1], chances.IsTwoALoss ? 0 : r[2], "2", chances.IsTwoALoss ? null : OutcomeWords.SparedByCover),
            new(StrikeColours[2], r[3] + (chances.IsTwoALoss ? r[2] : 0), chances.IsTwoALoss ? "2–3" : "3", OutcomeWords.LosesStep(defender)),
        ];
    }

    private void ShowLower(bool isMoving)
    {
        if (shown is not { } at || at.Chances.IsStrike)
        {
            pnlChancesAir.Hide();
            return;
        }
        var (chances, aggressor, defender) = at;
        var air = chances.Air;
        txtAirTitle.IsVisible = barAir.Root.IsVisible = air is not null;
        var top = BarTop;
        foreach (var label in txtAir)
            label.Hide();
        foreach (var swatch in airSwatches)
            swatch.Hide();
        if (air is not null)
        {
            txtAirTitle.Text = "Воздушный бой";
            var entries = AirResults
                .Select((result, i) => new Entry(AirColours[i], air[result].ToDouble(), result.ToString(), ResultWords.Of(PhaseResults.Of(BattlePhase.Air, result), defender, aggressor)))
                .ToList();
            barAir.Set([.. entries.Select(e => e.Share)], [.. entries.Select(e => e.Mark)], isMoving);
            // Only what can happen is listed: a single die on fixed strengths leaves at most four of the five results.
            top = LayOutLegend(airSwatches, txtAir, entries.Where(e => e.Share > 0).ToList(), BarTop + BarHeight + 8);
        }
        txtGlory.Bounds = txtGlory.Bounds with { Y = top };
        txtGlory.Text = $"Слава в среднем: {SideWords.Name(Side.RKKA)} {Points(chances.GloryRKKA.ToDouble())}"
            + $" · {SideWords.Name(Side.Germany)} {Points(chances.GloryGermany.ToDouble())}";
        top += Row;
        var idleHeight = txtIdle.Text.Length == 0 ? 0 : (txtIdle.Text.Count(c => c == '\n') + 1) * Row;
        txtIdle.Bounds = new Rect(Inset, top, Width - 2 * Inset, idleHeight);
        txtIdle.IsVisible = idleHeight > 0;
        var height = top + idleHeight + 12;
        pnlChancesAir.Bounds = new Rect(Left, LowerBottom - height, Width, height);
        pnlChancesAir.Show();
    }

    /// <summary>
    /// The legend in two columns from <paramref name="top"/>: an entry too long for its column takes the whole row.
    /// Gives where the legend ends.
    /// </summary>
    private float LayOutLegend(Panel[] swatchPool, Label[] pool, List<Entry> entries, float top)
    {
        var column = (Width - 2 * Inset) / 2;
        var (row, half) = (0, 0);
        for (var i = 0; i < pool.Length; i++)
        {
            pool[i].IsVisible = swatchPool[i].IsVisible = i < entries.Count;
            if (i >= entries.Count)
                continue;
            var text = $"{entries[i].Words} — {Percent(entries[i].Share)}";
            var isWide = kit.Services.TextMeasurer.MeasureWidth(text, FontSize, false) > column - Swatch - SwatchGap;
            if (isWide && half == 1)
                (row, half) = (row + 1, 0);
            var x = Inset + half * column;
            var y = top + row * Row;
            swatchPool[i].Fill = entries[i].Colour;
            swatchPool[i].Bounds = new Rect(x, y + (Row - Swatch) / 2, Swatch, Swatch);
            pool[i].Bounds = new Rect(x + Swatch + SwatchGap, y, (isWide ? 2 * column : column) - Swatch - SwatchGap, Row);
            pool[i].Text = text;
            (row, half) = isWide || half == 1 ? (row + 1, 0) : (row, 1);
        }
        return top + (half == 1 ? row + 1 : row) * Row;
    }

    private (Panel[], Label[]) Legend(Panel panel, int count, string name) =>
        (Enumerable.Range(0, count).Select(i => kit.Panel(panel, new Rect(0, 0, Swatch, Swatch), name: name + "Swatch" + i)).ToArray(),
            Enumerable.Range(0, count).Select(i => Text(panel, new Rect(0, 0, 0, Row), false, name + i)).ToArray());

    /// <summary>
    /// 0.125 gives "12,5 %". Each share is rounded by itself, so three thirds read 33,3 each and
    /// add up to 99,9.
    /// </summary>
    private static string Percent(double share) => (share * 100).ToString("0.0", Russian) + " %";

    private static string Points(double glory) => glory.ToString("0.00", Russian);

    private Label Text(Widget parent, Rect bounds, bool bold, string name)
    {
        var label = kit.Label(parent, bounds, "", FontSize, Palette.ButtonText, bold: bold, name: name);
        label.VerticalAlignment = VerticalAlign.Middle;
        label.Wrap = false;
        return label;
    }
}
