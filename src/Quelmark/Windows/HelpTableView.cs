using Quelmark.Look;
using Quelmark.Scene;
using Quelmark.Toolkit.Graphics;
using Quelmark.Toolkit.Text;
using Quelmark.Toolkit.Widgets;

namespace Quelmark.Windows;

/// <summary>
/// A results table of the help drawn as a grid: the die's column, then one column per odds or strength, the
/// header row above; a light band lies under the column of the battle on the board now.
/// </summary>
public sealed class HelpTableView : Panel
{
    private const float RowHeight = 52f;
    private const float DieWidth = 180f;

    internal readonly Panel pnlMark;
    internal readonly Label[,] cells;

    public HelpTableView(SceneKit kit, HelpTable table, float width, string name) : base(name)
    {
        var columns = table.Header.Count;
        var rows = table.Rows.Count + 1;
        Bounds = new Rect(0, 0, width, rows * RowHeight);
        ColumnWidth = (width - DieWidth) / (columns - 1);
        pnlMark = Add(new Panel("pnlMark") { Fill = Palette.ButtonText.WithAlpha(0.22f), Bounds = new Rect(0, 0, ColumnWidth, rows * RowHeight) });
        cells = new Label[rows, columns];
        for (var row = 0; row < rows; row++)
            for (var column = 0; column < columns; column++)
            {
                var x = column == 0 ? 0 : DieWidth + (column - 1) * ColumnWidth;
                var cell = kit.Label(this, new Rect(x, row * RowHeight, column == 0 ? DieWidth : ColumnWidth, RowHeight), "", 32f,
                    Palette.ButtonText, TextAlign.Center, bold: row == 0 || column == 0, name: $"cell{row}x{column}");
                cell.VerticalAlignment = VerticalAlign.Middle;
                cells[row, column] = cell;
            }
        Show(table);
    }

    private float ColumnWidth { get; }

    /// <summary>Writes the table's figures into the grid, which keeps its shape, and moves the band to the marked column.</summary>
    public void Show(HelpTable table)
    {
        for (var column = 0; column < table.Header.Count; column++)
            cells[0, column].Text = table.Header[column];
        for (var row = 0; row < table.Rows.Count; row++)
            for (var column = 0; column < table.Rows[row].Count; column++)
                cells[row + 1, column].Text = table.Rows[row][column];
        pnlMark.IsVisible = table.MarkedColumn is not null;
        if (table.MarkedColumn is { } marked)
            pnlMark.Bounds = pnlMark.Bounds with { X = DieWidth + marked * ColumnWidth };
    }
}
