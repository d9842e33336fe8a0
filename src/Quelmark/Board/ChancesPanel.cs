using System.Globalization;
using Quelmark.Battle;
using Quelmark.Look;
using Quelmark.Scene;
using Quelmark.Toolkit.Graphics;
using Quelmark.Toolkit.Text;
using Quelmark.Toolkit.Widgets;

namespace Quelmark.Board;

/// <summary>
/// The chances of the battle set up, on the board above and below the daisy: the ground battle's results as a bar
/// with their names and shares and the chance of no ground battle at all; below, the air battle's results and the
/// chance that it calls the bombing off, and the glory each player earns on average. A prepared strike shows its
/// results 0 to 3 in the bar instead. Estimated chances are marked "≈".
/// </summary>
public sealed class ChancesPanel
{
    /// <summary>Numbers as Russian writes them, with a decimal comma; the app runs with the invariant culture only.</summary>
    private static readonly NumberFormatInfo Russian = new() { NumberDecimalSeparator = "," };

    /// <summary>The results' colours, each far enough in lightness from ink or from light text for its number to read on it.</summary>
    private static readonly Rgba[] GroundColours =
    [
        Rgba.FromBytes(176, 62, 54), Rgba.FromBytes(96, 90, 80), Rgba.FromBytes(204, 124, 48),
        Rgba.FromBytes(184, 164, 62), Rgba.FromBytes(128, 168, 84), Rgba.FromBytes(52, 100, 58),
    ];

    private static readonly Rgba[] StrikeColours =
        [Rgba.FromBytes(72, 68, 60), Rgba.FromBytes(96, 90, 80), Rgba.FromBytes(204, 124, 48), Rgba.FromBytes(128, 168, 84)];

    private static readonly string[] GroundNames =
        ["потери атакующего", "без потерь", "потери обеих сторон", "отступление", "потери и отступление", "фишка уничтожена"];

    private static readonly string[] AirNames = ["потери обороны", "", "потери обеих сторон", "срыв", "срыв и потери", "срыв, самолёт сбит"];

    private const float Width = 916f;
    private const float Inset = 26f;
    private const float LegendRow = 27f;
    private const float AirTop = 44f;
    private const float LegendTop = 100f;
    private const float IdleRow = 34f;

    internal readonly Panel pnlChances;
    internal readonly Panel pnlChancesAir;
    internal readonly Label txtTitle;
    internal readonly Label txtNoGround;
    internal readonly ChanceBar barGround;
    internal readonly ChanceBar barStrike;
    internal readonly Panel[] swatches;
    internal readonly Label[] txtLegend;
    internal readonly Label txtAirTitle;
    internal readonly Label txtCalledOff;
    internal readonly Label[] txtAir;
    internal readonly Label txtGlory;
    internal readonly Label txtIdle;

    /// <summary>The chances shown last, laid out again when the line of idle fighters changes under them.</summary>
    private BattleChances? shown;

    public ChancesPanel(SceneKit kit, Widget parent)
    {
        pnlChances = kit.Panel(parent, new Rect(24, 12, Width, 190), SpriteNames.Panel, "pnlChances");
        txtTitle = Text(kit, pnlChances, new Rect(Inset, 10, 560, 36), 28f, true, "txtChancesTitle");
        txtNoGround = Text(kit, pnlChances, new Rect(Width - Inset - 340, 10, 340, 36), 24f, false, "txtNoGround");
        txtNoGround.Alignment = TextAlign.Right;
        var bar = new Rect(Inset, 52, Width - 2 * Inset, 40);
        barGround = new ChanceBar(kit, pnlChances, bar, GroundColours, "barGround");
        barStrike = new ChanceBar(kit, pnlChances, bar, StrikeColours, "barStrike");
        var column = (Width - 2 * Inset) / 2;
        swatches = Enumerable.Range(0, GroundNames.Length)
            .Select(i => kit.Panel(pnlChances, new Rect(Inset + i % 2 * column, LegendTop + i / 2 * LegendRow + 5, 17, 17), name: "swatch" + i))
            .ToArray();
        txtLegend = Enumerable.Range(0, GroundNames.Length)
            .Select(i => Text(kit, pnlChances, new Rect(Inset + i % 2 * column + 26, LegendTop + i / 2 * LegendRow, column - 26, LegendRow), 21f, false, "txtLegend" + i))
            .ToArray();

        pnlChancesAir = kit.Panel(parent, new Rect(24, 862, Width, 150), SpriteNames.Panel, "pnlChancesAir");
        txtAirTitle = Text(kit, pnlChancesAir, new Rect(Inset, 8, 400, 32), 24f, true, "txtAirTitle");
        txtCalledOff = Text(kit, pnlChancesAir, new Rect(Width - Inset - 460, 8, 460, 32), 22f, false, "txtCalledOff");
        txtCalledOff.Alignment = TextAlign.Right;
        var third = (Width - 2 * Inset) / 3;
        txtAir = Enumerable.Range(0, AirNames.Length)
            .Select(i => Text(kit, pnlChancesAir, new Rect(Inset + AirSlot(i) % 3 * third, AirTop + AirSlot(i) / 3 * LegendRow, third, LegendRow), 20f, false, "txtAir" + i))
            .ToArray();
        txtGlory = Text(kit, pnlChancesAir, new Rect(Inset, 0, Width - 2 * Inset, 32), 22f, false, "txtGlory");
        txtIdle = Text(kit, pnlChancesAir, new Rect(Inset, 0, Width - 2 * Inset, 0), 22f, false, "txtIdle");
        Hide();
    }

    public bool IsShown => pnlChances.IsVisible;

    public void Hide()
    {
        pnlChances.Hide();
        pnlChancesAir.Hide();
    }

    public void Show(BattleChances chances)
    {
        shown = chances;
        var mark = chances.IsExact ? "" : " ≈";
        var shares = chances.Results.Select(r => r.ToDouble()).ToArray();
        barGround.Root.IsVisible = !chances.IsStrike;
        barStrike.Root.IsVisible = chances.IsStrike;
        (chances.IsStrike ? barStrike : barGround).Set(shares);
        txtTitle.Text = (chances.IsStrike ? "Шансы артудара" : "Шансы наземного боя") + mark;
        txtNoGround.Text = chances.IsStrike ? "" : "нет наземного боя: " + Percent(chances.NoGround.ToDouble());
        var names = chances.IsStrike ? StrikeNames(chances.IsTwoALoss) : GroundNames;
        var colours = chances.IsStrike ? StrikeColours : GroundColours;
        for (var i = 0; i < txtLegend.Length; i++)
        {
            var isUsed = i < names.Length;
            txtLegend[i].IsVisible = swatches[i].IsVisible = isUsed;
            if (!isUsed)
                continue;
            swatches[i].Fill = colours[i];
            txtLegend[i].Text = $"{i} {names[i]} — {Percent(shares[i])}";
        }
        pnlChances.Bounds = pnlChances.Bounds with { Height = LegendTop + (names.Length + 1) / 2 * LegendRow + 12 };
        ShowAir(chances, mark);
        pnlChances.Show();
    }

    private void ShowAir(BattleChances chances, string mark)
    {
        if (chances.IsStrike)
        {
            pnlChancesAir.Hide();
            return;
        }
        var air = chances.Air;
        txtAirTitle.IsVisible = air is not null;
        txtCalledOff.IsVisible = chances.BombingCalledOff is not null;
        txtCalledOff.Text = "бомбардировка сорвана: " + Percent(chances.BombingCalledOff?.ToDouble() ?? 0);
        txtAirTitle.Text = "Воздушный бой" + mark;
        for (var i = 0; i < txtAir.Length; i++)
        {
            txtAir[i].IsVisible = air is not null && AirNames[i] != "";
            if (air is not null)
                txtAir[i].Text = $"{i} {AirNames[i]} — {Percent(air[i].ToDouble())}";
        }
        var gloryTop = air is null ? 8f : AirTop + 2 * LegendRow + 6;
        txtGlory.Bounds = txtGlory.Bounds with { Y = gloryTop };
        txtGlory.Text = "Слава в среднем" + mark + ": РККА " + Points(chances.GloryRKKA.ToDouble())
            + " · вермахт " + Points(chances.GloryGermany.ToDouble());
        var idleHeight = txtIdle.Text.Length == 0 ? 0 : (txtIdle.Text.Count(c => c == '\n') + 1) * IdleRow;
        txtIdle.Bounds = new Rect(Inset, gloryTop + 32, Width - 2 * Inset, idleHeight);
        txtIdle.IsVisible = idleHeight > 0;
        var height = gloryTop + 32 + idleHeight + 8;
        pnlChancesAir.Bounds = new Rect(24, 1020 - height, Width, height);
        pnlChancesAir.Show();
    }

    /// <summary>The fighters that meet no one and why, one line a side, shown under the glory; empty when there are none.</summary>
    public void ShowIdle(string lines)
    {
        txtIdle.Text = lines.TrimEnd('\n');
        if (shown is not null && IsShown)
            ShowAir(shown, shown.IsExact ? "" : " ≈");
    }

    /// <summary>Where an air result's entry stands: results 0, 2 and 3 in the first row, 4 and 5 in the second.</summary>
    private static int AirSlot(int result) => result == 0 ? 0 : result - 1;

    private static string[] StrikeNames(bool isTwoALoss) =>
        ["без потерь", "без потерь", isTwoALoss ? "потеря шага" : "без потерь (укрытие)", "потеря шага"];

    private static string Percent(double share) => (share * 100).ToString("0.0", Russian) + " %";

    private static string Points(double glory) => glory.ToString("0.00", Russian);

    private static Label Text(SceneKit kit, Widget parent, Rect bounds, float size, bool bold, string name)
    {
        var label = kit.Label(parent, bounds, "", size, Palette.ButtonText, bold: bold, name: name);
        label.VerticalAlignment = VerticalAlign.Middle;
        return label;
    }
}
