/*
 * Checks the packing of rectangles into pages of limited size, with cells aligned to four pixels.
 * Results are compared with sizes rounded up in the tests themselves, and cells come back in the
 * order of the sizes given.
 */
using Quelmark.AssetBuild.Atlas;
using Quelmark.Toolkit.Graphics;

namespace Quelmark.Tests.AssetBuild;

public class ShelfPackerTests
{
    [Fact]
    public void CellsLieAlignedInsideTheirPageWithoutOverlapping()
    {
        // The fixed seed repeats the same sizes on each run, so a failure can be reproduced.
        var random = new Random(3);
        var sizes = Enumerable.Range(0, 300).Select(_ => (random.Next(1, 300), random.Next(1, 300))).ToList();

        var packing = ShelfPacker.Pack(sizes, 1024, 4);

        Assert.True(packing.Pages.Count > 1);
        var cells = sizes.Select((size, i) => (packing.Cells[i].Page, packing.Cells[i].X, packing.Cells[i].Y, Width: Align(size.Item1), Height: Align(size.Item2))).ToList();
        foreach (var cell in cells)
        {
            Assert.True(cell.X % 4 == 0 && cell.Y % 4 == 0, $"cell at ({cell.X}, {cell.Y}) is off the alignment");
            var page = packing.Pages[cell.Page];
            Assert.True(cell.X + cell.Width <= page.Width && cell.Y + cell.Height <= page.Height && page.Width <= 1024 && page.Height <= 1024);
        }
        // Each pair is compared once. Two cells overlap only if they share a page and their ranges
        // cross on both axes; the strict comparisons let cells touch edge to edge.
        for (var i = 0; i < cells.Count; i++)
            for (var j = 0; j < i; j++)
                Assert.False(cells[i].Page == cells[j].Page
                    && cells[i].X < cells[j].X + cells[j].Width && cells[j].X < cells[i].X + cells[i].Width
                    && cells[i].Y < cells[j].Y + cells[j].Height && cells[j].Y < cells[i].Y + cells[i].Height,
                    $"cells {j} and {i} overlap");
    }

    [Fact]
    public void APageIsNoLargerThanWhatItHolds()
    {
        var packing = ShelfPacker.Pack([(30, 10), (30, 10), (10, 5)], 1024, 4);

        // The sizes round up to 32x12, 32x12 and 12x8, so they start at 0, 32 and 64 and the page
        // ends at 64 + 12 = 76.
        Assert.Equal([(76, 12)], packing.Pages);
        Assert.Equal([(0, 0, 0), (0, 32, 0), (0, 64, 0)], packing.Cells);
    }

    [Fact]
    public void ACellLargerThanAPageIsRefused() =>
        Assert.Throws<ArgumentException>(() => ShelfPacker.Pack([(10, 10), (2000, 10)], 1024, 4));

    /// <summary>
    /// Rounds up to a multiple of four by integer division: 30 gives 33 / 4 * 4 = 32, and 8 stays
    /// 8.
    /// </summary>
    private static int Align(int value) => (value + 3) / 4 * 4;
}
