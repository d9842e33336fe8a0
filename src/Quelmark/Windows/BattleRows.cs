using Quelmark.Engine;
using Quelmark.Journal;
using Quelmark.Look;
using Quelmark.Toolkit.Graphics;
using Quelmark.Toolkit.Text;
using Quelmark.Toolkit.Widgets;

namespace Quelmark.Windows;

/// <summary>
/// A campaign's battles, newest first, as the content of a scrolling panel: as tall as every line together, but
/// made of only as many row buttons as the panel shows at once and one more. At each layout the rows move to the
/// lines in view and, when the first line in view changed, take those lines from the journal. Beside each row a
/// button takes its battle back, or restores it; a battle taken back is struck through and marked so. Each row has
/// two lines, the battle's number and time above, who attacked whom and the outcome below, so that both fit at the
/// body text's size beside the button.
/// </summary>
public sealed class BattleRows : Widget
{
    public const float RowHeight = 100f;

    /// <summary>From a row's top to the middle of its first line, where a battle taken back is struck through.</summary>
    public const float FirstLineMiddle = LineTop + LineHeight / 2;

    private const float RowGap = 8f;
    private const float LineTop = 6f;
    private const float LineHeight = 40f;
    private const float CancelWidth = 220f;
    private const string CancelledMark = "отменён";

    private readonly Func<int, int, IReadOnlyList<BattleLine>> lines;
    internal readonly Button[] rows;
    internal readonly Button[] btnCancels;
    private readonly Image[][] strikes;
    private readonly Label[][] cells;
    private readonly int[] numbers;
    private readonly bool[] isCancelled;
    private int count;
    private int firstShown = -1;

    /// <param name="lines">The lines numbered from the first to the last argument, newest first.</param>
    /// <param name="open">What a tap on a row does with its battle's number.</param>
    /// <param name="cancel">What the button beside a row does with its battle's number and whether it is taken back now.</param>
    public BattleRows(SceneKit kit, float width, float viewHeight, Func<int, int, IReadOnlyList<BattleLine>> lines, Action<int> open,
        Action<int, bool> cancel)
        : base("battleRows")
    {
        this.lines = lines;
        var pool = (int)MathF.Ceiling(viewHeight / RowHeight) + 1;
        numbers = new int[pool];
        isCancelled = new bool[pool];
        rows = new Button[pool];
        btnCancels = new Button[pool];
        strikes = new Image[pool][];
        cells = new Label[pool][];
        var rowWidth = width - CancelWidth - RowGap;
        for (var i = 0; i < pool; i++)
        {
            var row = rows[i] = kit.Button(this, new Rect(0, 0, rowWidth, RowHeight - RowGap), name: "btnBattleRow" + i);
            var index = i;
            row.Click += () => open(numbers[index]);
            cells[i] =
            [
                Cell(kit, row, new Rect(16, LineTop, 110, LineHeight), TextAlign.Left),
                Cell(kit, row, new Rect(126, LineTop, 300, LineHeight), TextAlign.Left),
                Cell(kit, row, new Rect(16, LineTop + LineHeight, 330, LineHeight), TextAlign.Left),
                Cell(kit, row, new Rect(346, LineTop + LineHeight, rowWidth - 362, LineHeight), TextAlign.Right),
            ];
            strikes[i] = [Strike(kit, row, rowWidth, 0), Strike(kit, row, rowWidth, 1)];
            var button = btnCancels[i] = kit.Button(this, new Rect(width - CancelWidth, 0, CancelWidth, RowHeight - RowGap), "",
                name: "btnCancelBattle" + i);
            button.Children.OfType<Label>().Single().FontSize = SceneKit.BodyText;
            button.Click += () => cancel(numbers[index], !isCancelled[index]);
            row.Hide();
            button.Hide();
        }
    }

    /// <summary>How many battles the list holds.</summary>
    public int Count => count;

    /// <summary>Shows <paramref name="battles"/> lines; they are read from the journal as they come into view.</summary>
    public void Fill(int battles)
    {
        count = battles;
        firstShown = -1;
        Bounds = Bounds with { Height = count * RowHeight };
    }

    /// <summary>The number of the battle a row shows now; 0 for a row out of use.</summary>
    internal int NumberOf(Button row) => row.IsVisible ? numbers[Array.IndexOf(rows, row)] : 0;

    public override void PerformLayout(ITextMeasurer measurer)
    {
        var offset = Parent is ScrollPanel panel ? panel.ScrollOffset : 0f;
        var first = Math.Clamp((int)(offset / RowHeight), 0, Math.Max(0, count - 1));
        if (first != firstShown)
            ShowFrom(first);
        base.PerformLayout(measurer);
    }

    private void ShowFrom(int first)
    {
        firstShown = first;
        var newest = count - first;
        var shown = lines(Math.Max(1, newest - rows.Length + 1), newest);
        for (var i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            row.IsVisible = btnCancels[i].IsVisible = i < shown.Count;
            if (!row.IsVisible)
                continue;
            var line = shown[i];
            numbers[i] = line.Number;
            isCancelled[i] = line.IsCancelled;
            row.Bounds = row.Bounds with { Y = (first + i) * RowHeight };
            btnCancels[i].Bounds = btnCancels[i].Bounds with { Y = row.Bounds.Y };
            btnCancels[i].Children.OfType<Label>().Single().Text = line.IsCancelled ? "Вернуть бой" : "Отменить бой";
            foreach (var strike in strikes[i])
                strike.IsVisible = line.IsCancelled;
            cells[i][0].Text = "№ " + line.Number;
            if (line.IsDamaged)
                ShowDamaged(cells[i]);
            else
                Show(cells[i], line);
        }
    }

    /// <summary>Reads the lines in view afresh at the next layout, as after one of them was taken back or restored.</summary>
    public void Refresh() => firstShown = -1;

    private static void Show(Label[] cells, BattleLine line)
    {
        cells[1].Text = JournalWords.Time(line.Time);
        cells[2].Text = JournalWords.Attack(line);
        // A battle taken back counts for nothing, so its row says so in place of the outcome and glory it had.
        cells[3].Text = line.IsCancelled ? CancelledMark : JournalWords.Result(line);
    }

    /// <summary>A battle the file does not give whole: said so in its place, so the battles around it still read.</summary>
    private static void ShowDamaged(Label[] cells)
    {
        cells[1].Text = "";
        cells[2].Text = Palette.PanelRed + "запись повреждена</color>";
        cells[3].Text = "";
    }

    /// <summary>The line through one line of a row taken back.</summary>
    private static Image Strike(SceneKit kit, Widget row, float rowWidth, int line)
    {
        var strike = kit.Image(row, new Rect(10, FirstLineMiddle + line * LineHeight - 3, rowWidth - 20, 6), SpriteNames.White, "imgStrike" + line);
        strike.Tint = Palette.ButtonText;
        return strike;
    }

    private static Label Cell(SceneKit kit, Widget row, Rect bounds, TextAlign align)
    {
        var cell = kit.Label(row, bounds, "", SceneKit.BodyText, Palette.ButtonText, align, true);
        cell.VerticalAlignment = VerticalAlign.Middle;
        cell.Wrap = false;
        return cell;
    }
}
